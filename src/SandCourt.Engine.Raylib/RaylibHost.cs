using System.Diagnostics;
using Raylib_cs;
using SandCourt.Engine;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// The window host: a resizable 1280 x 720 window titled "SandCourt". Each frame it feeds input and
/// the clocks into the world, draws every camera and then the UI, and plays sound. F11 toggles full
/// screen; closing the window is app quit; minimising or losing focus is app pause.
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly SceneDrawer scene = new();
    private readonly UiDrawer ui = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private bool paused;
    private bool audioReady;

    public RaylibHost(int width = 1280, int height = 720, string title = "SandCourt", bool antiAlias = true, int targetFps = 60)
    {
        // raylib crashes the process when it cannot reach a display, so refuse before asking it.
        if (!DisplayAvailable) throw new InvalidOperationException("no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run");
        var flags = ConfigFlags.ResizableWindow;
        if (antiAlias) flags |= ConfigFlags.Msaa4xHint;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(flags);
        RL.InitWindow(width, height, title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("could not open a window (is a display available?)");
        RL.SetExitKey(KeyboardKey.Null);
        if (targetFps > 0) RL.SetTargetFPS(targetFps);
        Input.SetSource(new RaylibInput());
        ScreenCapture.HostCanCapture = true;
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        RL.InitAudioDevice();
        audioReady = RL.IsAudioDeviceReady();
        if (audioReady) Audio.Device = new RaylibAudioDevice();
        else { Audio.Device = new SilentAudioDevice(); Log.Info("no sound device; the game runs silent"); }
    }

    /// <summary>True when a display can be opened (DISPLAY or WAYLAND_DISPLAY set).</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>Runs frames until the window closes, the game quits, or <paramref name="maxFrames"/> frames ran.</summary>
    public int Run(World world, int? maxFrames = null, string? screenshotPath = null)
    {
        double last = clock.Elapsed.TotalSeconds;
        int frames = 0;
        while (!world.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            if (RL.WindowShouldClose() || QuitSignals.Requested) { world.Quit(); break; }
            double now = clock.Elapsed.TotalSeconds;
            float delta = (float)(now - last);
            last = now;
            if (RL.IsKeyPressed(KeyboardKey.F11)) RL.ToggleFullscreen();
            Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            Screen.FullScreen = RL.IsWindowFullscreen();
            bool away = RL.IsWindowMinimized() || !RL.IsWindowFocused();
            if (away != paused) { paused = away; world.Pause(paused); }

            world.BeginFrame(delta, now);
            Audio.Device.Update();
            RL.BeginDrawing();
            scene.Draw(world);
            ui.Draw(world);
            DebugGuiDrawer.Draw();
            frames++;
            bool lastFrame = maxFrames is not null && frames >= maxFrames;
            // Read the picture before the swap: after it the back buffer holds no defined frame.
            if (lastFrame && screenshotPath is not null) { Rlgl.DrawRenderBatchActive(); ScreenshotFailed = !Screenshot(screenshotPath); }
            if (ScreenCapture.HasPending) { Rlgl.DrawRenderBatchActive(); ScreenCapture.Serve(Screenshot); }
            RL.EndDrawing();
            world.EndFrame();
        }
        if (!world.QuitRequested) world.Quit();
        return frames;
    }

    /// <summary>True when the run's screenshot could not be written.</summary>
    public bool ScreenshotFailed { get; private set; }

    /// <summary>Writes what the window shows now as a PNG; false (logged) when it could not be written.</summary>
    public static bool Screenshot(string path)
    {
        var full = Path.GetFullPath(path);
        try { Directory.CreateDirectory(Path.GetDirectoryName(full)!); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"could not write screenshot {full}: {e.Message}");
            return false;
        }
        var image = RL.LoadImageFromScreen();
        bool ok = RL.ExportImage(image, full);
        RL.UnloadImage(image);
        if (ok) Log.Info($"screenshot written to {full}");
        else Log.Error($"could not write screenshot {full}");
        return ok;
    }

    public void Dispose()
    {
        ScreenCapture.HostCanCapture = false;
        if (audioReady) RL.CloseAudioDevice();
        Audio.Device = new SilentAudioDevice();
        RL.CloseWindow();
    }
}
