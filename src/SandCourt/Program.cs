using SandCourt;
using SandCourt.Engine;
using SandCourt.Engine.Raylib;
using SandCourt.Game;

var options = CommandLine.Parse(args, out var error);
if (options is null)
{
    Console.Error.WriteLine($"SandCourt: {error}");
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}

string dataDir = DataFolder.Resolve(options.DataDir);
Directory.CreateDirectory(dataDir);
Log.OpenFile(Path.Combine(dataDir, "sandcourt.log"));
Log.Info($"SandCourt starting; data folder {dataDir}");
using var store = new SqliteStore(Path.Combine(dataDir, "save.db"));
Prefs.Store = store;
GameRandom.SetSeed(options.Seed ?? Environment.TickCount);

var world = World.Create();
GameSetup.Configure(new LaunchSettings { Tier = options.Tier, Headless = options.Headless, DataDir = dataDir });
string first = options.Scene ?? GameSetup.FirstScene;
if (!SceneManager.IsRegistered(first))
{
    Console.Error.WriteLine($"SandCourt: unknown scene '{first}'; known: {string.Join(", ", SceneManager.RegisteredNames.Order())}");
    return 2;
}

try
{
    if (options.Headless)
    {
        if (options.Screenshot is not null) Log.Warning("--screenshot needs a window; ignored with --headless");
        world.Scenes.LoadNow(first);
        var host = new HeadlessHost(world);
        host.Run(options.Frames ?? int.MaxValue);
        world.Quit();
    }
    else
    {
        using var host = new RaylibHost();
        UrlOpener.Launcher = UrlOpener.DesktopLaunch;
        world.Scenes.LoadNow(first);
        host.Run(world, options.Frames, options.Screenshot);
    }
}
catch (InvalidOperationException e) when (!options.Headless && !RaylibHost.DisplayAvailable)
{
    Log.Error($"SandCourt cannot open its window: {e.Message}");
    return 1;
}
catch (Exception e)
{
    Log.Error($"SandCourt stopped on an unexpected error: {e}");
    return 1;
}
finally
{
    store.Save();
    Log.Info("SandCourt stopped");
    Log.CloseFile();
}
return 0;
