using System.Numerics;
using SandCourt.Engine;
using Decision = SandCourt.Game.Matches.TeamPrepare.TeamPrepareDecision;

namespace SandCourt.Game.Matches;

/// <summary>
/// The overhead set: high to a point just off the net in front of the partner; leaves the side's
/// court split for the coming preparation and then prepares. The press neither grades nor bends it.
/// </summary>
public partial class SetUpBall : AbstractClickBall, PlayerStates.CandidateClickState
{
    protected ClickData setUpData;
    /// <summary>The court split this setter leaves; one record per setter, refilled at every set.</summary>
    private readonly Decision decision = new();

    public SetUpBall(PlayerStates m) : base(m, 1f, 1.5f) => setUpData = build();

    private ClickData build()
    {
        var data = getClickData(maleData, femaleData, getPlayer().getGender());
        init(ANI_SETUPBALL, data.aniDura, data.clickPreTime, data.clickPos, PlayerClickBall.SETUP);
        return data;
    }

    // The decision record keeps its content: the team's store may still point at it, and it is
    // written whole before each use.
    public override void resetToBuilt()
    {
        base.resetToBuilt();
        setUpData = build();
    }

    /// <summary>Looking from the player toward the contact point, level.</summary>
    public override Quaternion getPersonRotationAtClick(Vector3 clickPos)
    {
        var player = getPlayer();
        return ContactShot.lookAlong(player, clickPos - player.Transform.Position, "the set point");
    }

    public override float runTo()
    {
        fixRunSpeedInNextRun(0.3f);
        return base.runTo();
    }

    public override bool allowRunDelay() => true;

    public override float getRunDelayTime(float slack) => MathF.Min(0.15f, base.getRunDelayTime(slack) / 3f);

    public override Vector3 checkClickEnd(PlayerClickBall e, DragLog? userOp)
    {
        base.checkClickEnd(e, userOp);
        var player = getPlayer();
        var M = player.Transform.Position;
        var F = player.getFriendPlayer()?.Transform.Position ?? M;
        var vel = setVelocity(M, F, player.getWhichPartGround(), player.team?.getClickType(1) == PlayerClickBall.DIG, player.Name);
        var current = player.getMatch()?.volleyBall?.rigidbody.Velocity ?? Vector3.Zero;
        return ContactShot.finiteOr(vel, current, player, "set");
    }

    /// <summary>
    /// The set from <paramref name="M"/> to just off the net in front of the partner at <paramref name="F"/>:
    /// apex 2.6-3.1 (4.5-5.0 unless the first touch was a dig), 2 higher for a partner over 3 away from
    /// the target, 1.4 lower for a partner within 1.5 with an apex above 4; over 5 away the target moves
    /// 1 deeper.
    /// </summary>
    public static Vector3 setVelocity(Vector3 M, Vector3 F, int side, bool afterDig, string setterName)
    {
        float h = 2.6f + MathU.randF(0, 0.5f);
        if (!afterDig) h += 1.9f;
        float targetZ = MathU.randF(0.3f, 0.7f) * side;
        var T = new Vector3(F.X, 0, targetZ);
        float d = Vector3.Distance(F, T);
        if (d > 5f)
        {
            Log.Info($"after setup, partner need run : {d}  self:{setterName}");
            targetZ = (MathU.randF(0.3f, 0.7f) + 1f) * side;
        }
        if (d > 3f) h += 2f;
        if (Vector3.Distance(F, M) < 1.5f && h > 4f) h -= 1.4f;
        return VolleyBall.getFlyVel(h, F.X - M.X, targetZ - M.Z);
    }

    public override void waitEndBegin(float duration)
    {
        base.waitEndBegin(duration);
        putTeamPrepareDecision();
        waitEndGoto = PlayerStates.TeamPrepare;
    }

    /// <summary>Leaves the side's court split: the player on the side where the ball next comes down to 1.5 covers the left half.</summary>
    public void putTeamPrepareDecision()
    {
        var player = getPlayer();
        var team = player.team;
        if (team is null) return;
        string partnerName = player.getFriendPlayer()?.Name ?? "";
        bool partnerLeft = player.forCastBallPos(1.5f).X > 0;
        decision.atWhichRA = team.getRACount();
        decision.putterName = player.Name;
        decision.stateWhenPut = PlayerStates.SetUpBall;
        decision.leftPlayerName = partnerLeft ? partnerName : player.Name;
        decision.rightPlayerName = partnerLeft ? player.Name : partnerName;
        team.addCacheValue(TeamPrepare.DECISION_KEY, decision);
    }

    public virtual int getRecommendWeight()
    {
        var player = getPlayer();
        if (player.team is null || player.team.getClickCount() != 1) return 0;
        var P = forCastBallPos(out float t);
        var R = getPersonRotationAtClick(P);
        var stand = getStandPosition(P, R, clickRel);
        float need = maxTimeOfRunRotate(stand, R);
        if (t > need + prepareDuration) return 100;
        Log.Error("bunengtuoqiu");
        return 0;
    }
}
