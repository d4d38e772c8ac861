namespace SandCourt.Engine;

/// <summary>The window's size in pixels, written by the host each frame.</summary>
public static class Screen
{
    public static int Width { get; internal set; } = 1280;
    public static int Height { get; internal set; } = 720;
    public static bool FullScreen { get; set; }

    /// <summary>Hosts and tests set the size (the window host after a resize).</summary>
    public static void SetSize(int width, int height)
    {
        Width = Math.Max(1, width);
        Height = Math.Max(1, height);
    }

    /// <summary>Back to the design size, windowed (a new run; the window host sets its size each frame).</summary>
    internal static void Reset()
    {
        SetSize(1280, 720);
        FullScreen = false;
    }
}
