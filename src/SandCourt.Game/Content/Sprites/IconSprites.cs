/*
 * Draws the fixed set of square icons from literal coordinates, one method per icon or icon
 * family. All yields them one at a time, and each starts from an empty canvas of its own, then
 * stacks shadow, rim or outline, gradient face and details, so the order of the calls decides what
 * covers what. Nothing is cached: each enumeration of All draws again, which lets GameAtlas
 * collect sizes in one pass and pixels in another.
 */
using System.Numerics;
using SandCourt.Engine;
using static SandCourt.Game.Content.Sprites.SpriteCanvas;

namespace SandCourt.Game.Content.Sprites;

/// <summary>The game's icons, 128 x 128 pixels each: coin, diamond, video, energy, lock, tick, arrows, hand, stars, close.</summary>
public static class IconSprites
{
    public const string Coin = "2_gold";
    public const string Diamond = "2_zuanshi";
    public const string Video = "2_ad_2";

    /// <summary>
    /// Sets the canvas size alone: the shapes below use absolute positions for 128 pixels and do
    /// not scale with it.
    /// </summary>
    private const int S = 128;

    /// <summary>
    /// Names and sizes must come out the same on each enumeration, because the atlas is laid out
    /// from one pass and painted from another.
    /// </summary>
    public static IEnumerable<SpriteImage> All()
    {
        yield return CoinIcon();
        yield return DiamondIcon();
        yield return VideoIcon();
        yield return EnergyIcon();
        yield return LockIcon();
        yield return TickIcon();
        foreach (var a in Arrows()) yield return a;
        yield return HandIcon();
        yield return StarIcon("star", "#FFD43B", "#F59F00", "#E67700");
        yield return StarIcon("star_empty", "#CED4DA", "#ADB5BD", "#868E96");
        yield return CloseIcon();
    }

    private static SpriteCanvas New() => new(S, S);

    private static SpriteImage CoinIcon()
    {
        var c = New();
        // Shadow fades to nothing at three quarters of the blur beyond the shape's edge: 68 + 54 +
        // 6 = 128, just the bottom of the canvas.
        c.Shadow(Circle(64, 68, 54), 8f, Color.Black.WithAlpha(0.3f));
        c.Fill(Circle(64, 64, 56), Color.Hex("#C77C02"));
        // The face sits 2 pixels above the rim's centre, so the rim shows 2 pixels at the top (8
        // to 10) and 6 at the bottom (114 to 120). The gradient's rows 10 and 114 are the face's
        // own top and bottom, 62 - 52 and 62 + 52.
        c.FillGradient(Circle(64, 62, 52), Color.Hex("#FFE680"), Color.Hex("#F5A800"), 10, 114);
        c.Fill(Subtract(Circle(64, 62, 40), Circle(64, 62, 35)), Color.Hex("#D98E04"));
        c.Fill(Star(64, 64, 26, 11), Color.Hex("#FFF3BF"));
        // The same star 2 pixels lower tints the first one except along its upper edges, which
        // stay light like a bevel.
        c.Fill(Offset(Star(64, 64, 26, 11), 0, 2), Color.Hex("#E8A000").WithAlpha(0.35f));
        c.Fill(Intersect(Circle(64, 62, 52), Circle(40, 36, 22)), Color.White.WithAlpha(0.35f));
        return new SpriteImage(Coin, c);
    }

