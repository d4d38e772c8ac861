/*
 * Runs the game from arguments to exit code. Run first makes the checks that need no data folder,
 * then claims the folder, and only then opens the log and the save store inside it. The world from
 * GameRun.Start is driven by a HeadlessHost or a RaylibHost, after the first scene is loaded. Log,
 * Prefs, QuitSignals and NetworkReachability are static, so the finally block puts them back on
 * each way out of the try.
 */
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Game;
using SandCourt.Game.Data;

namespace SandCourt;

/// <summary>
/// The executable's run: options, data folder, store, first scene, host. Exit codes: 0 a normal end
/// (also after a quit signal), 1 no display or an unexpected failure (a screenshot that could not
/// be written among them), 2 a bad option, scene or data folder, 3 a data folder another running
/// copy of the game owns (left untouched).
/// </summary>
internal static class Launcher
{
    public const int Ok = 0, Failed = 1, BadUsage = 2, FolderInUse = 3;

    public static int Run(string[] args, TextWriter stdout, TextWriter stderr)
    {
        var options = CommandLine.Parse(args, out var error);
        if (options is null)
        {
            stderr.WriteLine($"SandCourt: {error}");
            stderr.WriteLine(CommandLine.Usage);
            return BadUsage;
        }
        if (options.Help)
        {
            stdout.WriteLine(CommandLine.Usage);
            return Ok;
        }
        // Checked even with --headless, where a valid path is later ignored with a warning.
        if (options.Screenshot is not null && !Screenshots.CanWrite(options.Screenshot, out var shotProblem))
        {
            stderr.WriteLine($"SandCourt: cannot write the screenshot {Path.GetFullPath(options.Screenshot)}: {shotProblem}");
            return BadUsage;
        }

        string dataDir = DataFolder.Resolve(options.DataDir);
        var world = GameRun.Start();
        GameSetup.Configure(new LaunchSettings { Tier = options.Tier, Headless = options.Headless, DataDir = dataDir });
        string first = options.Scene ?? GameSetup.FirstScene;
        // Tested before the claim, so a mistyped scene name ends the run without claiming the
        // folder or opening its log.
        if (!SceneManager.IsRegistered(first))
        {
            stderr.WriteLine($"SandCourt: unknown scene '{first}'; known: {string.Join(", ", SceneManager.RegisteredNames.Order())}");
            return BadUsage;
        }
        var claim = DataFolder.Claim(dataDir, out var folderLock, out var folderProblem);
        if (claim == DataFolder.ClaimResult.Busy)
        {
            stderr.WriteLine($"SandCourt: the data folder {dataDir} is in use by another copy of the game ({folderProblem}); nothing in it was changed");
            return FolderInUse;
        }
        // Whatever is neither Busy nor Owned counts as a bad folder. The message goes to stderr
        // because the log file lives in that folder and is not open yet.
        if (claim != DataFolder.ClaimResult.Owned)
        {
            stderr.WriteLine($"SandCourt: cannot use the data folder {dataDir}: {folderProblem}");
            return BadUsage;
        }
        // Disposed when Run returns, after the finally block, so the folder stays claimed until
        // the store and log are closed.
        using var owned = folderLock;

        Log.OpenFile(Path.Combine(dataDir, "sandcourt.log"));
        Log.Info($"SandCourt starting; data folder {dataDir}");
        QuitSignals.Install();
        // Declared outside the try so that finally can reach it; it is still null there if the
        // constructor throws.
        SqliteStore? store = null;
        try
        {
            store = new SqliteStore(Path.Combine(dataDir, "save.db"));
            Prefs.Store = store;
            // A given seed starts the shared generator from a known state; otherwise the tick
            // count varies it between runs.
            GameRandom.SetSeed(options.Seed ?? Environment.TickCount);
            NetworkReachability.Probe = NetworkReachability.AskMachine;
            if (options.Headless)
            {
                if (options.Screenshot is not null) Log.Warning("--screenshot needs a window; ignored with --headless");
                // Begun before the scene load and waited for after it, so the two may overlap, but
                // no frame runs until both are done.
                var figures = SandCourt.Game.Scenes.StartupWarmup.Begin(first, headless: true);
                world.Scenes.LoadNow(first);
                figures.Wait();
                new HeadlessHost(world).Run(options.Frames ?? int.MaxValue);
                world.Quit();
                return Ok;
            }
            var warmup = SandCourt.Game.Scenes.StartupWarmup.Begin(first, headless: false);
            // Disposed on leaving the try, so the host is gone before finally closes the store.
            using var host = new RaylibHost();
            UrlOpener.Launcher = UrlOpener.DesktopLaunch;
            world.Scenes.LoadNow(first);
            warmup.Wait();
            host.Run(world, options.Frames, options.Screenshot);
            if (host.ScreenshotFailed)
            {
                stderr.WriteLine($"SandCourt: could not write the screenshot {Path.GetFullPath(options.Screenshot!)}");
                return Failed;
            }
            return Ok;
        }
        catch (InvalidOperationException e) when (!options.Headless && !RaylibHost.DisplayAvailable)
        {
            // Reached only in window mode with no display; another InvalidOperationException falls
            // through to the general handler, which logs the whole exception.
            Log.Error($"SandCourt cannot open its window: {e.Message}");
            return Failed;
        }
        catch (Exception e)
        {
            Log.Error($"SandCourt stopped on an unexpected error: {e}");
            return Failed;
        }
        finally
        {
            store?.Dispose();   // closing checkpoints the save
            // Replaces the disposed store, so later Prefs calls do not reach a closed database.
            // The log is closed last so the steps before it can still write to it.
            Prefs.Store = new MemoryStore();
            NetworkReachability.Probe = null;
            QuitSignals.Uninstall();
            Log.Info("SandCourt stopped");
            Log.CloseFile();
        }
    }
}
