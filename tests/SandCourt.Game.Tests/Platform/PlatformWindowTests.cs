using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Game.Scenes;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Game.Tests.Platform;

public class PlatformWindowTests
{
    private sealed class Shooter : Behaviour { }

    [WindowFact]
    public void TheScreenshotRoutineWritesTheDrawnFrameIntoTheDataFolder()
    {
        Log.ToStderr = false;
        var world = World.Create();
        var folder = Directory.CreateTempSubdirectory("sandcourt-shot-").FullName;
        GameSetup.Configure(new LaunchSettings { DataDir = folder });
        string? written = null;
        try
        {
            using (var host = new RaylibHost(854, 480, "screenshot test", antiAlias: false, targetFps: 60))
            {
                world.Scenes.LoadNow(PlatformGallery.Name);
                var owner = new GameObject("Shot").AddComponent<Shooter>();
                owner.StartRoutine(Game.Platform.Platform.TakeScreenshot(null, p => written = p));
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
            GameSetup.Configure(new LaunchSettings());
            Directory.Delete(folder, true);
        }
    }
}
