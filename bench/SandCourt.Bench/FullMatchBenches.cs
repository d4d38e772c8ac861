using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.Game.Scenes;
using SandCourt.TestSupport;

namespace SandCourt.Bench;

/// <summary>Whole matches played by the scripted user, one frame per op; each new match begins through the stage's restart steps.</summary>
internal static class FullMatchBenches
{
    public const float FrameTime = 1f / 60f;

    public static void Add(List<Bench> all)
    {
        all.Add(new Bench("full match, scripted user", () =>
        {
            Log.ToStderr = false;
            var world = BenchScenes.OpenBeach(7, beforeLoad: () =>
            {
                // A one-set challenge level with the lessons done.
                PlayingData.levelNumber = 3;
                Prefs.SetInt(PlayingData.finishLevelKey, 3);
                foreach (var k in Enum.GetNames<teachKey>()) Prefs.SetInt(k, 1);
                Screen.SetSize(854, 480);
            });
            var host = new HeadlessHost(world, FrameTime);
            host.Frame();
            var match = world.FindFirst<Match>()!;
            var stage = match.stage!;
            var user = new ScriptedUser(host, (ScriptedInput)Input.Source, match);
            return () =>
            {
                user.Frame();
                if (match.getMatchState() != Match.MatchState.MatchIsOver) return;
                CloseResultPanels(stage);
                stage.restartGameTweenBegin();
                stage.restartGameTweenEnd();
            };
        }, iterations: 60_000, warmupSeconds: FrameWarmup.Seconds, warmup: 20_000, gameSecondsPerOp: FrameTime,
           note: "goal: >= 1000x game/wall (16.7 us a frame), 0 B once warm"));
    }

    /// <summary>
    /// Closes a match's result panels before the bench starts the next match in the same scene. In the
    /// game a won match's panel leads to the menus and only the fail panel's retry restarts the stage;
    /// left up, a panel covers the touch area and the next serve waits for ever.
    /// </summary>
    public static void CloseResultPanels(Stage stage)
    {
        if (stage.gameUI is not GameUI ui) return;
        if (ui.myVector is { } won && won) won.GameObject.SetActive(false);
        ui.failPanel?.SetActive(false);
    }
}
