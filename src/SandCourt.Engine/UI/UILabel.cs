using System.Numerics;

namespace SandCourt.Engine.UI;

public enum TextAlignment { Left, Center, Right }

/// <summary>How a label's rectangle and its text relate.</summary>
public enum LabelOverflow
{
    /// <summary>The rectangle follows the text (no wrapping).</summary>
    ResizeFreely,
    /// <summary>The width stays; the text wraps inside it and the height follows.</summary>
    ResizeHeight,
    /// <summary>Both stay; the text wraps inside the width and may spill below.</summary>
    Clamp,
}

public enum LabelEffect { None, Shadow, Outline }

/// <summary>A text in the game font: size in UI units, colour, alignment, wrapping and an outline or shadow.</summary>
public sealed class UILabel : UIWidget
{
    private string text = "";
    private float fontSize = 24f, fittedSize = 24f;
    private float maxWidth, minFontSize = 12f;
    private bool bold;
    private LabelOverflow overflow = LabelOverflow.ResizeFreely;
    private List<TextLine> lines = new();
    private bool dirty = true;
    private float laidOutWidth = -1;
    private Vector2 printed;

    public string Text
    {
        get => text;
        set { value ??= ""; if (value != text) { text = value; dirty = true; } }
    }

    /// <summary>
    /// Line height in UI units (the pixel height from ascender to descender at scale 1). With a
    /// <see cref="MaxWidth"/> it reads back the size the text is printed at, which may be smaller.
    /// </summary>
    public float FontSize
    {
        get { if (maxWidth > 0) Refresh(); return maxWidth > 0 ? fittedSize : fontSize; }
        set { if (float.IsFinite(value) && value > 0 && value != fontSize) { fontSize = value; dirty = true; } }
    }

    /// <summary>
    /// For a label that follows its text: the widest it may print, UI units (0: no limit). A longer
    /// text shrinks down to <see cref="MinFontSize"/>, then wraps at this width.
    /// </summary>
    public float MaxWidth
    {
        get => maxWidth;
        set { if (float.IsFinite(value) && value >= 0 && value != maxWidth) { maxWidth = value; dirty = true; } }
    }

    /// <summary>The smallest size a <see cref="MaxWidth"/> may shrink the text to.</summary>
    public float MinFontSize
    {
        get => minFontSize;
        set { if (float.IsFinite(value) && value > 0 && value != minFontSize) { minFontSize = value; dirty = true; } }
    }

    public bool Bold { get => bold; set { if (value != bold) { bold = value; dirty = true; } } }
    public TextAlignment Alignment { get; set; } = TextAlignment.Center;
    public LabelOverflow Overflow { get => overflow; set { if (value != overflow) { overflow = value; dirty = true; } } }
    public LabelEffect Effect { get; set; }
    public Color EffectColor { get; set; } = new(0, 0, 0, 0.6f);
    /// <summary>Offset of the shadow, or thickness of the outline, in UI units.</summary>
    public float EffectDistance { get; set; } = 1.5f;
    /// <summary>Extra space between lines, in UI units.</summary>
    public float LineSpacing { get; set; }

    public override float Width
    {
        get { if (overflow == LabelOverflow.ResizeFreely) Refresh(); return base.Width; }
        set { base.Width = value; if (overflow != LabelOverflow.ResizeFreely) dirty = true; }
    }

    public override float Height
    {
        get { if (overflow != LabelOverflow.Clamp) Refresh(); return base.Height; }
        set => base.Height = value;
    }

    /// <summary>The laid-out lines (refreshed when text, size, width or wrapping changed).</summary>
    public IReadOnlyList<TextLine> Lines { get { Refresh(); return lines; } }

    /// <summary>Size of the printed text block in UI units.</summary>
    public Vector2 PrintedSize { get { Refresh(); return printed; } }

    public float LineHeight => FontSize + LineSpacing;

    private float Widest()
    {
        float w = 0;
        foreach (var l in lines) w = Math.Max(w, l.Width);
        return w;
    }

    /// <summary>A copy lays its own text out: it must not share the original's line list.</summary>
    protected internal override void OnCopied()
    {
        lines = new List<TextLine>();
        dirty = true;
    }

    private void Refresh()
    {
        float wrapWidth = overflow == LabelOverflow.ResizeFreely ? 0 : base.Width;
        if (!dirty && wrapWidth == laidOutWidth) return;
        dirty = false;
        laidOutWidth = wrapWidth;
        float size = fontSize;
        TextLayout.Layout(text, size, bold, wrapWidth, lines);
        float w = Widest();
        if (maxWidth > 0 && overflow == LabelOverflow.ResizeFreely && w > maxWidth + 0.01f)
        {
            // Shrink to fit, not below the floor; what still does not fit wraps.
            size = Math.Max(Math.Min(minFontSize, fontSize), fontSize * maxWidth / w);
            TextLayout.Layout(text, size, bold, 0, lines);
            if (Widest() > maxWidth + 0.01f) TextLayout.Layout(text, size, bold, maxWidth, lines);
            w = Widest();
        }
        fittedSize = size;
        printed = new Vector2(w, lines.Count * size + (lines.Count - 1) * LineSpacing);
        if (overflow == LabelOverflow.ResizeFreely) { base.Width = w; base.Height = printed.Y; }
        else if (overflow == LabelOverflow.ResizeHeight) base.Height = printed.Y;
    }
}
