namespace SandCourt.Game.Matches;

/// <summary>State 0: between rallies and at the start.</summary>
public class IdleBreath(PlayerStates m) : PlayerState(m, 1f, 0.8f)
{
    public const string ANI_BREATH = "huxi";
    public const string ANI_STANDBREATH = "zhanlihuxi";
}
