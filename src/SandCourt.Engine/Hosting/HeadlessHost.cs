namespace SandCourt.Engine;

/// <summary>Runs the frame loop with a fixed frame time and no drawing (tests, benchmarks, --headless).</summary>
public sealed class HeadlessHost
{
    public HeadlessHost(World world, float frameTime = 1f / 60f)
    {
        World = world;
        FrameTime = frameTime;
    }

    public World World { get; }
    public float FrameTime { get; set; }

    /// <summary>Steps one frame.</summary>
    public void Frame()
    {
        World.BeginFrame(FrameTime);
        AudioOutput.Device.Update();
        World.EndFrame();
    }

    /// <summary>Steps <paramref name="count"/> frames, or until the game asks to quit or a quit signal arrives.</summary>
    public int Run(int count)
    {
        int n = 0;
        for (; n < count && !World.QuitRequested; n++)
        {
            if (QuitSignals.Requested) { World.Quit(); break; }
            Frame();
        }
        return n;
    }

    /// <summary>Steps frames covering at least <paramref name="seconds"/> of frame time.</summary>
    public void RunSeconds(float seconds) => Run((int)MathF.Ceiling(seconds / FrameTime - 1e-4f));

    /// <summary>Steps until <paramref name="condition"/> holds, at most <paramref name="maxFrames"/>; true if it held.</summary>
    public bool RunUntil(Func<bool> condition, int maxFrames = 10_000)
    {
        for (int i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Frame();
        }
        return condition();
    }
}
