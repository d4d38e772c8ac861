namespace SandCourt.Engine;

/// <summary>The one debug log: info / warning / error lines to stderr and, once opened, to a file.</summary>
public static class Log
{
    private static readonly object Gate = new();
    private static StreamWriter? file;

    /// <summary>Raised for every line; tests use it to see what was logged.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false, lines go only to the file and the event (quiet test runs).</summary>
    public static bool ToStderr { get; set; } = true;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                file = new StreamWriter(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };
            }
            catch (Exception e)
            {
                file = null;
                Console.Error.WriteLine($"[warn] cannot open log file {path}: {e.Message}");
            }
        }
    }

    public static void CloseFile()
    {
        lock (Gate) { file?.Dispose(); file = null; }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    public static void Write(LogLevel level, string message)
    {
        string tag = level switch { LogLevel.Info => "info", LogLevel.Warning => "warn", _ => "error" };
        string line = $"{DateTime.Now:yyyy-MM-dd HH:mm:ss.fff} [{tag}] {message}";
        lock (Gate)
        {
            if (ToStderr) Console.Error.WriteLine(line);
            file?.WriteLine(line);
        }
        Written?.Invoke(level, message);
    }
}

public enum LogLevel { Info, Warning, Error }
