using System.Globalization;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>
/// The achievement list of the goals page: one row per achievement, showing its first tier not yet
/// collected; finished achievements sink to the bottom. Achievements are lifetime: nothing resets.
/// </summary>
public sealed class AchieveCT : RewardList
{
    public static AchieveCT? instance;

    /// <summary>Tiers per achievement.</summary>
    public const int achievementNumber = 3;
    public const string isAchieveKey = "achievementGetKey";
    public const int tierRows = PlayingData.achievementNumber * achievementNumber;

    /// <summary>The thirty collected flags, as read when the list was created (kept up to date by collects).</summary>
    public static readonly int[] isAchieveGet = new int[tierRows];
    private static readonly string[] getKeys = RewardTable.keys(isAchieveKey, tierRows);

    // Row names: the tier row when reached, + 30 in progress, + 200 all collected before;
    // after a collect in the open list, a tier not yet reached or a finished last tier gets + 60.
    public const int inProgressOffset = 30, finishedOffset = 200, movedOnOffset = 60;

    protected override void Awake()
    {
        instance = this;
        PlayingData.loadTables();
        RewardTable.readFlags(isAchieveGet, getKeys);
    }

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
    }

    protected override void Start()
    {
        if (!canBuild("achievements")) return;
        var rows = PlayingData.achievementData;
        int n = RewardTable.walk(rows, PlayingData.achievementTableName, tierRows);
        int r = 0;
        while (r < n)
        {
            if (!RewardTable.filled(rows, r)) { r++; continue; }
            if (isAchieveGet[r] == 0)
            {
                addRow(r, reached(r) ? r : r + inProgressOffset);
                r = achievementNumber * (r / achievementNumber) + achievementNumber;
            }
            else
            {
                if (r % achievementNumber == achievementNumber - 1) addRow(r, r + finishedOffset);
                r++;
            }
        }
        resetSort();
    }

    private void addRow(int r, int name)
    {
        var row = newRow<AchieveShow>();
        row?.show(r, name);
    }

    /// <summary>Whether the counter of tier row <paramref name="r"/>'s achievement has reached that tier's target.</summary>
    internal static bool reached(int r) =>
        PlayingData.getAchievementCount(r / achievementNumber) >= DailyTaskShow.targetOf(column(r, 2));

    internal static string column(int r, int field) => RewardTable.field(PlayingData.achievementData, PlayingData.achievementTableName, r, field);

    /// <summary>The collected flags as saved (after a collect that was undone).</summary>
    internal static void readFlags() => RewardTable.readFlags(isAchieveGet, getKeys);

    /// <summary>Stores that tier row <paramref name="num"/> was collected.</summary>
    public static void saveAchieveGet(int num)
    {
        isAchieveGet[num] = 1;
        Prefs.SetInt(getKeys[num], 1);
    }

    internal static string name(int n) => n.ToString(CultureInfo.InvariantCulture);

    internal static void reset()
    {
        instance = null;
        Array.Clear(isAchieveGet);
    }
}
