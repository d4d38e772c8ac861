/*
 * Tests movement in two layers: the easing curves as plain functions, then RunTo moving a player
 * on the loaded beach. Start hands RunTo a goal and returns the planned time, delay included.
 * After that the run goes forward only through Step, which runs a frame and then calls
 * updateRunTo. The field ended counts the arrival callbacks, so a test can tell a run that
 * finished once from one that never did or did so twice.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Rally;

public sealed class EasingTests
{
    /// <summary>
    /// Up to 4/7 the values follow 1.75 p²: 0.25 gives 1.75 × 0.0625 = 0.1094. Beyond it they
    /// follow 1 - 7/3 (1 - p)²: 0.8 gives 1 - 7/3 × 0.04 = 0.9067.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 0.1094f)]
    [InlineData(0.5f, 0.4375f)]
    [InlineData(4f / 7f, 0.5714f)]
    [InlineData(0.8f, 0.9067f)]
    [InlineData(1f, 1f)]
    public void The_default_run_curve_follows_its_table(float p, float y) => Assert.Equal(y, MoveTo.runInter(p), 3);

    [Fact]
    public void The_default_curve_joins_smoothly_and_starts_and_ends_at_rest()
    {
        const float h = 1e-3f, x = 4f / 7f;
        float Slope(float a, float b) => (MoveTo.runInter(b) - MoveTo.runInter(a)) / (b - a);
        Assert.Equal(x, 1.75f * x * x, 4);
        // Both halves have slope 2 at the joint: 2 × 1.75 × 4/7 on the left and 2 × 7/3 × 3/7 on
        // the right. Each is measured wholly on its own side, so a kink would show.
        Assert.Equal(2f, Slope(x - h, x - h / 2), 1);
        Assert.Equal(2f, Slope(x + h / 2, x + h), 1);
        // Over a step of h the end slopes come out near 0.002 and not at zero, which two decimals
        // round away.
        Assert.Equal(0f, Slope(0, h), 2);
        Assert.Equal(0f, Slope(1 - h, 1), 2);
    }

    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(1.3f, 2f)]
    [InlineData(1.3f, 0.5f)]
    [InlineData(1f, 3f)]
    public void A_joint_at_an_end_gives_the_single_parabola(float x, float k)
    {
        var f = Interpolation.getPhasePower2(x, k);
        // The expected parabola passes through (0, 0) and (1, 1) and ends with slope 2(k - 1) + (2
        // - k) = k. The joint x does not appear in it, so 0, 1 and 1.3 all give the same form.
        foreach (float p in new[] { 0f, 0.2f, 0.5f, 0.9f, 1f })
            Assert.Equal((k - 1) * p * p + (2 - k) * p, f(p), 4);
    }

    [Fact]
    public void The_three_phase_curve_passes_its_joints()
    {
        // The phases are 0.2, 0.5 and 0.3 wide, which puts the joints at 0.2 and 0.7; the last
        // argument is the height at the first joint.
        var f = Interpolation.getPhasePower2(0.2f, 0.5f, 0.3f, 0.05f);
        Assert.Equal(0f, f(0), 4);
        Assert.Equal(0.05f, f(0.2f), 4);
        Assert.Equal(1f, f(1), 4);
        // The second joint lies on the chord from the first joint to (1, 1).
        Assert.Equal(0.05f + (0.7f - 0.2f) * 0.95f / 0.8f, f(0.7f), 3);
    }
}

public sealed class RunTests : RallyFixture
{
    private Player p = null!;
    private Vector3 from;
    private readonly RunTo run = new();
    private int ended;

    private void Setup(string who = "B1")
    {
        LoadBeach();
        p = PlayerNamed(who);
        Quiet(p);
        from = p.Transform.Position;
        p.Transform.Rotation = Quaternion.Identity;
    }

    private float Start(Vector3 dest, Quaternion facing, float delay, float speed = 4f) =>
        run.init(p, speed, 720f, dest, facing, () => ended++, true, null, delay);

    private void Step(float seconds)
    {
        // Rounds up to whole frames. The small deduction keeps float error in the division from
        // adding one: 3.00001 gives 3 frames, not 4.
        int frames = (int)MathF.Ceiling(seconds / Host.FrameTime - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            // The frame goes first, so that updateRunTo works with the new frame's time.
            Host.Frame();
            run.updateRunTo();
        }
    }

    /// <summary>Equal up to the float rounding of the transform's parent frame (far below the turn's own tolerance).</summary>
    private static void AssertSameRotation(Quaternion expected, Quaternion actual) =>
        Assert.True(MathF.Abs(MathF.Abs(Quaternion.Dot(expected, actual)) - 1f) < 1e-6f, $"{expected} vs {actual}");

    [Fact]
    public void A_delay_of_minus_one_runs_at_once_and_half_a_second_waits_in_place_breathing()
    {
        Setup();
        p.getAnim().Play(IdleBreath.ANI_BREATH);
        Start(from + new Vector3(0, 0, 2), Quaternion.Identity, 0.5f);
        Step(0.45f);
        Assert.Equal(from, p.Transform.Position);
        Assert.True(p.getAnim().IsPlaying(IdleBreath.ANI_BREATH));
        Step(0.1f);
        Assert.True(p.getAnim().IsPlaying(Player.ani_run));
        Assert.NotEqual(from, p.Transform.Position);

        // The same RunTo is used again although its first run, planned for 1 s, was left after
        // 0.55 s, so init must also cope with a run still under way.
        Setup();
        p.getAnim().Play(PlayerState.ANI_DAIJIA);
        float t = Start(from + new Vector3(0, 0, 2), Quaternion.Identity, -1f);
        // 2 / 4 = 0.5 s for the distance alone: the -1 is not counted as time.
        Assert.Equal(0.5f, t, 4);
        Assert.True(p.getAnim().IsPlaying(Player.ani_run));
        Step(0.05f);
        Assert.NotEqual(from, p.Transform.Position);
    }

    [Fact]
    public void A_run_behind_the_player_lasts_at_least_a_half_turn_and_ends_on_the_exact_pose()
    {
        Setup();
        var facing = MathEx.AngleAxis(30f, Vector3.UnitY);
        var dest = from - new Vector3(0, 0, 0.4f);
        float t = Start(dest, facing, 0.2f);
        // The delay of 0.2 s plus a half turn at 720 degrees a second, 180 / 720 = 0.25 s. The
        // distance of 0.4 would take only 0.1 s at speed 4, so the turn sets the length.
        Assert.True(t >= 0.2f + 0.25f - 1e-4f, $"planned {t}");
        Step(t + 0.1f);
        Assert.Equal(1, ended);
        Assert.False(run.isRunning());
        Assert.Equal(dest, p.Transform.Position);
        AssertSameRotation(facing, p.Transform.Rotation);
        Assert.True(p.getAnim().IsPlaying(IdleBreath.ANI_BREATH));
    }

    [Fact]
    public void The_time_left_counts_the_delay_and_is_minus_one_after_arrival()
    {
        Setup();
        Start(from + new Vector3(0, 0, 2), Quaternion.Identity, 0.5f);
        // 0.5 s of delay and 2 / 4 = 0.5 s of running.
        Assert.Equal(1f, run.moveToObj!.getMoveTimeLeft(), 4);
        Step(0.25f);
        Assert.Equal(0.75f, run.moveToObj.getMoveTimeLeft(), 2);
        Step(1f);
        Assert.Equal(-1f, run.moveToObj.getMoveTimeLeft());
        Assert.Equal(1, ended);
    }

    [Theory]
    [InlineData(1.2f, 3.5f)]
    [InlineData(6f, 6f)]
    public void The_user_players_run_tells_the_camera_its_goal_kept_off_the_net(float z, float cameraZ)
    {
        Setup("R1");
        var cam = new CameraProbe();
        p.getMatch()!.myCamera = cam;
        Start(new Vector3(1, 0, z), Quaternion.Identity, -1f);
        Assert.Equal(new Vector3(1, 0, cameraZ), Assert.Single(cam.targets));
        // Someone else's run moves no camera.
        var other = PlayerNamed("R2");
        new RunTo().init(other, 4f, 720f, Vector3.Zero, Quaternion.Identity, null, true, null, -1f);
        Assert.Single(cam.targets);
    }

    [Fact]
    public void A_contact_clip_after_a_fast_run_plays_at_its_own_speed()
    {
        Setup();
        var controller = p.getAnimationController()!;
        Start(from + new Vector3(0, 0, 3), Quaternion.Identity, -1f, speed: 7.4f);
        Step(0.05f);
        Assert.Equal(2f, controller.Speed, 4);
        // 3 / 7.4 is about 0.41 s, so the run is over before the contact clip starts.
        Step(1f);
        p.getAnim().Play("jieqiu");
        Assert.Equal(1f, controller.Speed);
        // The other players' controllers never saw the run's rate.
        Assert.Equal(1f, PlayerNamed("B2").getAnimationController()!.Speed);
    }

    [Theory]
    [InlineData(float.NaN)]
    [InlineData(0f)]
    [InlineData(-2f)]
    [InlineData(float.PositiveInfinity)]
    public void A_bad_speed_falls_back_to_the_raw_speed_and_the_run_still_ends(float speed)
    {
        Setup();
        // The bad value is given for both the move and the turn speed, so neither may spoil the
        // planned time.
        float t = run.init(p, speed, speed, from + new Vector3(0, 0, 1), Quaternion.Identity, () => ended++, true, null, -1f);
        Assert.True(float.IsFinite(t));
        Step(t + 0.1f);
        Assert.Equal(1, ended);
        Assert.Equal(from + new Vector3(0, 0, 1), p.Transform.Position);
        Assert.True(LoggedContaining("raw run speed is used"));
    }

    [Fact]
    public void A_goal_straight_above_keeps_the_facing_and_writes_nothing_non_finite()
    {
        Setup();
        var facing = p.Transform.Rotation;
        // The goal differs from the start only in height, so there is no horizontal direction to
        // turn towards.
        float t = Start(from + new Vector3(0, 1, 0), facing, -1f);
        Step(t + 0.1f);
        Assert.Equal(1, ended);
        AssertSameRotation(facing, p.Transform.Rotation);
        Assert.True(LoggedContaining("straight up or down"));
    }
}