    private static SpriteImage DiamondIcon()
    {
        var c = New();
        var gem = Polygon(new(20, 48), new(42, 22), new(86, 22), new(108, 48), new(64, 110));
        c.Shadow(Offset(gem, 0, 5), 8f, Color.Black.WithAlpha(0.3f));
        c.Fill(gem, Color.Hex("#0B7285"));
        var inner = Polygon(new(25, 48), new(44, 26), new(84, 26), new(103, 48), new(64, 103));
        c.FillGradient(inner, Color.Hex("#99F6FF"), Color.Hex("#15AABF"), 26, 103);
        // This facet and the next two lie within inner and share its corners, so a change to
        // inner's points must be carried over to them. The line at y = 48 comes last to cover the
        // seam where they meet.
        c.Fill(Polygon(new(25, 48), new(44, 26), new(56, 48)), Color.White.WithAlpha(0.55f));
        c.Fill(Polygon(new(56, 48), new(64, 26), new(72, 48)), Color.White.WithAlpha(0.3f));
        c.Fill(Polygon(new(72, 48), new(103, 48), new(64, 103)), Color.Hex("#0C8599").WithAlpha(0.45f));
        c.Fill(Polyline(2.5f, new(25, 48), new(103, 48)), Color.Hex("#E3FAFC").WithAlpha(0.8f));
        return new SpriteImage(Diamond, c);
    }

    private static SpriteImage VideoIcon()
    {
        var c = New();
        c.Shadow(RoundedRect(12, 28, 104, 76, 18), 8f, Color.Black.WithAlpha(0.3f));
        c.Fill(RoundedRect(10, 22, 108, 80, 20), Color.Hex("#862E9C"));
        // Inset by 3 pixels on each side with the radius cut by 3 as well, which keeps the border
        // even round the corners.
        c.FillGradient(RoundedRect(13, 25, 102, 74, 17), Color.Hex("#DA77F2"), Color.Hex("#9C36B5"), 25, 99);
        // The triangle's centroid, (52 + 88 + 52) / 3 = 64 across and 62 down, is the centre of
        // the frame.
        c.Fill(Polygon(new(52, 42), new(88, 62), new(52, 82)), Color.White);
        return new SpriteImage(Video, c);
    }

    private static SpriteImage EnergyIcon()
    {
        var c = New();
        var bolt = Polygon(new(72, 8), new(26, 72), new(58, 72), new(48, 120), new(102, 50), new(68, 50), new(84, 8));
        c.Shadow(Offset(bolt, 0, 4), 7f, Color.Black.WithAlpha(0.3f));
        // Distances are negative inside, so subtracting 4 moves the edge 4 pixels outward: a point
        // 3 pixels outside the bolt gives -1 and is painted. The face drawn next leaves that band
        // as an outline.
        c.Fill((x, y) => bolt(x, y) - 4f, Color.Hex("#E67700"));
        c.FillGradient(bolt, Color.Hex("#FFF3BF"), Color.Hex("#FCC419"), 8, 120);
        return new SpriteImage("energy", c);
    }

    private static SpriteImage LockIcon()
    {
        var c = New();
        // y - 60 is negative above row 60, so only the upper part of the ring is kept. The legs
        // below match its walls, 34 to 46 and 82 to 94, and run down to 66, behind the body that
        // is drawn later from row 58.
        c.Fill(Intersect(Subtract(Circle(64, 54, 30), Circle(64, 54, 18)), (x, y) => y - 60f), Color.Hex("#ADB5BD"));
        c.Fill(RoundedRect(34, 52, 12, 14, 2), Color.Hex("#ADB5BD"));
        c.Fill(RoundedRect(82, 52, 12, 14, 2), Color.Hex("#ADB5BD"));
        c.Shadow(RoundedRect(24, 62, 80, 56, 12), 7f, Color.Black.WithAlpha(0.3f));
        c.Fill(RoundedRect(22, 58, 84, 60, 13), Color.Hex("#C77C02"));
        c.FillGradient(RoundedRect(25, 61, 78, 54, 11), Color.Hex("#FFD43B"), Color.Hex("#F59F00"), 61, 115);
        // One fill of the union blends the overlap of hole and slot once, leaving no seam.
        c.Fill(Union(Circle(64, 82, 8), RoundedRect(60, 84, 8, 18, 3)), Color.Hex("#5C3D00"));
        return new SpriteImage("lock", c);
    }

