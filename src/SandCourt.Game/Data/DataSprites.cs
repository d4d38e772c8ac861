namespace SandCourt.Game.Data;

/// <summary>Atlas sprites the energy bar and the loading screen use beyond the engine's own.</summary>
internal static class DataSprites
{
    public const string EnergyIcon = "energy";
    public const string PlusButton = "button_green";
    /// <summary>A light rounded card with its own soft shadow.</summary>
    public const string Panel = "panel";
}
