using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// The defensive dig: wait (breathing) while there is time to spare, run to a lunge's length short of
/// the spot, lunge in the animation's lead time and pop the ball up toward the partner. Succeeds at
/// least nine times in ten.
/// </summary>
public partial class DigBall : AbstractClickBall, PlayerStates.CandidateClickState
{
    /// <summary>Turns under 5° snap at once.</summary>
    public const float SnapAngle = 5f;

    protected ClickData digBallData;
    /// <summary>Speed of the final lunge.</summary>
    protected float prepareRunSpeed;
    /// <summary>Length of the final lunge.</summary>
    protected float minJumpDis;
    /// <summary>Horizontal distance from the body to the contact point.</summary>
    protected float ballPersonDis;
    protected Vector3 standPos;
    protected Quaternion angle = Quaternion.Identity;

    // The postponed run of one visit: which visit, when due.
    private readonly Action<object?> postponedRun;
    private int postponedVisit = -1;
    private float postponedDue;

    public DigBall(PlayerStates m) : base(m, 10f, 1f)
    {
        build();
        postponedRun = _ => runPostponed();
    }

    /// <summary>The clip and the lunge from the contact record and the player's speed now.</summary>
    [System.Diagnostics.CodeAnalysis.MemberNotNull(nameof(digBallData))]
    private void build()
    {
        digBallData = getClickData(maleData, femaleData, getPlayer().getGender());
        init(ANI_DIG, digBallData.aniDura, digBallData.clickPreTime, digBallData.clickPos, PlayerClickBall.DIG, 1f);
        prepareRunSpeed = 2.2f * getMoveSpeed();
        minJumpDis = prepareRunSpeed * digBallData.clickPreTime;
        ballPersonDis = new Vector2(digBallData.clickPos.X, digBallData.clickPos.Z).Length();
        minDigDisFromBallCache = getMinDigDisFromBall();
    }

    public override void resetToBuilt()
    {
        base.resetToBuilt();
        build();
        standPos = Vector3.Zero;
        angle = Quaternion.Identity;
        postponedVisit = -1;
        postponedDue = 0f;
    }

    public float getMinDigDisFromBall() => minJumpDis + ballPersonDis;

    public float getPrepareRunSpeed() => prepareRunSpeed;
    public float getMinJumpDis() => minJumpDis;
    public float getBallPersonDis() => ballPersonDis;
    public Vector3 getStandPos() => standPos;

    public virtual int getRecommendWeight() => checkCanDig();

    private bool isTutorialComputer() =>
        !getPlayer().isControlledRole() && ContactShot.teachDone(teachKey.spikeTeach) && PlayingData.levelNumber == 0;

    /// <summary>100 when the dig can be made in time from where the player stands, else 0.</summary>
    public int checkCanDig()
    {
        var player = getPlayer();
        // A ball that never comes down to the dig height answers a time of 0: too late.
        var C = forCastBallPos(out float t);
        var pos = player.Transform.Position;
        float dist = Vector3.Distance(pos, C);
        if (isTutorialComputer()) return 0;
        if (dist < ballPersonDis)
        {
            if (player.isControlledRole())
                Log.Info($"dis < minDigDisFromBall  dis:{dist} minDig:{minJumpDis + ballPersonDis} clickPos:{C} playerPos:{pos}");
            return 0;
        }
        var F = getPersonRotationAtClick(C);
        var S = getStandPosition(C, F, clickRel);
        var rotation = angleBetween(player.Transform.Rotation, F) < SnapAngle ? player.Transform.Rotation : F;
        float c = maxTimeOfRunRotate(S, rotation);
        return t >= c + prepareDuration ? 100 : 0;
    }

    /// <summary>Runs at once when time is short; otherwise breathes and runs later, so it arrives just in time.</summary>
    public override float runTo()
    {
        var player = getPlayer();
        var ball = player.getMatch()?.volleyBall;
        float left = ball is null ? 0f : player.estimateTimeLeft(ball, clickRel.Y);
        var C = forCastBallPos(out _);
        var F = getPersonRotationAtClick(C);
        var S = getStandPosition(C, F, clickRel);
        if (angleBetween(player.Transform.Rotation, F) < SnapAngle) player.Transform.Rotation = F;
        float c = maxTimeOfRunRotate(S, F);
        float wait = left - c - prepareDuration;
        if (wait > 0f)
        {
            postponedVisit = getVisit();
            postponedDue = Time.GameTime + wait;
            Match.addDelayTask(postponedRun, wait);
            player.getAnim().Play(IdleBreath.ANI_BREATH);
            return -1f;
        }
        postponedVisit = -1;
        return base.runTo();
    }

    /// <summary>The postponed run, only in the visit that scheduled it and once it is due.</summary>
    private void runPostponed()
    {
        if (postponedVisit != getVisit() || !isStateEntered() || Time.GameTime < postponedDue) return;
        if (playerStateM.getCurrentStateIndex() != PlayerStates.DigBall || !ReferenceEquals(getPlayer().playerStates, playerStateM)) return;
        postponedVisit = -1;
        base.runTo();
    }

