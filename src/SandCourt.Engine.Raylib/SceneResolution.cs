namespace SandCourt.Engine.Raylib;

/// <summary>
/// The share of the window's resolution the 3D layer is drawn at on a software rasterizer, where
/// the frame's cost grows with the pixel count: lowered a step while the frames' work stays over
/// the frame budget, raised a step when the frames would still fit at the finer size, never below
/// <see cref="Lowest"/>. The median of a run of frames decides, so a single slow frame (a scene
/// load, a hiccup of the machine) moves nothing.
/// </summary>
public sealed class SceneResolution
{
    /// <summary>The coarsest share of the window's width and height.</summary>
    public const float Lowest = 0.7f;
    /// <summary>How far one change moves the share.</summary>
    public const float Step = 0.1f;
    /// <summary>Frames measured before each decision.</summary>
    public const int Window = 20;

    // Lower at 90 % of the budget; raise only when the finer size is foreseen to stay under 80 %.
    private const double LowerAbove = 0.9, RaiseBelow = 0.8;

    private readonly double[] work = new double[Window];
    private readonly double[] sorted = new double[Window];
    private int count;

    /// <summary>The share now drawn, 1 for the full window.</summary>
    public float Scale { get; private set; } = 1f;

    /// <summary>Counts one frame's work (seconds of the frame not spent waiting) against the budget (seconds a frame may take).</summary>
    public void Frame(double workSeconds, double budgetSeconds)
    {
        work[count++] = workSeconds;
        if (count < Window) return;
        count = 0;
        Array.Copy(work, sorted, Window);
        Array.Sort(sorted);
        double median = 0.5 * (sorted[Window / 2 - 1] + sorted[Window / 2]);
        if (median > budgetSeconds * LowerAbove && Scale > Lowest + 1e-3f)
            Scale = MathF.Max(Lowest, MathF.Round((Scale - Step) * 10f) / 10f);
        else if (Scale < 1f - 1e-3f)
        {
            // Foreseen as if all of the work grew with the pixel count: an estimate on the safe side.
            float finer = MathF.Min(1f, MathF.Round((Scale + Step) * 10f) / 10f);
            double ratio = finer * finer / (Scale * Scale);
            if (median * ratio < budgetSeconds * RaiseBelow) Scale = finer;
        }
    }

    /// <summary>Back to the full window with nothing measured (a new window size or smoothing).</summary>
    public void Reset()
    {
        Scale = 1f;
        count = 0;
    }

    /// <summary>The drawn size for a window of <paramref name="width"/> x <paramref name="height"/> at <paramref name="scale"/>, at least a pixel each way.</summary>
    public static (int width, int height) Size(int width, int height, float scale) =>
        (Math.Max(1, (int)MathF.Round(width * scale)), Math.Max(1, (int)MathF.Round(height * scale)));
}
