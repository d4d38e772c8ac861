using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Clips;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// State 2, the serve: walk behind the baseline, wait for a touch of the screen (the computer's
/// serve too), toss, hit the ball as it comes down, and after the clip go to <see cref="PlayerStates.WaitReturn"/>.
/// The user's serve follows the drag of the press and is graded by its timing; the computer aims at random.
/// </summary>
public class ServeBall : AbstractClickBall
{
    public static readonly Vector3 SERVE_POS = new(0f, 0f, 9f);
    public const string ANI_SERVEBALL = ContactPoses.Serve;
    public static readonly ServeData maleData = ServeData.of(ContactPoses.ServeMale);
    public static readonly ServeData femaleData = ServeData.of(ContactPoses.ServeFemale);
    /// <summary>Seconds after the clip's end at which the server moves on.</summary>
    public const float SwitchDelay = 0.1f;
    /// <summary>Largest bend of a dragged serve from straight ahead, degrees.</summary>
    public const float DragDeltaAngle = 22f;

    protected ServeData serveData;
    protected bool shouldAttach;

    private readonly Action<object?> switchToWaitReturnFn;
    private int switchVisit = -1;

    public ServeBall(PlayerStates m) : base(m, 1f, 1f)
    {
        serveData = build();
        switchToWaitReturnFn = _ => switchToWaitReturn();
    }

    private ServeData build()
    {
        var data = getServeData(getPlayer().getGender());
        init(ANI_SERVEBALL, data.aniDuration, data.timeToClick, data.clickPos, PlayerClickBall.SERVE, 1f);
        return data;
    }

    public override void resetToBuilt()
    {
        base.resetToBuilt();
        serveData = build();
        shouldAttach = false;
        switchVisit = -1;
    }

    public static ServeData getServeData(int gender) => gender == Player.MALE ? maleData : femaleData;

    public ServeData getServeData() => serveData;

    /// <summary>The serving spot: 1 m behind the own baseline, 1 to 3 m off the middle on the side the player stands.</summary>
    public override Vector3 getStandPosition(Vector3 clickPos, Quaternion r, Vector3 relPos)
    {
        var player = getPlayer();
        var spot = player.getWhichPartGround() < 0 ? -SERVE_POS : SERVE_POS;
        float sign = player.Transform.Position.X < 0f ? -1f : 1f;
        return new Vector3(MathU.randF(1f, 3f) * sign, spot.Y, spot.Z);
    }

    public override Quaternion getPersonRotationAtClick(Vector3 clickPos) => Team.getFaceTo(getPlayer().getWhichPartGround());

    public override Vector3 forCastBallPos(out float needTime)
    {
        needTime = 0f;
        return Vector3.Zero;
    }

    public override Vector3 forCastBallPos() => Vector3.Zero;

    public override void waitChanceBegin()
    {
        base.waitChanceBegin();
        // The user touches anew for every own serve.
        if (getPlayer().isRedTeam()) touchArea()?.deleteDrag();
    }

    /// <summary>Waits for a touch of the screen, with the touch-to-start prompt up meanwhile.</summary>
    public override bool waitChanceShouldEnd(float alreadyWaitTime)
    {
        var match = getPlayer().getMatch();
        var area = touchArea();
        if (area?.getLatestDragLog() is null)
        {
            match?.touchToStart?.show();
            return false;
        }
        match?.touchToStart?.hide();
        area.deleteDrag();
        return true;
    }

    public override bool checkChancePassed() => false;

    public override bool checkClickBegin(PlayerClickBall e)
    {
        shouldAttach = true;
        return base.checkClickBegin(e);
    }

    public override void updateCheckClick()
    {
        if (shouldAttachHand()) getPlayer().getMatch()?.volleyBall?.riseByHand(getPlayer());
        base.updateCheckClick();
    }

    public override bool isClickShouldHappen(DragLog? userOp, float past) => !shouldAttachHand() && base.isClickShouldHappen(userOp, past);

    /// <summary>True while the ball is still held; at the release frame it lets the ball go up.</summary>
    public bool shouldAttachHand()
    {
        if (!shouldAttach) return false;
        if (Time.GameTime - checkClickStartTS < serveData.timeToFree) return true;
        shouldAttach = false;
        ballFreedByHand();
        return false;
    }

