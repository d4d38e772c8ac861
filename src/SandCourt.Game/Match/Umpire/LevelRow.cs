using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>Reads the match rules' columns of a level row: a missing row or a bad field is one log line and reads as 0.</summary>
public static class LevelRow
{
    public static int readInt(int level, levelTerm term)
    {
        PlayingData.loadTables();
        int rows = PlayingData.playerPropertyData.Count;
        if (level < 0 || level >= rows)
        {
            Log.Error($"level {level} has no row in the level table ({rows} rows); field {term} read as 0");
            return 0;
        }
        // Names the row (the level) and the field of a missing or malformed value.
        return PlayingData.levelInt(level, term);
    }
}
