using System.Numerics;

namespace SandCourt.Engine.UI;

public enum ScrollMovement { Horizontal, Vertical, Unrestricted }

/// <summary>
/// Scrolls the clipped panel on its object: dragging (on the panel or any item below it) moves the
/// panel and shifts its clip offset the other way, so the view stays put while the content slides.
/// On release the content keeps its momentum, slowing by <see cref="Dampen"/> per second, and
/// springs back inside the view when it was pulled past an edge. The mouse wheel moves the content
/// by <see cref="WheelStep"/> per notch, never past an edge. Motion runs on the real clock.
/// </summary>
public sealed class UIScrollView : Behaviour, IPointerHandler
{
    private UIPanel? panel;
    private bool pressed;
    private bool springing;
    private Vector3 springTarget;
    private Vector3 momentum;
    private int lastDragFrame = -1;
    private static readonly List<UIScrollView> all = new();

    public ScrollMovement Movement { get; set; } = ScrollMovement.Horizontal;
    /// <summary>Share of the velocity lost per second after release (exponential rate).</summary>
    public float Dampen { get; set; } = 4f;
    /// <summary>Spring strength (per second) when returning inside the view or centring.</summary>
    public float SpringStrength { get; set; } = 10f;
    /// <summary>Keep the content inside the view: pulling past an edge gives half the motion and springs back.</summary>
    public bool RestrictWithinPanel { get; set; } = true;
    /// <summary>Ignore drags when the content fits in the view.</summary>
    public bool DisableDragIfFits { get; set; }
    /// <summary>UI units the content moves per notch of the mouse wheel.</summary>
    public float WheelStep { get; set; } = 80f;

    /// <summary>Velocity of the content in UI units per second (positive x moves the content right).</summary>
    public Vector3 CurrentMomentum
    {
        get => momentum;
        set { momentum = Constrain(value); springing = false; }
    }

    public bool IsDragging => pressed;
    public bool IsMoving => springing || momentum.LengthSquared() > 0f;

    /// <summary>Runs when a spring (centring or returning inside the view) has arrived.</summary>
    public Callbacks OnSpringFinished { get; } = new();

    public UIPanel Panel
    {
        get
        {
            if (panel is null || !panel.IsAlive)
            {
                panel = GameObject.GetComponent<UIPanel>() ?? GameObject.AddComponent<UIPanel>();
                panel.Clipping = true;
            }
            return panel;
        }
    }

    protected internal override void Awake()
    {
        GameObject.GetOrAdd<UICollider>();
        _ = Panel;
        all.Add(this);
    }

    protected internal override void OnDestroy() => all.Remove(this);

    // ----- wheel ------------------------------------------------------------------------------

    /// <summary>
    /// The innermost live scroll view whose view holds <paramref name="screen"/> (window pixels) and
    /// that the topmost object there, <paramref name="hit"/>, belongs to: an item of the list, the
    /// list itself, or what the list lies on. Anything else there (a dialog's dimming) covers it.
    /// </summary>
    public static UIScrollView? Under(GameObject hit, Vector2 screen)
    {
        UIScrollView? best = null;
        int bestLevel = -1;
        for (int i = all.Count - 1; i >= 0; i--)
        {
            var v = all[i];
            if (!v.IsAlive) { all.RemoveAt(i); continue; }
            if (!v.IsActiveAndEnabled || !v.Panel.HasScreenClip || !v.Panel.ScreenClip.Contains(screen)) continue;
            if (!IsWithin(hit.Transform, v.Transform) && !IsWithin(v.Transform, hit.Transform)) continue;
            int level = Level(v.Transform);
            if (level > bestLevel) { best = v; bestLevel = level; }
        }
        return best;
    }

    private static bool IsWithin(Transform t, Transform ancestor)
    {
        for (var x = t; x is not null; x = x.Parent) if (ReferenceEquals(x, ancestor)) return true;
        return false;
    }

    private static int Level(Transform t)
    {
        int n = 0;
        for (var x = t.Parent; x is not null; x = x.Parent) n++;
        return n;
    }

