using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// Grants, purchases and collects change several saved values that belong together (a price and
/// the item, a reward and its mark): each runs as one atomic batch of the store, so a kill or a
/// failed write leaves all of it saved or none of it.
/// </summary>
public static class SavedBatch
{
    private static int depth;

    /// <summary>
    /// Runs <paramref name="writes"/> as one batch; true when it was saved. When it throws, or the
    /// disk refuses it, the store undoes it and logs why; this logs what was undone (naming
    /// <paramref name="what"/>), reads back the balances, items and counters held in memory, so the
    /// run shows what a restart would load, and runs <paramref name="undone"/> for the caller's own
    /// copies. A batch inside a batch joins the outer one, which then lands or fails as a whole.
    /// </summary>
    public static bool run(string what, Action writes, Action? undone = null)
    {
        if (depth > 0) { writes(); return true; }
        depth++;
        string? failure = null;
        bool saved = false;
        try { saved = Prefs.Batch(writes); }
        catch (Exception e) { failure = e.Message; }
        finally { depth--; }
        if (saved) return true;
        Log.Error($"{what} was not saved and is undone{(failure is null ? "" : $": {failure}")}");
        PlayingData.reloadBatched();
        undone?.Invoke();
        GameHooks.liveMenu()?.updateCoin_Dia();
        return false;
    }

    internal static void reset() => depth = 0;
}
