namespace SandCourt.Game.Data;

/// <summary>Court and physics constants of the match.</summary>
public static class Consts
{
    /// <summary>Gravity along y, in m/s².</summary>
    public const float ACCEL = -9.8f;
    /// <summary>Court width across x (−4..4).</summary>
    public const int GROUND_WIDTH = 8;
    /// <summary>Court length along z; the net is at z = 0, each half is 8 long.</summary>
    public const int GROUND_HEIGHT = 16;
    public const int PLAYER_MIN_X = -4;
    public const int PLAYER_MAX_X = 4;
}
