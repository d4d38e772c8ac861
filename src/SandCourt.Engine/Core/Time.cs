namespace SandCourt.Engine;

/// <summary>The frame clocks. Written by the <see cref="World"/> once per frame, read everywhere.</summary>
public static class Time
{
    /// <summary>Longest frame delta the game clock accepts: one long frame never becomes a big jump.</summary>
    public const float MaximumDeltaTime = 1f / 3f;
    public const float FixedDeltaTime = 0.02f;

    private static float timeScale = 1f;

    /// <summary>Scaled, clamped frame delta (0 while the time scale is 0).</summary>
    public static float DeltaTime { get; private set; }
    /// <summary>Clamped frame delta, not scaled.</summary>
    public static float UnscaledDeltaTime { get; private set; }
    /// <summary>The game clock: seconds of scaled time since start; stands still at time scale 0.</summary>
    /// <remarks>Kept in double: a float clock stops advancing after about six days of running.</remarks>
    public static double GameTimeAsDouble { get; private set; }
    /// <summary>The real-time clock: seconds since start, sampled once per frame, not affected by the time scale.</summary>
    public static double RealtimeAsDouble { get; private set; }
    /// <summary>The game clock as a float, for game code; anything that expires compares against <see cref="GameTimeAsDouble"/>.</summary>
    public static float GameTime => (float)GameTimeAsDouble;
    /// <summary>The real-time clock as a float, for game code; anything that expires compares against <see cref="RealtimeAsDouble"/>.</summary>
    public static float RealtimeSinceStartup => (float)RealtimeAsDouble;
    public static int FrameCount { get; private set; }
    /// <summary>True while fixed-step callbacks run (their delta is <see cref="FixedDeltaTime"/>).</summary>
    public static bool InFixedStep { get; internal set; }

    public static float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value >= 0 ? value : timeScale;
    }

    internal static void Reset()
    {
        DeltaTime = UnscaledDeltaTime = 0;
        GameTimeAsDouble = RealtimeAsDouble = 0;
        FrameCount = 0;
        timeScale = 1f;
        InFixedStep = false;
    }

    internal static void BeginFrame(float rawDelta, double realNow)
    {
        float d = float.IsFinite(rawDelta) ? Math.Clamp(rawDelta, 0f, MaximumDeltaTime) : 0f;
        UnscaledDeltaTime = d;
        DeltaTime = d * timeScale;
        GameTimeAsDouble += DeltaTime;
        if (double.IsFinite(realNow)) RealtimeAsDouble = Math.Max(RealtimeAsDouble, realNow);
        FrameCount++;
    }

    /// <summary>Moves both clocks on by <paramref name="seconds"/> at once (tests of long runs).</summary>
    internal static void SkipAhead(double seconds)
    {
        GameTimeAsDouble += seconds;
        RealtimeAsDouble += seconds;
    }
}
