/*
 * Plays the forearm pass: build() loads the clip timings for the player's gender, and
 * checkClickEnd turns the contact into a ball velocity. It asks shouldSendToPartner once, then
 * hands over to passToPartner or sendOver. Whichever runs also marks the event as for the partner
 * or not and sets waitEndGoto, the state that follows the clip. Before any of this,
 * getRecommendWeight tells PlayerStates whether the ball can be reached in time.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Clips;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// The forearm pass: on the possession's first touch to the partner (bent by the drag, a bonus arc for a
/// perfect press with the partner at the net), otherwise straight over the net.
/// </summary>
public class ReceiveBall : AbstractClickBall, PlayerStates.CandidateClickState
{
    public const string ANI_RECEIVEBALL = ContactPoses.Receive;
    public static readonly ClickData maleData = ClickData.of(ContactPoses.ReceiveMale);
    public static readonly ClickData femaleData = ClickData.of(ContactPoses.ReceiveFemale);

    protected ClickData receiveData;
    /// <summary>The computer receiver's defence draw failed at the last contact.</summary>
    protected bool propertyVSFailed;
    /// <summary>How close to the net the partner must stand for a bonus pass.</summary>
    protected float beforeNet = 1.2f;

    public ReceiveBall(PlayerStates m) : base(m, 1f, 1f) => receiveData = build();

    /// <summary>
    /// Runs from the constructor and again from resetToBuilt, so a restarted match reads the gender
    /// and clip timings afresh. The pose is looked up only for its animation speed; the other
    /// timings come from the ClickData.
    /// </summary>
    private ClickData build()
    {
        int gender = getPlayer().getGender();
        var data = getClickData(maleData, femaleData, gender);
        var pose = gender == Player.FEMALE ? ContactPoses.ReceiveFemale : ContactPoses.ReceiveMale;
        init(ANI_RECEIVEBALL, data.aniDura, data.clickPreTime, data.clickPos, PlayerClickBall.RECEIVE, pose.AnimationSpeed);
        return data;
    }

    public override void resetToBuilt()
    {
        // Base fields go back first, then build() writes the clip timings over them, the same
        // order as in construction.
        base.resetToBuilt();
        receiveData = build();
        propertyVSFailed = false;
        beforeNet = 1.2f;
    }

    public bool getPropertyVSFailed() => propertyVSFailed;

    public override bool enableLog() => true;

    public override float runTo()
    {
        // Set ahead of base.runTo() so that it applies to the run being started here.
        fixRunSpeedInNextRun(0.3f);
        return base.runTo();
    }

    public override bool allowRunDelay() => true;

    public override Quaternion getPersonRotationAtClick(Vector3 clickPos) => Team.getFaceTo(getPlayer().getWhichPartGround());

    /// <summary>The user's player and not a developer autoplay.</summary>
    protected bool isUserShot() => getPlayer().isControlledRole() && !AUTOPLAY;

    /// <summary>Pass to the partner on the possession's first touch: always for red, half the time for blue once past the first lesson level.</summary>
    public bool shouldSendToPartner()
    {
        // No team or a touch already made means over the net. Blue also plays over at level 0
        // until the spike lesson is done; after that each call draws anew, so a caller must keep
        // the answer rather than ask twice.
        var player = getPlayer();
        if (player.team is null || player.team.getClickCount() != 0) return false;
        if (player.isRedTeam()) return true;
        if (ContactShot.teachDone(teachKey.spikeTeach) || PlayingData.levelNumber != 0) return MathU.randF(0, 1) > 0.5f;
        return false;
    }

    public override bool checkClickBegin(PlayerClickBall e)
    {
        propertyVSFailed = false;
        if (getPlayer().isControlledRole() && autoSetDragHint && !ContactShot.teachDone(teachKey.receiveTeach))
            TipToChoose.showTip(TipToChoose.DefenceTip);
        return base.checkClickBegin(e);
    }

    public override Vector3 checkClickEnd(PlayerClickBall e, DragLog? userOp)
    {
        base.checkClickEnd(e, userOp);
        var player = getPlayer();
        bool pass = shouldSendToPartner();
        if (userOp is not null)
        {
            // The defence draw is made only for a contact without a press. The flag is just
            // recorded for getPropertyVSFailed; it does not change the velocity computed below.
            propertyVSFailed = false;
            if (!ContactShot.teachDone(teachKey.receiveTeach))
            {
                // One pressed contact closes both the receive and the dig lesson.
                PlayingData.saveTeachState((int)teachKey.receiveTeach);
                PlayingData.saveTeachState((int)teachKey.digTeach);
            }
        }
        else propertyVSFailed = !MathU.randProbability(getDefenseOkPro(0.7f, true));

        var vel = pass ? passToPartner(e, userOp) : sendOver(e, userOp);
        // Fallback velocity handed to finiteOr, zero when there is no match or ball.
        var current = player.getMatch()?.volleyBall?.rigidbody.Velocity ?? Vector3.Zero;
        return ContactShot.finiteOr(vel, current, player, "receive");
    }

    /// <summary>The partner the pass goes to: the side's assist, else the other player of the team.</summary>
    public Player? passPartner()
    {
        var player = getPlayer();
        var assist = player.team?.getPlayer(Player.PlayerRole.AssistPlayer);
        // When this player is the assist, the pass goes to the friend instead of back to the
        // player.
        return assist is not null && assist != player ? assist : player.getFriendPlayer();
    }

    private Vector3 passToPartner(PlayerClickBall e, DragLog? userOp)
    {
        var player = getPlayer();
        var partner = passPartner();
        var own = player.Transform.Position;
        var partnerPos = partner?.Transform.Position ?? own;
        // Aims three quarters of the way to the partner, then shortens Z by up to 1. From Z 8 to a
        // partner at Z 2, V.Z is -4.5 and dz ends between -4.5 and -3.5. Without a partner the gap
        // is zero and the ball goes almost straight up.
        var V = (partnerPos - own) * 0.75f;
        float dx = V.X + MathU.randF(-0.5f, 0.5f);
        float back = MathF.Min(MathF.Abs(partnerPos.Z) - 0.1f, MathU.randF(0, 1));
        float dz = V.Z - back * ContactShot.sign(V.Z);
        var vel = VolleyBall.getFlyVel(3.7f, dx, dz);
        if (ContactShot.dragDirOf(userOp, out var dir)) vel = MathU.fixVelAlongDrag(vel, dir, 60f, 0.7f);
        e.setForPartner(true);
        if (!isUserShot()) waitEndGoto = PlayerStates.WaitPassBall;
        else
        {
            int grade = userOp is null ? 0 : resultDragHint(userOp.dragStartTime);
            // A contact without a press has grade 0 and cannot earn the bonus. The higher arc is
            // rebuilt from dx and dz, so it replaces the velocity bent by the drag.
            if (grade == 2 && partnerPos.Z <= beforeNet)
            {
                vel = VolleyBall.getFlyVel(5.2f, dx, dz);
                e.setIsBonus(true);
                waitEndGoto = PlayerStates.WaitReturn;
            }
            else waitEndGoto = PlayerStates.WaitPassBall;
            PlayingData.setAchievementCount(6);
        }
        ContactShot.digSound(player);
        return vel;
    }

    private Vector3 sendOver(PlayerClickBall e, DragLog? userOp)
    {
        var player = getPlayer();
        var own = player.Transform.Position;
        int side = player.getWhichPartGround();
        Vector3 vel;
        if (MathF.Abs(own.Z) <= 3f)
        {
            float clickZ = player.getMatch()?.volleyBall?.rigidbody.Position.Z ?? own.Z;
            // Near the net the ball is mirrored to the other side and 0.7 to 1 deeper: a contact
            // at Z 2 gives dz -4.7 to -5, so it lands at about -2.7 to -3.
            float mirror = -2f * clickZ;
            float dz = mirror + ContactShot.sign(mirror) * MathU.randF(0.7f, 1f);
            float dx = !ContactShot.teachDone(teachKey.spikeTeach) && PlayingData.levelNumber == 0 ? 2f : 0f;
            vel = VolleyBall.getFlyVelOverNet(clickZ, 3f, dx, dz);
        }
        else
        {
            float s = MathU.randF(-0.5f, 2f);
            // From deeper the flight is 7 to 9 long and drifts mostly toward the middle: at X 3,
            // dx runs from 0.5 to -2. The next line turns Z toward the opponent's side.
            vel = VolleyBall.getFlyVel(3f, -s * ContactShot.sign(own.X), 8f + MathU.randF(-1f, 1f));
            vel.Z = -vel.Z * side;
        }
        if (ContactShot.dragDirOf(userOp, out var dir)) vel = MathU.fixVelAlongDrag(vel, dir, 35f, 0.7f);
        e.setForPartner(false);
        waitEndGoto = PlayerStates.WaitReturn;
        ContactShot.digSound(player);
        ContactShot.voice(player);
        return vel;
    }

    /// <summary>
    /// PlayerStates takes the first candidate above 0, asking the spike before this state, and
    /// falls back to this state when none wants the ball.
    /// </summary>
    public virtual int getRecommendWeight() => checkCanReceive();

    /// <summary>100 when the player can reach the ball's contact point in time, else 0.</summary>
    public int checkCanReceive()
    {
        var player = getPlayer();
        // A ball that never comes down to the contact height answers a time of 0: too late.
        var P = forCastBallPos(out float t);
        var R = Team.getFaceTo(player.getWhichPartGround());
        var stand = getStandPosition(P, R, clickRel);
        float need = maxTimeOfRunRotate(stand, R);
        // At level 0 reach does not count for a player the user does not control: the answer is
        // 100 until the spike lesson is done and 0 afterwards.
        if (!player.isControlledRole() && PlayingData.levelNumber == 0)
        {
            if (!ContactShot.teachDone(teachKey.spikeTeach))
            {
                Log.Error("wocao");
                return 100;
            }
            return 0;
        }
        // Strictly greater: a ball arriving just as run, turn and wind-up end counts as too late.
        return t > need + prepareDuration ? 100 : 0;
    }
}
