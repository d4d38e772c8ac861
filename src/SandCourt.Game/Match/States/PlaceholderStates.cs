namespace SandCourt.Game.Matches;

// The contact states not built yet, with their speed boosts; until then each keeps the base
// behaviour of PlayerState. The idle, serve and waiting states live in their own files.

public class ReceiveBall(PlayerStates m) : PlayerState(m, 1f, 1f), PlayerStates.CandidateClickState
{
    public override bool enableLog() => true;
    public virtual int getRecommendWeight() => 0;
}

public class SpikeBall(PlayerStates m) : PlayerState(m, 1f, 1f), PlayerStates.CandidateClickState
{
    public virtual int getRecommendWeight() => 0;
}

public partial class DigBall(PlayerStates m) : PlayerState(m, 10f, 1f), PlayerStates.CandidateClickState
{
    /// <summary>Closest distance from the ball at which a dig is tried; -1 until the dig is built.</summary>
    public virtual float getMinDigDisFromBall() => -1f;
    public virtual int getRecommendWeight() => 0;
}

public class AssistReceiveBall(PlayerStates m) : PlayerState(m, 1f, 1f);

public partial class SetUpBall(PlayerStates m) : PlayerState(m, 1f, 1.5f), PlayerStates.CandidateClickState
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
