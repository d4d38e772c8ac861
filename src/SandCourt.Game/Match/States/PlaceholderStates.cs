namespace SandCourt.Game.Matches;

// The twelve player states with their speed boosts. Their own behaviour (placement, serve, contacts,
// waits) is built on top of these shells; until then each keeps the base behaviour of PlayerState.

public class IdleBreath(PlayerStates m) : PlayerState(m, 1f, 0.8f)
{
    public const string ANI_BREATH = "huxi";
    public const string ANI_STANDBREATH = "zhanlihuxi";
}

public class ServeBall(PlayerStates m) : PlayerState(m, 1f, 1f);

public class WaitBallReturn(PlayerStates m) : PlayerState(m, 1f, 0.85f)
{
    public override bool enableLog() => true;
}

public class ReceiveBall(PlayerStates m) : PlayerState(m, 1f, 1f), PlayerStates.CandidateClickState
{
    public override bool enableLog() => true;
    public virtual int getRecommendWeight() => 0;
}

public class SpikeBall(PlayerStates m) : PlayerState(m, 1f, 1f), PlayerStates.CandidateClickState
{
    public virtual int getRecommendWeight() => 0;
}

public class DigBall(PlayerStates m) : PlayerState(m, 10f, 1f), PlayerStates.CandidateClickState
{
    /// <summary>Closest distance from the ball at which a dig is tried.</summary>
    public virtual float getMinDigDisFromBall() => 0f;
    public virtual int getRecommendWeight() => 0;
}

public class WaitPassBall(PlayerStates m) : PlayerState(m, 1f, 1f);

public class AssistReceiveBall(PlayerStates m) : PlayerState(m, 1f, 1f);

public class SetUpBall(PlayerStates m) : PlayerState(m, 1f, 1.5f), PlayerStates.CandidateClickState
{
    public virtual int getRecommendWeight() => 0;
}

public class BlockBall(PlayerStates m) : PlayerState(m, 1f, 1f);

public class WaitOperation(PlayerStates m, ReceiveBall receiveBall, SpikeBall spikeBall) : PlayerState(m, 1f, 1.5f)
{
    protected readonly ReceiveBall receiveBall = receiveBall;
    protected readonly SpikeBall spikeBall = spikeBall;
    protected float deadLine = -1f;
}
