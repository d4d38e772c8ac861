/*
 * Checks the game's command line by exit code, error text and what is left on disk. The bad
 * invocations and the failed screenshot call Launcher.Run inside the test process with string
 * writers for its output, while the signal test starts SandCourt.dll as a child, because a signal
 * acts on a whole process. Each test case gets its own temp folder, filled by the constructor and
 * removed by Dispose.
 */
using System.Diagnostics;
using System.Runtime.InteropServices;
using Microsoft.Data.Sqlite;
using SandCourt.Engine;

namespace SandCourt.Game.Tests.Data;

/// <summary>The executable's command line: bad invocations end with their exit code and a message naming what is wrong.</summary>
public sealed class CommandLineTests : IDisposable
{
    private readonly string dir = Path.Combine(Path.GetTempPath(), "sandcourt-cli-" + Guid.NewGuid().ToString("N"));

    public CommandLineTests()
    {
        // The path cases run into these two entries: a file where a folder is needed, and a folder
        // where a picture should go. The bad-invocation test later expects exactly this pair, so
        // anything added here must be added there.
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "afile"), "x");
        Directory.CreateDirectory(Path.Combine(dir, "shots.png"));
        Log.ToStderr = false;
    }

    public void Dispose()
    {
        try { Directory.Delete(dir, true); } catch (IOException) { }
    }

    /// <summary>
    /// The table is static while the folder belongs to one test instance, so paths carry {dir} and
    /// the test fills it in, both in the arguments and in the expected message.
    /// </summary>
    public static TheoryData<string, int, string> BadInvocations() => new()
    {
        { "--frames 10 --frames 20", 2, "--frames is given more than once" },
        { "--headless --headless", 2, "--headless is given more than once" },
        { "--seed 4294967295", 2, "from -2147483648 to 2147483647" },
        { "--frames 0", 2, "from 1 to 2147483647" },
        { "--tier 7", 2, "from -1 to 2" },
        { "--bogus", 2, "unknown option '--bogus'" },
        { "--headless --scene Nowhere", 2, "unknown scene 'Nowhere'" },
        { "--headless --data-dir {dir}/afile", 2, "{dir}/afile: it is a file" },
        { "--headless --data-dir {dir}/afile/below", 2, "{dir}/afile is a file" },
        { "--headless --data-dir {dir}/" + new string('n', 300), 2, "longer than 255 bytes" },
        { "--headless --data-dir /proc/sandcourt-data", 2, "/proc/sandcourt-data: cannot write there" },
        { "--screenshot {dir}/shots.png", 2, "{dir}/shots.png: it is a folder" },
        { "--screenshot {dir}/afile/shot.png", 2, "{dir}/afile is a file" },
        { "--screenshot shot.txt", 2, "ending in .png" },
    };

    [Theory]
    [MemberData(nameof(BadInvocations))]
    public void ABadInvocationExitsWithItsCodeAndSaysWhatIsWrong(string line, int code, string message)
    {
        // Splitting on spaces means that no single argument, nor the temp path, may contain one.
        var args = line.Replace("{dir}", dir).Split(' ');
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        Assert.Equal(code, Launcher.Run(args, stdout, stderr));
        Assert.Contains(message.Replace("{dir}", dir), stderr.ToString());
        // Nothing was created on the way.
        Assert.Equal(new[] { "afile", "shots.png" }, Directory.GetFileSystemEntries(dir).Select(Path.GetFileName).Order());
        Assert.False(Directory.Exists("/proc/sandcourt-data"));
    }

    [WindowFact]
    public void AScreenshotThatCannotBeWrittenEndsWithExitOne()
    {
        var stderr = new StringWriter();
        // The path has the .png ending the command line asks for; the failed write gives code 1,
        // where the bad invocations give 2.
        int code = Launcher.Run(new[] { "--frames", "2", "--data-dir", dir, "--screenshot", "/proc/sandcourt-shot.png" }, new StringWriter(), stderr);
        Assert.Equal(1, code);
        Assert.Contains("could not write the screenshot /proc/sandcourt-shot.png", stderr.ToString());
    }

    [Theory]
    [InlineData(15)]   // SIGTERM: a session ending
    [InlineData(2)]    // SIGINT: Ctrl-C in the terminal
    public void AQuitSignalEndsTheGameLikeAQuit(int signal)
    {
        var game = Path.Combine(AppContext.BaseDirectory, "SandCourt.dll");
        // DOTNET_HOST_PATH, set by the dotnet command, names the host in use; without it, dotnet
        // is looked up on the PATH.
        var info = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            ArgumentList = { game, "--headless", "--data-dir", dir },
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        using var child = Process.Start(info)!;
        var started = new ManualResetEventSlim();
        var lines = new List<string>();
        // Runs on another thread, hence the lock around the list and the event for the start. Null
        // data marks the end of the stream.
        child.ErrorDataReceived += (_, e) =>
        {
            if (e.Data is null) return;
            lock (lines) lines.Add(e.Data);
            if (e.Data.Contains("is live")) started.Set();
        };
        child.BeginErrorReadLine();
        // The signal waits for the "is live" line, so that it reaches a running game and not one
        // still starting up.
        Assert.True(started.Wait(TimeSpan.FromSeconds(30)), "the game did not start");
        Assert.Equal(0, kill(child.Id, signal));
        Assert.True(child.WaitForExit(10_000), $"the game did not stop on signal {signal}");
        // The wait with a timeout can return before the last error lines are delivered; this one
        // also waits for them, and the "SandCourt stopped" check needs them.
        child.WaitForExit();

        Assert.Equal(0, child.ExitCode);
        lock (lines) Assert.Contains(lines, l => l.Contains("SandCourt stopped"));
        // The quit hooks ran: the away stamp is on disk, and the store was closed cleanly.
        Assert.False(File.Exists(Path.Combine(dir, "save.db-wal")));
        using var conn = new SqliteConnection($"Data Source={Path.Combine(dir, "save.db")};Pooling=False");
        conn.Open();
        using var read = conn.CreateCommand();
        read.CommandText = "SELECT value FROM prefs WHERE key = 'offlineSinceTime'";
        // Null here would mean no such row, so this proves the key was written.
        Assert.NotNull(read.ExecuteScalar());
    }

    /// <summary>
    /// Process.Kill sends SIGKILL on Unix, which a process cannot handle, so the signal goes
    /// through libc. It returns 0 when the signal was sent.
    /// </summary>
    [DllImport("libc", SetLastError = true)]
    private static extern int kill(int pid, int signal);
}
