using System.Numerics;

namespace SandCourt.Engine;

/// <summary>Base of collision shapes. A collider without a <see cref="Rigidbody"/> on its object is static.</summary>
public abstract class Collider : Component
{
    public bool Enabled { get; set; } = true;
    /// <summary>Share of the normal speed kept after a bounce (0 dead, 1 fully elastic).</summary>
    public float Bounciness { get; set; } = 0.5f;
    /// <summary>Share of the tangential speed lost per contact (0 ice .. 1 glue).</summary>
    public float Friction { get; set; } = 0.3f;
    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;
}

/// <summary>An oriented box of <see cref="Size"/> (local space, scaled by the transform).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;
}

/// <summary>An infinite plane through the object's position, facing its local up (+y).</summary>
public sealed class PlaneCollider : Collider
{
}
