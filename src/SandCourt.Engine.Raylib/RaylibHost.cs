using System.Diagnostics;
using Raylib_cs;
using SandCourt.Engine;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// The window host: a resizable 16:9 window titled "SandCourt", about 80% of the monitor unless a
/// size is given. Each frame it feeds input and the clocks into the world, draws every camera into
/// an anti-aliased target, then the UI, and plays sound. F11 toggles full screen (a borderless
/// window over the monitor) and back; closing the window is app quit; minimising or losing focus
/// is app pause, except the moment of focus a full-screen switch takes (see <see cref="WindowPause"/>).
/// </summary>
public sealed class RaylibHost : IDisposable
{
    private readonly SceneDrawer scene = new();
    private readonly UiDrawer ui = new();
    private readonly Stopwatch clock = Stopwatch.StartNew();
    private readonly WindowPause away = new();
    private readonly SceneTarget target;
    private bool audioReady;
    private int windowedWidth, windowedHeight;
    private readonly double frameBudget;
    private double lastFrameEnd = -1;

    /// <param name="width">Window width in pixels; with <paramref name="height"/> null as well, the window fits the monitor.</param>
    /// <param name="antiAlias">Smooth the 3D scene's edges (multisampled on a graphics card, else the FXAA pass).</param>
    /// <param name="antiAliasing">Picks the smoothing outright (benchmarks and tests); overrides <paramref name="antiAlias"/>.</param>
    public RaylibHost(int? width = null, int? height = null, string title = "SandCourt", bool antiAlias = true, int targetFps = 60, AntiAliasing? antiAliasing = null)
    {
        // raylib crashes the process when it cannot reach a display, so refuse before asking it.
        if (!DisplayAvailable) throw new InvalidOperationException("no display found (DISPLAY and WAYLAND_DISPLAY are unset); run with --headless, or under xvfb-run");
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetConfigFlags(ConfigFlags.ResizableWindow);
        RL.InitWindow(width ?? 1280, height ?? 720, title);
        if (!RL.IsWindowReady()) throw new InvalidOperationException("could not open a window (is a display available?)");
        if (width is null && height is null) FitToMonitor();
        RL.SetExitKey(KeyboardKey.Null);
        if (targetFps > 0) RL.SetTargetFPS(targetFps);
        // Uncapped runs still hold the 3D layer's resolution to sixty frames a second.
        frameBudget = 1.0 / (targetFps > 0 ? targetFps : 60);
        target = new SceneTarget(antiAliasing ?? (antiAlias ? AntiAliasing.Auto : AntiAliasing.None));
        Input.SetSource(new RaylibInput());
        ScreenCapture.HostCanCapture = true;
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
        audioReady = AudioProbe.DeviceLikely() && AudioProbe.Quietly(() =>
        {
            // The library's warnings about a failed device are the silent line's to tell.
            RL.SetTraceLogLevel(TraceLogLevel.Error);
            RL.InitAudioDevice();
            RL.SetTraceLogLevel(TraceLogLevel.Warning);
            return RL.IsAudioDeviceReady();
        });
        if (audioReady) AudioOutput.Device = new RaylibAudioDevice();
        else { AudioOutput.Device = new SilentAudioDevice(); Log.Info("no sound device; the game runs silent"); }
    }

    /// <summary>How the last frame's 3D edges were smoothed.</summary>
    public AntiAliasing AntiAliasingUsed => target.Active;

    /// <summary>Switches the smoothing from the next frame on.</summary>
    public void UseAntiAliasing(AntiAliasing mode) => target.Want(mode);

    /// <summary>
    /// On a software rasterizer, the share of the window's resolution to draw the 3D layer at
    /// (0.7 to 1) in place of the one the frames' cost picks; null lets the cost pick (tests, benchmarks).
    /// </summary>
    public float? SceneScale
    {
        get => target.PinnedScale;
        set => target.PinnedScale = value;
    }

    /// <summary>The share of the window's resolution the last frame's 3D layer was drawn at (1 on a graphics card).</summary>
    public float SceneScaleUsed => target.Scale;

    /// <summary>A 16:9 window of about 80% of the monitor, never larger than the screen, centred on it.</summary>
    private static void FitToMonitor()
    {
        int m = RL.GetCurrentMonitor();
        int mw = RL.GetMonitorWidth(m), mh = RL.GetMonitorHeight(m);
        if (mw <= 0 || mh <= 0) return;
        var (w, h) = WindowFit.For(mw, mh);
        RL.SetWindowSize(w, h);
        var at = RL.GetMonitorPosition(m);
        RL.SetWindowPosition((int)at.X + (mw - w) / 2, (int)at.Y + (mh - h) / 2);
    }

