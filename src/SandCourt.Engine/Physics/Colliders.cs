using System.Numerics;
using SandCourt.Engine.Physics;

namespace SandCourt.Engine;

/// <summary>
/// Base of collision shapes. A collider on an object without a <see cref="Rigidbody"/> is static: bodies
/// bounce off it. A <see cref="SphereCollider"/> beside a body is that body's shape. When a body meets a
/// static collider the two materials are averaged (bounciness and friction alike).
/// </summary>
public abstract class Collider : Component, IActivationAware, IDisposableComponent
{
    internal PhysicsWorld? RegisteredIn;

    /// <summary>A disabled collider takes no part in contacts.</summary>
    public bool Enabled { get; set; } = true;
    /// <summary>Share of the normal speed kept after a bounce (0 dead, 1 fully elastic).</summary>
    public float Bounciness { get; set; } = 0.5f;
    /// <summary>Share of the tangential speed lost per impact (0 ice .. 1 glue); while resting or sliding it brakes by this share of the weight.</summary>
    public float Friction { get; set; } = 0.3f;
    /// <summary>Offset of the shape's centre in the object's local space.</summary>
    public Vector3 Center { get; set; }

    void IActivationAware.OnActivated()
    {
        if (RegisteredIn is null && World.Exists) World.Current.Physics.Add(this);
    }

    void IDisposableComponent.OnRemoved() => RegisteredIn?.Remove(this);

    internal override Component CloneFor(GameObject target)
    {
        var c = (Collider)base.CloneFor(target);
        c.RegisteredIn = null;
        return c;
    }

    /// <summary>The world-space shape as it stands now.</summary>
    internal abstract WorldShape ToWorld();
}

public sealed class SphereCollider : Collider
{
    public float Radius { get; set; } = 0.5f;

    /// <summary>Radius in world units: scaled by the largest axis of the object's scale.</summary>
    internal float WorldRadius
    {
        get
        {
            var s = Vector3.Abs(Transform.LossyScale);
            return Radius * MathF.Max(s.X, MathF.Max(s.Y, s.Z));
        }
    }

    internal override WorldShape ToWorld() => WorldShape.Sphere(this, Transform.TransformPoint(Center), WorldRadius);
}

/// <summary>An oriented box of <see cref="Size"/> (local space, scaled by the transform).</summary>
public sealed class BoxCollider : Collider
{
    public Vector3 Size { get; set; } = Vector3.One;

    internal override WorldShape ToWorld()
    {
        var t = Transform;
        var rot = t.Rotation;
        var half = Size * Vector3.Abs(t.LossyScale) * 0.5f;
        return WorldShape.Box(this, t.TransformPoint(Center), rot, Vector3.Abs(half));
    }
}

/// <summary>An infinite plane through the object's position, facing its local up (+y). Everything below it is solid.</summary>
public sealed class PlaneCollider : Collider
{
    internal override WorldShape ToWorld()
    {
        var t = Transform;
        return WorldShape.Plane(this, t.TransformPoint(Center), Vector3.Normalize(t.TransformDirection(Vector3.UnitY)));
    }
}
