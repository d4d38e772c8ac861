namespace SandCourt.Engine;

/// <summary>
/// The one process that owns a data folder: it holds an exclusive OS lock on <see cref="FileName"/>
/// in the folder for its whole run. The OS drops the lock when the process ends, however it ends,
/// so a kill never leaves the folder locked. Trying the lock creates nothing when the lock file is
/// already there.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "sandcourt.lock";

    private readonly FileStream held;

    private DataFolderLock(FileStream held) => this.held = held;

    /// <summary>The outcome of <see cref="TryTake"/>.</summary>
    public enum Outcome { Taken, Busy, Failed }

    /// <summary>Takes the lock of the existing folder <paramref name="folder"/>; on Busy or Failed says why.</summary>
    public static Outcome TryTake(string folder, out DataFolderLock? owner, out string problem)
    {
        owner = null;
        problem = "";
        string path = Path.Combine(folder, FileName);
        for (int attempt = 0; ; attempt++)
        {
            try
            {
                // An existing lock file is only opened; the first owner creates it.
                var stream = File.Exists(path)
                    ? new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.None)
                    : new FileStream(path, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None);
                owner = new DataFolderLock(stream);
                return Outcome.Taken;
            }
            catch (FileNotFoundException) when (attempt < 3) { }   // removed between the look and the open
            catch (IOException e) when (IsHeld(e))
            {
                problem = $"{path} is locked by another process";
                return Outcome.Busy;
            }
            catch (IOException) when (attempt < 3 && File.Exists(path)) { }   // created by a copy starting at the same time
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                problem = $"cannot lock {path} ({e.Message})";
                return Outcome.Failed;
            }
        }
    }

    // A lock held elsewhere: a sharing or lock violation on Windows, a refused flock (EWOULDBLOCK,
    // whose number .NET passes on as the error code) elsewhere.
    private static bool IsHeld(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 32 or 33
        : e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);

    public void Dispose() => held.Dispose();
}