    public void ballFreedByHand()
    {
        getPlayer().getMatch()?.volleyBall?.freeByHand(getFreeBallVel());
        if (PlayingData.getTeachState((int)teachKey.serveTeach) == 0) TipToServe.instance?.showIfNeed();
    }

    /// <summary>The toss: from the release point up and back down to the contact height in the time between the two frames.</summary>
    public Vector3 getFreeBallVel()
    {
        float t = serveData.timeToClick - serveData.timeToFree;
        var d = serveData.clickPos - serveData.freePos;
        float s = getPlayer().getWhichPartGround();
        return new Vector3(d.X / t * s, d.Y / t - 0.5f * t * Consts.ACCEL, d.Z / t * s);
    }

    public override Vector3 checkClickEnd(PlayerClickBall e, DragLog? userOp)
    {
        base.checkClickEnd(e, userOp);
        var player = getPlayer();
        bool male = player.getGender() == Player.MALE;
        float h = (male ? 1.2f : 2.6f) + MathU.randF(-0.1f, 0.1f);
        float dz = (male ? -11f : -13f) * player.getWhichPartGround();
        float x = player.Transform.Position.X;
        if (userOp is null || !userOp.hasDragDir())
        {
            float dx = MathU.randF(Consts.PLAYER_MIN_X - x + 1f, Consts.PLAYER_MAX_X - x - 1f);
            playSounds(Audio.STATE_AUDIO_NAME.SPIKE_OTHER, male);
            return VolleyBall.getFlyVel(h, dx, dz);
        }
        if (PlayingData.getTeachState((int)teachKey.serveTeach) != 0)
        {
            var straight = VolleyBall.getFlyVel(h, 0f, dz);
            var dir = userOp.getDragDir();
            if (MathU.fEqual(dir.LengthSquared(), 0f)) dir = new Vector2(MathU.randF(-0.2f, 0.2f), 1f);
            int grade = resultDragHint(userOp.dragStartTime);
            if (grade > 0) player.setOperateLevel(grade);
            playSounds(player.isRedTeam() ? Audio.STATE_AUDIO_NAME.SPIKE_OUR : Audio.STATE_AUDIO_NAME.SPIKE_OTHER, male);
            return MathU.fixVelAlongDrag(straight, dir, DragDeltaAngle, player.getDragScale());
        }
        // The tutorial's first dragged serve goes straight at the blue side's first player.
        PlayingData.saveTeachState((int)teachKey.serveTeach);
        var target = player.getMatch()?.blueTeam?.player1;
        float aim = (target?.Transform.Position.X ?? x) - x;
        playSounds(Audio.STATE_AUDIO_NAME.SPIKE_OTHER, male);
        return VolleyBall.getFlyVel(h, aim, dz);
    }

    private static void playSounds(Audio.STATE_AUDIO_NAME hit, bool male)
    {
        var audio = Audio.instance;
        if (audio == null) return;
        audio.playSound(hit);
        bool spike = MathU.randF(0f, 1f) > 0.5f;
        audio.playSound(male
            ? spike ? Audio.STATE_AUDIO_NAME.MALE_SPIKE : Audio.STATE_AUDIO_NAME.MALE_DIG
            : spike ? Audio.STATE_AUDIO_NAME.FEMALE_SPIKE : Audio.STATE_AUDIO_NAME.FEMALE_DIG);
    }

    /// <summary>
    /// A redirect (the ball landed, or the match left play, during the clip's end) is followed at once;
    /// otherwise the server moves on to <see cref="PlayerStates.WaitReturn"/> 0.1 s later, if it is
    /// still serving in the same visit and the rally is still in play.
    /// </summary>
    public override void waitEndStateSwitch(int state)
    {
        if (state != -1)
        {
            playerStateM.switchState(state);
            return;
        }
        switchVisit = getVisit();
        Match.addDelayTask(switchToWaitReturnFn, SwitchDelay);
    }

    private void switchToWaitReturn()
    {
        if (!isStateEntered() || getVisit() != switchVisit) return;
        var match = getPlayer().getMatch();
        if (match is null || match.getMatchState() != Match.MatchState.IsPlaying) return;
        playerStateM.switchState(PlayerStates.WaitReturn);
    }
}
