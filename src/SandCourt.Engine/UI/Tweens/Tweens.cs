using System.Numerics;

namespace SandCourt.Engine.UI;

/// <summary>Moves its object's local position from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenPosition : UITweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    public Vector3 Value { get => Transform.LocalPosition; set => Transform.LocalPosition = value; }

    protected override void OnUpdate(float f, bool isFinished) => Value = From + (To - From) * f;
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;

    public static TweenPosition Begin(GameObject go, float duration, Vector3 to)
    {
        var tw = go.GetComponent<TweenPosition>() ?? go.AddComponent<TweenPosition>();
        tw.Style = TweenStyle.Once;
        tw.From = tw.Value; tw.To = to;
        return Restart(tw, duration);
    }
}

/// <summary>Scales its object's local scale from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenScale : UITweener
{
    public Vector3 From { get; set; } = Vector3.One;
    public Vector3 To { get; set; } = Vector3.One;

    public Vector3 Value { get => Transform.LocalScale; set => Transform.LocalScale = value; }

    protected override void OnUpdate(float f, bool isFinished) => Value = From + (To - From) * f;
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;

    /// <summary>From the current scale to <paramref name="to"/>; a duration of 0 or less jumps to the end and leaves the tween disabled.</summary>
    public static TweenScale Begin(GameObject go, float duration, Vector3 to)
    {
        var tw = go.GetComponent<TweenScale>() ?? go.AddComponent<TweenScale>();
        tw.Style = TweenStyle.Once;
        tw.From = tw.Value; tw.To = to;
        return Restart(tw, duration);
    }
}

/// <summary>Turns its object's local euler angles (degrees) from <see cref="From"/> to <see cref="To"/>; a spin of 360 works.</summary>
public sealed class TweenRotation : UITweener
{
    public Vector3 From { get; set; }
    public Vector3 To { get; set; }

    public Vector3 Value { get => Transform.LocalEulerAngles; set => Transform.LocalEulerAngles = value; }

    protected override void OnUpdate(float f, bool isFinished) => Value = From + (To - From) * f;
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;
}

/// <summary>Fades the widget on its object, or else its panel, from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenAlpha : UITweener
{
    private UIWidget? widget;
    private UIPanel? panel;
    private bool looked;

    public float From { get; set; } = 1f;
    public float To { get; set; } = 1f;

    public float Value
    {
        get { Find(); return widget is not null ? widget.Alpha : panel?.Alpha ?? 1f; }
        set
        {
            Find();
            if (widget is not null) widget.Alpha = value;
            else if (panel is not null) panel.Alpha = value;
        }
    }

    protected override void OnUpdate(float f, bool isFinished) => Value = From + (To - From) * f;
    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;

    private void Find()
    {
        if (looked && (widget is null || widget.IsAlive) && (panel is null || panel.IsAlive)) return;
        looked = true;
        widget = GameObject.GetComponent<UIWidget>();
        panel = widget is null ? GameObject.GetComponent<UIPanel>() : null;
    }

    public static TweenAlpha Begin(GameObject go, float duration, float to)
    {
        var tw = go.GetComponent<TweenAlpha>() ?? go.AddComponent<TweenAlpha>();
        tw.Style = TweenStyle.Once;
        tw.From = tw.Value; tw.To = to;
        return Restart(tw, duration);
    }
}

/// <summary>Tints the widget on its object from <see cref="From"/> to <see cref="To"/>.</summary>
public sealed class TweenColor : UITweener
{
    public Color From { get; set; } = Color.White;
    public Color To { get; set; } = Color.White;

    public Color Value
    {
        get => GameObject.GetComponent<UIWidget>()?.Color ?? Color.White;
        set { var w = GameObject.GetComponent<UIWidget>(); if (w is not null) w.Color = value; }
    }

    protected override void OnUpdate(float f, bool isFinished) =>
        Value = new Color(From.R + (To.R - From.R) * f, From.G + (To.G - From.G) * f, From.B + (To.B - From.B) * f, From.A + (To.A - From.A) * f);

    public override void SetStartToCurrentValue() => From = Value;
    public override void SetEndToCurrentValue() => To = Value;
}
