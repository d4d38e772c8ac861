using System.Globalization;
using System.Runtime.CompilerServices;

namespace SandCourt.Engine;

/// <summary>
/// The one debug log: info / warning / error lines to stderr and, once opened, to a file. The file
/// is kept bounded: past <see cref="MaxFileBytes"/> it becomes "NAME.1" (replacing the one before)
/// and a new file starts. A line longer than <see cref="MaxLineChars"/> is cut, with its length.
/// </summary>
public static class Log
{
    public const long MaxFileBytes = 4L * 1024 * 1024;
    public const int MaxLineChars = 4000;
    /// <summary>How much of a value <see cref="Short"/> keeps.</summary>
    public const int ValuePrefixChars = 60;

    private static readonly object Gate = new();
    private static StreamWriter? file;
    private static string? filePath;

    /// <summary>Raised for every line; tests use it to see what was logged.</summary>
    public static event Action<LogLevel, string>? Written;

    /// <summary>When false, lines go only to the file and the event (quiet test runs).</summary>
    public static bool ToStderr { get; set; } = true;

    public static void OpenFile(string path)
    {
        lock (Gate)
        {
            file?.Dispose();
            filePath = path;
            try
            {
                Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
                if (File.Exists(path) && new FileInfo(path).Length >= MaxFileBytes) Rotate(path);
                file = OpenWriter(path);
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
        lock (Gate) { file?.Dispose(); file = null; filePath = null; }
    }

    /// <summary>A value as a log line shows it: whole when short, else its first characters and its length.</summary>
    public static string Short(string? value) =>
        value is null ? "(none)"
        : value.Length <= ValuePrefixChars ? value
        : string.Concat(value.AsSpan(0, ValuePrefixChars), $"... ({value.Length.ToString(CultureInfo.InvariantCulture)} chars)");

    // The previous file is kept beside it, one generation only.
    private static void Rotate(string path) => File.Move(path, path + ".1", overwrite: true);

    private static StreamWriter OpenWriter(string path) =>
        new(new FileStream(path, FileMode.Append, FileAccess.Write, FileShare.ReadWrite)) { AutoFlush = true };

    // Called under the gate once the file has passed its size: the next line goes to a new file.
    private static void RotateOpenFile()
    {
        if (file is null || filePath is null) return;
        file.Dispose();
        file = null;
        try
        {
            Rotate(filePath);
            file = OpenWriter(filePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Console.Error.WriteLine($"[warn] cannot start a new log file {filePath}: {e.Message}");
        }
    }

    public static void Info(string message) => Write(LogLevel.Info, message);
    public static void Warning(string message) => Write(LogLevel.Warning, message);
    public static void Error(string message) => Write(LogLevel.Error, message);

    // Interpolated lines ($"...") come here: put together in a pooled buffer, and only when someone
    // reads the log, so a line written during play costs no string.
    public static void Info(ref LogText message) => Write(LogLevel.Info, ref message);
    public static void Warning(ref LogText message) => Write(LogLevel.Warning, ref message);
    public static void Error(ref LogText message) => Write(LogLevel.Error, ref message);

    /// <summary>True when a line goes anywhere: stderr, the file or a <see cref="Written"/> listener.</summary>
    internal static bool IsRead => ToStderr || file is not null || Written is not null;

    public static void Write(LogLevel level, string message)
    {
        lock (Gate)
        {
            if (ToStderr || file is not null) WriteLine(level, message);
        }
        Written?.Invoke(level, message);
    }

    private static void Write(LogLevel level, ref LogText message)
    {
        if (!message.Active) return;
        try
        {
            lock (Gate)
            {
                if (ToStderr || file is not null) WriteLine(level, message.Text);
            }
            Written?.Invoke(level, message.Text.ToString());
        }
        finally { message.Clear(); }
    }

    // "yyyy-MM-dd HH:mm:ss.fff [tag] message", put together in a pooled buffer.
    private static void WriteLine(LogLevel level, ReadOnlySpan<char> message)
    {
        string tag = level switch { LogLevel.Info => " [info] ", LogLevel.Warning => " [warn] ", _ => " [error] " };
        int length = message.Length;
        if (message.Length > MaxLineChars) message = message[..MaxLineChars];
        var buffer = System.Buffers.ArrayPool<char>.Shared.Rent(32 + tag.Length + message.Length + 32);
        try
        {
            var line = buffer.AsSpan();
            if (!DateTime.Now.TryFormat(line, out int n, "yyyy-MM-dd HH:mm:ss.fff", CultureInfo.InvariantCulture)) n = 0;
            tag.CopyTo(line[n..]);
            n += tag.Length;
            message.CopyTo(line[n..]);
            n += message.Length;
            if (length > message.Length && line[n..].TryWrite(CultureInfo.InvariantCulture, $"... ({length} chars)", out int cut)) n += cut;
            if (ToStderr) Console.Error.WriteLine(line[..n]);
            if (file is not null)
            {
                file.WriteLine(line[..n]);
                if (file.BaseStream.Position >= MaxFileBytes) RotateOpenFile();
            }
        }
        finally { System.Buffers.ArrayPool<char>.Shared.Return(buffer); }
    }
}

/// <summary>
/// An interpolated log line. Numbers are formatted with the invariant culture. The holes are always
/// evaluated (as for a plain string), but their text is put together only when the log is read.
/// </summary>
[InterpolatedStringHandler]
public ref struct LogText
{
    private DefaultInterpolatedStringHandler text;

    public LogText(int literalLength, int formattedCount)
    {
        Active = Log.IsRead;
        text = Active ? new DefaultInterpolatedStringHandler(literalLength, formattedCount, CultureInfo.InvariantCulture) : default;
    }

    internal bool Active { get; }
    internal ReadOnlySpan<char> Text => text.Text;
    internal void Clear() { if (Active) text.Clear(); }

    public void AppendLiteral(string value) { if (Active) text.AppendLiteral(value); }
    public void AppendFormatted<T>(T value) { if (Active) text.AppendFormatted(value); }
    public void AppendFormatted<T>(T value, string? format) { if (Active) text.AppendFormatted(value, format); }
    public void AppendFormatted<T>(T value, int alignment) { if (Active) text.AppendFormatted(value, alignment); }
    public void AppendFormatted<T>(T value, int alignment, string? format) { if (Active) text.AppendFormatted(value, alignment, format); }
    public void AppendFormatted(ReadOnlySpan<char> value) { if (Active) text.AppendFormatted(value); }
    public void AppendFormatted(ReadOnlySpan<char> value, int alignment = 0, string? format = null) { if (Active) text.AppendFormatted(value, alignment, format); }
    public void AppendFormatted(string? value) { if (Active) text.AppendFormatted(value); }
    public void AppendFormatted(string? value, int alignment = 0, string? format = null) { if (Active) text.AppendFormatted(value, alignment, format); }
    public void AppendFormatted(object? value, int alignment = 0, string? format = null) { if (Active) text.AppendFormatted(value, alignment, format); }
}

public enum LogLevel { Info, Warning, Error }
