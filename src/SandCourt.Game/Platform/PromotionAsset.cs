/*
 * Holds the texts and draws the images of the promoted games shown in the promotion panels.
 * PromotionPanels hands all three sets to MoreGames, where one index has to mean the same game in
 * the text, the icons and the pictures. Both image lists go through make and draw on first request
 * and are then kept, so later panel copies get the same textures.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Sprites;
using static SandCourt.Game.Content.Sprites.SpriteCanvas;

namespace SandCourt.Game.Platform;

/// <summary>
/// Our own cross-promotion content: a list of made-up games in the three-line format (title,
/// package id, description) and, for each, an icon and a big picture drawn in code.
/// </summary>
public static class PromotionAsset
{
    public const string gameInfo =
        "Harbour Kites\ncom.sandcourt.harbourkites\nFly kites over a windy harbour and dodge the gulls.\n" +
        "Tide Pool Tales\ncom.sandcourt.tidepool\nHelp a little crab find its way home at low tide.\n" +
        "Dune Rally\ncom.sandcourt.dunerally\nRace buggies over the dunes before the sun goes down.\n";

    /// <summary>
    /// One entry per image, in the order of the games in gameInfo; the length sets how many
    /// textures make returns.
    /// </summary>
    private static readonly (string sky, string ground, string accent)[] palettes =
    {
        ("#4DABF7", "#1864AB", "#FFD43B"),
        ("#63E6BE", "#087F5B", "#FF8787"),
        ("#FFC078", "#D9480F", "#F8F9FA"),
    };

    private static List<Texture>? icons, pictures;

    /// <summary>One icon (96 x 96) per promoted game.</summary>
    public static List<Texture> Icons() => icons ??= make(96, 96, "promo_icon_");

    /// <summary>One big picture (320 x 180) per promoted game.</summary>
    public static List<Texture> Pictures() => pictures ??= make(320, 180, "promo_big_");

    private static List<Texture> make(int w, int h, string prefix)
    {
        var list = new List<Texture>();
        for (int i = 0; i < palettes.Length; i++) list.Add(draw(prefix + i, w, h, palettes[i], i));
        return list;
    }

    private static Texture draw(string name, int w, int h, (string sky, string ground, string accent) p, int motif)
    {
        var c = new SpriteCanvas(w, h);
        float r = Math.Min(w, h) * 0.12f;
        c.FillGradient(RoundedRect(0, 0, w, h, r), Color.Hex(p.sky), Color.Hex(p.ground), 0, h);
        c.Fill(Circle(w * 0.78f, h * 0.28f, h * 0.14f), Color.Hex("#FFF3BF"));
        // The hill's circle is centred below the picture, at 1.35 h with radius 0.75 h, so it
        // rises to 0.6 h: y = 108 in a picture 180 high. The intersection keeps it inside the
        // rounded corners.
        var hill = Intersect(RoundedRect(0, 0, w, h, r), Circle(w * 0.3f, h * 1.35f, h * 0.75f));
        c.Fill(hill, Color.Hex(p.ground).WithAlpha(0.85f));
        // Positions across scale with w but radii with h, so circles stay round at both sizes. An
        // index other than 0 or 1 gets the bar.
        var mark = motif switch
        {
            0 => Polygon(new Vector2(w * 0.5f, h * 0.18f), new Vector2(w * 0.64f, h * 0.42f), new Vector2(w * 0.5f, h * 0.62f), new Vector2(w * 0.36f, h * 0.42f)),
            1 => Union(Circle(w * 0.5f, h * 0.55f, h * 0.16f), Union(Circle(w * 0.38f, h * 0.4f, h * 0.06f), Circle(w * 0.62f, h * 0.4f, h * 0.06f))),
            _ => RoundedRect(w * 0.34f, h * 0.46f, w * 0.32f, h * 0.18f, h * 0.05f),
        };
        c.Shadow(Offset(mark, 0, 3), 5f, Color.Black.WithAlpha(0.3f));
        c.Fill(mark, Color.Hex(p.accent));
        var t = new Texture(name, w, h);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++) t.SetPixel(x, y, c.Get(x, y));
        t.Changed();
        return t;
    }
}