    /// <summary>
    /// Scrolls by mouse-wheel notches (positive: wheel turned away from the user): a vertical list
    /// moves towards its start, a horizontal one towards its left end; it stops at the edges.
    /// </summary>
    public void Scroll(float notches)
    {
        if (notches == 0f || pressed) return;
        if (DisableDragIfFits && ContentFits()) return;
        momentum = Vector3.Zero;
        springing = false;
        float step = notches * WheelStep;
        var d = Movement == ScrollMovement.Horizontal ? new Vector3(step, 0f, 0f) : new Vector3(0f, -step, 0f);
        MoveRelative(d);
        if (RestrictWithinPanel) RestrictWithinBounds(instant: true);
    }

    // ----- pointer ----------------------------------------------------------------------------

    void IPointerHandler.OnPointerPress(bool isPressed)
    {
        if (isPressed)
        {
            pressed = true;
            springing = false;
            momentum = Vector3.Zero;
        }
        else
        {
            pressed = false;
            // A pause before release leaves no throw.
            if (Time.FrameCount - lastDragFrame > 2) momentum = Vector3.Zero;
            // Released past an edge: no throw further out, straight back inside.
            if (RestrictWithinPanel && ConstraintOffset(alignStart: false) != Vector3.Zero) momentum = Vector3.Zero;
            if (momentum.LengthSquared() < 1f) RestrictWithinBounds(instant: false);
        }
    }

    void IPointerHandler.OnPointerDrag(Vector2 deltaPixels)
    {
        if (!pressed) return;
        if (DisableDragIfFits && ContentFits()) return;
        var root = UISystem.RootOf(GameObject);
        float scale = root?.Scale ?? 1f;
        var d = Constrain(new Vector3(deltaPixels / scale, 0f));
        if (RestrictWithinPanel)
        {
            var over = ConstraintOffset(alignStart: false);
            if (over.X != 0f && MathF.Sign(d.X) != MathF.Sign(over.X)) d.X *= 0.5f;
            if (over.Y != 0f && MathF.Sign(d.Y) != MathF.Sign(over.Y)) d.Y *= 0.5f;
        }
        MoveRelative(d);
        float dt = Math.Max(Time.UnscaledDeltaTime, 1e-3f);
        momentum = Vector3.Lerp(momentum, d / dt, 0.5f);
        lastDragFrame = Time.FrameCount;
    }

    // ----- motion -----------------------------------------------------------------------------

    protected internal override void Update()
    {
        if (pressed) return;
        float dt = Time.UnscaledDeltaTime;
        if (dt <= 0f) return;
        if (springing)
        {
            var pos = Transform.LocalPosition;
            var step = (springTarget - pos) * (1f - MathF.Exp(-SpringStrength * dt));
            if ((springTarget - pos - step).LengthSquared() < 0.01f)
            {
                MoveRelative(springTarget - pos);
                springing = false;
                OnSpringFinished.Invoke();
            }
            else MoveRelative(step);
            return;
        }
        if (momentum == Vector3.Zero) return;
        MoveRelative(momentum * dt);
        float rate = Dampen;
        if (RestrictWithinPanel && ConstraintOffset(alignStart: false) != Vector3.Zero) rate = Math.Max(rate * 4f, 20f);
        momentum *= MathF.Exp(-rate * dt);
        if (momentum.LengthSquared() < 25f)
        {
            momentum = Vector3.Zero;
            RestrictWithinBounds(instant: false);
        }
    }

    /// <summary>Moves the content by <paramref name="delta"/> UI units, keeping the clip still.</summary>
    public void MoveRelative(Vector3 delta)
    {
        var p = Panel;
        Transform.LocalPosition += delta;
        p.ClipOffset -= new Vector2(delta.X, delta.Y);
    }

    /// <summary>Brings the content back inside the view (springing, or at once).</summary>
    public bool RestrictWithinBounds(bool instant)
    {
        if (!RestrictWithinPanel) return false;
        var d = ConstraintOffset(alignStart: false);
        if (d == Vector3.Zero) return false;
        if (instant) MoveRelative(d);
        else SpringTo(Transform.LocalPosition + d);
        return true;
    }

    /// <summary>Puts the content's start (left edge, or top edge when vertical) at the view's start, at once.</summary>
    public void ResetPosition()
    {
        momentum = Vector3.Zero;
        springing = false;
        var d = ConstraintOffset(alignStart: true);
        MoveRelative(d);
    }

