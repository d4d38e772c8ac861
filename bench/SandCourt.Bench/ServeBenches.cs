using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Matches;
using SandCourt.Game.Scenes;

namespace SandCourt.Bench;

/// <summary>
/// The match scene stepped headless through serve after serve, driven by presses on the touch area:
/// the walk to the spot, the touch that starts the serve, a graded drag, the ball in flight, the
/// landing and the walk home, then the next rally (the computer's serves too start on a touch).
/// </summary>
internal static class ServeBenches
{
    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("match frames through a serve", () =>
        {
            var input = new ScriptedInput();
            var world = BenchScenes.OpenBeach(1, input, () => Screen.SetSize(854, 480));
            var host = new HeadlessHost(world);
            host.Run(30);
            var match = world.FindFirst<Match>()!;
            var hint = ((GameUI)match.stage!.gameUI!).dragHint!;
            var centre = new Vector2(427, 240);
            var up = centre + new Vector2(0, 80);
            int step = 0;
            float wait = 0, pressedAt = 0;
            ServeBall? serve = null;

            static ServeBall? Serving(Team? team) => team?.getPlayer(Player.PlayerRole.MainPlayer)?.playerStates?.getCurrentState() as ServeBall;

            // One frame, with the press script of the rally moved on as its conditions come true.
            return () =>
            {
                switch (step)
                {
                    case 0: input.Press(centre); step = 1; break;
                    case 1: input.Release(); step = 2; wait = Time.GameTime + 8f; break;
                    case 2:
                        serve = Serving(match.redTeam) ?? Serving(match.blueTeam);
                        if (serve?.getStatePhaseEnum() == StatePhaseEnum.WaitChance)
                        {
                            input.Press(centre);
                            pressedAt = Time.RealtimeSinceStartup;
                            step = 3;
                        }
                        // The match is over, or no rally came: a new match, as its restart button would.
                        else if (match.getMatchState() == Match.MatchState.MatchIsOver
                                 || (Time.GameTime >= wait && match.getMatchState() != Match.MatchState.IsPlaying))
                        {
                            match.restartMatchTweenBegin();
                            match.restartMatchTweenEnd();
                            wait = Time.GameTime + 8f;
                        }
                        break;
                    case 3: input.Release(); step = 9; break;
                    case 9:
                        // A press that only closed the touch-to-start prompt: press again.
                        if (serve!.getStatePhaseEnum() == StatePhaseEnum.WaitChance) step = 2;
                        else step = serve.getPlayer().isRedTeam() ? 4 : 7;
                        break;
                    case 4:
                        if (hint.startTimeStamp >= pressedAt && Time.RealtimeSinceStartup >= hint.startTimeStamp + 0.65f * hint.halfTime)
                        {
                            input.Press(centre);
                            step = 5;
                        }
                        break;
                    case 5: input.Move(up); step = 6; break;
                    case 6: input.Release(); step = 7; break;
                    case 7:
                        if (match.getMatchState() != Match.MatchState.IsPlaying)
                        {
                            // Scores held at 0: the set never ends, so the frames stay those of rallies.
                            match.redTeam!.score = match.blueTeam!.score = 0;
                            wait = Time.GameTime + 8f;
                            step = 2;
                        }
                        break;
                }
                host.Frame();
            };
        }, iterations: 4000, warmupSeconds: FrameWarmup.Seconds, warmup: 8000, note: "goal: 0 B once warm"));
    }
}
