using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>The two teams' table rows as the HUD and the result panels show them.</summary>
public static class TeamRows
{
    /// <summary>Flag and name shown for the own team when no country (or one past the table) is chosen.</summary>
    public const string NeutralFlag = Engine.UI.UISpriteNames.White;
    public const string NeutralName = "My team";

    private static int warnedFrame = -1, warnedRow;

    internal static void reset() => warnedFrame = -1;

    /// <summary>The fields of the chosen country's row, or null when none is chosen or the row is not in the table (logged).</summary>
    public static string[]? ownCountry()
    {
        PlayingData.loadTables();
        int row = PlayingData.chooseCountry;
        var rows = PlayingData.countryList;
        if (row < 0) return null;
        if (row >= rows.Count || rows[row].Length == 0)
        {
            // The HUD and the panels all ask as the scene opens: one line for them all.
            if (warnedFrame == Time.FrameCount && warnedRow == row) return null;
            warnedFrame = Time.FrameCount;
            warnedRow = row;
            Log.Warning($"chosen country {row} is not a row of '{PlayingData.countryTableName}' ({rows.Count} rows); showing a neutral own team");
            return null;
        }
        return rows[row].Split(GlobalDefine.Data_Little_Symbol);
    }

    /// <summary>
    /// The opponent's level-order row: the level's (or the quick game's) row, the stand-by row when
    /// it is the own country; without an own country no stand-by swap.
    /// </summary>
    public static int opponentRow(bool hasOwnCountry) =>
        hasOwnCountry ? PlayingData.opponentOrderRow()
        : PlayingData.levelNumber > PlayingData.lastChallengeLevel ? PlayingData.quickNumber : PlayingData.levelNumber;

    /// <summary>Field <paramref name="field"/> of level-order row <paramref name="row"/>, or "" (logged by the table reader).</summary>
    public static string opponentField(int row, int field) =>
        GamingData.textField(PlayingData.levelOrder, PlayingData.levelOrderTableName, row, field);

    /// <summary>Sets a flag sprite to a country key, or to the neutral flag when there is none.</summary>
    public static void showFlag(Engine.UI.UISprite? flag, string? key)
    {
        if (flag is null) return;
        bool neutral = string.IsNullOrEmpty(key);
        flag.SpriteName = neutral ? NeutralFlag : key;
        flag.Color = neutral ? new Color(0.78f, 0.8f, 0.84f) : Color.White;
    }
}
