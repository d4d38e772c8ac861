using System.Numerics;

namespace SandCourt.Engine.Physics;

/// <summary>A body's touch with one static collider during a step.</summary>
internal struct Contact
{
    public Collider Collider;
    /// <summary>The contact was already there on the previous step (so this is a stay, not an enter).</summary>
    public bool Lasting;
    /// <summary>Touched on the current step; contacts left untouched end.</summary>
    public bool Touched;
    public Vector3 Point;
    public Vector3 Normal;
    public Vector3 RelativeVelocity;
}

/// <summary>A collision callback waiting for the end of the step's resolution.</summary>
internal struct PendingCollision
{
    public Rigidbody Body;
    public Contact Contact;
}
