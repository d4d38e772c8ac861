using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// State 0, between rallies and at the start: walk to a preparation spot, report home to the umpire,
/// breathe with idle variations. The receiving side decides here who takes the serve.
/// </summary>
public class IdleBreath : PlayerState
{
    public const string ANI_BREATH = "huxi";
    public const string ANI_STANDBREATH = "zhanlihuxi";
    /// <summary>Seconds after entry (or a landing) at which the player reports home.</summary>
    public const float HomingDelay = 0.1f;

    private readonly RunEndCallBack runToEndFn;
    private readonly Action<object?> homingFn;
    private int homingVisit = -1;

    public IdleBreath(PlayerStates m) : base(m, 1f, 0.8f)
    {
        runToEndFn = runToEnd;
        homingFn = _ => reportHoming();
    }

    public override void resetToBuilt()
    {
        base.resetToBuilt();
        homingVisit = -1;
    }

    /// <summary>
    /// Where a player waits between rallies: near its side's spots at random once the serve tutorial
    /// is done, else the tutorial's fixed spots. The first player of a side is the one named "…1".
    /// </summary>
    public static Vector3 getPreparePosition(Player player)
    {
        bool first = player.Name.EndsWith('1');
        int side = player.getWhichPartGround();
        if (PlayingData.getTeachState((int)teachKey.serveTeach) != 0)
        {
            float x = (first ? -2f : 2f) + MathU.randF(-1f, 1f);
            float z = 4f * side + 3f * MathU.randF(-1f, 1f);
            return new Vector3(x, 0f, z);
        }
        if (side > 0) return new Vector3(first ? -2f : 2f, 0f, 6f);
        return new Vector3(first ? -1.5f : 1.5f, 0f, -6f);
    }

    public override void enterState()
    {
        base.enterState();
        var player = getPlayer();
        player.getAnim();
        if (playerStateM.getLastState() is not null)
        {
            var spot = getPreparePosition(player);
            var facing = Team.getFaceTo(player.getWhichPartGround());
            float delay = MathU.randF(0.1f, 0.6f);
            if (MathU.randBoolean()) delay += MathU.randF(0.1f, 0.3f);
            fixRunSpeedInNextRun(0.35f);
            scheduleHoming();
            runTo(player, player.getRawRunSpeed(), player.getRawRotateSpeed(), spot, facing, runToEndFn, true, null, delay);
        }
        else
        {
            // The machine's first state: straight onto the spot, no report.
            var spot = getPreparePosition(player);
            player.setPlayerPosition(spot);
            if (player.isControlledRole()) player.tellCameraPlayerGoto(spot);
        }
        playAcciAnimation(null, null, 0.5f, 40f, false);
    }

    public void runToEnd() => getPlayer().getAnim().Play(ANI_BREATH);

    public override void handleBallFall(BallHitBarrier e)
    {
        base.handleBallFall(e);
        scheduleHoming();
    }

    private void scheduleHoming()
    {
        homingVisit = getVisit();
        Match.addDelayTask(homingFn, HomingDelay);
    }

    private void reportHoming()
    {
        if (!isStateEntered() || getVisit() != homingVisit) return;
        var player = getPlayer();
        player.getMatch()?.referee?.playerHoming(player);
    }

    /// <summary>An opponent's contact that sends the ball over calls for the receive.</summary>
    public override void mainPlayerPreHandleEvent(MatchEvent e)
    {
        if (e is not PlayerClickBall c || c.phase != PlayerClickBall.CONTACT) return;
        if (c.clicker is null || c.clicker.team == getPlayer().team || c.intentForPartner()) return;
        playerStateM.switchState(PlayerStates.RecevieBall);
    }

    /// <summary>At a serve the assist blocks for its own server or helps receive the opponent's.</summary>
    public override void assistPlayerPreHandleEvent(MatchEvent e)
    {
        if (e is not PlayerClickBall { clickType: PlayerClickBall.SERVE, phase: PlayerClickBall.CONTACT } c) return;
        bool mateServes = c.clicker is not null && c.clicker.team == getPlayer().team;
        playerStateM.switchState(mateServes ? PlayerStates.BlockBall : PlayerStates.AssistReceiveBall);
    }

    /// <summary>At the opponent's serve the receiver nearer to the ball's forecast point at 1 m takes it; the other assists.</summary>
    public override void toBeDecidedPlayerPreHandleEvent(MatchEvent e)
    {
        if (e is not PlayerClickBall { clickType: PlayerClickBall.SERVE, phase: PlayerClickBall.CONTACT } c) return;
        var player = getPlayer();
        if (c.clicker is null || c.clicker.team == player.team) return;
        var p = player.forCastBallPos(1f);
        var friend = player.getFriendPlayer();
        bool nearer = friend is null
            || Vector3.Distance(p, player.Transform.Position) < Vector3.Distance(p, friend.Transform.Position);
        player.setPlayerRole(nearer ? Player.PlayerRole.MainPlayer : Player.PlayerRole.AssistPlayer);
        friend?.setPlayerRole(nearer ? Player.PlayerRole.AssistPlayer : Player.PlayerRole.MainPlayer);
        if (nearer) mainPlayerPreHandleEvent(e);
        else assistPlayerPreHandleEvent(e);
    }
}
