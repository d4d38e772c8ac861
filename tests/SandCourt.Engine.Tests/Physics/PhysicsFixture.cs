using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Physics;

/// <summary>Notes every collision callback its object hears.</summary>
internal sealed class CollisionRecorder : Behaviour
{
    public readonly List<(string Kind, string Other, Vector3 Point, Vector3 Normal, Vector3 RelativeVelocity)> Seen = new();
    public int Enters => Seen.Count(s => s.Kind == "enter");
    public int Stays => Seen.Count(s => s.Kind == "stay");

    protected internal override void OnCollisionEnter(Collision c) => Seen.Add(("enter", c.GameObject.Name, c.Point, c.Normal, c.RelativeVelocity));
    protected internal override void OnCollisionStay(Collision c) => Seen.Add(("stay", c.GameObject.Name, c.Point, c.Normal, c.RelativeVelocity));
}

/// <summary>Kills upward speed on every enter, as the match ball does on the floor.</summary>
internal sealed class DeadOnLanding : Behaviour
{
    protected internal override void OnCollisionEnter(Collision c)
    {
        var body = GetComponent<Rigidbody>()!;
        if (body.Velocity.Y > 0) body.Velocity = body.Velocity with { Y = 0 };
    }
}

/// <summary>Small court pieces and a host that runs exactly one physics step per frame.</summary>
internal static class PhysicsFixture
{
    public const float Dt = 0.02f;
    public const float BallRadius = 0.105f;

    public static HeadlessHost Host() => new(World.Current, Dt);

    public static Rigidbody Ball(Vector3 position, Vector3 velocity, string name = "Ball")
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        go.AddComponent(new SphereCollider { Radius = BallRadius });
        var body = go.AddComponent<Rigidbody>();
        body.Velocity = velocity;
        return body;
    }

    public static PlaneCollider Floor(string name = "Floor") => new GameObject(name).AddComponent<PlaneCollider>();

    public static BoxCollider Box(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        if (rotation is { } r) go.Transform.Rotation = r;
        return go.AddComponent(new BoxCollider { Size = size });
    }

    /// <summary>The net of the court: a thin box across x in the plane z = 0, top at 2.24 m.</summary>
    public static BoxCollider Net(float thickness = 0.02f) => Box("GroundDivider", new Vector3(0, 1.12f, 0), new Vector3(9, 2.24f, thickness));

    public static Vector3 ClosedForm(Vector3 p0, Vector3 v0, float t) => p0 + v0 * t + Rigidbody.Gravity * (0.5f * t * t);

    public static void AssertNear(Vector3 expected, Vector3 actual, float tolerance)
    {
        float miss = Vector3.Distance(expected, actual);
        Assert.True(miss <= tolerance, $"expected {expected}, got {actual} (off by {miss:0.#####})");
    }
}
