namespace SandCourt.Game.Data;

/// <summary>What the executable tells the game about this run.</summary>
public sealed class LaunchSettings
{
    /// <summary>Device tier override (-1..2), or null to measure the machine.</summary>
    public int? Tier { get; init; }
    public bool Headless { get; init; }
    public string DataDir { get; init; } = "";

    /// <summary>This run's settings, set when the game is configured.</summary>
    public static LaunchSettings Current { get; internal set; } = new();
}
