namespace SandCourt.Engine.Raylib;

/// <summary>The window's opening size: 16:9, about 80% of the monitor either way, never larger than it.</summary>
public static class WindowFit
{
    public const float Share = 0.8f;

    public static (int width, int height) For(int monitorWidth, int monitorHeight)
    {
        float w = MathF.Min(monitorWidth * Share, monitorHeight * Share * 16f / 9f);
        int width = Math.Max(320, (int)w) & ~1;
        int height = width * 9 / 16;
        if (width > monitorWidth || height > monitorHeight) { width = monitorWidth; height = Math.Min(monitorHeight, width * 9 / 16); }
        return (width, height);
    }
}
