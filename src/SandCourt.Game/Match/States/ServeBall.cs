namespace SandCourt.Game.Matches;

/// <summary>State 2: the serve.</summary>
public class ServeBall(PlayerStates m) : PlayerState(m, 1f, 1f);
