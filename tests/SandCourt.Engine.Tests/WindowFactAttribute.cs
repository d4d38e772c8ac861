namespace SandCourt.Engine.Tests;

/// <summary>A test that needs a window: skipped, with the reason, when no display is available.</summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!SandCourt.Engine.Raylib.RaylibHost.DisplayAvailable)
            Skip = "needs a display (DISPLAY or WAYLAND_DISPLAY); .ci/run provides one with xvfb-run";
    }
}