    private static SpriteImage TickIcon()
    {
        var c = New();
        c.Shadow(Circle(64, 68, 54), 7f, Color.Black.WithAlpha(0.3f));
        c.Fill(Circle(64, 64, 56), Color.Hex("#2B8A3E"));
        c.FillGradient(Circle(64, 63, 52), Color.Hex("#8CE99A"), Color.Hex("#37B24D"), 11, 115);
        c.Fill(Polyline(16f, new(36, 66), new(56, 86), new(94, 44)), Color.White);
        return new SpriteImage("tick", c);
    }

    private static IEnumerable<SpriteImage> Arrows()
    {
        foreach (var (name, turn) in new[] { ("arrow_right", 0f), ("arrow_down", 90f), ("arrow_left", 180f), ("arrow_up", 270f) })
        {
            var c = New();
            float a = turn * MathF.PI / 180f;
            // Turns a point about the centre (64, 64). As y points down, a positive turn is
            // clockwise: at 90 degrees the tip (84, 64) lands on (64, 84). Turning the points and
            // not the finished image keeps the shadow below the arrow in all four directions.
            Vector2 R(float x, float y)
            {
                float dx = x - 64, dy = y - 64;
                return new Vector2(64 + dx * MathF.Cos(a) - dy * MathF.Sin(a), 64 + dx * MathF.Sin(a) + dy * MathF.Cos(a));
            }
            var chevron = Polyline(26f, R(44, 24), R(84, 64), R(44, 104));
            c.Shadow(Offset(chevron, 0, 5), 8f, Color.Black.WithAlpha(0.35f));
            c.Fill((x, y) => chevron(x, y) - 4f, Color.Hex("#1C7ED6"));
            c.Fill(chevron, Color.White);
            yield return new SpriteImage(name, c);
        }
    }

    private static SpriteImage HandIcon()
    {
        var c = New();
        Shape hand = Union(Union(
            Segment(new(58, 16), new(58, 70), 22f),                    // pointing finger
            RoundedRect(44, 58, 56, 56, 18)),                          // palm and folded fingers
            Segment(new(44, 84), new(28, 66), 18f));                   // thumb
        c.Shadow(Offset(hand, 3, 5), 8f, Color.Black.WithAlpha(0.35f));
        // Growing the union outlines the whole silhouette, with no lines where finger, palm and
        // thumb join. The fingertip reaches row 16 - 11 - 4 = 1, so there is hardly room for a
        // thicker outline.
        c.Fill((x, y) => hand(x, y) - 4f, Color.Hex("#343A40"));
        c.FillGradient(hand, Color.White, Color.Hex("#E9ECEF"), 10, 118);
        c.Fill(Polyline(3f, new(70, 72), new(70, 84)), Color.Hex("#ADB5BD"));
        c.Fill(Polyline(3f, new(84, 72), new(84, 84)), Color.Hex("#ADB5BD"));
        return new SpriteImage("hand", c);
    }

    private static SpriteImage StarIcon(string name, string light, string face, string edge)
    {
        var c = New();
        // The upper tip is at 68 - 58 = 10 but the lower ones reach only 68 + 58 * 0.81 = 115,
        // which is why the centre lies below 64.
        var star = Star(64, 68, 58, 26);
        c.Shadow(Offset(star, 0, 4), 7f, Color.Black.WithAlpha(0.3f));
        c.Fill((x, y) => star(x, y) - 3f, Color.Hex(edge));
        c.FillGradient(star, Color.Hex(light), Color.Hex(face), 10, 120);
        return new SpriteImage(name, c);
    }

    private static SpriteImage CloseIcon()
    {
        var c = New();
        c.Shadow(Circle(64, 68, 50), 7f, Color.Black.WithAlpha(0.3f));
        c.Fill(Circle(64, 64, 52), Color.White);
        // Radius 46 inside 52 leaves a white rim of 6 pixels, and rows 18 to 110 are the red
        // disc's full height.
        c.FillGradient(Circle(64, 64, 46), Color.Hex("#FF8787"), Color.Hex("#E03131"), 18, 110);
        c.Fill(Union(Segment(new(46, 46), new(82, 82), 14f), Segment(new(82, 46), new(46, 82), 14f)), Color.White);
        return new SpriteImage("close", c);
    }
}
