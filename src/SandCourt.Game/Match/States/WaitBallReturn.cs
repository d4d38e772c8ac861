using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// State 3 ("WaitReturn"), the main player after its side sent the ball over: stands back, runs to
/// a dig spot when the opponent starts a spike, learns from the user's spikes, and picks a contact
/// state when the opponent's ball comes over.
/// </summary>
public class WaitBallReturn : PlayerState
{
    private static readonly int[] NextClickStates = { PlayerStates.SpikeBall, PlayerStates.RecevieBall, PlayerStates.DigBall };

    /// <summary>The ball's place and velocity just after the user's last spike; zero until one is seen.</summary>
    public Vector3 learnSpikePos;
    public Vector3 learnSpikeVel;

    private readonly RunEndCallBack runToCallBackFn;
    private readonly RunEndCallBack spikeRunEndFn;
    private readonly CheckPlay notRunningFn;

    public WaitBallReturn(PlayerStates m) : base(m, 1f, 0.85f)
    {
        runToCallBackFn = runToCallBack;
        spikeRunEndFn = spikeRunEnd;
        notRunningFn = () => !playerIsRunning();
    }

    public override void resetToBuilt()
    {
        base.resetToBuilt();
        learnSpikePos = Vector3.Zero;
        learnSpikeVel = Vector3.Zero;
    }

    public override bool enableLog() => true;

    public override void enterState()
    {
        base.enterState();
        runTo();
    }

    /// <summary>The entry run: back to 5 m from the net, across from the partner.</summary>
    public float runTo()
    {
        var player = getPlayer();
        float partnerX = player.getFriendPlayer()?.Transform.Position.X ?? 0f;
        float x = -MathU.randF(0.2f, 1.5f) * (partnerX < 0f ? -1f : 1f);
        var dest = new Vector3(x, 0f, 5f * player.getWhichPartGround());
        fixRunSpeedInNextRun(0.3f);
        return runTo(player, player.getRawRunSpeed(), player.getRawRotateSpeed(), dest, player.Transform.Rotation, runToCallBackFn, true, null, -1f);
    }

    public void runToCallBack()
    {
        getPlayer().getAnim().Play(IdleBreath.ANI_BREATH);
        playAcciAnimation(notRunningFn, notRunningFn);
    }

    public void spikeRunEnd() { }

    public override void mainPlayerPreHandleEvent(MatchEvent e)
    {
        if (e is not PlayerClickBall c || c.clicker is null) return;
        var player = getPlayer();
        if (c.clicker.team == player.team || c.intentForPartner()) return;
        if (c.phase == PlayerClickBall.BEGIN && c.clickType == PlayerClickBall.SPIKE)
        {
            var spot = player.isControlledRole() ? getRunToWhere(c.clickPos, c.clickVel) : computerDigSpot(c.clickPos, c.clickVel);
            fixRunSpeedInNextRun(0.2f);
            runTo(player, player.getRawRunSpeed(), player.getRawRotateSpeed(), spot, player.getTeamFaceTo(), spikeRunEndFn, true, null, -1f);
            return;
        }
        if (c.phase != PlayerClickBall.CONTACT) return;
        if (c.clicker.isControlledRole() && c.clickType == PlayerClickBall.SPIKE && e.match?.volleyBall is { } ball)
        {
            learnSpikePos = ball.rigidbody.Position;
            learnSpikeVel = ball.rigidbody.Velocity;
        }
        playerStateM.switchState(playerStateM.getNextClickState(NextClickStates, PlayerStates.RecevieBall));
    }

    /// <summary>
    /// A computer player's spot against a spike: halfway between the spiker and the far sideline,
    /// 4 m from the net until a spike of the user's has been seen, then where that spike would be dug.
    /// </summary>
    private Vector3 computerDigSpot(Vector3 clickPos, Vector3 clickVel)
    {
        var player = getPlayer();
        float y = 0f, z = Consts.GROUND_HEIGHT * 0.25f * player.getWhichPartGround();
        if (!MathU.fEqual(learnSpikePos.LengthSquared(), 0f))
        {
            var v = learnSpikeVel;
            if (clickPos.X * v.X > 0f) v.X = -v.X;
            var learned = getRunToWhere(clickPos, v);
            y = learned.Y;
            z = learned.Z;
        }
        float x = clickPos.X > 0f ? (clickPos.X - 4f) / 2f : (clickPos.X + 4f) / 2f;
        float m = DigBall.minDigDisFromBall;
        if (m > 0f)
        {
            // Odd level data can make the bounds cross; the middle of the court is then the only fair spot.
            float lo = m - 4f, hi = 4f - m;
            x = lo <= hi ? Math.Clamp(x, lo, hi) : 0f;
        }
        return new Vector3(x, y, z);
    }

    /// <summary>Where to stand to dig a ball leaving <paramref name="clickPos"/> at <paramref name="clickVel"/>.</summary>
    public Vector3 getRunToWhere(Vector3 clickPos, Vector3 clickVel)
    {
        var player = getPlayer();
        int gender = player.getGender();
        var sim = player.getPosVelSim();
        sim.reset(clickPos, clickVel, 0f);
        var p = sim.setY(DigBall.getDigHeight(gender), true) ? sim.getPos() : clickPos;
        float m = player.getMinDigDisFromBall() - 0.1f;
        float g = DigBall.getClickRelGroundDis(gender);
        var here = player.Transform.Position;
        var v = new Vector3(p.X, 0f, p.Z) - here;
        float d = v.Length();
        if (d > m)
        {
            // On the ball's spot with no reach to keep: nowhere to step back along.
            if (d < MathU.Epsilon) return here;
            return here + v - m * v / d;
        }
        if (d > g) return here;
        return new Vector3(p.X, 0f, p.Z + (m + g) / 2f * player.getWhichPartGround());
    }

    public override void assistPlayerPreHandleEvent(MatchEvent e)
    {
        var player = getPlayer();
        if (player.isDebugPlayer()) Log.Info("program can not execut to here:" + player.getPlayerRole());
    }
}
