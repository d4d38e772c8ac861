/*
 * Checks the engine's clocks, its routines and its seeded random numbers by stepping a world by
 * hand and reading static values such as Time.GameTime. The constructor makes a new current world
 * for each test case, because the clocks and objects are reached through that static world. A
 * HeadlessHost built on it then runs a set number of frames, at 0.1 s a frame where the sums
 * matter. Small nested behaviours yield the different waits and note when they resume, and the
 * tests compare those notes with the frames run.
 */
using System.Collections;
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Core;

public class ClockTests
{
    private sealed class Waiter : Behaviour
    {
        public readonly List<string> Log = new();
        public IEnumerator Game(float s) { yield return new WaitForSeconds(s); Log.Add("game"); }
        public IEnumerator Real(float s) { yield return new WaitForSecondsRealtime(s); Log.Add("real"); }
        public IEnumerator Frames() { Log.Add("f0"); yield return null; Log.Add("f1"); yield return WaitForEndOfFrame.Instance; Log.Add("end"); }
    }

    public ClockTests() => World.Create();

    [Fact]
    public void TimeScaleZeroStopsTheGameClockButNotTheRealClock()
    {
        var host = new HeadlessHost(World.Current, 0.1f);
        host.Run(5);
        Assert.Equal(0.5f, Time.GameTime, 4);
        // At scale 0 the next five frames add nothing to game time but still count: real time goes
        // from 0.5 to 1.0 and the frame count from 5 to 10.
        Time.TimeScale = 0;
        host.Run(5);
        Assert.Equal(0.5f, Time.GameTime, 4);
        Assert.Equal(0f, Time.DeltaTime);
        Assert.Equal(1.0f, Time.RealtimeSinceStartup, 4);
        Assert.Equal(10, Time.FrameCount);
    }

    /// <summary>
    /// A step above the maximum is cut to it, a small one passes unchanged, and a negative or NaN
    /// step becomes 0, so time can't run backwards or turn into NaN.
    /// </summary>
    [Theory]
    [InlineData(5f, Time.MaximumDeltaTime)]
    [InlineData(0.01f, 0.01f)]
    [InlineData(-1f, 0f)]
    [InlineData(float.NaN, 0f)]
    public void FrameDeltaIsClamped(float raw, float expected)
    {
        World.Current.Step(raw);
        Assert.Equal(expected, Time.DeltaTime, 5);
    }

    [Fact]
    public void DelayedCallsRunOnTheirOwnClock()
    {
        var host = new HeadlessHost(World.Current, 0.1f);
        var w = new GameObject("W").AddComponent<Waiter>();
        // Both wait 0.25 s. Four frames at scale 0 bring real time to 0.4 s, so only the real wait
        // ends; at scale 1 game time then passes 0.25 s in the third frame.
        w.StartRoutine(w.Game(0.25f));
        w.StartRoutine(w.Real(0.25f));
        Time.TimeScale = 0;
        host.Run(4);
        Assert.Equal(new[] { "real" }, w.Log);
        Time.TimeScale = 1;
        host.Run(3);
        Assert.Equal(new[] { "real", "game" }, w.Log);
    }

    [Fact]
    public void RoutinesYieldToTheNextFrameAndTheEndOfFrame()
    {
        var host = new HeadlessHost(World.Current);
        var w = new GameObject("W").AddComponent<Waiter>();
        // StartRoutine runs the body up to its first yield at once, so f0 is logged before any
        // frame. The single frame then resumes it twice: after the null and at the frame's end.
        w.StartRoutine(w.Frames());
        Assert.Equal(new[] { "f0" }, w.Log);
        host.Frame();
        Assert.Equal(new[] { "f0", "f1", "end" }, w.Log);
    }

    [Fact]
    public void RoutinesStopWithTheirObject()
    {
        var host = new HeadlessHost(World.Current, 0.1f);
        var w = new GameObject("W").AddComponent<Waiter>();
        w.StartRoutine(w.Game(0.2f));
        // The wait would end at 0.2 s, well inside the 0.5 s run, so an empty log shows that the
        // routine died with its object.
        GameObject.Destroy(w.GameObject);
        host.Run(5);
        Assert.Empty(w.Log);
    }

    [Fact]
    public void WallClockComesFromTheInjectedProvider()
    {
        Clock.Provider = new ManualTimeProvider(new DateTimeOffset(2026, 3, 1, 8, 30, 0, TimeSpan.Zero));
        Assert.Equal(new DateTime(2026, 3, 1, 8, 30, 0), Clock.Now);
    }

    [Fact]
    public void SeededRandomReplays()
    {
        GameRandom.SetSeed(42);
        // ToArray makes the draws happen here; a lazy query would draw only after the second
        // SetSeed.
        var a = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 100)).ToArray();
        GameRandom.SetSeed(42);
        var b = Enumerable.Range(0, 5).Select(_ => GameRandom.Range(0, 100)).ToArray();
        Assert.Equal(a, b);
    }

    /// <summary>
    /// Has nothing to wait for, yet a routine that yields it must still give up the rest of the
    /// frame.
    /// </summary>
    private sealed class AlreadyDone : IYieldCondition
    {
        public bool KeepWaiting => false;
    }

    /// <summary>Starts one routine from inside its first Update, as game code does.</summary>
    private sealed class MidFrameStarter : Behaviour
    {
        public string Wait = "";
        /// <summary>
        /// -1 means not yet; Update also uses it to start the routine only once.
        /// </summary>
        public int StartedIn = -1, ResumedIn = -1;
        private IEnumerator Body()
        {
            yield return Wait switch
            {
                "null" => null,
                "seconds" => new WaitForSeconds(0f),
                "realtime" => new WaitForSecondsRealtime(0f),
                _ => new AlreadyDone(),
            };
            ResumedIn = Time.FrameCount;
        }
        protected internal override void Update()
        {
            if (StartedIn >= 0) return;
            StartedIn = Time.FrameCount;
            StartRoutine(Body());
        }
    }

    [Theory]
    [InlineData("null")]
    [InlineData("seconds")]
    [InlineData("realtime")]
    [InlineData("condition")]
    public void ARoutineStartedInUpdateResumesInTheNextFrame(string wait)
    {
        var host = new HeadlessHost(World.Current);
        var s = new GameObject("S").AddComponent(new MidFrameStarter { Wait = wait });
        host.Run(3);
        Assert.Equal(1, s.StartedIn);
        // Resuming within the starting frame would give 1, and a frame too late would give 3,
        // which the three frames run leave room to show.
        Assert.Equal(2, s.ResumedIn);
    }
}
