/*
 * Draws the stretchable interface pieces and a few plain round ones, each on a canvas of its own.
 * All fixes names and colours and passes them to shape helpers, which paint shadow, edge and face
 * from back to front. Sliced pieces also get borders derived from the same padding and radius as
 * the drawing, so that rounded corners keep their shape while the middle stretches. Pieces are
 * drawn as All is enumerated, anew each time.
 */
using SandCourt.Engine;
using static SandCourt.Game.Content.Sprites.SpriteCanvas;

namespace SandCourt.Game.Content.Sprites;

/// <summary>
/// The sliced pieces: rounded panels and buttons with a soft drop shadow, bars, a bubble, a knob and
/// a white square. Drawn at twice their on-screen size (sprites draw their borders at half scale).
/// The shadow sits inside the sprite's rectangle, so a panel looks a little smaller than its widget.
/// </summary>
public static class PanelSprites
{
    public static IEnumerable<SpriteImage> All()
    {
        yield return White();
        yield return Card("panel", Color.Hex("#FFFFFF"), Color.Hex("#E9EEF5"), Color.Hex("#C9D3DF"));
        yield return Card("panel_dark", Color.Hex("#34405A").WithAlpha(0.96f), Color.Hex("#222A3B").WithAlpha(0.96f), Color.Hex("#111622"));
        yield return Card("panel_sand", Color.Hex("#FFF4DC"), Color.Hex("#F6DFAE"), Color.Hex("#D9B86F"));
        yield return Button("button_green", "#69DB7C", "#37B24D", "#2B8A3E");
        yield return Button("button_blue", "#74C0FC", "#339AF0", "#1864AB");
        yield return Button("button_orange", "#FFC078", "#FD7E14", "#C2570C");
        yield return Button("button_red", "#FF8787", "#F03E3E", "#A61E1E");
        yield return Button("button_gray", "#DEE2E6", "#ADB5BD", "#6C757D");
        yield return Pill("bar", 64, 32, Color.Black.WithAlpha(0.35f), Color.Black.WithAlpha(0.2f));
        yield return Pill("bar_fill", 64, 28, Color.White, Color.Hex("#D0D7E0"));
        yield return Bubble();
        yield return Knob();
        yield return Disk("circle", 64);
        yield return Disk("dot", 24);
    }

    private static SpriteImage White()
    {
        var c = new SpriteCanvas(8, 8);
        // A constant distance of -1 counts as inside everywhere, so the square is opaque right to
        // its edges with no softened rim.
        c.Fill((_, _) => -1f, Color.White);
        return new SpriteImage("white", c);
    }

    private static SpriteImage Card(string name, Color top, Color bottom, Color edge)
    {
        const int size = 112, pad = 14, radius = 22;
        var c = new SpriteCanvas(size, size);
        float w = size - pad * 2, h = size - pad * 2;
        // The blur reaches 14 * 0.75 = 10.5 pixels out, so it ends within the 14 pixels of padding
        // at the sides.
        c.Shadow(RoundedRect(pad, pad + 5, w, h, radius), 14f, Color.Black.WithAlpha(0.38f));
        c.Fill(RoundedRect(pad, pad, w, h, radius), edge);
        c.FillGradient(RoundedRect(pad + 2, pad + 2, w - 4, h - 4, radius - 2), top, bottom, pad, pad + h);
        // The border is 14 + 22 + 4 = 40, 4 pixels past the end of the corner curve, and leaves
        // 112 - 80 = 32 pixels to stretch. Larger padding or radius needs a larger size.
        return SpriteImage.Sliced(name, c, pad + radius + 4);
    }

    private static SpriteImage Button(string name, string light, string face, string rim)
    {
        const int w = 112, h = 100, pad = 12, radius = 24;
        var c = new SpriteCanvas(w, h);
        float bw = w - pad * 2, bh = h - pad * 2;
        c.Shadow(RoundedRect(pad, pad + 6, bw, bh, radius), 12f, Color.Black.WithAlpha(0.35f));
        c.Fill(RoundedRect(pad, pad, bw, bh, radius), Color.Hex(rim));
        // The face is 7 pixels shorter than the rim shape, so the rim shows as a lip along the
        // bottom, rows 81 to 88.
        c.FillGradient(RoundedRect(pad, pad, bw, bh - 7, radius), Color.Hex(light), Color.Hex(face), pad, pad + bh - 7);
        // The gloss covers rows 17 to 31, inside the top border of 38, so it keeps its height when
        // the button grows taller.
        c.Fill(RoundedRect(pad + 8, pad + 5, bw - 16, 14, 7), Color.White.WithAlpha(0.28f));
        // Borders go left, right, top, bottom: 38, 38, 38 and 40, the last one larger on the side
        // with the lip.
        return new SpriteImage(name, c, pad + radius + 2, pad + radius + 2, pad + radius + 2, pad + radius + 4);
    }

    private static SpriteImage Pill(string name, int w, int h, Color top, Color bottom)
    {
        var c = new SpriteCanvas(w, h);
        c.FillGradient(RoundedRect(1, 1, w - 2, h - 2, (h - 2) * 0.5f), top, bottom, 1, h - 1);
        // Half the height is the one-pixel margin plus the end's radius: for h = 28, 1 + 13 = 14.
        // Top and bottom borders then use up the full height, so a pill has only middle columns to
        // stretch.
        int b = h / 2;
        return SpriteImage.Sliced(name, c, b);
    }

    private static SpriteImage Bubble()
    {
        var c = new SpriteCanvas(64, 64);
        c.Fill(RoundedRect(2, 2, 60, 60, 22), Color.White);
        // The corner curve ends at 2 + 22 = 24, so a border of 26 clears it and leaves 12 pixels
        // to stretch.
        return SpriteImage.Sliced("bubble", c, 26);
    }

    private static SpriteImage Knob()
    {
        var c = new SpriteCanvas(64, 64);
        c.Shadow(Circle(32, 35, 24), 7f, Color.Black.WithAlpha(0.4f));
        c.Fill(Circle(32, 32, 24), Color.Hex("#DEE2E6"));
        // Radius 22 on 24 leaves a grey rim of 2 pixels; rows 10 to 54 span the face.
        c.FillGradient(Circle(32, 32, 22), Color.White, Color.Hex("#E9ECEF"), 10, 54);
        return new SpriteImage("knob", c);
    }

    private static SpriteImage Disk(string name, int size)
    {
        var c = new SpriteCanvas(size, size);
        // One pixel less than half the size keeps the softened edge within the canvas: radius 31
        // for 64, 11 for 24.
        c.Fill(Circle(size * 0.5f, size * 0.5f, size * 0.5f - 1f), Color.White);
        return new SpriteImage(name, c);
    }
}
