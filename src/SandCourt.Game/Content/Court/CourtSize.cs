using System.Numerics;

namespace SandCourt.Game.Content.Court;

/// <summary>Measures of the court in metres: x across (-4..4), z along (-8..8), the net in the plane z = 0.</summary>
public static class CourtSize
{
    public const float HalfWidth = 4f;
    public const float HalfLength = 8f;
    public const float LineWidth = 0.06f;

    /// <summary>
    /// Top of the net's collider. Low enough that the standard spike line from anywhere within 3 m of
    /// the net passes over it with the ball's radius to spare; the over-the-net arcs clear it easily.
    /// </summary>
    public const float NetHeight = 1.85f;
    /// <summary>Thickness of the net's collider along z.</summary>
    public const float NetThickness = 0.08f;
    /// <summary>Width of the net's collider along x (out to the posts).</summary>
    public const float NetColliderWidth = 9.2f;
    /// <summary>Height of the visible mesh below the top band.</summary>
    public const float NetMeshHeight = 0.9f;
    /// <summary>
    /// Bottom of the net (its lower band) and of its collider. The net is open below, like a real one:
    /// a ball stuck on the net and dropped to half a metre falls free to the sand under it.
    /// </summary>
    public const float NetBottom = NetHeight - 0.07f - NetMeshHeight - 0.02f;
    public const float PostX = 4.6f;

    /// <summary>Where the umpire's feet go: on the stand's platform beside the net, facing the court (+x).</summary>
    public static readonly Vector3 UmpireSpot = new(-5.9f, 1.56f, 0f);
}
