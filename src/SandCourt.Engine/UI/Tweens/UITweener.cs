namespace SandCourt.Engine.UI;

public enum TweenStyle { Once, Loop, PingPong }

public enum TweenMethod { Linear, EaseIn, EaseOut, EaseInOut, BounceIn, BounceOut }

/// <summary>
/// Base of every tween: a factor running 0..1 over <see cref="Duration"/> seconds after
/// <see cref="Delay"/>, forward or backward, once, looping or ping-ponging, on the game clock or, with
/// <see cref="IgnoreTimeScale"/>, the real-time clock (so it also runs at time scale 0). The enabled
/// flag is the playing flag: a tween plays while enabled on an active object and disables itself
/// when a once-tween reaches its end, then runs <see cref="OnFinished"/> (which may play it again).
/// Subclasses (and custom tweeners) get <see cref="OnUpdate"/> with the shaped factor each frame.
/// </summary>
public abstract class UITweener : Behaviour
{
    /// <summary>Shared by the Begin helpers: plays a tween from its start over <paramref name="duration"/>, or jumps to its end when the duration is 0 or less.</summary>
    protected static T Restart<T>(T tw, float duration) where T : UITweener
    {
        tw.Duration = duration;
        if (duration <= 0f) { tw.JumpToEnd(); return tw; }
        tw.PlayForward();
        tw.ResetToBeginning();
        return tw;
    }

    private float factor;
    private bool forward = true;
    private bool started;
    private float delayLeft;
    private float duration = 1f;

    public TweenStyle Style { get; set; } = TweenStyle.Once;
    public TweenMethod Method { get; set; } = TweenMethod.Linear;
    /// <summary>Optional shaping of the factor (applied after <see cref="Method"/>), e.g. an overshoot curve.</summary>
    public Func<float, float>? Curve { get; set; }
    public float Delay { get; set; }
    public float Duration { get => duration; set => duration = float.IsFinite(value) ? Math.Max(0f, value) : duration; }
    /// <summary>Run on the real-time clock (unaffected by the time scale).</summary>
    public bool IgnoreTimeScale { get; set; }
    /// <summary>Play-tweens drive only the tweens of their own group number.</summary>
    public int TweenGroup { get; set; }

    /// <summary>Runs each time a once-tween reaches its end in the direction it plays.</summary>
    public Callbacks OnFinished { get; } = new();

    /// <summary>The tween whose finish callbacks are running, or null.</summary>
    public static UITweener? Current { get; private set; }

    /// <summary>Position in the run, 0 (beginning) to 1 (end), before shaping.</summary>
    public float Factor
    {
        get => factor;
        set { factor = Math.Clamp(value, 0f, 1f); Sample(factor, false); }
    }

    public bool IsForward => forward;

    /// <summary>Enabled on an active object: the factor moves each frame.</summary>
    public bool IsPlaying => IsActiveAndEnabled;

    public void PlayForward() => Play(true);
    public void PlayReverse() => Play(false);

    /// <summary>Plays toward the end (forward) or the beginning (reverse) from where the factor is now.</summary>
    public void Play(bool playForward)
    {
        forward = playForward;
        if (!Enabled) { started = false; Enabled = true; }
    }

    /// <summary>Reverses the direction and plays.</summary>
    public void Toggle() => Play(!forward);

    /// <summary>Back to the beginning of the current direction (factor 0 forward, 1 reverse), shown at once; the delay applies again.</summary>
    public void ResetToBeginning()
    {
        started = false;
        factor = forward ? 0f : 1f;
        Sample(factor, false);
    }

    /// <summary>Shows the tween at <paramref name="at"/> (0..1 before shaping).</summary>
    public void Sample(float at, bool isFinished)
    {
        float f = Shape(Math.Clamp(at, 0f, 1f));
        OnUpdate(f, isFinished);
    }

    /// <summary>Receives the shaped factor and whether this is the last step of a once-tween.</summary>
    protected abstract void OnUpdate(float factor, bool isFinished);

    /// <summary>Makes the current value the start (<c>from</c>) value.</summary>
    public virtual void SetStartToCurrentValue() { }

    /// <summary>Makes the current value the end (<c>to</c>) value.</summary>
    public virtual void SetEndToCurrentValue() { }

    protected internal override void Update() => Advance(IgnoreTimeScale ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Moves the tween by <paramref name="delta"/> seconds of its clock.</summary>
    public void Advance(float delta)
    {
        if (!started)
        {
            started = true;
            delayLeft = Delay;
        }
        if (delayLeft > 0f)
        {
            delayLeft -= delta;
            if (delayLeft > 0f) return;
            delta = -delayLeft;
            delayLeft = 0f;
        }
        float step = duration > 0f ? delta / duration : 1000f;
        factor += forward ? step : -step;
        switch (Style)
        {
            case TweenStyle.Loop:
                if (factor > 1f || factor < 0f) factor -= MathF.Floor(factor);
                break;
            case TweenStyle.PingPong:
                if (factor > 1f) { factor = 1f - (factor - MathF.Floor(factor)); forward = !forward; }
                else if (factor < 0f) { factor = -factor; factor -= MathF.Floor(factor); forward = !forward; }
                break;
            default:
                if ((forward && factor >= 1f) || (!forward && factor <= 0f))
                {
                    factor = forward ? 1f : 0f;
                    Sample(factor, true);
                    Enabled = false;
                    var previous = Current;
                    Current = this;
                    try { OnFinished.Invoke(); }
                    finally { Current = previous; }
                    return;
                }
                break;
        }
        Sample(factor, false);
    }

    private float Shape(float f)
    {
        f = Method switch
        {
            TweenMethod.EaseIn => 1f - MathF.Sin(0.5f * MathF.PI * (1f - f)),
            TweenMethod.EaseOut => MathF.Sin(0.5f * MathF.PI * f),
            TweenMethod.EaseInOut => f - MathF.Sin(f * 2f * MathF.PI) / (2f * MathF.PI),
            TweenMethod.BounceIn => 1f - Bounce(1f - f),
            TweenMethod.BounceOut => Bounce(f),
            _ => f,
        };
        return Curve is null ? f : Curve(f);
    }

    private static float Bounce(float f)
    {
        if (f < 1f / 2.75f) return 7.5625f * f * f;
        if (f < 2f / 2.75f) { f -= 1.5f / 2.75f; return 7.5625f * f * f + 0.75f; }
        if (f < 2.5f / 2.75f) { f -= 2.25f / 2.75f; return 7.5625f * f * f + 0.9375f; }
        f -= 2.625f / 2.75f;
        return 7.5625f * f * f + 0.984375f;
    }

    /// <summary>Gets or adds a tween of type <typeparamref name="T"/> on <paramref name="go"/>, set to play forward from the beginning over <paramref name="duration"/>.</summary>
    public static T Begin<T>(GameObject go, float duration) where T : UITweener, new()
    {
        var tw = go.GetComponent<T>() ?? go.AddComponent<T>();
        tw.Style = TweenStyle.Once;
        tw.Duration = duration;
        tw.forward = true;
        tw.started = false;
        tw.factor = 0f;
        tw.Enabled = true;
        if (duration <= 0f) tw.JumpToEnd();
        return tw;
    }

    /// <summary>Shows the forward end at once and stops, so a later reverse play runs back from there.</summary>
    internal void JumpToEnd()
    {
        forward = true;
        started = false;
        factor = 1f;
        Sample(1f, true);
        Enabled = false;
    }
}
