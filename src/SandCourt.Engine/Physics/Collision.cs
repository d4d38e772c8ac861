using System.Numerics;

namespace SandCourt.Engine;

/// <summary>
/// What a collision callback learns about the contact. The engine reuses one instance per side, so read it
/// during the callback and keep copies of the values, not the object.
/// </summary>
public sealed class Collision
{
    /// <summary>The other object of the contact.</summary>
    public GameObject GameObject { get; internal set; } = null!;
    /// <summary>Where the two shapes touch, in world space.</summary>
    public Vector3 Point { get; internal set; }
    /// <summary>Unit contact normal, pointing from the other object toward the one being called.</summary>
    public Vector3 Normal { get; internal set; }
    /// <summary>The body's velocity relative to the static collider as the contact was found (before any bounce); the same on both sides.</summary>
    public Vector3 RelativeVelocity { get; internal set; }
}
