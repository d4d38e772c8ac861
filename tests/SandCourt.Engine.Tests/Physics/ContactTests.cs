/*
 * Checks what happens when a moving ball meets a net, floor, ramp, box or post: where it stops,
 * how it bounces and which callbacks are raised. The constructor creates the world, the fixture's
 * helpers put bodies into it, and the host then steps it. Recorders on either object keep the
 * enter and stay events in order, and the tests read those logs along with the ball's position and
 * velocity. Recorders are attached before stepping, since they hold only what happens afterwards.
 */
using System.Numerics;
using SandCourt.Engine;
using static SandCourt.Engine.Tests.Physics.PhysicsFixture;

namespace SandCourt.Engine.Tests.Physics;

public class ContactTests
{
    public ContactTests() => World.Create();

    [Theory]
    [InlineData(20f, 0.02f, 0f)]
    [InlineData(40f, 0.005f, 0f)]
    [InlineData(20f, 0.02f, 30f)]   // coming in at an angle
    [InlineData(25f, 0.001f, 60f)]
    public void TheNetStopsAFastBall(float speed, float thickness, float angle)
    {
        var net = Net(thickness).GameObject.AddComponent<CollisionRecorder>();
        float rad = angle * MathF.PI / 180;
        // Angle 0 flies straight at the net along -Z; at 30 degrees and speed 20 the velocity is
        // 10 sideways and about -17.3 in Z.
        var ball = Ball(new Vector3(0, 1.2f, 1.5f), new Vector3(MathF.Sin(rad), 0, -MathF.Cos(rad)) * speed);
        ball.UseGravity = false;
        var host = Host();
        for (int i = 0; i < 20; i++)
        {
            host.Frame();
            // At speed 20 the ball covers 0.4 in a 0.02 s step, many times the net's thickness, so
            // testing overlap only at the end of a step could miss it. The centre must stay a
            // radius plus half the thickness away, less a small rounding margin.
            Assert.True(ball.Position.Z >= BallRadius + thickness / 2 - 1e-3f, $"ball got into the net at step {i}: {ball.Position}");
        }
        Assert.True(ball.Velocity.Z > 0, "the ball should bounce back off the net");
        var enter = Assert.Single(net.Seen, s => s.Kind == "enter");
        Assert.Equal("Ball", enter.Other);
        // The normal points from the other object towards the one being told: the ball is on the
        // +Z side, so the net receives -Z.
        AssertNear(new Vector3(0, 0, -1), enter.Normal, 1e-4f);
    }

    [Fact]
    public void EnterAndStayReachBothObjectsNamingTheOther()
    {
        var floor = Floor().GameObject.AddComponent<CollisionRecorder>();
        var ball = Ball(new Vector3(1, 0.5f, 2), new Vector3(0, -1, 0));
        var ballLog = ball.GameObject.AddComponent<CollisionRecorder>();
        ball.GameObject.AddComponent<DeadOnLanding>();

        Host().Run(40);

        var hit = ballLog.Seen[0];
        Assert.Equal(("enter", "Floor"), (hit.Kind, hit.Other));
        AssertNear(new Vector3(1, 0, 2), hit.Point, 1e-3f);
        AssertNear(Vector3.UnitY, hit.Normal, 1e-5f);
        // The ball starts at -1 and gravity adds to it, so a value below -1 must be the speed
        // before the impact was resolved.
        Assert.True(hit.RelativeVelocity.Y < -1, $"the incoming velocity is reported, got {hit.RelativeVelocity}");

        var felt = floor.Seen[0];
        Assert.Equal(("enter", "Ball"), (felt.Kind, felt.Other));
        AssertNear(-Vector3.UnitY, felt.Normal, 1e-5f);
        // Both sides must describe the same contact: an equal point, with the normal reversed.
        Assert.Equal(hit.Point, felt.Point);

        Assert.Equal(1, ballLog.Enters);
        Assert.Equal(1, floor.Enters);
        Assert.True(ballLog.Stays > 20 && floor.Stays == ballLog.Stays, $"stays: ball {ballLog.Stays}, floor {floor.Stays}");
        Assert.All(ballLog.Seen, s => Assert.Equal("Floor", s.Other));
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(0.9f)]
    public void ABallComingToRestStopsRaisingEnters(float bounciness)
    {
        var floor = Floor();
        floor.Bounciness = bounciness;
        var ball = Ball(new Vector3(0, 1.5f, 0), Vector3.Zero);
        ball.GetComponent<SphereCollider>()!.Bounciness = bounciness;
        var log = ball.GameObject.AddComponent<CollisionRecorder>();
        var host = Host();

        host.Run(500);
        // These counts are a baseline taken after ten seconds, when the ball should be at rest.
        // The next 300 steps must add 300 events and no enters, which means one stay per step.
        int enters = log.Enters;
        int seen = log.Seen.Count;
        host.Run(300);

        // The upper limit leaves room for the many small bounces of the 0.9 case.
        Assert.InRange(enters, 1, 25);
        Assert.Equal(enters, log.Enters);
        Assert.Equal(300, log.Seen.Count - seen);
        AssertNear(new Vector3(0, BallRadius, 0), ball.Position, 1e-3f);
        Assert.Equal(Vector3.Zero, ball.Velocity);
    }

