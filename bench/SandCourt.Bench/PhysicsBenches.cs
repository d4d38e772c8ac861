/*
 * Builds the court once and then times only the physics step, without a host or a frame around it.
 * The ball is thrown again from the same state at a fixed interval, so the result averages flight
 * and landing.
 */
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Bench;

/// <summary>Cost of one physics step with the ball in flight over a court of ~10 static colliders (goal: 0 bytes per step).</summary>
internal static class PhysicsBenches
{
    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("physics step, ball among 10 colliders", () =>
        {
            Log.ToStderr = false;
            World.Create();
            new GameObject("Floor").AddComponent<PlaneCollider>();
            Box("GroundDivider", new Vector3(0, 1.12f, 0), new Vector3(9, 2.24f, 0.02f));
            Box("PostL", new Vector3(-4.6f, 1.3f, 0), new Vector3(0.1f, 2.6f, 0.1f));
            Box("PostR", new Vector3(4.6f, 1.3f, 0), new Vector3(0.1f, 2.6f, 0.1f));
            // The index picks the corner: 0 gives x -7, z -6; 1 gives -7, 6; 2 gives 7, -6; and 3
            // gives 7, 6.
            for (int i = 0; i < 4; i++) Box("Board" + i, new Vector3(i < 2 ? -7 : 7, 0.5f, i % 2 == 0 ? -6 : 6), new Vector3(0.2f, 1, 4));
            // The one rotated box, which brings a collider that is not axis-aligned into the step.
            Box("Chair", new Vector3(5.5f, 1, 0), new Vector3(1, 2, 1), Quaternion.CreateFromAxisAngle(Vector3.UnitY, 0.4f));
            new GameObject("Umpire").AddComponent(new SphereCollider { Radius = 0.4f }).Transform.Position = new Vector3(5.5f, 2.4f, 0);

            var ball = new GameObject("Ball");
            ball.AddComponent(new SphereCollider { Radius = 0.105f });
            var body = ball.AddComponent<Rigidbody>();
            var physics = World.Current.Physics;
            int n = 0;
            return () =>
            {
                // Relaunch a rally lob every 100 steps so the ball is always in flight or landing.
                if (n++ % 100 == 0)
                {
                    // Velocity and spin are reset along with the position, or each throw would
                    // inherit the last one's motion. The 50,000 warm-up steps are a multiple of
                    // 100, so the timed part starts on a throw and holds 500 of them.
                    body.Position = new Vector3(0.5f, 1, 6);
                    body.Velocity = new Vector3(-0.3f, 7, -6);
                    body.AngularVelocity = new Vector3(-12, 0.5f, -0.3f);
                }
                physics.Step(Time.FixedDeltaTime);
            };
        }, iterations: 50000, warmup: 50000, note: "goal 0 B")); // long warm-up: measure tiered-up code
    }

    /// <summary>
    /// Takes the centre, not the base, so a box stands on y = 0 when its centre is at half its
    /// height, as with 1.12 for a height of 2.24.
    /// </summary>
    private static void Box(string name, Vector3 centre, Vector3 size, Quaternion? rotation = null)
    {
        var go = new GameObject(name);
        go.Transform.Position = centre;
        if (rotation is { } r) go.Transform.Rotation = r;
        go.AddComponent(new BoxCollider { Size = size });
    }
}
