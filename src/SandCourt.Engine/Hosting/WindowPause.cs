namespace SandCourt.Engine;

/// <summary>
/// Decides when the window is away (app pause): minimised, or without focus. Switching full screen
/// takes the focus for a moment on some desktops; a focus loss within <see cref="ToggleGrace"/>
/// seconds of a switch is not a pause, and only one that lasts beyond it is.
/// </summary>
public sealed class WindowPause
{
    public const double ToggleGrace = 1.0;
    private double toggledAt = double.NegativeInfinity;

    /// <summary>True while the app counts as paused.</summary>
    public bool Paused { get; private set; }

    /// <summary>The window switched to or from full screen at <paramref name="now"/> (seconds).</summary>
    public void Toggled(double now) => toggledAt = now;

    /// <summary>This frame's window state; true when <see cref="Paused"/> changed.</summary>
    public bool Update(bool minimized, bool focused, double now)
    {
        bool away = minimized || !focused;
        if (away && !minimized && now - toggledAt < ToggleGrace) away = Paused;
        if (away == Paused) return false;
        Paused = away;
        return true;
    }
}
