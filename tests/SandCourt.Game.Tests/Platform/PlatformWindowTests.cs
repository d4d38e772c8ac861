/*
 * Runs scenes in a real Raylib window and checks the image files that come out. One test writes a
 * screenshot through the platform's routine into a temporary data folder, the other opens the
 * pause panel and samples a pixel of its picture. Both use a fixed step of 1/60 second, so frame
 * counts decide when things happen.
 */
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Game.Data;
using SandCourt.Game.Scenes;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Game.Tests.Platform;

public class PlatformWindowTests
{
    /// <summary>
    /// Has no behaviour of its own; it exists to own the screenshot routine.
    /// </summary>
    private sealed class Shooter : Behaviour { }

    [WindowFact]
    public void TheScreenshotRoutineWritesTheDrawnFrameIntoTheDataFolder()
    {
        Log.ToStderr = false;
        var world = GameRun.Start();
        var folder = Directory.CreateTempSubdirectory("sandcourt-shot-").FullName;
        GameSetup.Configure(new LaunchSettings { DataDir = folder });
        string? written = null;
        try
        {
            using (var host = new RaylibHost(854, 480, "screenshot test", antiAlias: false, targetFps: 0) { FixedFrameTime = 1f / 60f })
            {
                world.Scenes.LoadNow(PlatformGallery.Name);
                var owner = new GameObject("Shot").AddComponent<Shooter>();
                owner.StartRoutine(Game.Platform.Platform.TakeScreenshot(null, p => written = p));
                // Ten frames give the routine time to finish and hand the path to its callback.
                host.Run(world, 10);
            }
            Assert.NotNull(written);
            Assert.StartsWith(folder + "/", written);
            Assert.EndsWith(".png", written);
            var image = RL.LoadImage(written!);
            try { Assert.Equal(854, image.Width); }
            finally { RL.UnloadImage(image); }
        }
        finally
        {
            // Default settings go back before the folder is deleted, so the configuration no
            // longer names a directory that is gone.
            GameSetup.Configure(new LaunchSettings());
            Directory.Delete(folder, true);
        }
    }

    private sealed class AtFrame : Behaviour
    {
        public int Frame;
        public Action? Act;
        private int frames;

        protected override void Update()
        {
            // Equality, not a lower bound, makes Act run once; the first Update counts as 1.
            if (++frames == Frame) Act?.Invoke();
        }
    }

    [WindowFact]
    public void ThePausePanelShowsItsQuitButtonOnTheCard()
    {
        Log.ToStderr = false;
        var world = GameRun.Start();
        Prefs.SetInt(SandCourt.Game.Data.PlayingData.chooseCountryKey, 0);
        GameSetup.RegisterScenes();
        var path = WindowPictures.PathFor("pause-panel.png");
        using (var host = new RaylibHost(854, 480, "pause test", antiAlias: false, targetFps: 0) { FixedFrameTime = 1f / 60f })
        {
            world.Scenes.LoadNow(BeachScene.Name);
            var hud = world.FindFirst<SandCourt.Game.Matches.GameUI>()!;
            // Opening on the fifth update of a 50-frame run leaves about 45 frames for the panel
            // to be laid out and drawn.
            new GameObject("Moment").AddComponent(new AtFrame { Frame = 5, Act = () => hud.pausePanelUI!.SetActive(true) });
            host.Run(world, 50, path);
        }
        var image = RL.LoadImage(path);
        try
        {
            // The quit button's red sits on the card below Restart (UI y -120 of 480, centre x).
            var c = RL.GetImageColor(image, 427 - 60, 240 + 120);
            // The sample is at pixel (367, 360): 60 left of the centre 427 and 120 below the
            // centre 240. Broad colour limits accept any clear red rather than one exact shade.
            Assert.True(c.R > 180 && c.G < 120 && c.B < 120, $"quit button pixel {c.R},{c.G},{c.B}");
        }
        finally { RL.UnloadImage(image); }
    }
}
