/*
 * Checks the order, timing and lifetime of the delayed callbacks that Match keeps in static lists,
 * with one list for the game clock and one for the real clock. A test builds a bare match,
 * schedules callbacks through the static methods, then steps the host, since the callbacks run as
 * frames advance. The lists belong to the class and not to an instance, which is why the last test
 * builds a second match to show that nothing carries over.
 */
using SandCourt.Engine;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match;

public sealed class DelayTaskTests : MatchFixture
{
    /// <summary>
    /// A quarter second is exact in binary, so frame sums meet a stamp such as 0.5 without
    /// rounding; the strict-comparison test depends on that.
    /// </summary>
    public DelayTaskTests() => Host.FrameTime = 0.25f;

    [Fact]
    public void Tasks_due_together_run_latest_first_and_game_clock_before_real_clock()
    {
        BareMatch();
        var order = new List<string>();
        // The real-clock task is added first so that its last place in the result cannot come from
        // reversed adding order within one shared list.
        M.addDelayTask(p => order.Add("real"), null, 0.2f, true);
        M.addDelayTask(p => order.Add("game A"), 0.2f);
        M.addDelayTask(p => order.Add("game B"), 0.2f);

        Host.Frame();
        Assert.Equal(new[] { "game B", "game A", "real" }, order);
    }

    [Fact]
    public void A_task_runs_only_once_its_clock_is_strictly_past_its_stamp()
    {
        BareMatch();
        float ranAt = -1;
        M.addDelayTask(_ => ranAt = Time.GameTime, 0.5f);
        // No frame passes between scheduling and this read, so it is the base of the stamp: 0.5 is
        // only equalled after two frames, and the third makes it 0.75.
        float scheduledAt = Time.GameTime;

        Host.Frame();
        Host.Frame();
        Assert.Equal(-1, ranAt);            // clock now equals the stamp exactly
        Host.Frame();
        Assert.Equal(scheduledAt + 0.75f, ranAt);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(-1f)]
    [InlineData(float.NaN)]
    public void Delays_that_are_not_positive_schedule_nothing(float delay)
    {
        // NaN fails every ordered comparison, so a guard that only rejects delay <= 0 would let it
        // through. The null callback has a valid delay, so it tests the other condition alone.
        BareMatch();
        M.addDelayTask(_ => throw new InvalidOperationException("ran"), delay);
        M.addDelayTask(null, 1f);
        Assert.Empty(M.delayTasks);
    }

    [Fact]
    public void Real_clock_tasks_run_while_the_game_is_paused_and_game_clock_tasks_wait()
    {
        BareMatch();
        Time.TimeScale = 0;
        bool real = false, game = false;
        M.addDelayTask(_ => real = true, 0.4f, true);
        M.addDelayTask(_ => game = true, 0.4f, false);

        Host.Run(4);
        Assert.True(real);
        Assert.False(game);

        Time.TimeScale = 1;
        Host.Run(2);
        Assert.True(game);
    }

    [Fact]
    public void A_task_scheduled_by_a_running_task_waits_for_a_later_frame()
    {
        BareMatch();
        int frameOfSecond = -1;
        // The inner stamp lies 0.01 s after the current clock, so it cannot be passed until the
        // clock moves; the next 0.25 s step is enough.
        M.addDelayTask(_ => M.addDelayTask(_ => frameOfSecond = Time.FrameCount, 0.01f), 0.1f);
        Host.Frame();
        int firstRan = Time.FrameCount;
        Assert.Equal(-1, frameOfSecond);
        Host.Frame();
        Assert.Equal(firstRan + 1, frameOfSecond);
    }

    [Fact]
    public void A_throwing_callback_is_logged_once_and_never_runs_again()
    {
        BareMatch();
        int calls = 0;
        M.addDelayTask(_ => { calls++; throw new InvalidOperationException("task failed"); }, 0.1f);
        Host.Run(3);
        Assert.Equal(1, calls);
        Assert.Empty(M.delayTasks);
        Assert.Single(Logged, l => l.text.Contains("task failed", StringComparison.Ordinal));
    }

    [Fact]
    public void Match_flow_tasks_do_not_outlive_a_restart_or_a_new_set_but_ui_tasks_do()
    {
        var match = BareMatch();
        var ran = new List<string>();
        M.addDelayTask(_ => ran.Add("before restart"), 0.3f);
        M.addUiDelayTask(_ => ran.Add("ui"), null, 0.3f, true);
        match.restartMatchTweenBegin();
        M.addDelayTask(_ => ran.Add("between restart steps"), 0.3f);
        match.restartMatchTweenEnd();
        Host.RunSeconds(0.5f);
        // The ui task was added earlier but comes second because it uses the real clock. The
        // middle task survives because only the begin step of the restart drops match-flow tasks.
        Assert.Equal(new[] { "between restart steps", "ui" }, ran);

        ran.Clear();
        M.addDelayTask(_ => ran.Add("before new set"), 0.3f);
        match.beginNewSet();
        M.addDelayTask(_ => ran.Add("in the new set"), 0.3f);
        Host.RunSeconds(0.5f);
        Assert.Equal(new[] { "in the new set" }, ran);
    }

    [Fact]
    public void Leaving_the_match_scene_drops_pending_tasks()
    {
        var match = BareMatch();
        bool ran = false;
        M.addDelayTask(_ => ran = true, 0.3f);
        M.addDelayTask(_ => ran = true, 0.3f, true);
        // Destroys the root above the match; the frame after it lets the removal take effect
        // before the lists are read.
        GameObject.Destroy(match.GameObject.Transform.Parent!.GameObject);
        Host.Frame();

        Assert.Empty(M.delayTasks);
        Assert.Empty(M.delayTasksUseReal);
        // A fresh match is stepped well past 0.3 s, so a callback that had survived would set the
        // flag here.
        BareMatch();
        Host.Run(3);
        Assert.False(ran);
    }
}
