/*
 * Checks how the match camera follows a target: the goal it picks, its glide, its height cap, its
 * widening view and its start-up. The controller takes its start position and look point first,
 * and move requests are then measured against them. notifyCameraMove sets a goal and the frames
 * that follow carry the camera there, so tests read goalPos at once but step the host before
 * reading the transform or the field of view.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Matches;
using SandCourt.Game.Scenes;

namespace SandCourt.Game.Tests.Match.Hud;

public class CameraTests : MatchFixture
{
    /// <summary>
    /// The bare match must come first because it supplies the /Stage parent. The pose is set before
    /// the controller is added, and the closing frame lets the controller take that pose as its
    /// start values.
    /// </summary>
    private CameraController Camera(Vector3? position = null, Vector3? lookAt = null, float fov = 45f)
    {
        BareMatch();
        var go = new GameObject("Main Camera", GameObject.Find("/Stage")!.Transform);
        go.AddComponent<Engine.Camera>().FieldOfView = fov;
        go.Transform.Position = position ?? BeachCamera.StartPosition;
        go.Transform.LookAt(lookAt ?? BeachCamera.StartLookAt);
        var c = go.AddComponent<CameraController>();
        Host.Frame();
        return c;
    }

    /// <summary>
    /// The offset is the start z less the serve spot's 9, so 16.5 − 9 = 7.5. A target z of 4 gives
    /// 11.5, and 20 is first held to 11 and gives 18.5.
    /// </summary>
    public static TheoryData<Vector3, float, float> Targets => new()
    {
        // player target → camera goal x, z (start 16.5 m, offset z 7.5 from the serve spot)
        { new Vector3(0f, 0f, 0.3f), 0f, 8.5f },     // z 0.3 is taken as 1
        { new Vector3(3f, 0f, 4f), 1.8f, 11.5f },     // x 3 as 1.8
        { new Vector3(-7f, 0f, 20f), -1.8f, 18.5f },  // z past 11 as 11
    };

    [Theory, MemberData(nameof(Targets))]
    public void GoalClampsTheTargetThenKeepsTheStartOffset(Vector3 target, float x, float z)
    {
        var c = Camera();
        c.notifyCameraMove(target, 1f);
        Assert.Equal(x, c.goalPos.X, 3);
        Assert.Equal(z, c.goalPos.Z, 3);
        Assert.Equal(c.heightAt(z), c.goalPos.Y, 3);
    }

    [Fact]
    public void ACameraGoalBelowFiveMetresIsFive()
    {
        // A start at z 6 makes the offset negative, which is what can push the goal below the
        // minimum.
        var c = Camera(new Vector3(0f, 4f, 6f), new Vector3(0f, 0f, -2f));
        c.notifyCameraMove(new Vector3(0f, 0f, 0.3f), 1f);    // 1 + (6 - 9) = -2 → 5
        Assert.Equal(5f, c.goalPos.Z, 3);
    }

    [Fact]
    public void GlideIsCappedAtTheMaxHeightAndTakesItsTimeByBoost()
    {
        var c = Camera();
        c.notifyCameraMove(new Vector3(0f, 0f, 2f), 2f);       // a goal much nearer the net, higher than 6.5 m
        Assert.True(c.goalPos.Y > c.maxHeight);
        float start = Time.GameTime;
        var before = c.Transform.Position;
        // goalPos keeps its uncapped height, so arrival is measured against the capped one; the
        // camera would never reach goalPos itself. The 3 s limit turns a stuck glide into a failed
        // check and not an endless loop.
        while (Vector3.Distance(c.Transform.Position, new Vector3(c.goalPos.X, c.maxHeight, c.goalPos.Z)) > 1e-3f && Time.GameTime - start < 3f)
        {
            Host.Frame();
            Assert.True(c.Transform.Position.Y <= c.maxHeight + 1e-4f);
        }
        Assert.InRange(Time.GameTime - start, 0.8f, 0.87f);
        Assert.NotEqual(before, c.Transform.Position);
    }

    [Fact]
    public void FieldOfViewWidensAsTheCameraNearsTheNet()
    {
        var c = Camera();
        var cam = c.GetComponent<Engine.Camera>()!;
        Host.Frame();
        Assert.Equal(45f, cam.FieldOfView, 3);
        c.notifyCameraMove(new Vector3(0f, 0f, 3f), 1f);
        Host.RunSeconds(2f);
        float z = c.Transform.Position.Z;
        // A straight blend from 75 degrees at the net to 45 at the start z of 16.5. Near the goal
        // z of 10.5 it gives about 56. It uses the camera's actual z, so the check does not depend
        // on the glide having ended.
        Assert.Equal(75f * (1 - z / 16.5f) + z / 16.5f * 45f, cam.FieldOfView, 3);
        Assert.True(cam.FieldOfView > 45f);
    }

    [Fact]
    public void AChasedTargetNeverJumpsHalfAMetreInAFrame()
    {
        var c = Camera();
        var rng = new Random(5);
        var last = c.Transform.Position;
        for (int frame = 0; frame < 64 * 30; frame++)
        {
            // A new target comes every 20 frames, with every third one boosted. The x range of −5
            // to 5 and z range of 0 to 12 reach past the limits on both axes.
            if (frame % 20 == 0) c.notifyCameraMove(new Vector3(rng.NextSingle() * 10f - 5f, 0f, rng.NextSingle() * 12f), frame % 60 == 0 ? 2f : 1f);
            Host.Frame();
            var p = c.Transform.Position;
            Assert.True(Vector3.Distance(p, last) < 0.5f, $"frame {frame}: moved {Vector3.Distance(p, last)} m");
            last = p;
        }
    }

    [Fact]
    public void StartViewParallelToTheLookPlaneGivesALineAndNoNaN()
    {
        // Position and look point share y 5, so the view runs level and never meets a level plane,
        // which leaves the look point without a finite solution.
        var c = Camera(new Vector3(0f, 5f, 10f), new Vector3(10f, 5f, 10f));
        Assert.True(LoggedContaining("parallel"));
        // NaN survives addition, so one test of the sum covers all three components.
        Assert.False(float.IsNaN(c.initLookAt.X + c.initLookAt.Y + c.initLookAt.Z));
        c.notifyCameraMove(new Vector3(0f, 0f, 6f), 1f);
        Host.RunSeconds(0.5f);
        Assert.False(float.IsNaN(c.Transform.Rotation.X + c.Transform.Position.X));
    }

    [Fact]
    public void AMoveBeforeTheStartValuesIsRefusedWithItsLine()
    {
        // Built directly and given no frame, so it has no start values. The start time staying at
        // −1 shows that the refused call began no glide.
        var c = new CameraController();
        c.updateMoveTask(Vector3.One);
        Assert.True(LoggedContaining("updateCamera when init not completed!!!"));
        Assert.Equal(-1f, c.startMoveTime);
    }

    [Fact]
    public void IsInCameraTellsPointsInFrontFromThoseBehindAndAside()
    {
        var c = Camera();
        Assert.True(c.isInCamera(new Vector3(0f, 0f, 0f)));
        // Past the camera's own z of 16.5, so it fails by depth, while the next point fails by its
        // sideways distance.
        Assert.False(c.isInCamera(new Vector3(0f, 6.5f, 30f)));      // behind
        Assert.False(c.isInCamera(new Vector3(40f, 0f, 0f)));        // far aside
    }

    [Fact]
    public void BeachCameraStartsAtTheCapAndTakesItsValuesBeforeThePlayers()
    {
        LoadBeach();
        var c = World.FindFirst<CameraController>()!;
        Assert.True(c.initCompleted);
        Assert.True(c.initPosition.Y <= c.maxHeight);
        // The refusal line would be in the log if a move had reached the camera before its start
        // values were taken.
        Assert.False(LoggedContaining("updateCamera when init not completed!!!"));
    }

    [Fact]
    public void TrackerLogsTheHeldBallPoint()
    {
        var go = new GameObject("MiddleFinger1_R");
        go.Transform.Position = new Vector3(1f, 1f, 2f);
        go.AddComponent<PositionTracker>().logPosition();
        // The logged y is 0.105 above the object's own 1, so the line gives the ball's point and
        // not the finger's.
        Assert.True(LoggedContaining("log MiddleFinger1_R finger position. (1, 1.105, 2)"));
    }
}
