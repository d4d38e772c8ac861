using System.Diagnostics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Content.Sprites;

/// <summary>
/// The game's sprite atlas, generated in code: panels, buttons, bars, icons and one flag per
/// country key of the flag table. <see cref="Install"/> makes it the UI's default atlas, laid out
/// from the sprites' sizes the first time a sprite needs it; the sprites are drawn into it only when
/// something first reads its pixels (the window's first upload), so a run without a window never
/// draws them.
/// </summary>
public static class GameAtlas
{
    public const string Name = "game";

    public static void Install()
    {
        if (!UIAtlas.DefaultInstalled) UIAtlas.DefaultFactory = Lay;
    }

    /// <summary>
    /// Starts laying out and drawing the atlas on the thread pool (drawing sprites touches nothing
    /// shared; the flag table is read here, first) and lets the first sprite that needs it wait for it.
    /// </summary>
    public static void BuildAhead()
    {
        if (UIAtlas.DefaultFactory is null) return; // built already, or another atlas is installed
        var flags = FlagSprites.FromAsset();
        var building = Task.Run(() => Build(flags));
        UIAtlas.DefaultFactory = () => building.GetAwaiter().GetResult();
    }

    /// <summary>The atlas with every sprite drawn now, in one pass.</summary>
    public static UIAtlas Build(IEnumerable<SpriteImage> flags)
    {
        var sw = Stopwatch.StartNew();
        var images = Images(flags);
        var atlas = AtlasPacker.Pack(Name, images, Width(images));
        Log.Info($"sprite atlas built: {images.Count} sprites, {atlas.Texture.Width}x{atlas.Texture.Height}, {sw.ElapsedMilliseconds} ms");
        return atlas;
    }

    public static UIAtlas Lay() => Lay(FlagSprites.FromAsset());

    /// <summary>The atlas laid out from the sprites' sizes; <paramref name="flags"/> is read again to draw them when its pixels are first read.</summary>
    public static UIAtlas Lay(IEnumerable<SpriteImage> flags)
    {
        List<SpriteImage> sized;
        using (SpriteCanvas.SizesOnly()) sized = Images(flags);
        return AtlasPacker.Layout(Name, sized, () =>
        {
            var sw = Stopwatch.StartNew();
            var images = Images(flags);
            Log.Info($"sprite atlas drawn: {images.Count} sprites, {sw.ElapsedMilliseconds} ms");
            return images;
        }, Width(sized));
    }

    private static List<SpriteImage> Images(IEnumerable<SpriteImage> flags)
    {
        var images = new List<SpriteImage>();
        images.AddRange(PanelSprites.All());
        images.AddRange(IconSprites.All());
        images.AddRange(flags);
        return images;
    }

    private static int Width(List<SpriteImage> images) => images.Count > 80 ? 2048 : 1024;
}
