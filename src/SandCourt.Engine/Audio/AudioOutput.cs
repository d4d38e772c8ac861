namespace SandCourt.Engine;

/// <summary>The run's sound device; the window host installs the real one, headless runs keep the silent one.</summary>
public static class AudioOutput
{
    public static IAudioDevice Device { get; set; } = new SilentAudioDevice();
}
