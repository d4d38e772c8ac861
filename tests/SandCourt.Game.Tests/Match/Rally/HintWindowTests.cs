/*
 * Draws the beach scene in a real window and checks by pixel colour that the hint bar is visible,
 * but only faintly. Two pictures are taken, one with the bar and one with its object switched off,
 * and the pixel at the centre of the green band is compared between them.
 */
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Engine.UI;
using SandCourt.Game.Matches;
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
        var behind = WindowPictures.PathFor("hint-bar-hidden.png");
        DragHint hint;
        using (var host = new RaylibHost(854, 480, "hint test", antiAlias: false, targetFps: 0) { FixedFrameTime = 1f / 60f })
        {
            world.Scenes.LoadNow(BeachScene.Name);
            host.Run(world, 30, path);
            // The same frame without the bar shows what lies behind it.
            hint = world.FindFirst<DragHint>()!;
            hint.GameObject.SetActive(false);
            world.BeginFrame(1f / 60f);
            host.DrawFrame(world, behind);
            world.EndFrame();
        }
        // The green band's centre, wherever the HUD anchors the bar (screen y runs up, image rows down).
        var green = hint.Transform.FindDeep("Green")!.GameObject.GetComponent<UIWidget>()!;
        // For example, a centre 100 up on a screen 480 high is read at image row 380.
        int x = (int)green.ScreenCenter.X, y = Screen.Height - (int)green.ScreenCenter.Y;
        var image = RL.LoadImage(path);
        var under = RL.LoadImage(behind);
        try
        {
            var band = RL.GetImageColor(image, x, y);
            var back = RL.GetImageColor(under, x, y);
            string seen = $"at {x},{y} of {Screen.Width}x{Screen.Height} band {band.R},{band.G},{band.B} behind {back.R},{back.G},{back.B}";
            int diff = Math.Abs(band.R - back.R) + Math.Abs(band.G - back.G) + Math.Abs(band.B - back.B);
            // The difference is summed over the three channels: 6 or less counts as no visible
            // bar, 120 or more as one drawn too strongly.
            Assert.True(diff is > 6 and < 120, seen);
            // Green must gain on red compared with the same pixel without the bar, so a change
            // that shifts both channels equally does not pass.
            Assert.True(band.G - band.R > back.G - back.R, seen);
        }
        finally { RL.UnloadImage(image); RL.UnloadImage(under); }
    }
}
