using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Game.Scenes;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Game.Tests.UI;

public class GalleryWindowTests
{
    [WindowFact]
    public void GalleryDrawsPanelsWhereTheLayoutPutsThem()
    {
        Log.ToStderr = false;
        var world = GameRun.Start();
        GameSetup.RegisterScenes();
        var path = WindowPictures.PathFor("ui-gallery.png");
        // A second of 1/60 s frames, so the panels' real-clock entry tweens have settled.
        using (var host = new RaylibHost(854, 480, "gallery test", antiAlias: false, targetFps: 0) { FixedFrameTime = 1f / 60f })
        {
            world.Scenes.LoadNow(UIGallery.Name);
            host.Run(world, 60, path);
        }
        var image = RL.LoadImage(path);
        try
        {
            var card = RL.GetImageColor(image, 30, 200);     // inside the light widget card, left of its buttons
            var board = RL.GetImageColor(image, 447, 80);    // inside the dark score board, above the numbers
            Assert.True(card.R > 200 && card.G > 200 && card.B > 200, $"card pixel {card.R},{card.G},{card.B}");
            Assert.True(board.R < 80 && board.G < 80 && board.B < 110, $"board pixel {board.R},{board.G},{board.B}");
        }
        finally { RL.UnloadImage(image); }
    }
}
