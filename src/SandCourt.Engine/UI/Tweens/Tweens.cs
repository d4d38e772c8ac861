using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>
/// A tween of one value of its object from <see cref="From"/> to <see cref="To"/>: each frame the
/// value is the two mixed by the shaped factor.
/// </summary>
public abstract class LerpTween<T, TSelf> : UITweener where TSelf : LerpTween<T, TSelf>, new()
{
    protected LerpTween(T start) { From = start; To = start; }

    public T From { get; set; }
    public T To { get; set; }

    /// <summary>The value the tween drives.</summary>
    public abstract T Value { get; set; }

    protected abstract T Lerp(T from, T to, float f);

    protected override void OnUpdate(float f, bool isFinished) => Value = Lerp(From, To, f);
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;

    /// <summary>The object's tween (added when missing), run once from the current value to <paramref name="to"/>.</summary>
    protected static TSelf BeginFromCurrent(GameObject go, float duration, T to)
    {
        var tw = go.GetComponent<TSelf>() ?? go.AddComponent<TSelf>();
        tw.Style = TweenStyle.Once;
        tw.From = tw.Value; tw.To = to;
        return Restart(tw, duration);
    }
}

/// <summary>A tween of a vector, mixed component by component.</summary>
public abstract class VectorTween<TSelf>(Vector3 start) : LerpTween<Vector3, TSelf>(start) where TSelf : VectorTween<TSelf>, new()
{
    protected sealed override Vector3 Lerp(Vector3 from, Vector3 to, float f) => from + (to - from) * f;
}

/// <summary>Moves its object's local position from <see cref="LerpTween{T, TSelf}.From"/> to <see cref="LerpTween{T, TSelf}.To"/>.</summary>
public sealed class TweenPosition() : VectorTween<TweenPosition>(Vector3.Zero)
{
    public override Vector3 Value { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    public static TweenPosition Begin(GameObject go, float duration, Vector3 to) => BeginFromCurrent(go, duration, to);
}

/// <summary>Scales its object's local scale from <see cref="LerpTween{T, TSelf}.From"/> to <see cref="LerpTween{T, TSelf}.To"/>.</summary>
public sealed class TweenScale() : VectorTween<TweenScale>(Vector3.One)
{
    public override Vector3 Value { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    /// <summary>From the current scale to <paramref name="to"/>; a duration of 0 or less jumps to the end and leaves the tween disabled.</summary>
    public static TweenScale Begin(GameObject go, float duration, Vector3 to) => BeginFromCurrent(go, duration, to);

    /// <summary>A pulse added to <paramref name="go"/>: from scale 1 to <paramref name="to"/> and back, eased, forever, on unscaled time.</summary>
    public static TweenScale Pulse(GameObject go, Vector3 to, float duration)
    {
        var pulse = go.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = to;
        pulse.Duration = duration;
        pulse.Style = TweenStyle.PingPong;
        pulse.Method = TweenMethod.EaseInOut;
        pulse.IgnoreTimeScale = true;
        return pulse;
    }
}

/// <summary>Turns its object's local euler angles (degrees) from <see cref="LerpTween{T, TSelf}.From"/> to <see cref="LerpTween{T, TSelf}.To"/>; a spin of 360 works.</summary>
public sealed class TweenRotation() : VectorTween<TweenRotation>(Vector3.Zero)
{
    public override Vector3 Value { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }
}

/// <summary>Fades the widget on its object, or else its panel, from <see cref="LerpTween{T, TSelf}.From"/> to <see cref="LerpTween{T, TSelf}.To"/>.</summary>
public sealed class TweenAlpha() : LerpTween<float, TweenAlpha>(1f)
{
    private UIWidget? widget;
    private UIPanel? panel;
    private bool looked;

    public override float Value
    {
        get { Find(); return widget is not null ? widget.Alpha : panel?.Alpha ?? 1f; }
        set
        {
            Find();
            if (widget is not null) widget.Alpha = value;
            else if (panel is not null) panel.Alpha = value;
        }
    }

    protected override float Lerp(float from, float to, float f) => from + (to - from) * f;

    private void Find()
    {
        if (looked && (widget is null || widget.IsAlive) && (panel is null || panel.IsAlive)) return;
        looked = true;
        widget = GameObject.GetComponent<UIWidget>();
        panel = widget is null ? GameObject.GetComponent<UIPanel>() : null;
    }

    public static TweenAlpha Begin(GameObject go, float duration, float to) => BeginFromCurrent(go, duration, to);
}

/// <summary>Tints the widget on its object from <see cref="LerpTween{T, TSelf}.From"/> to <see cref="LerpTween{T, TSelf}.To"/>.</summary>
public sealed class TweenColor() : LerpTween<Color, TweenColor>(Color.White)
{
    public override Color Value
    {
        get => GameObject.GetComponent<UIWidget>()?.Color ?? Color.White;
        set { var w = GameObject.GetComponent<UIWidget>(); if (w is not null) w.Color = value; }
    }

    protected override Color Lerp(Color from, Color to, float f) =>
        new(from.R + (to.R - from.R) * f, from.G + (to.G - from.G) * f, from.B + (to.B - from.B) * f, from.A + (to.A - from.A) * f);
}