    [Fact]
    public void EachBounceIsANewContact()
    {
        var ball = Ball(new Vector3(0, 2, 0), Vector3.Zero);
        Floor();
        var log = ball.GameObject.AddComponent<CollisionRecorder>();
        var host = Host();
        host.RunUntil(() => log.Enters == 1, 200);
        // Bounciness 0.5 on both: the ball leaves at about half its landing speed.
        Assert.InRange(ball.Velocity.Y, 0.45f * 6.2f, 0.55f * 6.2f);
        Assert.True(host.RunUntil(() => log.Enters == 2, 200), "the second landing should be a new enter");
    }

    [Fact]
    public void ARollingBallSlowsToAStopOnTheFloor()
    {
        Floor();
        // Starts already touching the floor, so only rolling is tested and no bounce mixes in.
        var ball = Ball(new Vector3(0, BallRadius, 0), new Vector3(2, 0, 1));
        Host().Run(100);
        Assert.Equal(Vector3.Zero, ball.Velocity);
        Assert.Equal(BallRadius, ball.Position.Y, 4);
        // Without slowing, a sideways speed of 2 would carry the ball 4 units in these two
        // seconds.
        Assert.InRange(ball.Position.X, 0.3f, 1.5f);
    }

    [Fact]
    public void AnOrientedBoxBouncesAlongItsOwnNormal()
    {
        // A 45 degree turn about X tips the box's upward normal to about (0, 0.71, 0.71).
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI / 4);
        var ramp = Box("Ramp", Vector3.Zero, new Vector3(2, 0.2f, 2), tilt);
        ramp.Bounciness = 1;
        ramp.Friction = 0;
        var ball = Ball(new Vector3(0, 1, 0), Vector3.Zero);
        var sphere = ball.GetComponent<SphereCollider>()!;
        sphere.Bounciness = 1;
        sphere.Friction = 0;
        var log = ball.GameObject.AddComponent<CollisionRecorder>();

        Host().RunUntil(() => log.Enters == 1, 100);

        var up = Vector3.Transform(Vector3.UnitY, tilt);
        AssertNear(up, log.Seen[0].Normal, 1e-4f);
        // Elastic, frictionless: the incoming vertical velocity is mirrored about the ramp's normal.
        var v = log.Seen[0].RelativeVelocity;
        // With v = (0, -4, 0) the dot product is about -2.83, and the mirrored result is (0, 0,
        // 4): the ball leaves level. Stopping at the first enter keeps later gravity out of the
        // comparison.
        AssertNear(v - 2 * Vector3.Dot(v, up) * up, ball.Velocity, 1e-3f);
    }

    [Fact]
    public void ABallStartingInsideABoxIsPushedOutThroughTheNearestFace()
    {
        Box("Block", Vector3.Zero, new Vector3(4, 2, 4));
        // The block's faces lie at 2, 1 and 2 from its centre, so this point is 0.2 below the top
        // but at least 1.7 from the sides.
        var ball = Ball(new Vector3(0.3f, 0.8f, -0.2f), Vector3.Zero);
        Host().Run(1);
        Assert.Equal(1 + BallRadius, ball.Position.Y, 3);
    }

    [Fact]
    public void AStaticSphereIsAnObstacle()
    {
        var post = new GameObject("Post");
        // The post has a collider but no Rigidbody, so it takes part as a fixed obstacle.
        post.AddComponent(new SphereCollider { Radius = 0.3f });
        var postLog = post.AddComponent<CollisionRecorder>();
        var ball = Ball(new Vector3(0, 0, 3), new Vector3(0, 0, -15));
        ball.UseGravity = false;
        Host().Run(20);
        Assert.Equal(1, postLog.Enters);
        // Unhindered, the ball would move 0.3 a step and end at -3.
        Assert.True(ball.Position.Z > 0.4f, $"ball passed the post: {ball.Position}");
    }

    [Fact]
    public void ACallbackThatThrowsIsLoggedAndTheOthersStillRun()
    {
        Floor().GameObject.AddComponent<CollisionRecorder>();
        var ball = Ball(new Vector3(0, 0.3f, 0), new Vector3(0, -2, 0));
        // Added ahead of the recorder, so in component order its exception comes first and would
        // cut the recorder off unless it is caught per callback.
        ball.GameObject.AddComponent<Thrower>();
        var log = ball.GameObject.AddComponent<CollisionRecorder>();
        var errors = new List<string>();
        void OnLine(LogLevel level, string line) { if (level == LogLevel.Error) errors.Add(line); }
        Log.Written += OnLine;
        try { Host().Run(10); }
        finally { Log.Written -= OnLine; }

        Assert.Equal(1, log.Enters);
        Assert.Contains(errors, e => e.Contains("Thrower") && e.Contains("collision"));
    }

    private sealed class Thrower : Behaviour
    {
        protected internal override void OnCollisionEnter(Collision c) => throw new InvalidOperationException("boom");
    }
}