    /// <summary>
    /// Full screen as a borderless window covering the monitor, and back to the window's last size.
    /// No video mode is changed, so the picture is always drawn at the size the window really has
    /// (a mode switch that did not happen left the old size with a black strip beside it).
    /// </summary>
    public void ToggleFullScreen()
    {
        away.Toggled(clock.Elapsed.TotalSeconds);
        if (!IsFullScreen)
        {
            windowedWidth = RL.GetScreenWidth();
            windowedHeight = RL.GetScreenHeight();
            RL.ToggleBorderlessWindowed();
            // Without a window manager the size change is never reported back: say it ourselves.
            int m = RL.GetCurrentMonitor();
            RL.SetWindowSize(RL.GetMonitorWidth(m), RL.GetMonitorHeight(m));
        }
        else
        {
            RL.ToggleBorderlessWindowed();
            if (windowedWidth > 0) RL.SetWindowSize(windowedWidth, windowedHeight);
        }
        Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
    }

    /// <summary>True while the window covers the monitor (F11), or is in raylib's own full screen.</summary>
    public static bool IsFullScreen => RL.IsWindowState(ConfigFlags.BorderlessWindowMode) || RL.IsWindowFullscreen();

    /// <summary>True when a display can be opened (DISPLAY or WAYLAND_DISPLAY set).</summary>
    public static bool DisplayAvailable =>
        !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"));

    /// <summary>
    /// A fixed frame time in seconds for scripted runs (tests, benchmarks), as the headless host
    /// has: every frame moves the clocks on by exactly this much, and the desktop's focus does not
    /// pause the game. Null, the game's own way, feeds the stopwatch's time. With no frame cap
    /// (targetFps 0) frames run as fast as they draw.
    /// </summary>
    public float? FixedFrameTime { get; set; }

    /// <summary>Runs frames until the window closes, the game quits, or <paramref name="maxFrames"/> frames ran.</summary>
    public int Run(World world, int? maxFrames = null, string? screenshotPath = null)
    {
        double last = clock.Elapsed.TotalSeconds;
        int frames = 0;
        while (!world.QuitRequested && (maxFrames is null || frames < maxFrames))
        {
            if (RL.WindowShouldClose() || QuitSignals.Requested) { world.Quit(); break; }
            double? now = null;
            float delta;
            if (FixedFrameTime is float step) delta = step;
            else
            {
                double t = clock.Elapsed.TotalSeconds;
                delta = (float)(t - last);
                last = t;
                now = t;
            }
            if (RL.IsKeyPressed(KeyboardKey.F11)) ToggleFullScreen();
            Screen.SetSize(RL.GetScreenWidth(), RL.GetScreenHeight());
            Screen.FullScreen = IsFullScreen;
            if (FixedFrameTime is null && away.Update(RL.IsWindowMinimized(), RL.IsWindowFocused(), clock.Elapsed.TotalSeconds)) world.Pause(away.Paused);

            world.BeginFrame(delta, now);
            AudioOutput.Device.Update();
            frames++;
            bool lastFrame = maxFrames is not null && frames >= maxFrames;
            DrawFrame(world, lastFrame ? screenshotPath : null);
            world.EndFrame();
            if (frames == 1) Log.Info($"first frame drawn {(DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds:0} ms after the process started");
        }
        if (!world.QuitRequested) world.Quit();
        return frames;
    }

    /// <summary>Draws one frame of the world: the scene through the anti-aliased target, then the UI; optionally a screenshot before the swap.</summary>
    public void DrawFrame(World world, string? screenshotPath = null)
    {
        RL.BeginDrawing();
        FrameSize.Fix();
        target.Begin();
        scene.PixelScale = target.Scale;
        scene.Draw(world);
        target.End();
        ui.Draw(world);
        DebugGuiDrawer.Draw();
        // Read the picture before the swap: after it the back buffer holds no defined frame.
        if (screenshotPath is not null) { Rlgl.DrawRenderBatchActive(); ScreenshotFailed = !Screenshot(screenshotPath); }
        if (ScreenCapture.HasPending) { Rlgl.DrawRenderBatchActive(); ScreenCapture.Serve(Screenshot); }
        MeasureWork();
        RL.EndDrawing();
        lastFrameEnd = clock.Elapsed.TotalSeconds;
    }

    /// <summary>
    /// The frame's work, from the end of the last frame (after its wait for the frame cap) to the
    /// driver's last pixel, for the 3D layer's resolution to follow.
    /// </summary>
    private void MeasureWork()
    {
        if (!target.Scales) return;
        Rlgl.DrawRenderBatchActive();
        target.Finish();
        if (lastFrameEnd >= 0) target.Measured(clock.Elapsed.TotalSeconds - lastFrameEnd, frameBudget);
    }

    /// <summary>The scene drawer (tests and benchmarks read its counts).</summary>
    public SceneDrawer Scene => scene;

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
        target.Dispose();
        ScreenCapture.HostCanCapture = false;
        if (audioReady) RL.CloseAudioDevice();
        AudioOutput.Device = new SilentAudioDevice();
        RL.CloseWindow();
    }
}