    /// <summary>Facing the contact point, level; kept as the lunge's facing.</summary>
    public override Quaternion getPersonRotationAtClick(Vector3 clickPos)
    {
        var player = getPlayer();
        angle = ContactShot.lookAlong(player, clickPos - player.Transform.Position, "the dig point");
        return angle;
    }

    /// <summary>Keeps the contact stand spot and answers where the main run stops: a lunge short of it.</summary>
    public override Vector3 getStandPosition(Vector3 clickPos, Quaternion r, Vector3 relPos)
    {
        standPos = base.getStandPosition(clickPos, r, relPos);
        var pos = getPlayer().Transform.Position;
        var d = standPos - pos;
        float len = d.Length();
        if (len < minJumpDis) return pos;
        return pos + d - d / len * minJumpDis;
    }

    public override void runToEnd()
    {
        var player = getPlayer();
        if (!judgeOutOfBounds())
        {
            // The lunge: exactly the lead time, no run clip.
            float speed = Vector3.Distance(standPos, player.Transform.Position) / prepareDuration;
            runTo(player, speed, player.getRawRotateSpeed(), standPos, angle, null, false, null);
        }
        else if (player.isControlledRole())
        {
            var camAt = new Vector3(standPos.X < 0 ? -5f : 5f, standPos.Y, 8f);
            player.tellCameraPlayerGoto(camAt, 2.3333333f);
            player.disableCamFollowAtNext();
            Log.Info("tell camera goto:" + camAt);
        }
        base.runToEnd();
    }

    public override bool waitChanceShouldEnd(float alreadyWaitTime) => true;

    public override bool checkChancePassed() =>
        getPlayer().getMatch()?.getMatchState() != Match.MatchState.IsPlaying;

    public override bool checkClickBegin(PlayerClickBall e)
    {
        base.checkClickBegin(e);
        if (getPlayer().isControlledRole() && isAutoSetDragHint() && !ContactShot.teachDone(teachKey.digTeach))
            TipToChoose.showTip(TipToChoose.DigTip);
        return false;
    }

    public float getDigPro() => MathF.Max(getDefenseOkPro(0.6f, false), 0.9f);

    public override Vector3 checkClickEnd(PlayerClickBall e, DragLog? userOp)
    {
        base.checkClickEnd(e, userOp);
        var player = getPlayer();
        var ball = player.getMatch()?.volleyBall;
        var current = ball?.rigidbody.Velocity ?? Vector3.Zero;
        if (!ContactShot.teachDone(teachKey.digTeach))
        {
            PlayingData.saveTeachState((int)teachKey.digTeach);
            PlayingData.saveTeachState((int)teachKey.receiveTeach);
        }
        Vector3 vel;
        if (MathU.randProbability(getDigPro()))
        {
            var partner = player.getFriendPlayer();
            float toPartner = (partner?.Transform.Position.X ?? player.Transform.Position.X) - player.Transform.Position.X;
            float dx = MathU.randF(1f, 2f) * ContactShot.sign(toPartner);
            float dz = MathU.randF(0f, 1f) * player.getWhichPartGround();
            float h = MathU.randF(5.5f, 5.5f);
            vel = VolleyBall.getFlyVel(h, dx, dz);
        }
        else vel = failedDig(current);
        if (userOp is not null && player.isControlledRole()) PlayingData.setAchievementCount(6);
        if (!player.isControlledRole() && ContactShot.teachDone(teachKey.spikeTeach) && PlayingData.levelNumber == 0 && PlayingData.getFinishLevel() == 0)
            return current;
        if (GlobalDefine.PhoneLevel > 0 && ball is not null && SandEffect.instance is not null)
            SandEffect.playSandEffect((ball.Transform.Position + player.Transform.Position) * 0.5f);
        ContactShot.digSound(player);
        ContactShot.voice(player);
        return ContactShot.finiteOr(vel, current, player, "dig");
    }

    /// <summary>A missed dig: 60% of the horizontal speed, bouncing up with 42% of the fall.</summary>
    public static Vector3 failedDig(Vector3 v) => new Vector3(v.X, -0.7f * v.Y, v.Z) * 0.6f;

    public override void waitEndBegin(float duration)
    {
        base.waitEndBegin(duration);
        setWaitEndGoto(PlayerStates.WaitPassBall);
    }

    public override void handleBallFall(BallHitBarrier e)
    {
        if (playerIsWaitEnd()) setWaitEndGoto(PlayerStates.IdleBreathInt);
        else if (playerIsCheckClick()) setCheckTimeOutGoto(PlayerStates.IdleBreathInt);
        else base.handleBallFall(e);
    }

    public override void mainPlayerPreHandleEvent(MatchEvent e)
    {
        base.mainPlayerPreHandleEvent(e);
        if (e is PlayerClickBall { clickType: PlayerClickBall.BLOCK } c && c.clicker is not null && c.clicker.team == getPlayer().team)
            playerStateM.switchState(PlayerStates.WaitReturn);
    }
}
