using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Content.Sprites;

/// <summary>One drawn sprite waiting to be packed, with its 9-slice borders in pixels.</summary>
public sealed record SpriteImage(string Name, SpriteCanvas Canvas, int BorderLeft = 0, int BorderRight = 0, int BorderTop = 0, int BorderBottom = 0)
{
    public static SpriteImage Sliced(string name, SpriteCanvas canvas, int border) => new(name, canvas, border, border, border, border);
}

/// <summary>
/// Packs sprite images into one texture on shelves (tallest first). Each sprite sits in a cell
/// whose origin and size are multiples of <see cref="Gutter"/>, with at least that many pixels
/// around it repeating its edge pixels: the texture's smaller copies (a sprite drawn at a half or a
/// quarter of its size reads those) then average no pixel of a neighbour into a sprite's edge.
/// </summary>
public static class AtlasPacker
{
    /// <summary>The extruded border around every sprite, and the grid cells are aligned to.</summary>
    public const int Gutter = 4;

    private static int Cell(int size) => (size + Gutter * 2 + Gutter - 1) / Gutter * Gutter;

    public static UIAtlas Pack(string name, IReadOnlyList<SpriteImage> images, int width = 1024)
    {
        var shelves = Place(images, width);
        var tex = new Texture(name, width, shelves.Height) { Smooth = true };
        foreach (var img in shelves.Order) Draw(tex, img, shelves.At[img]);
        tex.Changed();
        return Atlas(name, tex, shelves);
    }

    /// <summary>
    /// The atlas laid out from the sprites' sizes alone (made inside <see cref="SpriteCanvas.SizesOnly"/>
    /// they hold no pixels); its texture is painted from <paramref name="drawn"/>'s sprites, which
    /// must come in the same sizes, the first time its pixels are read.
    /// </summary>
    public static UIAtlas Layout(string name, IReadOnlyList<SpriteImage> sized, Func<IReadOnlyList<SpriteImage>> drawn, int width = 1024)
    {
        var shelves = Place(sized, width);
        var tex = new Texture(name, width, shelves.Height, t =>
        {
            var images = Place(drawn(), width);
            foreach (var img in images.Order) Draw(t, img, images.At[img]);
        })
        { Smooth = true };
        return Atlas(name, tex, shelves);
    }

    private sealed record Shelves(List<SpriteImage> Order, Dictionary<SpriteImage, (int x, int y)> At, int Height);

    /// <summary>Where each sprite goes: tallest first, on shelves, and the texture's height (a power of two) that holds them.</summary>
    private static Shelves Place(IReadOnlyList<SpriteImage> images, int width)
    {
        var order = images.OrderByDescending(i => i.Canvas.Height).ThenBy(i => i.Name, StringComparer.Ordinal).ToList();
        var places = new Dictionary<SpriteImage, (int x, int y)>();
        int x = 0, y = 0, shelf = 0;
        foreach (var img in order)
        {
            int w = Cell(img.Canvas.Width), h = Cell(img.Canvas.Height);
            if (w > width) throw new ArgumentException($"sprite '{img.Name}' is wider than the atlas");
            if (x + w > width) { x = 0; y += shelf; shelf = 0; }
            places[img] = (x + Gutter, y + Gutter);
            x += w;
            shelf = Math.Max(shelf, h);
        }
        int height = 64;
        while (height < y + shelf) height *= 2;
        return new Shelves(order, places, height);
    }

    private static UIAtlas Atlas(string name, Texture tex, Shelves shelves)
    {
        var atlas = new UIAtlas(name, tex);
        foreach (var img in shelves.Order)
        {
            var (px, py) = shelves.At[img];
            atlas.Add(new SpriteData(img.Name, px, py, img.Canvas.Width, img.Canvas.Height, img.BorderLeft, img.BorderRight, img.BorderTop, img.BorderBottom));
        }
        return atlas;
    }

    private static void Draw(Texture tex, SpriteImage img, (int x, int y) at)
    {
        img.Canvas.BleedColors();
        Blit(tex, img.Canvas, at.x, at.y, Cell(img.Canvas.Width), Cell(img.Canvas.Height));
    }

    /// <summary>Fills the sprite's whole cell: the sprite, and its edge pixels repeated out to the cell's sides.</summary>
    private static void Blit(Texture tex, SpriteCanvas c, int ox, int oy, int cellWidth, int cellHeight)
    {
        for (int y = -Gutter; y < cellHeight - Gutter; y++)
            for (int x = -Gutter; x < cellWidth - Gutter; x++)
            {
                var col = c.Get(Math.Clamp(x, 0, c.Width - 1), Math.Clamp(y, 0, c.Height - 1));
                tex.SetPixel(ox + x, oy + y, col);
            }
    }
}
