using System.Numerics;
using SandCourt.Engine.Physics;

namespace SandCourt.Engine;

/// <summary>
/// A simulated body (the ball is a sphere body: this plus a <see cref="SphereCollider"/> on the same object).
/// Free flight is integrated exactly under gravity (0, -9.8, 0) with no drag. The body's position is its
/// transform's, so writing the transform teleports it; a velocity written reads back at once.
/// Spin (<see cref="AngularVelocity"/>) only turns the object; it never bends the flight.
/// Bodies collide with static colliders only, not with each other.
/// </summary>
public sealed class Rigidbody : Component, IActivationAware, IDisposableComponent
{
    public static readonly Vector3 Gravity = new(0, -9.8f, 0);

    internal PhysicsWorld? RegisteredIn;
    /// <summary>Static colliders touched on the last step, carried over to tell a new contact from a lasting one.</summary>
    internal List<Contact> Contacts = new();

    private Vector3 velocity;
    private Vector3 angularVelocity;

    public Vector3 Velocity
    {
        get => velocity;
        set
        {
            if (IsFinite(value)) velocity = value;
            else Log.Warning($"Rigidbody on '{GameObject.Name}': velocity {value} is not finite; kept {velocity}");
        }
    }

    /// <summary>Radians per second about each world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => angularVelocity;
        set
        {
            if (IsFinite(value)) angularVelocity = value;
            else Log.Warning($"Rigidbody on '{GameObject.Name}': angular velocity {value} is not finite; kept {angularVelocity}");
        }
    }

    public bool UseGravity { get; set; } = true;
    /// <summary>A kinematic body is moved only by code (the ball held in a hand) and never simulated.</summary>
    public bool IsKinematic { get; set; }
    public float Mass { get; set; } = 1f;

    /// <summary>
    /// Pushes the body with <paramref name="force"/> (newtons) held over one physics step: the velocity
    /// changes by force x step / mass at once, as it would after that step.
    /// </summary>
    public void AddForce(Vector3 force)
    {
        if (!IsFinite(force) || !(Mass > 0f) || !float.IsFinite(Mass))
        {
            Log.Warning($"Rigidbody on '{GameObject.Name}': force {force} with mass {Mass} ignored");
            return;
        }
        Velocity = velocity + force * (Time.FixedDeltaTime / Mass);
    }

    /// <summary>The transform's world position; writing it teleports the body.</summary>
    public Vector3 Position
    {
        get => Transform.Position;
        set => Transform.Position = value;
    }

    void IActivationAware.OnActivated()
    {
        if (RegisteredIn is null && World.Exists) World.Current.Physics.Add(this);
    }

    void IDisposableComponent.OnRemoved() => RegisteredIn?.Remove(this);

    internal override Component CloneFor(GameObject target)
    {
        var b = (Rigidbody)base.CloneFor(target);
        b.RegisteredIn = null;
        b.Contacts = new List<Contact>();
        return b;
    }

    private static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
