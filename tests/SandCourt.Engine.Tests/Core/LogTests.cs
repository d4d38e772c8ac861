/*
 * Checks what the log writes to its file and passes to its listeners: number formatting that
 * ignores the current culture, holes that are evaluated even when nobody reads the line, and
 * limits on line and file size. Log is static, so each test saves ToStderr and restores it in a
 * finally, together with any listener, culture or open file it has set. The files go into the temp
 * folder under names with a new GUID, so runs don't meet, and they are closed before being read
 * back.
 */
using System.Globalization;
using System.Numerics;

namespace SandCourt.Engine.Tests.Core;

public class LogTests
{
    [Fact]
    public void InterpolatedLinesReachFileAndListenersInTheInvariantCulture()
    {
        var path = Path.Combine(Path.GetTempPath(), $"sandcourt-log-{Guid.NewGuid():N}.txt");
        var heard = new List<(LogLevel, string)>();
        Action<LogLevel, string> listen = (l, m) => heard.Add((l, m));
        var culture = CultureInfo.CurrentCulture;
        bool toStderr = Log.ToStderr;
        // A culture with a decimal comma (the process may have no named cultures).
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        // With these separators, formatting by the current culture would write 2,5 instead of 2.5
        // and the comparison would fail.
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
        try
        {
            Log.ToStderr = false;
            Log.OpenFile(path);
            Log.Written += listen;
            float speed = 2.5f;
            Log.Info($"run at {speed} to {new Vector3(1.5f, 0, -2)}");
            // Formats and widths inside holes must be kept: 3 with 000 gives 003, and 7 in a width
            // of 3 gets two spaces in front.
            Log.Warning($"{"left"} {3:000}|{7,3}|");
            Log.Error("plain text");
        }
        finally
        {
            Log.Written -= listen;
            Log.CloseFile();
            Log.ToStderr = toStderr;
            CultureInfo.CurrentCulture = culture;
        }
        Assert.Equal(new[] { (LogLevel.Info, "run at 2.5 to <1.5, 0, -2>"), (LogLevel.Warning, "left 003|  7|"), (LogLevel.Error, "plain text") }, heard);
        var lines = File.ReadAllLines(path);
        File.Delete(path);
        Assert.Equal(3, lines.Length);
        // Only the file has the time and level in front; listeners get the level as a value and
        // the bare message.
        Assert.Matches(@"^\d{4}-\d\d-\d\d \d\d:\d\d:\d\d\.\d{3} \[info\] run at 2\.5 to <1\.5, 0, -2>$", lines[0]);
        Assert.EndsWith(" [warn] left 003|  7|", lines[1]);
        Assert.EndsWith(" [error] plain text", lines[2]);
    }

    [Fact]
    public void ALineNobodyReadsStillEvaluatesItsHoles()
    {
        bool toStderr = Log.ToStderr;
        Log.ToStderr = false;
        int calls = 0;
        // Counts its own calls. If Log.Info skipped the hole because nobody listens, the side
        // effects of a log line would depend on the log's settings.
        int Next() => ++calls;
        try { Log.Info($"step {Next()}"); }
        finally { Log.ToStderr = toStderr; }
        Assert.Equal(1, calls);
    }

    [Fact]
    public void TheFileStaysBoundedAndLongValuesAreCut()
    {
        var dir = Path.Combine(Path.GetTempPath(), $"sandcourt-logsize-{Guid.NewGuid():N}");
        Directory.CreateDirectory(dir);
        var path = Path.Combine(dir, "sandcourt.log");
        bool toStderr = Log.ToStderr;
        try
        {
            // A log already past its size from an earlier run is moved to .1 when opened.
            File.WriteAllText(path, new string('o', (int)Log.MaxFileBytes));
            Log.ToStderr = false;
            Log.OpenFile(path);
            // The old content was exactly at the limit, which already counts as full, and it is
            // moved whole.
            Assert.Equal(Log.MaxFileBytes, new FileInfo(path + ".1").Length);

            for (int i = 0; i < 3000; i++) Log.Info(new string('l', 3000));
            var huge = new string('v', 1_000_000);
            Log.Warning($"saved key 'k' holds '{Log.Short(huge)}'");
            Log.Warning("raw " + huge);   // a line nobody shortened is cut too
            Log.Info("last line");
        }
        finally
        {
            Log.CloseFile();
            Log.ToStderr = toStderr;
        }
        // GetFiles promises no order, hence the sort. However often the 3000 long lines make the
        // log roll over, only one older file may remain.
        var files = Directory.GetFiles(dir).Select(Path.GetFileName).Order().ToArray();
        Assert.Equal(new[] { "sandcourt.log", "sandcourt.log.1" }, files);
        // A file may pass its limit by one line; the extra 100 leaves room for the prefix and the
        // cut mark.
        Assert.All(files, f => Assert.True(new FileInfo(Path.Combine(dir, f!)).Length <= Log.MaxFileBytes + Log.MaxLineChars + 100));
        var last = File.ReadAllLines(path)[^3..];
        Assert.EndsWith($"holds '{new string('v', Log.ValuePrefixChars)}... (1000000 chars)'", last[0]);
        // The count is the length before the cut and includes the four characters of \"raw \",
        // hence 1000004.
        Assert.EndsWith("v... (1000004 chars)", last[1]);
        Assert.True(last[1].Length < Log.MaxLineChars + 100);
        Assert.EndsWith("last line", last[2]);

        Directory.Delete(dir, true);
    }
}
