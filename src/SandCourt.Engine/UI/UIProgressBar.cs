using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// A value 0..1 shown by a foreground sprite filled from the left (a sliced sprite keeps its
/// rounded ends). Setting a different value runs <see cref="OnChange"/>; during that call
/// <see cref="Current"/> is this bar. Values outside 0..1 are clamped; a non-number is ignored and logged.
/// </summary>
public class UIProgressBar : Behaviour
{
    private float value;
    private bool notifying;

    /// <summary>The filled part, drawn over the background.</summary>
    public UISprite? Foreground { get; set; }
    public UIWidget? Background { get; set; }
    public Callbacks OnChange { get; } = new();

    /// <summary>The bar or slider whose change handlers are running, or null.</summary>
    public static UIProgressBar? Current { get; private set; }

    public float Value
    {
        get => value;
        set
        {
            if (!float.IsFinite(value)) { Log.Warning($"progress value {value} for '{Name}' ignored"); return; }
            float v = Math.Clamp(value, 0f, 1f);
            if (v == this.value) { Refresh(); return; }
            this.value = v;
            Refresh();
            Notify();
        }
    }

    protected internal override void Awake() => Refresh();

    /// <summary>Shows the value on the foreground (and the thumb of a slider).</summary>
    protected virtual void Refresh()
    {
        if (Foreground is not null) Foreground.FillAmount = value;
    }

    private void Notify()
    {
        if (notifying) return;
        notifying = true;
        var previous = Current;
        Current = this;
        try { OnChange.Invoke(); }
        finally { Current = previous; notifying = false; }
    }
}

/// <summary>
/// A progress bar the user drags: pressing or dragging on its collider sets the value from the
/// pointer's place along the background (or foreground) rectangle; the thumb follows the value.
/// </summary>
public sealed class UISlider : UIProgressBar, IPointerHandler
{
    public UIWidget? Thumb { get; set; }

    protected internal override void Awake()
    {
        GameObject.GetOrAdd<UICollider>();
        base.Awake();
    }

    protected override void Refresh()
    {
        base.Refresh();
        var track = (UIWidget?)Background ?? Foreground;
        if (Thumb is null || track is null) return;
        var (min, max) = track.LocalRect;
        var local = new Vector3(min.X + (max.X - min.X) * Value, (min.Y + max.Y) * 0.5f, 0f);
        var world = track.Transform.TransformPoint(local);
        var parent = Thumb.Transform.Parent;
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        Thumb.Transform.LocalPosition = new Vector3(p.X, p.Y, Thumb.Transform.LocalPosition.Z);
    }

    /// <summary>The value a window point (pixels, y up) stands for, from the track's last layout.</summary>
    public float ValueAt(Vector2 screen)
    {
        var track = (UIWidget?)Background ?? Foreground;
        if (track is null || track.ScreenSize.X <= 0f) return Value;
        float angle = track.ScreenAngle * MathF.PI / 180f;
        var d = screen - track.ScreenCenter;
        float along = d.X * MathF.Cos(angle) + d.Y * MathF.Sin(angle);
        return Math.Clamp(0.5f + along / track.ScreenSize.X, 0f, 1f);
    }

    void IPointerHandler.OnPointerPress(bool pressed) { if (pressed) Value = ValueAt(UIEvents.CurrentTouchPosition); }
    void IPointerHandler.OnPointerDrag(Vector2 delta) => Value = ValueAt(UIEvents.CurrentTouchPosition);
}
