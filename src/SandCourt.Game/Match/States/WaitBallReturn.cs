namespace SandCourt.Game.Matches;

/// <summary>State 3: the main player after its side sent the ball over.</summary>
public class WaitBallReturn(PlayerStates m) : PlayerState(m, 1f, 0.85f)
{
    public override bool enableLog() => true;
}
