namespace SandCourt.Engine.UI;

/// <summary>One laid-out line of a label: a slice of its text and its width in UI units.</summary>
public readonly record struct TextLine(int Start, int Length, float Width);

/// <summary>Breaks text into lines: at newlines always, and with a width limit at spaces (a word longer than the limit is split).</summary>
public static class TextLayout
{
    /// <summary>Fills <paramref name="lines"/>; <paramref name="maxWidth"/> of 0 or less means no wrapping.</summary>
    public static void Layout(string text, float size, bool bold, float maxWidth, List<TextLine> lines)
    {
        lines.Clear();
        int lineStart = 0;
        float width = 0;
        int lastSpace = -1;
        float widthAtSpace = 0;
        bool wrap = maxWidth > 0;
        for (int i = 0; i < text.Length; i++)
        {
            char c = text[i];
            if (c == '\r') continue;
            if (c == '\n')
            {
                lines.Add(new TextLine(lineStart, i - lineStart, width));
                lineStart = i + 1; width = 0; lastSpace = -1;
                continue;
            }
            float adv = UIFont.Advance(c, bold) * size;
            if (c == ' ') { lastSpace = i; widthAtSpace = width; }
            if (wrap && width + adv > maxWidth + 0.01f && i > lineStart && c != ' ')
            {
                if (lastSpace > lineStart)
                {
                    lines.Add(new TextLine(lineStart, lastSpace - lineStart, widthAtSpace));
                    lineStart = lastSpace + 1;
                    width = Measure(text, lineStart, i, size, bold);
                }
                else
                {
                    lines.Add(new TextLine(lineStart, i - lineStart, width));
                    lineStart = i;
                    width = 0;
                }
                lastSpace = -1;
            }
            width += adv;
        }
        lines.Add(new TextLine(lineStart, text.Length - lineStart, width));
    }

    private static float Measure(string text, int from, int to, float size, bool bold)
    {
        float w = 0;
        for (int i = from; i < to; i++) if (text[i] != '\r') w += UIFont.Advance(text[i], bold) * size;
        return w;
    }
}
