/*
 * Turns a comma-separated flag table into sprites in two stages. FromAsset loads the text and has
 * Parse check it into FlagSpec records, which stay in static fields until the text differs. Draw
 * then paints a record on a fresh SpriteCanvas as field, emblem and dark edge, in that order,
 * since each layer blends over the one before. GameAtlas takes the result as the flag part of its
 * atlas.
 */
using System.Globalization;
using System.Numerics;
using SandCourt.Engine;
using static SandCourt.Game.Content.Sprites.SpriteCanvas;

namespace SandCourt.Game.Content.Sprites;

/// <summary>One line of the flag table: stripes (or a solid field) and an emblem.</summary>
public sealed record FlagSpec(string Key, string Layout, Color[] Stripes, string Emblem, Color EmblemColor);

/// <summary>
/// Flags, one sprite per country key, drawn from the text asset "CountryFlags": lines of
/// <c>key,layout,colour1,colour2,colour3,emblem,emblemColour</c> with layout "h" (stripes top to
/// bottom), "v" (left to right) or "solid", colours "#RRGGBB" (colour3 may be empty) and emblem
/// none, circle, star, cross, nordic, maple, triangle, crescent or sun. A bad line is logged and skipped.
/// </summary>
public static class FlagSprites
{
    public const string AssetName = "CountryFlags";
    public const int Width = 96, Height = 64;
    /// <summary>
    /// Parse accepts just these names, and Draw's switch needs a case for each but "none": a name
    /// added here alone would pass the check and draw no emblem.
    /// </summary>
    private static readonly string[] Emblems = { "none", "circle", "star", "cross", "nordic", "maple", "triangle", "crescent", "sun", "stars5" };

    // The asset is read by every atlas build; its lines are parsed (and their problems logged) once.
    private static string? parsedText;
    /// <summary>
    /// Replaced whole, never edited in place, so a sequence handed out earlier goes on reading the
    /// list it started with.
    /// </summary>
    private static List<FlagSpec> parsed = new();

    public static IEnumerable<SpriteImage> FromAsset()
    {
        var text = Resources.LoadText(AssetName);
        if (text is null)
        {
            // The failure is remembered in parsedText, so repeated failed loads warn once.
            if (parsedText != "") Log.Warning($"flag table '{AssetName}' could not be loaded; no flags are drawn");
            parsedText = "";
            return Array.Empty<SpriteImage>();
        }
        if (text != parsedText)
        {
            parsedText = text;
            parsed = Parse(text);
            if (parsed.Count == 0) Log.Warning($"flag table '{AssetName}' holds no flags; none are drawn");
        }
        // Select is lazy: Draw runs anew on each enumeration, under whatever
        // SpriteCanvas.SizesOnly scope is open then. GameAtlas.Lay enumerates once for sizes and
        // again for pixels; a ToList here would give both passes the same canvases.
        return parsed.Select(Draw);
    }

    /// <summary>
    /// Fields are cut at every comma with no quoting, so a trailing comma makes an eighth field and
    /// drops the line. Blank lines are passed over silently but still counted, so logged numbers
    /// match the asset's lines.
    /// </summary>
    public static List<FlagSpec> Parse(string text)
    {
        var list = new List<FlagSpec>();
        var seen = new HashSet<string>();
        var lines = text.Replace("\r", "").Split('\n');
        for (int n = 0; n < lines.Length; n++)
        {
            var line = lines[n];
            if (line.Trim().Length == 0) continue;
            var f = line.Split(',');
            string where = $"{AssetName} line {n + 1}";
            if (f.Length != 7) { Log.Warning($"{where}: expected 7 fields, found {f.Length}; flag skipped"); continue; }
            string key = f[0].Trim();
            string layout = f[1].Trim();
            string emblem = f[5].Trim();
            if (key.Length == 0) { Log.Warning($"{where}: empty country key; flag skipped"); continue; }
            if (layout is not ("h" or "v" or "solid")) { Log.Warning($"{where}: layout '{layout}' is not h, v or solid; flag '{key}' skipped"); continue; }
            if (!Emblems.Contains(emblem)) { Log.Warning($"{where}: emblem '{emblem}' is unknown; flag '{key}' skipped"); continue; }
            // && binds before ||, so colour1 must be valid in every layout while a bad colour2 is
            // let through for "solid", which uses neither colour2 nor colour3.
            if (!TryHex(f[2], out var c1) || !TryHex(f[3], out var c2) && layout != "solid")
            {
                Log.Warning($"{where}: colour1 '{f[2]}' or colour2 '{f[3]}' is not #RRGGBB; flag '{key}' skipped");
                continue;
            }
            var stripes = new List<Color> { c1 };
            if (layout != "solid")
            {
                stripes.Add(c2);
                if (f[4].Trim().Length > 0)
                {
                    if (!TryHex(f[4], out var c3)) { Log.Warning($"{where}: colour3 '{f[4]}' is not #RRGGBB; flag '{key}' skipped"); continue; }
                    stripes.Add(c3);
                }
            }
            var ec = Color.White;
            // With emblem "none" the test stops early, so the last field may hold anything and ec
            // stays white.
            if (emblem != "none" && !TryHex(f[6], out ec)) { Log.Warning($"{where}: emblem colour '{f[6]}' is not #RRGGBB; flag '{key}' skipped"); continue; }
            // Tested last, so a line rejected above does not claim its key and a later good line
            // can still use it.
            if (!seen.Add(key)) { Log.Warning($"{where}: country key '{key}' appears twice; the first is kept"); continue; }
            list.Add(new FlagSpec(key, layout, stripes.ToArray(), emblem, ec));
        }
        return list;
    }

