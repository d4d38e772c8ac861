using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// Groups the widgets below it: they draw in the order of the panel's <see cref="Depth"/> (then their
/// own), take its <see cref="Alpha"/> (times any outer panel's), and with <see cref="Clipping"/> are
/// cut to <see cref="BaseClipRegion"/> shifted by <see cref="ClipOffset"/>. A scroll view moves the
/// panel and shifts the clip offset the other way, so the clip stays still while the content moves.
/// </summary>
public class UIPanel : Behaviour
{
    private float alpha = 1f;

    public UIPanel() => UiRole = UiRole.Panel;

    public int Depth { get; set; }

    public float Alpha { get => alpha; set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : alpha; }

    public bool Clipping { get; set; }

    /// <summary>Clip region in the panel's own units: centre x, centre y, width, height.</summary>
    public Vector4 BaseClipRegion { get; set; }

    /// <summary>Added to the clip region's centre (moved by scroll views).</summary>
    public Vector2 ClipOffset { get; set; }

    /// <summary>The clip region now: the base region with the offset applied.</summary>
    public Vector4 FinalClipRegion => new(BaseClipRegion.X + ClipOffset.X, BaseClipRegion.Y + ClipOffset.Y, BaseClipRegion.Z, BaseClipRegion.W);

    /// <summary>Alpha after the outer panels (set by the layout pass each frame).</summary>
    public float FinalAlpha { get; internal set; } = 1f;

    /// <summary>The outer panel this one sits in (set by the layout pass).</summary>
    public UIPanel? ParentPanel { get; internal set; }

    /// <summary>The clip in window pixels after the outer panels' clips (set by the layout pass).</summary>
    public ScreenRect ScreenClip { get; internal set; }
    public bool HasScreenClip { get; internal set; }
    internal int RootOrder;

    /// <summary>True when a window point (pixels, y up) lies inside this panel's clip (and its outer panels').</summary>
    public bool IsVisible(Vector2 screen) => !HasScreenClip || ScreenClip.Contains(screen);
}

/// <summary>An axis-aligned rectangle in window pixels, y up.</summary>
public readonly record struct ScreenRect(float XMin, float YMin, float XMax, float YMax)
{
    public float Width => XMax - XMin;
    public float Height => YMax - YMin;
    public bool Contains(Vector2 p) => p.X >= XMin && p.X <= XMax && p.Y >= YMin && p.Y <= YMax;
    public bool Overlaps(ScreenRect o) => o.XMin < XMax && o.XMax > XMin && o.YMin < YMax && o.YMax > YMin;

    public ScreenRect Intersect(ScreenRect o)
    {
        var r = new ScreenRect(Math.Max(XMin, o.XMin), Math.Max(YMin, o.YMin), Math.Min(XMax, o.XMax), Math.Min(YMax, o.YMax));
        return r.XMax < r.XMin || r.YMax < r.YMin ? new ScreenRect(r.XMin, r.YMin, r.XMin, r.YMin) : r;
    }
}
