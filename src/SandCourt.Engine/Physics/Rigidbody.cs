using System.Numerics;

namespace SandCourt.Engine;

/// <summary>
/// A simulated body (the ball is a sphere body). Free flight is integrated exactly under gravity
/// (0, -9.8, 0) with no drag; writing the transform teleports the body; a velocity written reads back at once.
/// Spin (<see cref="AngularVelocity"/>) only turns the object; it never bends the flight.
/// </summary>
public sealed class Rigidbody : Component
{
    public static readonly Vector3 Gravity = new(0, -9.8f, 0);

    public Vector3 Velocity { get; set; }
    /// <summary>Radians per second about each axis.</summary>
    public Vector3 AngularVelocity { get; set; }
    public bool UseGravity { get; set; } = true;
    /// <summary>A kinematic body is moved only by code (the ball held in a hand).</summary>
    public bool IsKinematic { get; set; }
    public float Mass { get; set; } = 1f;

    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }
}
