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
    private float fontSize = 24f;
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

    /// <summary>Line height in UI units (the pixel height from ascender to descender at scale 1).</summary>
    public float FontSize
    {
        get => fontSize;
        set { if (float.IsFinite(value) && value > 0 && value != fontSize) { fontSize = value; dirty = true; } }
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

    public float LineHeight => fontSize + LineSpacing;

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
        TextLayout.Layout(text, fontSize, bold, wrapWidth, lines);
        float w = 0;
        foreach (var l in lines) w = Math.Max(w, l.Width);
        printed = new Vector2(w, lines.Count * fontSize + (lines.Count - 1) * LineSpacing);
        if (overflow == LabelOverflow.ResizeFreely) { base.Width = w; base.Height = printed.Y; }
        else if (overflow == LabelOverflow.ResizeHeight) base.Height = printed.Y;
    }
}
