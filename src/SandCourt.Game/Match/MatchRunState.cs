namespace SandCourt.Game.Matches;

/// <summary>The match's class-level state that outlives a match scene.</summary>
internal static class MatchRunState
{
    /// <summary>Back to the start of a run: no pending tasks, empty pools, lesson unread, no autoplay.</summary>
    internal static void resetAll()
    {
        Match.delayTasks.Clear();
        Match.delayTasksUseReal.Clear();
        Pools.clearAllPooledObj();
        TipToServe.lessonCompleted = -1;
        AbstractClickBall.AUTOPLAY = false;
        TeamRows.reset();
    }
}
