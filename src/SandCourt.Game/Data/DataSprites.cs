namespace SandCourt.Game.Data;

/// <summary>Atlas sprites the energy bar and the loading screen use beyond the engine's own.</summary>
internal static class DataSprites
{
    public const string EnergyIcon = "energy";
    public const string PlusButton = "button_round";
    public const string Panel = "panel";
}
