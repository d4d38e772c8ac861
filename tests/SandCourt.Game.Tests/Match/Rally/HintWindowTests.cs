using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Game.Scenes;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Game.Tests.Match.Rally;

public class HintWindowTests
{
    [WindowFact]
    public void The_match_scene_shows_the_hint_bar_faint_at_its_resting_alpha()
    {
        Log.ToStderr = false;
        var world = GameRun.Start();
        GameSetup.RegisterScenes();
        var path = WindowPictures.PathFor("hint-bar.png");
        using (var host = new RaylibHost(854, 480, "hint test", antiAlias: false, targetFps: 0) { FixedFrameTime = 1f / 60f })
        {
            world.Scenes.LoadNow(BeachScene.Name);
            host.Run(world, 30, path);
        }
        var image = RL.LoadImage(path);
        try
        {
            // The bar sits 185 units below the middle; its green band is at its centre.
            var band = RL.GetImageColor(image, 427, 240 + 185);
            var sand = RL.GetImageColor(image, 427, 240 + 185 - 22);
            int diff = Math.Abs(band.R - sand.R) + Math.Abs(band.G - sand.G) + Math.Abs(band.B - sand.B);
            Assert.True(diff is > 6 and < 120, $"band {band.R},{band.G},{band.B} sand {sand.R},{sand.G},{sand.B}");
            Assert.True(band.G - band.R > sand.G - sand.R, $"band {band.R},{band.G},{band.B} sand {sand.R},{sand.G},{sand.B}");
        }
        finally { RL.UnloadImage(image); }
    }
}
