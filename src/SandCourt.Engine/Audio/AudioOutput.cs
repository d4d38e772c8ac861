namespace SandCourt.Engine;

/// <summary>The run's sound device; the window host installs the real one, headless runs keep the silent one.</summary>
public static class AudioOutput
{
    /// <summary>The current run's sound device (<see cref="RunServices.AudioDevice"/>).</summary>
    public static IAudioDevice Device { get => World.CurrentServices.AudioDevice; set => World.CurrentServices.AudioDevice = value; }
}
