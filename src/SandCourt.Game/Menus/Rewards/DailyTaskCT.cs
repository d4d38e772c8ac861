using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>
/// The daily-task list of the goals page. When it is created it starts a new task day once more than
/// 24 hours have passed since the last one began (counters and collected flags back to 0); when it
/// first shows it lists the six tasks, reached ones first.
/// </summary>
public sealed class DailyTaskCT : RewardList
{
    public static DailyTaskCT? instance;

    /// <summary>Length of a task day in seconds.</summary>
    public const long dayTimeCount = 86400;
    public const string timeTipKey = "dailyTaskTimeTip";
    public const string isDailyTaskKey = "dailyTaskGetKey";
    public const int taskCount = PlayingData.dailyTaskNumber;

    /// <summary>The collected flags, as read when the list was created (kept up to date by collects).</summary>
    public static readonly int[] isDailyTaskGet = new int[taskCount];
    private static readonly string[] getKeys = RewardTable.keys(isDailyTaskKey, taskCount);

    // Row names: the task index when reached, + 10 below its target, + 100 when collected before.
    public const int inProgressOffset = 10, collectedOffset = 100, justCollectedOffset = 20;

    protected override void Awake()
    {
        instance = this;
        PlayingData.loadTables();
        RewardTable.readFlags(isDailyTaskGet, getKeys);
        long last = ClockSeconds.parse(timeTipKey, Prefs.GetString(timeTipKey, "0"));
        // A rolling day from the last reset; a clock set back before it resets nothing.
        if (last == 0 || ClockSeconds.now() - last > dayTimeCount)
        {
            saveDailyTimeTip();
            PlayingData.resetDailyTask();
            resetDailyTaskGet();
        }
    }

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
    }

    protected override void Start()
    {
        if (!canBuild("daily tasks")) return;
        var rows = PlayingData.dailyTaskData;
        const string table = PlayingData.dailyTaskTableName;
        int n = RewardTable.walk(rows, table, taskCount);
        for (int i = 0; i < n; i++)
        {
            if (!RewardTable.filled(rows, i)) continue;
            var row = newRow<DailyTaskShow>();
            if (row is null) continue;
            string target = RewardTable.field(rows, table, i, 1);
            int name = isDailyTaskGet[i] == 1 ? i + collectedOffset
                : PlayingData.getDailyTaskCount(i) < DailyTaskShow.targetOf(target) ? i + inProgressOffset : i;
            row.resetMessage(RewardTable.field(rows, table, i, 0), target, RewardTable.field(rows, table, i, 2),
                RewardTable.field(rows, table, i, 3), name.ToString(System.Globalization.CultureInfo.InvariantCulture), i);
        }
        resetSort();
    }

    /// <summary>Stores the current clock second as the start of the task day.</summary>
    public void saveDailyTimeTip() => ClockSeconds.save(timeTipKey, ClockSeconds.now());

    /// <summary>All six collected flags back to 0, in memory and in the store.</summary>
    public void resetDailyTaskGet()
    {
        for (int i = 0; i < taskCount; i++)
        {
            isDailyTaskGet[i] = 0;
            Prefs.SetInt(getKeys[i], 0);
        }
    }

    /// <summary>The collected flags as saved (after a collect that was undone).</summary>
    internal static void readFlags() => RewardTable.readFlags(isDailyTaskGet, getKeys);

    /// <summary>Stores that task <paramref name="num"/> was collected.</summary>
    public static void saveDailyTaskGet(int num)
    {
        isDailyTaskGet[num] = 1;
        Prefs.SetInt(getKeys[num], 1);
    }

    internal static void reset()
    {
        instance = null;
        Array.Clear(isDailyTaskGet);
    }
}
