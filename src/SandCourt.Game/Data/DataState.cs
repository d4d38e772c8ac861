namespace SandCourt.Game.Data;

/// <summary>Puts the data layer's class-level state back to the start of a run (tests and benchmarks).</summary>
internal static class DataState
{
    internal static void resetAll()
    {
        PlayingData.resetForRun();
        GamingData.reset();
        GlobalDefine.reset();
        GameHooks.reset();
        EnergyCT.reset();
        OfflineTime.reset();
        ClockSeconds.reset();
        SavedBatch.reset();
        Audio.instance = null;
        BackKeyOverlay.reset();
    }
}
