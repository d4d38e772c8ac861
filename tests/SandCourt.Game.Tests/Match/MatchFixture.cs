using SandCourt.Engine;
using SandCourt.Game.Matches;
using SandCourt.Game.Scenes;
using SandCourt.Game.Tests.Data;

namespace SandCourt.Game.Tests.Match;

/// <summary>The data fixture plus seeded random draws, 1/64 s frames on a new run.</summary>
public abstract class MatchFixture : DataFixture
{
    protected MatchFixture()
    {
        Host.FrameTime = 1f / 64f;
        GameRandom.SetSeed(1234);
    }

    /// <summary>A bare match object at "/Stage/Match", live and started.</summary>
    protected Matches.Match BareMatch()
    {
        var stage = new GameObject("Stage");
        var match = new GameObject("Match", stage.Transform).AddComponent<Matches.Match>();
        Host.Frame();
        return match;
    }

    /// <summary>The match scene, live, one frame stepped.</summary>
    protected Matches.Match LoadBeach()
    {
        GameSetup.RegisterScenes();
        World.Scenes.LoadNow(BeachScene.Name);
        Host.Frame();
        return World.FindFirst<Matches.Match>()!;
    }

    protected Player PlayerNamed(string suffix) => World.FindAll<Player>().Single(p => p.Name.EndsWith(suffix, StringComparison.Ordinal));
}