    /// <summary>Springs the content so that <paramref name="target"/> sits at the centre of the view.</summary>
    public void CenterOn(Transform target, bool instant = false)
    {
        var p = Panel;
        var local = Transform.InverseTransformPoint(target.Position);
        var c = p.FinalClipRegion;
        var d = Constrain(new Vector3(c.X - local.X, c.Y - local.Y, 0f));
        momentum = Vector3.Zero;
        if (instant) { springing = false; MoveRelative(d); }
        else SpringTo(Transform.LocalPosition + d);
    }

    private void SpringTo(Vector3 target)
    {
        springTarget = target;
        springing = true;
    }

    private Vector3 Constrain(Vector3 v) => Movement switch
    {
        ScrollMovement.Horizontal => new Vector3(v.X, 0f, 0f),
        ScrollMovement.Vertical => new Vector3(0f, v.Y, 0f),
        _ => new Vector3(v.X, v.Y, 0f),
    };

    // ----- bounds -----------------------------------------------------------------------------

    /// <summary>Bounds of the widgets below the panel in the panel's local units (empty when none).</summary>
    public bool ContentBounds(out Vector2 min, out Vector2 max)
    {
        min = new Vector2(float.MaxValue);
        max = new Vector2(float.MinValue);
        var inv = Transform.WorldToLocal;
        var kids = Transform.Children;
        for (int i = 0; i < kids.Count; i++) Accumulate(kids[i], inv, ref min, ref max);
        return min.X <= max.X;
    }

    private static void Accumulate(Transform t, in System.Numerics.Matrix4x4 inv, ref Vector2 min, ref Vector2 max)
    {
        if (!t.GameObject.ActiveSelf) return;
        var comps = t.GameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not UIWidget w || !w.Enabled || !w.IsAlive) continue;
            var m = t.LocalToWorld * inv;
            var (a, b) = w.LocalRect;
            for (int k = 0; k < 4; k++)
            {
                var corner = new Vector3((k & 1) == 0 ? a.X : b.X, (k & 2) == 0 ? a.Y : b.Y, 0f);
                var q = Vector3.Transform(corner, m);
                min = Vector2.Min(min, new Vector2(q.X, q.Y));
                max = Vector2.Max(max, new Vector2(q.X, q.Y));
            }
        }
        var kids = t.Children;
        for (int i = 0; i < kids.Count; i++) Accumulate(kids[i], inv, ref min, ref max);
    }

    private bool ContentFits()
    {
        if (!ContentBounds(out var min, out var max)) return true;
        var c = Panel.BaseClipRegion;
        return (Movement == ScrollMovement.Vertical || max.X - min.X <= c.Z) && (Movement == ScrollMovement.Horizontal || max.Y - min.Y <= c.W);
    }

    /// <summary>
    /// The content move that brings it inside the view: content larger than the view must cover it;
    /// smaller content keeps its start (left / top) at the view's start.
    /// </summary>
    private Vector3 ConstraintOffset(bool alignStart)
    {
        if (!ContentBounds(out var min, out var max)) return Vector3.Zero;
        var c = Panel.FinalClipRegion;
        var vmin = new Vector2(c.X - c.Z * 0.5f, c.Y - c.W * 0.5f);
        var vmax = new Vector2(c.X + c.Z * 0.5f, c.Y + c.W * 0.5f);
        float dx = Axis(min.X, max.X, vmin.X, vmax.X, startAtMin: true, alignStart);
        float dy = Axis(min.Y, max.Y, vmin.Y, vmax.Y, startAtMin: false, alignStart);
        return Constrain(new Vector3(dx, dy, 0f));
    }

    // How far the content must move on one axis. startAtMin: the start edge is the low end (x: left).
    private static float Axis(float cmin, float cmax, float vmin, float vmax, bool startAtMin, bool alignStart)
    {
        const float eps = 0.01f;
        bool smaller = cmax - cmin <= vmax - vmin;
        if (alignStart || smaller)
        {
            float d = startAtMin ? vmin - cmin : vmax - cmax;
            return MathF.Abs(d) < eps ? 0f : d;
        }
        if (cmin > vmin + eps) return vmin - cmin;
        if (cmax < vmax - eps) return vmax - cmax;
        return 0f;
    }
}
