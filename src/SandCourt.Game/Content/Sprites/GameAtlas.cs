using System.Diagnostics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Content.Sprites;

/// <summary>
/// The game's sprite atlas, generated in code: panels, buttons, bars, icons and one flag per
/// country key of the flag table. <see cref="Install"/> makes it the UI's default atlas, built the
/// first time a sprite needs it.
/// </summary>
public static class GameAtlas
{
    public const string Name = "game";

    public static void Install()
    {
        if (UIAtlas.Default is null && UIAtlas.DefaultFactory is null) UIAtlas.DefaultFactory = Build;
    }

    public static UIAtlas Build() => Build(FlagSprites.FromAsset());

    /// <summary>
    /// Starts drawing the atlas on the thread pool (drawing sprites touches nothing shared; the flag
    /// table is read here, first) and lets the first sprite that needs it wait for it.
    /// </summary>
    public static void BuildAhead()
    {
        if (UIAtlas.DefaultFactory is null) return; // built already, or another atlas is installed
        var flags = FlagSprites.FromAsset();
        var building = Task.Run(() => Build(flags));
        UIAtlas.DefaultFactory = () => building.GetAwaiter().GetResult();
    }

    public static UIAtlas Build(IEnumerable<SpriteImage> flags)
    {
        var sw = Stopwatch.StartNew();
        var images = new List<SpriteImage>();
        images.AddRange(PanelSprites.All());
        images.AddRange(IconSprites.All());
        images.AddRange(flags);
        var atlas = AtlasPacker.Pack(Name, images, images.Count > 80 ? 2048 : 1024);
        Log.Info($"sprite atlas built: {images.Count} sprites, {atlas.Texture.Width}x{atlas.Texture.Height}, {sw.ElapsedMilliseconds} ms");
        return atlas;
    }
}
