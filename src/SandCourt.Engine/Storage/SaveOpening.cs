using System.Globalization;
using Microsoft.Data.Sqlite;

namespace SandCourt.Engine;

/// <summary>
/// Decides, before the store opens its save for writing, what on disk can be trusted. A journal
/// (<c>-wal</c>) left behind is judged on copies, with it and without it, since opening the save
/// with it would replay it into the file. It is kept only when it was written on this very state of
/// this save (its journal mark names the save's id and the generation the save file is at; see
/// <see cref="JournalMark"/>) and the save is sound with it; else it is set aside and the save kept
/// as it is; when the save is damaged either way, everything is set aside and the store starts
/// fresh. Set-aside files are renamed, never rewritten, and each is logged. Only files that were
/// there before the check are ever moved.
/// </summary>
internal sealed class SaveOpening(string path)
{
    private readonly string wal = path + "-wal";
    private readonly List<string> sidesBefore = new();

    public List<string> SetAside { get; } = new();
    public string? MovedDatabase { get; private set; }

    /// <summary>Sets aside what cannot be trusted; throws IO or SQLite errors when the save cannot be opened at all.</summary>
    public void Decide()
    {
        if (Directory.Exists(path)) throw new IOException($"{path} is a folder, not a file");
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        foreach (var side in new[] { "-wal", "-shm" })
            if (File.Exists(path + side)) sidesBefore.Add(side);
        bool hasDatabase = File.Exists(path) && new FileInfo(path).Length > 0;
        bool hasJournal = File.Exists(wal) && new FileInfo(wal).Length > 0;

        if (!hasDatabase)
        {
            // A journal without its save would be replayed into the new one.
            if (hasJournal) SetAsideJournal("there is no save file for it");
            return;
        }
        using var copies = new CheckCopies(path);
        if (!hasJournal)
        {
            // Checked on a copy, else on the file opened so that nothing is created beside it.
            var alone = copies.Inspect(withJournal: false) ?? SaveFileCheck.Inspect(path, untouched: true);
            if (alone.Damaged) SetAsideAll(alone.Problem);
            return;
        }

        var with = copies.Inspect(withJournal: true);
        var without = copies.Inspect(withJournal: false);
        if (with is not { } w || without is not { } wo) return;   // could not check: opened as it is
        if (wo.Damaged)
        {
            if (w.Damaged) SetAsideAll(w.Problem);
            return;   // else the journal mends the save file: kept
        }
        // Where the journal came from is the reason that applies, when its mark can be read.
        string? why = w.Damaged && w.Mark is null ? null : Misfit(w, wo);
        if (why is not null && (w.Damaged || !copies.ReplaysNothing())) SetAsideJournal(why);
        else if (w.Damaged) SetAsideJournal($"with it the save is damaged: {w.Problem}");
    }

    /// <summary>Why the journal was not written on this state of this save, or null when it was.</summary>
    private static string? Misfit(SaveVerdict with, SaveVerdict without)
    {
        if (without.Mark is { } save)
        {
            if (with.Mark is not { } j)
                return "it carries no journal mark of this save: it was written by another save or another program";
            if (j.Save != save.Save)
                return $"it belongs to another save (its save id {Num(j.Save)}, this save's {Num(save.Save)})";
            if (j.Journal != save.Generation)
                return $"it was written on another state of this save (generation {Num(j.Journal)}, the save file is at {Num(save.Generation)}: an older or newer copy of the save was put in place)";
            return null;
        }
        // A save from before the journal mark: only its header's id can tell.
        long journalId = with.Mark is { } m ? m.Save : with.Id;
        if (without.Id != 0 && journalId != without.Id)
            return $"it belongs to another save (its save id {Num(journalId)}, this save's {Num(without.Id)})";
        return null;
    }

    private static string Num(long n) => n.ToString(CultureInfo.InvariantCulture);

    /// <summary>Moves aside what a failed open of the save left: the save and the side files that were there before.</summary>
    public List<string> SetAsideAfterFailedOpen()
    {
        var moved = MoveAside(path, "corrupt", withDatabase: true, sidesBefore);
        // Side files the failed open created hold nothing of the player's.
        foreach (var side in new[] { "-wal", "-shm" })
            if (!sidesBefore.Contains(side))
                try { File.Delete(path + side); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        return moved;
    }

    private void SetAsideAll(string problem)
    {
        var moved = MoveAside(path, "corrupt", withDatabase: true, sidesBefore);
        SetAside.AddRange(moved);
        MovedDatabase = moved.Count > 0 ? moved[0] : null;
        Log.Error($"save file {path} is damaged ({problem}); set aside as {string.Join(", ", moved)}; starting with an empty store");
    }

    private void SetAsideJournal(string why)
    {
        var moved = MoveAside(path, "stale", withDatabase: false, sidesBefore);
        SetAside.AddRange(moved);
        Log.Error($"journal {wal} does not fit save file {path} ({why}); set aside as {string.Join(", ", moved)}; the save is kept without it");
    }

    /// <summary>Renames the save (when asked) and those of its side files named in <paramref name="sides"/> to one free timestamped name; returns the new paths.</summary>
    private static List<string> MoveAside(string path, string label, bool withDatabase, IReadOnlyCollection<string> sides)
    {
        string stamp = DateTime.Now.ToString("yyyyMMdd-HHmmss", CultureInfo.InvariantCulture);
        string target = $"{path}.{label}-{stamp}";
        static bool Taken(string t) => File.Exists(t) || File.Exists(t + "-wal") || File.Exists(t + "-shm");
        for (int n = 1; Taken(target); n++) target = $"{path}.{label}-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        var moved = new List<string>();
        if (withDatabase && File.Exists(path)) { File.Move(path, target); moved.Add(target); }
        foreach (var side in new[] { "-wal", "-shm" })
            if (sides.Contains(side) && File.Exists(path + side)) { File.Move(path + side, target + side); moved.Add(target + side); }
        return moved;
    }

    /// <summary>Copies of the save, with and without its journal, in a folder of their own that goes when the check ends.</summary>
    private sealed class CheckCopies(string path) : IDisposable
    {
        private readonly string dir = Path.Combine(Path.GetTempPath(), "sandcourt-check-" + Guid.NewGuid().ToString("N"));
        private string Copy(bool withJournal) => Path.Combine(dir, withJournal ? "with" : "without", "save.db");

        public SaveVerdict? Inspect(bool withJournal)
        {
            try
            {
                string copy = Copy(withJournal);
                Directory.CreateDirectory(Path.GetDirectoryName(copy)!);
                File.Copy(path, copy);
                if (withJournal) File.Copy(path + "-wal", copy + "-wal");
                return SaveFileCheck.Inspect(copy);
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException)
            {
                Log.Warning($"could not check save file {path} on a copy ({e.Message}); opening it as it is");
                return null;
            }
        }

        /// <summary>True when replaying the journal changes no saved row (it holds nothing committed, or only what the file already has).</summary>
        public bool ReplaysNothing()
        {
            try { return SaveFileCheck.SameContents(Copy(true), Copy(false)); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException or SqliteException) { return false; }
        }

        public void Dispose()
        {
            SqliteConnection.ClearAllPools();
            try { Directory.Delete(dir, recursive: true); } catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
        }
    }
}
