using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// Makes its object take pointer events. The area is the widget's rectangle on the same object,
/// or <see cref="Size"/> around <see cref="Center"/> when a size is given. Switched off
/// (<see cref="Enabled"/> false) it is ignored, and presses fall to whatever lies below.
/// </summary>
public sealed class UICollider : Component
{
    public UICollider() => UiRole = UiRole.Collider;

    public bool Enabled { get; set; } = true;
    /// <summary>Area in local units; zero means "the widget's rectangle".</summary>
    public Vector2 Size { get; set; }
    public Vector2 Center { get; set; }
    /// <summary>Depth used for ordering when the object has no widget.</summary>
    public int Depth { get; set; }

    internal Vector2 ScreenCenter;
    internal Vector2 HalfExtents;
    internal float Cos = 1, Sin;
    internal UIPanel? Panel;
    internal long SortKey;

    internal bool Contains(Vector2 screen)
    {
        var d = screen - ScreenCenter;
        float lx = d.X * Cos + d.Y * Sin;
        float ly = -d.X * Sin + d.Y * Cos;
        if (MathF.Abs(lx) > HalfExtents.X || MathF.Abs(ly) > HalfExtents.Y) return false;
        for (var p = Panel; p is not null; p = p.ParentPanel)
            if (p.HasScreenClip && !p.ScreenClip.Contains(screen)) return false;
        return true;
    }
}

/// <summary>
/// Receives pointer events routed to its object. Implement only what is needed. The pointer
/// that raised the event is <see cref="UIEvents.CurrentTouchId"/> at <see cref="UIEvents.CurrentTouchPosition"/>.
/// </summary>
public interface IPointerHandler
{
    /// <summary>true when pressed, false when the press ends (wherever the pointer is then).</summary>
    void OnPointerPress(bool pressed) { }
    void OnPointerClick() { }
    void OnPointerDragStart() { }
    /// <summary>Pointer movement since the last drag event, window pixels (y up).</summary>
    void OnPointerDrag(Vector2 delta) { }
    void OnPointerDragEnd() { }
    void OnPointerHover(bool over) { }
}
