using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Matches;
using SandCourt.Game.Scenes;

namespace SandCourt.Bench;

/// <summary>
/// The match scene stepped headless through serve after serve, driven by presses on the touch area:
/// the walk to the spot, the touch that starts the serve, a graded drag, the ball in flight, the
/// landing and the walk home, then the next rally.
/// </summary>
internal static class ServeBenches
{
    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("match frames through a serve", () =>
        {
            Log.ToStderr = false;
            var input = new ScriptedInput();
            var world = World.Create(input);
            Prefs.Store = new MemoryStore();
            GameRandom.SetSeed(1);
            Screen.SetSize(854, 480);
            GameSetup.RegisterScenes();
            world.Scenes.LoadNow(BeachScene.Name);
            var host = new HeadlessHost(world);
            host.Run(30);
            var match = world.FindFirst<Match>()!;
            var hint = ((GameUI)match.stage!.gameUI!).dragHint!;
            var centre = new Vector2(427, 240);
            var up = centre + new Vector2(0, 80);
            int step = 0;
            float wait = 0;
            ServeBall? serve = null;

            ServeBall? Serving() => match.redTeam?.getPlayer(Player.PlayerRole.MainPlayer)?.playerStates?.getCurrentState() as ServeBall;

            // One frame, with the press script of the rally moved on as its conditions come true.
            return () =>
            {
                switch (step)
                {
                    case 0: input.Press(centre); step = 1; break;
                    case 1: input.Release(); step = 2; break;
                    case 2:
                        serve = Serving();
                        if (serve?.getStatePhaseEnum() == StatePhaseEnum.WaitChance) { input.Press(centre); step = 3; }
                        break;
                    case 3: input.Release(); step = 4; break;
                    case 4:
                        if (Time.RealtimeSinceStartup >= hint.startTimeStamp + 0.65f * hint.halfTime) { input.Press(centre); step = 5; }
                        break;
                    case 5: input.Move(up); step = 6; break;
                    case 6: input.Release(); step = 7; break;
                    case 7:
                        if (match.getMatchState() != Match.MatchState.IsPlaying) { wait = Time.GameTime + 1.5f; step = 8; }
                        break;
                    case 8:
                        // What the umpire does once everyone is home: the next rally, served by red.
                        if (Time.GameTime >= wait) { match.beginRound(Match.RedTeamName); step = 2; }
                        break;
                }
                host.Frame();
            };
        }, iterations: 4000, warmup: 8000, note: "goal: 0 B once warm"));
    }
}
