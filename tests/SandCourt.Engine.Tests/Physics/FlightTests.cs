/*
 * Compares simulated flight with the exact formula for motion under constant gravity, and checks
 * what may and may not disturb it. Each test launches a ball in the fresh world made by the
 * constructor, steps the host a known number of times and compares position and velocity. Elapsed
 * time is the step count times Dt, so the host must advance exactly one physics step per frame.
 * Other cases cover spin, a stopped time scale, teleports and refused velocities.
 */
using System.Numerics;
using SandCourt.Engine;
using static SandCourt.Engine.Tests.Physics.PhysicsFixture;

namespace SandCourt.Engine.Tests.Physics;

public class FlightTests
{
    public FlightTests() => World.Create();

    public static TheoryData<Vector3, Vector3, int> Launches => new()
    {
        // start, launch velocity, steps
        { new Vector3(0, 1, 7), new Vector3(0, 9.8f, -7), 100 },                // 2 s lob across the whole court
        { new Vector3(-3, 2.5f, 6), new Vector3(0.7079f, 10.3827f, 0.2360f), 105 }, // high serve toss
        { new Vector3(1, 3, -2), new Vector3(-4, 0, 12), 30 },                  // flat drive
        { new Vector3(0, 1, 0.5f), new Vector3(0, 20, 0), 200 },                // straight up for 4 s
    };

    [Theory]
    [MemberData(nameof(Launches))]
    public void FreeFlightFollowsTheClosedForm(Vector3 start, Vector3 velocity, int steps)
    {
        var ball = Ball(start, velocity);
        Host().Run(steps);
        // With the 0.02 s step, 100 steps make 2 seconds.
        float t = steps * Dt;
        // Position gets the looser tolerance because stepping error can build up over the flight,
        // while velocity under constant gravity only adds equal amounts.
        AssertNear(ClosedForm(start, velocity, t), ball.Position, 0.01f);
        AssertNear(velocity + Rigidbody.Gravity * t, ball.Velocity, 0.001f);
    }

    [Fact]
    public void ALobOverTheNetIsUntouchedAndLandsWhereTheForecastSays()
    {
        Floor().GameObject.AddComponent<CollisionRecorder>();
        var net = Net().GameObject.AddComponent<CollisionRecorder>();
        var start = new Vector3(0.5f, 1, 6);
        var velocity = new Vector3(-0.5f, 7, -6);
        var ball = Ball(start, velocity);
        var ballLog = ball.GameObject.AddComponent<CollisionRecorder>();

        // Forecast: the later time the centre is one radius above the floor.
        float vy = velocity.Y, h = start.Y - BallRadius, g = -Rigidbody.Gravity.Y;
        // The larger root of h + vy*t - g*t*t/2 = 0; the smaller one is negative, before launch.
        // With vy 7 and h just under 1 it gives about 1.55 s.
        float landing = (vy + MathF.Sqrt(vy * vy + 2 * g * h)) / g;
        // The formula gives the ball's centre, but the contact is reported on the floor, so Y is
        // set to 0.
        var expected = ClosedForm(start, velocity, landing) with { Y = 0 };

        Host().RunUntil(() => ballLog.Enters > 0, 200);

        Assert.Empty(net.Seen);
        var first = ballLog.Seen[0];
        Assert.Equal(("enter", "Floor"), (first.Kind, first.Other));
        AssertNear(expected, first.Point, 0.01f);
    }

    [Fact]
    public void SpinTurnsTheBallButNeverBendsItsFlight()
    {
        var start = new Vector3(0, 2, 5);
        var velocity = new Vector3(1, 6, -5);
        var plain = Ball(start, velocity, "Plain");
        // Both balls share one path in one world, so the exact equality below also fails if they
        // push each other apart.
        var spun = Ball(start, velocity, "Spun");
        spun.AngularVelocity = new Vector3(8, -1, 0.5f);

        Host().Run(50);

        Assert.Equal(plain.Position, spun.Position);
        Assert.Equal(plain.Velocity, spun.Velocity);
        Assert.Equal(Quaternion.Identity, plain.Transform.Rotation);
        // The dot product is the cosine of half the turn, so below 0.99 means more than about 16
        // degrees.
        Assert.True(Quaternion.Dot(Quaternion.Identity, spun.Transform.Rotation) < 0.99f, "spin should have turned the ball");
    }

    [Fact]
    public void TimeScaleZeroFreezesBodiesUntilTimeRunsAgain()
    {
        var ball = Ball(new Vector3(0, 3, 0), new Vector3(2, 4, 0));
        var host = Host();
        // Some steps run first, so the freeze catches the ball in mid-flight with a speed to
        // preserve.
        host.Run(5);
        var pos = ball.Position;
        var vel = ball.Velocity;

        Time.TimeScale = 0;
        host.Run(30);
        Assert.Equal(pos, ball.Position);
        Assert.Equal(vel, ball.Velocity);

        Time.TimeScale = 1;
        host.Run(1);
        // Expects one step of movement from the saved state; if the thirty frozen frames had been
        // stored up, the ball would jump further.
        AssertNear(ClosedForm(pos, vel, Dt), ball.Position, 1e-4f);
    }

    [Fact]
    public void WritingTheTransformTeleportsWithoutSweepingThrough()
    {
        var wall = Box("Wall", new Vector3(0, 1, 0), new Vector3(10, 10, 0.2f)).GameObject.AddComponent<CollisionRecorder>();
        var ball = Ball(new Vector3(0, 1, 1), new Vector3(0, 0, -1));
        ball.UseGravity = false;
        var host = Host();
        host.Run(2);

        // The wall fills Z from -0.1 to 0.1, between the old place and the new one, so a sweep
        // across the jump would record a hit.
        ball.Transform.Position = new Vector3(0, 1, -1);
        ball.Velocity = new Vector3(0, 0, -3);
        Assert.Equal(new Vector3(0, 0, -3), ball.Velocity);
        host.Run(1);

        Assert.Empty(wall.Seen);
        // One step at speed 3 covers 0.06, so the ball ends at Z -1.06, counted from the new
        // place.
        AssertNear(new Vector3(0, 1, -1 - 3 * Dt), ball.Position, 1e-5f);
    }

    [Fact]
    public void ANonFiniteVelocityIsRefusedWithALogLine()
    {
        var ball = Ball(Vector3.Zero, new Vector3(1, 2, 3));
        var lines = new List<string>();
        Log.Written += OnLine;
        try { ball.Velocity = new Vector3(float.NaN, 0, 0); }
        finally { Log.Written -= OnLine; }

        // The earlier velocity is kept whole; a refused write must not change the finite
        // components either.
        Assert.Equal(new Vector3(1, 2, 3), ball.Velocity);
        Assert.Contains(lines, l => l.Contains("Ball") && l.Contains("not finite"));

        void OnLine(LogLevel level, string line) => lines.Add(line);
    }
}
