using SandCourt.Engine;
using SandCourt.Game;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.Game.Scenes;
using SandCourt.TestSupport;

namespace SandCourt.Bench;

/// <summary>Whole rallies headless, the user's side played by the scripted user, the umpire running the match.</summary>
internal static class RallyBenches
{
    public const string Name = "scripted rally frame";
    private const float FrameTime = 1f / 60f;

    public static void Add(List<Bench> all)
    {
        all.Add(new Bench(Name, () =>
        {
            var world = BenchScenes.OpenBeach(beforeLoad: () => PlayingData.levelNumber = 3);
            var host = new HeadlessHost(world, FrameTime);
            host.Frame();
            PlayingData.levelNumber = 3;
            for (int i = 0; i < PlayingData.teachCount; i++) PlayingData.teachState[i] = 1;
            var match = world.FindFirst<Match>()!;
            var user = new ScriptedUser(host, (ScriptedInput)Input.Source, match);
            host.RunSeconds(0.5f);
            return () =>
            {
                user.Frame();
                // The umpire begins each next rally and set; a match that is over starts again, as its restart button would.
                if (match.getMatchState() == Match.MatchState.MatchIsOver)
                {
                    FullMatchBenches.CloseResultPanels(match.stage!);
                    match.restartMatchTweenBegin();
                    match.restartMatchTweenEnd();
                }
            };
        }, iterations: 60_000, warmupSeconds: FrameWarmup.Seconds, warmup: 3000, gameSecondsPerOp: FrameTime, note: "goal: >= 1000x game/wall, 0 B once warm"));
    }
}
