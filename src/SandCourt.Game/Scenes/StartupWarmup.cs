using SandCourt.Game.Content.Figures;
using SandCourt.Game.Content.Sprites;

namespace SandCourt.Game.Scenes;

/// <summary>
/// Content the first scene needs, built side by side on the thread pool while the window opens and
/// the scene is put together: the sprite atlas (only where something draws) and the figure surfaces
/// of the scenes that show figures. Each is a pure computation; whoever needs one first waits for
/// it, and the run waits for all of them before its first frame, so no thread works during frames.
/// </summary>
public static class StartupWarmup
{
    public static Task Begin(string firstScene, bool headless)
    {
        if (!headless) GameAtlas.BuildAhead();
        var genders = new[] { FigureGender.Male, FigureGender.Female };
        var keys = firstScene switch
        {
            // Four players near and far; the umpire's clothed cut reuses the same body.
            BeachScene.Name => genders.SelectMany(g => new[] { new BodySurface.Key(g, false, false), new BodySurface.Key(g, false, true) }),
            MenuScene.Name => genders.Select(g => new BodySurface.Key(g, false, false)),
            _ => Enumerable.Empty<BodySurface.Key>(),
        };
        return BodySurface.Warm(keys);
    }
}