    /// <summary>
    /// Needs '#' and exactly six hex digits after trimming; on failure color is white. "#FF8000"
    /// parses to 0xFF8000, and the shifts split it into 255, 128 and 0.
    /// </summary>
    public static bool TryHex(string s, out Color color)
    {
        s = s.Trim();
        color = Color.White;
        if (s.Length != 7 || s[0] != '#' || !uint.TryParse(s.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out var v)) return false;
        color = Color.Rgb((int)(v >> 16) & 0xFF, (int)(v >> 8) & 0xFF, (int)v & 0xFF);
        return true;
    }

    /// <summary>
    /// Needs at least one stripe, as the clamp below has no valid range for n = 0; Parse supplies
    /// one to three.
    /// </summary>
    public static SpriteImage Draw(FlagSpec flag)
    {
        const float w = Width, h = Height, r = 6f;
        var c = new SpriteCanvas(Width, Height);
        var field = RoundedRect(1, 1, w - 2, h - 2, r);
        int n = flag.Stripes.Length;
        c.Fill(field, (x, y) =>
        {
            // t runs 0 to 1 across the field inside its one-pixel margin. With three "h" stripes,
            // row 21 gives 20.5 / 62 * 3 = 0.99, stripe 0, and row 22 gives 1.04, stripe 1.
            // "solid" takes the same path with n = 1.
            float t = flag.Layout == "v" ? (x - 1) / (w - 2) : (y - 1) / (h - 2);
            int i = Math.Clamp((int)(t * n), 0, n - 1);
            return flag.Stripes[i];
        });
        var e = flag.EmblemColor;
        float cx = w * 0.5f, cy = h * 0.5f, u = h - 2;
        // Emblems are intersected with the field so that none spills past its rounded corners;
        // "none" matches no case.
        switch (flag.Emblem)
        {
            case "circle": c.Fill(Intersect(field, Circle(cx, cy, u * 0.28f)), e); break;
            case "star": c.Fill(Intersect(field, Star(cx, cy + 1, u * 0.32f, u * 0.13f)), e); break;
            case "cross":
                c.Fill(Intersect(field, Union(RoundedRect(1, cy - u * 0.1f, w - 2, u * 0.2f, 0), RoundedRect(cx - u * 0.1f, 1, u * 0.2f, u, 0))), e);
                break;
            case "nordic":
                float nx = w * 0.36f;
                c.Fill(Intersect(field, Union(RoundedRect(1, cy - u * 0.1f, w - 2, u * 0.2f, 0), RoundedRect(nx - u * 0.1f, 1, u * 0.2f, u, 0))), e);
                break;
            case "maple": c.Fill(Intersect(field, Maple(cx, cy, u * 0.36f)), e); break;
            case "triangle": c.Fill(Intersect(field, Polygon(new(0, 0), new(w * 0.42f, cy), new(0, h))), e); break;
            case "crescent":
                // The cut circle is smaller and lies 7 pixels further right, so the crescent opens
                // to the right, where the small star sits; its -18 degree turn aims one point
                // left.
                c.Fill(Intersect(field, Subtract(Circle(cx - 4, cy, u * 0.3f), Circle(cx + 3, cy - 1, u * 0.25f))), e);
                c.Fill(Intersect(field, Star(cx + 10, cy, u * 0.1f, u * 0.045f, -18f)), e);
                break;
            case "stars5":
                // One large star at the hoist with four small ones in an arc beside it.
                c.Fill(Intersect(field, Star(w * 0.18f, h * 0.3f, u * 0.17f, u * 0.07f)), e);
                foreach (var (sx, sy, turn) in new[] { (0.34f, 0.11f, 20f), (0.41f, 0.22f, 40f), (0.41f, 0.37f, 0f), (0.34f, 0.48f, 20f) })
                    c.Fill(Intersect(field, Star(w * sx, h * sy, u * 0.06f, u * 0.025f, turn)), e);
                break;
            case "sun":
                c.Fill(Intersect(field, Circle(cx, cy, u * 0.17f)), e);
                // Twelve rays 30 degrees apart. They start 13.6 pixels out, less 1.3 for the round
                // end, which leaves a gap around the disc of radius 10.5.
                for (int k = 0; k < 12; k++)
                {
                    float a = k * MathF.PI / 6f;
                    var d = new Vector2(MathF.Cos(a), MathF.Sin(a));
                    c.Fill(Intersect(field, Segment(new Vector2(cx, cy) + d * u * 0.22f, new Vector2(cx, cy) + d * u * 0.33f, 2.6f)), e);
                }
                break;
        }
        // A fine dark edge keeps white and pale flags readable on light panels.
        c.Fill(Subtract(field, RoundedRect(2, 2, w - 4, h - 4, r - 1)), Color.Black.WithAlpha(0.28f));
        return new SpriteImage(flag.Key, c);
    }

    // A leaf: a spiky star of eleven points with a short stem.
    private static Shape Maple(float cx, float cy, float s)
    {
        var pts = new Vector2[22];
        for (int i = 0; i < 22; i++)
        {
            float a = (-90f + i * (360f / 22f)) * MathF.PI / 180f;
            // Even points are tips, odd ones notches. Tips 0, 4 and 18 are longest: straight up,
            // and a mirrored pair 24.5 degrees above the horizontal. Point 11, a notch, faces
            // straight down, where the stem leaves.
            float r = i % 2 == 0 ? s * (i is 0 or 4 or 18 ? 1f : 0.8f) : s * 0.45f;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r * 0.95f);
        }
        return Union(Polygon(pts), Segment(new Vector2(cx, cy), new Vector2(cx, cy + s * 1.15f), s * 0.14f));
    }
}
