using System.Diagnostics;

namespace SandCourt.Game.Tests;

/// <summary>Starts a program built beside the tests (the game, a writer) as a child process, its output and errors piped.</summary>
internal static class ChildProcess
{
    public static Process Start(string program, params string[] args)
    {
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        info.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, program + ".dll"));
        foreach (var a in args) info.ArgumentList.Add(a);
        return Process.Start(info)!;
    }
}
