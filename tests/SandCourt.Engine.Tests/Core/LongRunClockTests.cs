/*
 * Skips a world 2^20 s ahead and then runs 600 frames, about 10 s, to check that small time steps
 * still count at large clock values. A trail, a game-time call, a real-time routine and a delayed
 * destroy each depend on a clock that keeps moving.
 */
using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Engine.Tests.Core;

/// <summary>A host that has run for 2^20 s (about twelve days): the clocks and what expires on them still move.</summary>
public sealed class LongRunClockTests
{
    private sealed class Mover : Behaviour
    {
        /// <summary>
        /// Gives the trail a new position in each frame.
        /// </summary>
        protected internal override void Update() => Transform.Position += new Vector3(0.1f, 0, 0);
    }

    private sealed class Timers : Behaviour
    {
        public bool GameFired, RealFired;
        protected internal override void Start()
        {
            Invoke(() => GameFired = true, 0.5f);
            StartRoutine(Real());
        }
        private System.Collections.IEnumerator Real() { yield return new WaitForSecondsRealtime(0.5f); RealFired = true; }
    }

    [Fact]
    public void AfterTwoToTheTwentySecondsEveryFrameStillMovesTheClocksAndExpiresWhatIsDue()
    {
        var world = World.Create();
        var host = new HeadlessHost(world);
        host.Run(2);
        world.SkipAhead(1 << 20);

        var trail = new GameObject("ball").AddComponent<Trail>();
        trail.GameObject.AddComponent<Mover>();
        var timers = new GameObject("timers").AddComponent<Timers>();
        var doomed = new GameObject("doomed");
        GameObject.Destroy(doomed, 0.5f);

        for (int i = 0; i < 600; i++)
        {
            double game = Time.GameTimeAsDouble, real = Time.RealtimeAsDouble;
            host.Frame();
            // Near 2^20 neighbouring floats are 0.125 apart, so adding 1/60 to a float clock would
            // change nothing. The differences are therefore taken from the double values.
            Assert.Equal(1.0 / 60, Time.GameTimeAsDouble - game, 6);
            Assert.Equal(1.0 / 60, Time.RealtimeAsDouble - real, 6);
            // Lifetime 0.4 s at 60 frames a second: about 24 points, never an ever-growing ribbon.
            Assert.InRange(trail.PointCount, 0, 26);
        }
        // Both waits and the destroy were due after 0.5 s, long before the 600 frames end.
        Assert.True(timers.GameFired);
        Assert.True(timers.RealFired);
        Assert.False(doomed.IsAlive);
        Assert.InRange(Time.GameTime, (1 << 20) + 9f, (1 << 20) + 11f);
    }
}
