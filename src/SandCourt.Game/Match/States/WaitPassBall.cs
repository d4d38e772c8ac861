namespace SandCourt.Game.Matches;

/// <summary>State 7: the main player while its partner plays the second ball.</summary>
public class WaitPassBall(PlayerStates m) : PlayerState(m, 1f, 1f);
