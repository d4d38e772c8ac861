using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Content.Sprites;

/// <summary>One drawn sprite waiting to be packed, with its 9-slice borders in pixels.</summary>
public sealed record SpriteImage(string Name, SpriteCanvas Canvas, int BorderLeft = 0, int BorderRight = 0, int BorderTop = 0, int BorderBottom = 0)
{
    public static SpriteImage Sliced(string name, SpriteCanvas canvas, int border) => new(name, canvas, border, border, border, border);
}

/// <summary>
/// Packs sprite images into one texture on shelves (tallest first), each with a 2-pixel gutter
/// that repeats its edge pixels so filtering never bleeds a neighbour in.
/// </summary>
public static class AtlasPacker
{
    private const int Gutter = 2;

    public static UIAtlas Pack(string name, IReadOnlyList<SpriteImage> images, int width = 1024)
    {
        var order = images.OrderByDescending(i => i.Canvas.Height).ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        var places = new Dictionary<SpriteImage, (int x, int y)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var img in order)
        {
            int w = img.Canvas.Width + Gutter * 2, h = img.Canvas.Height + Gutter * 2;
            if (w > width) throw new ArgumentException($"sprite '{img.Name}' is wider than the atlas");
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            places[img] = (x + Gutter, y + Gutter);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = 64;
        while (height < y + shelf) height *= 2;
        var tex = new Texture(name, width, height) { Smooth = true };
        var atlas = new UIAtlas(name, tex);
        foreach (var img in order)
        {
            var (px, py) = places[img];
            img.Canvas.BleedColors();
            Blit(tex, img.Canvas, px, py);
            atlas.Add(new SpriteData(img.Name, px, py, img.Canvas.Width, img.Canvas.Height, img.BorderLeft, img.BorderRight, img.BorderTop, img.BorderBottom));
        }
        tex.Changed();
        return atlas;
    }

    private static void Blit(Texture tex, SpriteCanvas c, int ox, int oy)
    {
        for (int y = -Gutter; y < c.Height + Gutter; y++)
            for (int x = -Gutter; x < c.Width + Gutter; x++)
            {
                var col = c.Get(Math.Clamp(x, 0, c.Width - 1), Math.Clamp(y, 0, c.Height - 1));
                tex.SetPixel(ox + x, oy + y, col);
            }
    }
}
