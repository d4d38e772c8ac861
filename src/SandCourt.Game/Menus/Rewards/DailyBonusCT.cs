using System.Globalization;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Rewards;

/// <summary>
/// The seven-day login bonus on the goals page. The platform counts the days of the current run;
/// the day after them is the one that pays, once. Claimed days show their "Done" mark and cannot be
/// pressed; offline, every day shows as done.
/// </summary>
public sealed class DailyBonusCT : Behaviour
{
    public const int buttonNum = 7;

    /// <summary>The day buttons, named "1" … "7" by their day.</summary>
    public GameObject?[] bonusButton = new GameObject?[buttonNum];
    public string doneName = "Done";
    public GameObject?[] childDone = new GameObject?[buttonNum];
    public string todayRewardHint = "TodayReward";
    public GameObject?[] todayRewardObj = new GameObject?[buttonNum];
    /// <summary>Store key of the last claimed day (-1 = none).</summary>
    public string dailyBonusNumber = "dailyBonusNumber";
    /// <summary>Store key of the local date of the last claim: local midnight in whole seconds, as text.</summary>
    public const string lastClaimDayKey = "dailyBonusDay";
    /// <summary>The last claimed day as read when the panel opened.</summary>
    public int finishDays;

    public const long secondsPerDay = 86400;

    /// <summary>What each day pays: coins, then diamonds.</summary>
    public static readonly (float coins, float diamonds)[] rewards =
    {
        (200f, 0f), (0f, 30f), (500f, 0f), (0f, 50f), (1000f, 0f), (0f, 100f), (2000f, 200f),
    };

    protected override void Start()
    {
        finishDays = storedDay();
        // A new run clears the marks, but not on the day of the last claim (nor before it, with the
        // clock set back): a day-1 claim leaves a count of 0 that must not pay day 1 again.
        if (GameHooks.platform.GetBonusCount() == 0 && claimedBeforeToday())
        {
            finishDays = -1;
            Prefs.SetInt(dailyBonusNumber, -1);
        }
        bool online = GameHooks.networkReachable();
        for (int i = 0; i < buttonNum; i++)
        {
            var button = bonusButton[i];
            if (button is null || !button) continue;
            int day = dayOf(button);
            if (day < 0) continue;
            MenuButtons.bind(button, buttonClick);
            childDone[i] = todayRewardObj[i] = null;
            findMarks(button, i);
            bool done = finishDays >= day;
            if (childDone[i] is { } mark) mark.SetActive(done);
            if (done) setPressable(button, false);
            todayRewardObj[i]?.SetActive(false);
            if (!online)
            {
                setPressable(button, false);
                childDone[i]?.SetActive(true);
            }
        }
    }

    /// <summary>A press on a day button: pays that day when it is today's and not yet taken.</summary>
    public void buttonClick(GameObject button)
    {
        int day = dayOf(button);
        int count = GameHooks.platform.GetBonusCount();
        if (day < 0 || !GameHooks.networkReachable() || day != count + 1)
        {
            Log.Error($"daily bonus: bonus count {count.ToString(CultureInfo.InvariantCulture)}; day '{button.Name}' does not pay now");
            return;
        }
        int slot = Array.IndexOf(bonusButton, button);
        var mark = slot >= 0 ? childDone[slot] : null;
        if (mark is not null && mark && mark.ActiveSelf) return;
        if (!claimedBeforeToday())
        {
            Log.Warning($"daily bonus: today's bonus was already taken (last claim on {lastClaimText()}); day {day.ToString(CultureInfo.InvariantCulture)} pays nothing");
            return;
        }
        var (coins, diamonds) = rewards[day - 1];
        // The claim's marks and its reward are saved together or not at all.
        if (!SavedBatch.run($"the day-{day.ToString(CultureInfo.InvariantCulture)} daily bonus", () =>
            {
                GameHooks.platform.SetBonusCount();
                Prefs.SetInt(dailyBonusNumber, day);
                ClockSeconds.save(lastClaimDayKey, today() * secondsPerDay);
                if (coins > 0) PlayingData.addMyCoin(coins);
                if (diamonds > 0) PlayingData.addMyDiamond(diamonds);
            })) return;
        if (coins > 0) RewardPay.flyCoins(button);
        if (diamonds > 0) RewardPay.flyDiamonds(button);
        mark?.SetActive(true);
    }

    /// <summary>The day button a press would pay now, or null when none does: offline, taken today, or its mark shown.</summary>
    public GameObject? claimableButton()
    {
        if (!GameHooks.networkReachable() || !claimedBeforeToday()) return null;
        string day = (GameHooks.platform.GetBonusCount() + 1).ToString(CultureInfo.InvariantCulture);
        for (int i = 0; i < buttonNum; i++)
        {
            var button = bonusButton[i];
            if (button is null || !button || button.Name != day) continue;
            var mark = childDone[i];
            return mark is not null && mark && mark.ActiveSelf ? null : button;
        }
        return null;
    }

    /// <summary>Hides every "Done" mark.</summary>
    public void stateSet()
    {
        foreach (var mark in childDone) if (mark is not null && mark) mark.SetActive(false);
    }

    private int storedDay()
    {
        int stored = Prefs.GetInt(dailyBonusNumber, -1);
        if (stored is >= -1 and <= buttonNum) return stored;
        int clamped = Math.Clamp(stored, -1, buttonNum);
        Log.Warning($"saved key '{dailyBonusNumber}' holds {stored.ToString(CultureInfo.InvariantCulture)}, outside -1..{buttonNum}; read as {clamped.ToString(CultureInfo.InvariantCulture)}");
        return clamped;
    }

    /// <summary>The day a button stands for, from its name "1" … "7"; -1 with a log line for any other name.</summary>
    private static int dayOf(GameObject button)
    {
        if (int.TryParse(button.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int day) && day is >= 1 and <= buttonNum) return day;
        Log.Warning($"daily bonus: button '{button.Name}' is not named after a day 1..{buttonNum}; it pays nothing");
        return -1;
    }

    // The button and its active descendants: "Done" and "TodayReward" children become slot i's marks.
    private void findMarks(GameObject go, int i)
    {
        if (go.Name == doneName) childDone[i] = go;
        else if (go.Name == todayRewardHint) todayRewardObj[i] = go;
        foreach (var child in go.Transform.Children)
            if (child.GameObject.ActiveSelf) findMarks(child.GameObject, i);
    }

    private static void setPressable(GameObject button, bool on)
    {
        var collider = button.GetComponent<UICollider>();
        if (collider is not null) collider.Enabled = on;
    }

    private static long today() => ClockSeconds.now() / secondsPerDay;

    /// <summary>Whether the last claim fell on a date before today (true when there was none).</summary>
    private static bool claimedBeforeToday()
    {
        if (!Prefs.HasKey(lastClaimDayKey)) return true;
        long last = ClockSeconds.parse(lastClaimDayKey, Prefs.GetString(lastClaimDayKey, "0"));
        return last / secondsPerDay < today();
    }

    private static string lastClaimText() =>
        Prefs.GetString(lastClaimDayKey, "0") is var s && long.TryParse(s, NumberStyles.Integer, CultureInfo.InvariantCulture, out long v) && v >= 0
            && v < DateTime.MaxValue.Ticks / TimeSpan.TicksPerSecond
            ? new DateTime(v * TimeSpan.TicksPerSecond).ToString("yyyy-MM-dd", CultureInfo.InvariantCulture) : s;
}
