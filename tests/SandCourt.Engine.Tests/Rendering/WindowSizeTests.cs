using System.Numerics;
using SandCourt.Engine.Raylib;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Tests.Rendering;

public class WindowSizeTests
{
    [Theory]
    [InlineData(1920, 1080, 1536, 864)]
    [InlineData(1280, 720, 1024, 576)]
    [InlineData(3440, 1440, 2048, 1152)]   // a wide monitor: the height decides
    [InlineData(1024, 1280, 818, 460)]     // a portrait one: the width decides
    [InlineData(300, 200, 300, 168)]       // tiny: never larger than the screen
    public void TheWindowOpensAt16By9WithinEightyPercentOfTheMonitor(int mw, int mh, int w, int h)
    {
        Assert.Equal((w, h), WindowFit.For(mw, mh));
    }

    /// <summary>
    /// Full screen takes the monitor's size and the picture fills it to the last row and column
    /// (no black strip where the old size was); back in a window, the window's size returns.
    /// </summary>
    [WindowFact]
    public void FullScreenFillsTheMonitorAndWindowedModeGetsItsSizeBack()
    {
        var world = World.Create();
        SceneManager.Register("fill", () =>
        {
            // Black behind a red ball in the middle of the view: drawn to a stale, smaller viewport the
            // ball lands off the picture's centre (the clear alone covers the window whatever the viewport).
            var cam = new GameObject("Main Camera").AddComponent<Camera>();
            cam.ClearColor = Color.Black;
            cam.Transform.Position = new Vector3(0, 0, 10);
            cam.Transform.LookAt(Vector3.Zero);
            new GameObject("Ball").AddComponent(new MeshRenderer { Shape = Primitive.Sphere, Material = new Material { Color = Color.Rgb(200, 60, 40), Unlit = true } })
                .Transform.LocalScale = new Vector3(2, 2, 2);
        });
        string path = Path.Combine(Path.GetTempPath(), $"sandcourt-fill-{Guid.NewGuid():N}.png");
        using (var host = new RaylibHost(640, 360, "SandCourt test", targetFps: 0))
        {
            world.Scenes.LoadNow("fill");
            // Frames by hand: Run ends the world when it returns.
            void Frames(int n, string? shot = null)
            {
                for (int i = 0; i < n; i++)
                {
                    world.BeginFrame(1f / 60f);
                    Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
                    host.DrawFrame(world, i == n - 1 ? shot : null);
                    world.EndFrame();
                }
            }
            Frames(2);
            int m = RL.GetCurrentMonitor();
            int mw = RL.GetMonitorWidth(m), mh = RL.GetMonitorHeight(m);
            host.ToggleFullScreen();
            Frames(4, path);
            Assert.Equal((mw, mh), (RL.GetScreenWidth(), RL.GetScreenHeight()));
            Assert.Equal((mw, mh), (Screen.Width, Screen.Height));
            Assert.False(host.ScreenshotFailed, "the screenshot was not written");
            Assert.True(File.Exists(path), $"no screenshot at {path}");
            var image = RL.LoadImage(path);
            try
            {
                Assert.Equal((mw, mh), (image.Width, image.Height));
                Assert.True(RL.GetImageColor(image, mw / 2, mh / 2).R > 150, "the ball is not at the picture's centre: the picture does not fill the screen");
                foreach (var (x, y) in new[] { (mw - 2, mh - 2), (mw - 2, 1), (1, mh - 2), (1, 1) })
                    Assert.True(RL.GetImageColor(image, x, y).R < 40, $"pixel ({x}, {y}) should be the black behind the ball");
            }
            finally
            {
                RL.UnloadImage(image);
                File.Delete(path);
            }
            host.ToggleFullScreen();
            Frames(2);
            Assert.Equal((640, 360), (RL.GetScreenWidth(), RL.GetScreenHeight()));
        }
    }
}
