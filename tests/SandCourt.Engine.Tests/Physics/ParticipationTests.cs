/*
 * Covers the states that keep a body or collider out of the simulation, and what happens when it
 * comes back. The constructor makes a new world, a test puts an object into the state in question,
 * and the host steps to show whether it moves, collides or is counted. Kinematic, inactive and
 * not-yet-live bodies must hold their place, and switched-off colliders must let a ball through.
 * Returning objects must start with fresh contacts and no stored motion.
 */
using System.Numerics;
using SandCourt.Engine;
using static SandCourt.Engine.Tests.Physics.PhysicsFixture;

namespace SandCourt.Engine.Tests.Physics;

/// <summary>Which bodies and colliders take part in a step.</summary>
public class ParticipationTests
{
    public ParticipationTests() => World.Create();

    [Theory]
    [InlineData("kinematic")]
    [InlineData("inactive object")]
    [InlineData("inactive parent")]
    public void BodiesOutOfTheSimulationStayPut(string how)
    {
        var start = new Vector3(0, 2, 0);
        var ball = Ball(start, new Vector3(3, 1, 0));
        switch (how)
        {
            case "kinematic": ball.IsKinematic = true; break;
            case "inactive object": ball.GameObject.SetActive(false); break;
            case "inactive parent":
                var hand = new GameObject("Hand");
                // The ball itself stays active; only its parent is switched off, so the state has
                // to be taken from the whole chain.
                ball.Transform.SetParent(hand.Transform);
                hand.SetActive(false);
                break;
        }
        Host().Run(10);
        Assert.Equal(start, ball.Position);
        // The velocity is held, not cleared, and gravity must not have been added to it.
        Assert.Equal(new Vector3(3, 1, 0), ball.Velocity);
    }

    [Fact]
    public void AKinematicBodyFollowsItsHolderAndFliesOnceReleased()
    {
        var hand = new GameObject("Hand");
        var ball = Ball(Vector3.Zero, Vector3.Zero);
        ball.IsKinematic = true;
        var host = Host();
        for (int i = 0; i < 5; i++)
        {
            hand.Transform.Position = new Vector3(i * 0.1f, 1.5f, 0);
            // The holder writes the position before every frame, so the last one leaves the ball
            // at X 0.4, a radius above the hand.
            ball.Position = hand.Transform.Position + new Vector3(0, BallRadius, 0);
            host.Frame();
        }
        var release = ball.Position;
        ball.IsKinematic = false;
        // The carry moved 0.1 per 0.02 s step, or 5 units a second. The expected path uses only
        // this velocity, so none of the carry speed may leak into the flight.
        ball.Velocity = new Vector3(0, 5, -3);
        host.Run(10);
        AssertNear(ClosedForm(release, new Vector3(0, 5, -3), 10 * Dt), ball.Position, 1e-3f);
    }

    [Theory]
    [InlineData("disabled")]
    [InlineData("destroyed")]
    [InlineData("inactive")]
    public void ColliderOutOfTheSimulationLetsTheBallThrough(string how)
    {
        var wall = Box("Wall", Vector3.Zero, new Vector3(10, 10, 0.2f));
        var ball = Ball(new Vector3(0, 1, 1), new Vector3(0, 0, -10));
        ball.UseGravity = false;
        var log = ball.GameObject.AddComponent<CollisionRecorder>();
        switch (how)
        {
            case "disabled": wall.Enabled = false; break;
            case "destroyed": GameObject.DestroyImmediate(wall.GameObject); break;
            case "inactive": wall.GameObject.SetActive(false); break;
        }
        Host().Run(20);
        Assert.Empty(log.Seen);
        // At 0.2 a step for 20 steps the ball goes from 1 to -3, well past the wall at 0.
        Assert.True(ball.Position.Z < -2, $"ball should have passed: {ball.Position}");
    }

    [Fact]
    public void AColliderSwitchedBackOnStartsANewContact()
    {
        var floor = Floor();
        var ball = Ball(new Vector3(0, BallRadius, 0), Vector3.Zero);
        var log = ball.GameObject.AddComponent<CollisionRecorder>();
        var host = Host();
        host.Run(3);
        floor.Enabled = false;
        host.Run(1);
        // With the floor off for one step gravity pulls the ball down, so it is put back at rest
        // before the floor returns.
        ball.Position = new Vector3(0, BallRadius, 0);
        ball.Velocity = Vector3.Zero;
        floor.Enabled = true;
        host.Run(2);
        // Three steps give enter, stay, stay; the step without a floor records nothing; the last
        // two give enter and stay because the old contact was forgotten.
        Assert.Equal(new[] { "enter", "stay", "stay", "enter", "stay" }, log.Seen.Select(s => s.Kind));
    }

    [Fact]
    public void ABodyInASceneStillBeingBuiltWaitsUntilTheSceneIsLive()
    {
        // Filled in by the Build iterator, whose body does not run until the load is first
        // stepped.
        Rigidbody? ball = null;
        SceneManager.Register("court", Build);
        var load = World.Current.Scenes.LoadAsync("court");
        var host = Host();
        host.Run(1);
        Assert.NotNull(ball);
        Assert.False(load.IsDone);
        // The body exists after one step but has not fallen, since its scene is still being built.
        Assert.Equal(new Vector3(0, 3, 0), ball!.Position);

        host.RunUntil(() => load.IsDone, 20);
        host.Run(5);
        Assert.True(ball.Position.Y < 3, $"the live scene's ball should fall: {ball.Position}");

        IEnumerable<float> Build()
        {
            // The ball is made before the first yield, so it has to wait through the remaining
            // build steps.
            ball = Ball(new Vector3(0, 3, 0), Vector3.Zero);
            yield return 0.5f;
            yield return 0.75f;
            yield return 1f;
        }
    }

    [Fact]
    public void ACopiedBallIsABodyOfItsOwn()
    {
        Floor();
        var original = Ball(new Vector3(0, BallRadius, 0), Vector3.Zero);
        var host = Host();
        // Lets the original settle into its floor contact before it is copied.
        host.Run(2);

        var copy = GameObject.Instantiate(original.GameObject).GetComponent<Rigidbody>()!;
        // Moved aside so the copy does not overlap the original and push it.
        copy.Position = new Vector3(3, 0.5f, 0);
        // Recorders are added after copying, so each ball has its own. The original's enter has
        // already passed, hence 0 enters and 100 stays.
        var originalLog = original.GameObject.AddComponent<CollisionRecorder>();
        var copyLog = copy.GameObject.AddComponent<CollisionRecorder>();
        host.Run(100);

        // The original keeps its resting contact; the copy lands on its own.
        Assert.Equal(new Vector3(0, BallRadius, 0), original.Position);
        Assert.Equal((0, 100), (originalLog.Enters, originalLog.Stays));
        Assert.Equal(BallRadius, copy.Position.Y, 3);
        Assert.InRange(copyLog.Enters, 1, 5);
    }

    [Fact]
    public void DestroyedBodiesLeaveTheRegistry()
    {
        var physics = World.Current.Physics;
        // ToList creates the balls now and once; a lazy query would create more each time it was
        // read.
        var balls = Enumerable.Range(0, 3).Select(i => Ball(new Vector3(i, 1, 0), Vector3.Zero, "B" + i)).ToList();
        Assert.Equal(3, physics.BodyCount);
        GameObject.Destroy(balls[1].GameObject);
        // The counts are read only after stepping, which gives the requested destruction time to
        // be carried out.
        Host().Run(2);
        Assert.Equal(2, physics.BodyCount);
        // The ball's collider must leave along with its body.
        Assert.Equal(2, physics.ColliderCount);
    }
}
