using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SandCourt.Engine;

/// <summary>
/// Decides, before the store opens its save for writing, what on disk can be trusted. A journal
/// (<c>-wal</c>) left behind is judged on copies, with it and without it, since opening the save
/// with it would replay it into the file: the save with its journal is kept when that is sound and
/// the journal belongs to it; else the save alone, the journal set aside; else everything is set
/// aside and the store starts fresh. Set-aside files are renamed, never rewritten, and each is logged.
/// </summary>
internal sealed class SaveOpening(string path)
{
    private readonly string wal = path + "-wal", shm = path + "-shm";

    public List<string> SetAside { get; } = new();
    public string? MovedDatabase { get; private set; }

    /// <summary>Sets aside what cannot be trusted; throws IO or SQLite errors when the save cannot be opened at all.</summary>
    public void Decide()
    {
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        bool hasDatabase = File.Exists(path) && new FileInfo(path).Length > 0;
        bool hasJournal = File.Exists(wal) && new FileInfo(wal).Length > 0;

        if (!hasDatabase)
        {
            // A journal without its save would be replayed into the new one.
            if (hasJournal) SetAsideJournal("there is no save file for it");
            return;
        }
        if (!hasJournal)
        {
            // Checked on a copy too, so the check leaves nothing next to a save it may set aside.
            var alone = InspectCopy(withJournal: false) ?? SaveFileCheck.Inspect(path);
            if (alone.Damaged) SetAsideAll(alone.Problem);
            return;
        }

        var with = InspectCopy(withJournal: true);
        var without = InspectCopy(withJournal: false);
        if (with is not { } w || without is not { } wo) return;   // could not check: opened as it is
        bool foreign = !w.Damaged && !wo.Damaged && wo.Id != 0 && w.Id != wo.Id;
        if (!w.Damaged && !foreign) return;
        if (!wo.Damaged) SetAsideJournal(foreign ? "it belongs to another save" : $"with it the save is damaged: {w.Problem}");
        else SetAsideAll(w.Problem);
    }

    private SaveVerdict? InspectCopy(bool withJournal)
    {
        string dir = Path.Combine(Path.GetTempPath(), "sandcourt-check-" + Guid.NewGuid().ToString("N"));
        try
        {
            Directory.CreateDirectory(dir);
            string copy = Path.Combine(dir, "save.db");
            File.Copy(path, copy);
            if (withJournal) File.Copy(wal, copy + "-wal");
            return SaveFileCheck.Inspect(copy);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
        {
            Log.Warning($"could not check save file {path} on a copy ({e.Message}); opening it as it is");
            return null;
        }
        finally
        {
            try { Directory.Delete(dir, recursive: true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }

    private void SetAsideAll(string problem)
    {
        var moved = MoveAside(path, "corrupt", withDatabase: true);
        SetAside.AddRange(moved);
        MovedDatabase = moved.Count > 0 ? moved[0] : null;
        Log.Error($"save file {path} is damaged ({problem}); set aside as {string.Join(", ", moved)}; starting with an empty store");
    }

    private void SetAsideJournal(string why)
    {
        var moved = MoveAside(path, "stale", withDatabase: false);
        SetAside.AddRange(moved);
        Log.Error($"journal {wal} does not fit save file {path} ({why}); set aside as {string.Join(", ", moved)}; the save is kept without it");
    }

    /// <summary>Renames the save (when asked) and its journal files to one free timestamped name; returns the new paths.</summary>
    internal static List<string> MoveAside(string path, string label, bool withDatabase)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.{label}-{stamp}";
        static bool Taken(string t) => File.Exists(t) || File.Exists(t + "-wal") || File.Exists(t + "-shm");
        for (int n = 1; Taken(target); n++) target = $"{path}.{label}-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        var moved = new List<string>();
        if (withDatabase && File.Exists(path)) { File.Move(path, target); moved.Add(target); }
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(path + side)) { File.Move(path + side, target + side); moved.Add(target + side); }
        return moved;
    }
}
