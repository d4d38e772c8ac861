using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// Something drawn in a UI tree: a rectangle of <see cref="Width"/> x <see cref="Height"/> units
/// around its object's position (placed by <see cref="Pivot"/>, 0..1 of the size from the bottom
/// left), with a colour, an alpha and a depth within its panel. It shows while its object is active
/// in the hierarchy and the widget is enabled.
/// </summary>
public abstract class UIWidget : Behaviour
{
    private float alpha = 1f;

    protected UIWidget() => UiRole = UiRole.Widget;
    private float width = 100f, height = 100f;

    public int Depth { get; set; }
    public Color Color { get; set; } = Color.White;
    public float Alpha { get => alpha; set => alpha = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : alpha; }
    public virtual float Width { get => width; set => width = float.IsFinite(value) ? Math.Max(0f, value) : width; }
    public virtual float Height { get => height; set => height = float.IsFinite(value) ? Math.Max(0f, value) : height; }
    /// <summary>The point of the rectangle at the object's position: (0.5, 0.5) centre, (0, 1) top left.</summary>
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    public Vector2 Size
    {
        get => new(Width, Height);
        set { Width = value.X; Height = value.Y; }
    }

    /// <summary>The rectangle's centre in the object's local units.</summary>
    public Vector2 LocalCenter => new((0.5f - Pivot.X) * Width, (0.5f - Pivot.Y) * Height);

    /// <summary>Bottom-left and top-right corners in the object's local units.</summary>
    public (Vector2 min, Vector2 max) LocalRect
    {
        get
        {
            var min = new Vector2(-Pivot.X * Width, -Pivot.Y * Height);
            return (min, min + new Vector2(Width, Height));
        }
    }

    // ----- written by the layout pass each frame, read by the drawer and hit tests --------------

    /// <summary>The panel this widget draws in (nearest enabled panel above it, or the root).</summary>
    public UIPanel? Panel { get; internal set; }
    /// <summary>Centre of the rectangle in window pixels (y up).</summary>
    public Vector2 ScreenCenter { get; internal set; }
    /// <summary>Size of the rectangle in window pixels.</summary>
    public Vector2 ScreenSize { get; internal set; }
    /// <summary>Counter-clockwise rotation on the screen, degrees.</summary>
    public float ScreenAngle { get; internal set; }
    /// <summary>Window pixels per local unit (the root's scale times the object's own scale).</summary>
    public float PixelScale { get; internal set; } = 1f;
    /// <summary>Colour with the widget's and its panels' alpha applied.</summary>
    public Color DrawColor { get; internal set; }
    internal long SortKey;
    internal int WalkIndex;
}
