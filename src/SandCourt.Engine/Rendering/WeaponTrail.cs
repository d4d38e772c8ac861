using System.Numerics;

namespace SandCourt.Engine;

/// <summary>One sample of a <see cref="WeaponTrail"/>: both edge points and the game time (in double).</summary>
public readonly record struct WeaponTrailSample(Vector3 Tip, Vector3 Base, double Stamp) : IStamped
{
    /// <summary>The stamp as a float, for drawing.</summary>
    public float Time => (float)Stamp;
}

/// <summary>
/// A ribbon swept by a swung part between two edge points (<see cref="Tip"/> and <see cref="Base"/>),
/// sampled by the <see cref="Animation.AnimationController"/> it is registered with each time it
/// poses the rig. The ribbon keeps <see cref="TrailTime"/> seconds of samples; that length tweens
/// toward a target, so a trail can fade in (<see cref="StartTrail"/>) and out (<see cref="ClearTrail"/>).
/// The backend draws it fading toward the tail.
/// </summary>
public sealed class WeaponTrail : Component
{
    private readonly StampedRing<WeaponTrailSample> samples = new();
    private float trailTime, targetTime, tweenSpeed = 1f;
    private double lastSample = double.NaN;
    private bool emitting;

    public Transform? Tip { get; set; }
    public Transform? Base { get; set; }
    public Color Color { get; set; } = Color.White.WithAlpha(0.7f);

    /// <summary>Seconds of motion the ribbon shows now.</summary>
    public float TrailTime => trailTime;
    /// <summary>The length <see cref="TrailTime"/> moves toward.</summary>
    public float TargetTime => targetTime;
    public bool Emitting => emitting;
    public int SampleCount => samples.Count;

    /// <summary>Sample <paramref name="index"/>, 0 the oldest.</summary>
    public WeaponTrailSample GetSample(int index) => samples[index];

    /// <summary>Sets the length now, the length to tween to and the tween's speed (seconds of length per second).</summary>
    public void SetTime(float trailTime, float timeToTweenTo, float tweenSpeed)
    {
        this.trailTime = Sane(trailTime);
        targetTime = Sane(timeToTweenTo);
        this.tweenSpeed = Sane(tweenSpeed);
    }

    /// <summary>Starts recording; the length grows to <paramref name="timeToTweenTo"/> over <paramref name="fadeInTime"/> seconds.</summary>
    public void StartTrail(float timeToTweenTo, float fadeInTime)
    {
        emitting = true;
        float from = trailTime;
        targetTime = Sane(timeToTweenTo);
        float fade = Sane(fadeInTime);
        if (fade <= 0f) { trailTime = targetTime; return; }
        tweenSpeed = MathF.Abs(targetTime - from) / fade;
    }

    /// <summary>Stops recording; the ribbon shrinks to nothing over <paramref name="fadeOutTime"/> seconds.</summary>
    public void ClearTrail(float fadeOutTime)
    {
        emitting = false;
        float fade = Sane(fadeOutTime);
        targetTime = 0f;
        if (fade <= 0f) { trailTime = 0f; samples.Clear(); return; }
        tweenSpeed = trailTime / fade;
    }

    /// <summary>Advances the length and records the edge points at game time <paramref name="now"/> (the double clock, so samples keep expiring after days).</summary>
    internal void Sample(double now)
    {
        float dt = double.IsNaN(lastSample) ? 0f : (float)Math.Max(0, now - lastSample);
        lastSample = now;
        float step = tweenSpeed * dt;
        trailTime = trailTime < targetTime ? Math.Min(targetTime, trailTime + step) : Math.Max(targetTime, trailTime - step);

        samples.DropOlderThan(now - trailTime);
        if (!emitting || Tip is null || Base is null) return;
        if (samples.Count > 0 && samples[samples.Count - 1].Stamp >= now) return;
        samples.Add(new WeaponTrailSample(Tip.Position, Base.Position, now));
    }

    private static float Sane(float v) => float.IsFinite(v) ? Math.Max(0f, v) : 0f;
}
