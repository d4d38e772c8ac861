using System.Globalization;
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>
/// The user's choice between a spike and a receive: runs to the spike spot, shows the hint with the
/// time left and then spikes; receives when the deadline passes first. No transition of the match
/// enters it; a computer player that does is sent back to idle.
/// </summary>
public class WaitOperation : PlayerState
{
    protected readonly ReceiveBall receiveBall;
    protected readonly SpikeBall spikeBall;
    protected float deadLine = -1f;
    private readonly RunEndCallBack runEnd;

    public WaitOperation(PlayerStates m, ReceiveBall receiveBall, SpikeBall spikeBall) : base(m, 1f, 1.5f)
    {
        this.receiveBall = receiveBall;
        this.spikeBall = spikeBall;
        runEnd = runToEnd;
    }

    public override void resetToBuilt()
    {
        base.resetToBuilt();
        deadLine = -1f;
    }

    public float getDeadLine() => deadLine;

    public override void enterState()
    {
        base.enterState();
        var player = getPlayer();
        if (!player.isControlledRole())
        {
            Log.Error(player.Name + " is not controled player, can not enter waitOp state!");
            playerStateM.switchState(PlayerStates.IdleBreathInt);
            return;
        }
        deadLine = -1f;
        var facing = player.getTeamFaceTo();
        var dest = spikeBall.forcastStandPos(facing);
        dest.Y = 0;
        fixRunSpeedInNextRun(0.25f);
        runTo(player, dest, facing, runEnd);
    }

    public override void exitState()
    {
        base.exitState();
        Time.TimeScale = 1f;
    }

    public override void update()
    {
        base.update();
        if (deadLine > 0 && Time.GameTime >= deadLine && isStateEntered())
            playerStateM.switchState(PlayerStates.RecevieBall);
    }

    /// <summary>Game time by which a press must come for the given contact state's height and lead time.</summary>
    private float latestFor(AbstractClickBall state)
    {
        var player = getPlayer();
        var ball = player.getMatch()?.volleyBall;
        float t = ball is null ? 0f : player.estimateTimeLeft(ball, state.getClickRelPos().Y);
        return Time.GameTime + (t - state.getAniPreTime() - 0.3f);
    }

    public float getLatestReceiveTimestamp() => latestFor(receiveBall);
    public float getLatestSpikeTimestamp() => latestFor(spikeBall);

    public void runToEnd()
    {
        deadLine = MathF.Max(getLatestReceiveTimestamp(), getLatestSpikeTimestamp());
        float left = deadLine - Time.GameTime;
        if (left > 0)
        {
            startDragHint(left);
            Log.Info("timeLeft for user operation:" + left.ToString(CultureInfo.InvariantCulture));
        }
        else Log.Error("no time left for user operation....");
        playerStateM.switchState(PlayerStates.SpikeBall);
    }
}
