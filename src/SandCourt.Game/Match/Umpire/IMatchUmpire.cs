namespace SandCourt.Game.Matches;

// The match flow and the players report to the umpire through this; tests put watchers behind it.

/// <summary>The umpire as the match flow calls it on restarts.</summary>
public interface IMatchUmpire
{
    void restartBegin();
    void restartEnd();
    /// <summary>A player's report that it is back at its ready position after a rally.</summary>
    void playerHoming(Player player) { }
}
