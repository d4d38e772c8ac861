using System.Numerics;

namespace SandCourt.Engine;

/// <summary>What a collision callback learns about the contact.</summary>
public sealed class Collision
{
    public GameObject GameObject { get; internal set; } = null!;
    public Vector3 Point { get; internal set; }
    public Vector3 Normal { get; internal set; }
    public Vector3 RelativeVelocity { get; internal set; }
}
