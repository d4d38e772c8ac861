namespace SandCourt.Engine.UI;

/// <summary>
/// The game's one sans-serif font (regular and bold) for measuring text. Metrics come from the
/// TrueType file in Assets/Fonts, read by <see cref="TrueTypeMetrics"/>, so layout and wrapping are
/// the same headless and in the window. When the file is missing, one line is logged and an
/// approximate per-glyph advance model is used (the drawer then falls back to its built-in font).
/// </summary>
public static class UIFont
{
    public const string RegularFile = "Fonts/DejaVuSans.ttf";
    public const string BoldFile = "Fonts/DejaVuSans-Bold.ttf";

    private static readonly FontFace Regular = new(RegularFile), Bold = new(BoldFile);

    /// <summary>Full path of the font file, or null when it is missing.</summary>
    public static string? PathFor(bool bold) => Face(bold).Path;

    /// <summary>Advance of a character at font size 1.</summary>
    public static float Advance(int codepoint, bool bold) => Face(bold).Advance(codepoint);

    /// <summary>Share of the size the baseline sits below the top of a line.</summary>
    public static float BaselineShare(bool bold) => Face(bold).Metrics?.BaselineShare ?? 0.8f;

    /// <summary>Width of <paramref name="text"/> at <paramref name="size"/> (no wrapping; a newline ends the measure).</summary>
    public static float Measure(ReadOnlySpan<char> text, float size, bool bold)
    {
        var face = Face(bold);
        float w = 0;
        foreach (char c in text)
        {
            if (c == '\n') break;
            w += face.Advance(c);
        }
        return w * size;
    }

    /// <summary>Forgets the loaded metrics (tests point <see cref="Resources.AssetsFolder"/> elsewhere).</summary>
    public static void Reload()
    {
        Regular.Reset();
        Bold.Reset();
    }

    private static FontFace Face(bool bold) => bold ? Bold : Regular;

    private sealed class FontFace(string file)
    {
        private bool loaded;
        private TrueTypeMetrics? metrics;
        private string? path;

        public TrueTypeMetrics? Metrics { get { Ensure(); return metrics; } }
        public string? Path { get { Ensure(); return path; } }

        public float Advance(int codepoint)
        {
            Ensure();
            return metrics is not null ? metrics.Advance(codepoint) : Approximate(codepoint);
        }

        public void Reset() { loaded = false; metrics = null; path = null; }

        private void Ensure()
        {
            if (loaded) return;
            loaded = true;
            var full = System.IO.Path.Combine(Resources.AssetsFolder, file);
            if (!File.Exists(full))
            {
                Log.Warning($"font file {full} is missing; text uses the built-in font and approximate widths");
                return;
            }
            metrics = TrueTypeMetrics.Load(full);
            if (metrics is not null) path = full;
        }

        // Rough advances of a sans-serif face, in shares of the font size.
        private static float Approximate(int c) => c switch
        {
            ' ' => 0.27f,
            'i' or 'l' or 'j' or '!' or '.' or ',' or '\'' or ':' or ';' or '|' => 0.24f,
            'm' or 'w' or 'M' or 'W' => 0.75f,
            >= 'A' and <= 'Z' => 0.6f,
            >= '0' and <= '9' => 0.53f,
            _ => 0.5f,
        };
    }
}
