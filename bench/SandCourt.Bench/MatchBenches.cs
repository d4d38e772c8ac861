/*
 * Times headless frames of the match scene. The setup runs one frame, finds the match and its
 * ball, and serves; the op then advances a frame and serves again whenever the match has left
 * IsPlaying.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Matches;
using SandCourt.Game.Scenes;

namespace SandCourt.Bench;

/// <summary>The match scene stepped headless with a rally's ball always in flight.</summary>
internal static class MatchBenches
{
    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("match frame, 4 players, ball in flight", () =>
        {
            var world = BenchScenes.OpenBeach();
            var host = new HeadlessHost(world);
            host.Frame();
            var match = world.FindFirst<Match>()!;
            var ball = match.volleyBall!;
            ball.setVisible(true);
            var start = new Vector3(0.5f, 1f, 3f);
            var launch = VolleyBall.getFlyVelOverNet(start.Z, 1.5f, -1f, -8f);
            // Puts the ball back at the same start with the same launch velocity, so throws are
            // alike. The state must be set as well, because the op tests it and would otherwise
            // serve again on every frame.
            void Serve()
            {
                match.switchMatchState(Match.MatchState.IsPlaying);
                ball.rigidbody.Position = start;
                ball.clickOutByHand(launch);
            }
            Serve();
            return () =>
            {
                host.Frame();
                // Landed (the floor event ended the rally): throw it again.
                if (match.getMatchState() != Match.MatchState.IsPlaying) Serve();
            };
        }, iterations: 3000, warmupSeconds: FrameWarmup.Seconds, warmup: 600, note: "goal: 0 B once warm"));
    }
}
