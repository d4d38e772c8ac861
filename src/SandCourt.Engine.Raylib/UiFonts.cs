using Raylib_cs;
using SandCourt.Engine.UI;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// The game font on the GPU: the TrueType file loaded at a few pixel sizes on first need (text
/// draws from the smallest loaded size at least as large as asked, so it stays crisp), or raylib's
/// built-in font when the file is missing.
/// </summary>
internal static class UiFonts
{
    private static readonly int[] Sizes = { 16, 24, 32, 48, 64, 96, 128 };
    private static readonly Dictionary<int, Font> Loaded = new();
    private static int[]? codepoints;

    /// <summary>Forgets the loaded sizes (their textures died with the window that made them).</summary>
    public static void Reset() => Loaded.Clear();

    public static Font For(bool bold, float pixelSize)
    {
        int size = Sizes[^1];
        foreach (var s in Sizes) if (s >= pixelSize) { size = s; break; }
        int key = size * 2 + (bold ? 1 : 0);
        if (Loaded.TryGetValue(key, out var font)) return font;
        var path = UIFont.PathFor(bold);
        font = path is null ? RL.GetFontDefault() : RL.LoadFontEx(path, size, Codepoints(), Codepoints().Length);
        if (path is not null && !RL.IsFontValid(font))
        {
            Log.Warning($"font {path} could not be loaded at {size} px; using the built-in font");
            font = RL.GetFontDefault();
        }
        else if (path is not null) RL.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Loaded[key] = font;
        return font;
    }

    // Latin letters with their accents, general punctuation and a few symbols the game prints.
    private static int[] Codepoints()
    {
        if (codepoints is not null) return codepoints;
        var list = new List<int>();
        for (int c = 32; c <= 126; c++) list.Add(c);
        for (int c = 160; c <= 383; c++) if (c != 0x134) list.Add(c);   // raylib cannot pack capital J circumflex at small sizes
        for (int c = 0x2010; c <= 0x2027; c++) list.Add(c);
        list.AddRange(new[] { 0x20AC, 0x2122, 0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2713, 0x00D7 });
        return codepoints = list.ToArray();
    }
}
