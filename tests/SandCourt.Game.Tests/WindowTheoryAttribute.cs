namespace SandCourt.Game.Tests;

/// <summary>A table of window cases: skipped, with the reason, when no display is available.</summary>
public sealed class WindowTheoryAttribute : TheoryAttribute
{
    public WindowTheoryAttribute()
    {
        if (!SandCourt.Engine.Raylib.RaylibHost.DisplayAvailable)
            Skip = "needs a display (DISPLAY or WAYLAND_DISPLAY); .ci/run provides one with xvfb-run";
    }
}
