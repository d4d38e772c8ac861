using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;
using SandCourt.Game.Menus.Currency;
using SandCourt.Game.Menus.Rewards;

namespace SandCourt.Game.Tests.Menus;

public sealed class DailyBonusTests : RewardFixture
{
    /// <summary>A platform whose bonus count is set by the test, counting the claims it records.</summary>
    private sealed class BonusPlatform : IPlatformHook
    {
        public int count, claims;
        public bool isLoaded { get; set; }
        public int GetBonusCount() => count;
        public void SetBonusCount() => claims++;
    }

    private readonly BonusPlatform platform = new();
    private static long Today => Now / DailyBonusCT.secondsPerDay;

    private DailyBonusCT Open(int count, int? stored, int? claimedDaysAgo, bool online = true)
    {
        platform.count = count;
        if (stored is { } s) Prefs.SetInt("dailyBonusNumber", s);
        if (claimedDaysAgo is { } ago) Prefs.SetString(DailyBonusCT.lastClaimDayKey, Text((Today - ago) * DailyBonusCT.secondsPerDay));
        GameHooks.networkReachable = () => online;
        OpenMainMenu(platform);
        return Goals<DailyBonusCT>("DailyBonus");
    }

    /// <summary>The day the claimable ring stands around, or "" while it is hidden.</summary>
    private static string RingedDay(DailyBonusCT bonus)
    {
        var ring = bonus.GetComponent<ClaimableDayRing>()!.ring!;
        if (!ring.ActiveInHierarchy) return "";
        return bonus.bonusButton.Single(b => b!.Transform.LocalPosition == ring.Transform.LocalPosition)!.Name;
    }

    private static string Days(DailyBonusCT bonus, Func<int, bool> test) =>
        string.Join(" ", Enumerable.Range(1, 7).Where(test));

    public static TheoryData<int, int?, int?, bool, int, string, string, float, float, int> Cases => new()
    {
        // count, stored day, last claim (days ago), online, day pressed → marks, pressable days, coins, diamonds, stored day
        { 0, 5, null, true, 1, "", "1 2 3 4 5 6 7", 200f, 0f, 1 },          // a new run clears the marks
        { 6, 6, 1, true, 7, "1 2 3 4 5 6", "7", 2000f, 200f, 7 },           // day 7 pays both
        { 1, null, null, true, 2, "", "1 2 3 4 5 6 7", 0f, 30f, 2 },        // the stand-in count: day 2
        { 7, 3, 1, true, 5, "1 2 3", "4 5 6 7", 0f, 0f, 3 },                // count 7: no day pays
        { 1, 1, 1, false, 2, "1 2 3 4 5 6 7", "", 0f, 0f, 1 },              // offline: all done, none pressable
        { 0, 1, 0, true, 1, "1", "2 3 4 5 6 7", 0f, 0f, 1 },                // reopened after a day-1 claim today
        { 0, 3, -2, true, 1, "1 2 3", "4 5 6 7", 0f, 0f, 3 },               // clock set back before the last claim
        { 0, 1, 1, true, 1, "", "1 2 3 4 5 6 7", 200f, 0f, 1 },             // the day after: a new run pays day 1
        { 2, 2, 0, true, 3, "1 2", "3 4 5 6 7", 0f, 0f, 2 },                // a count that says day 3 on the claim's own day
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void TheDayAfterTheRunPaysOncePerCalendarDay(int count, int? stored, int? claimedDaysAgo, bool online, int press,
        string marks, string pressable, float coins, float diamonds, int storedAfter)
    {
        var bonus = Open(count, stored, claimedDaysAgo, online);
        Assert.Equal(marks, Days(bonus, d => bonus.childDone[d - 1]!.ActiveSelf));
        Assert.Equal(pressable, Days(bonus, d => bonus.bonusButton[d - 1]!.GetComponent<UICollider>()!.Enabled));
        Assert.All(bonus.todayRewardObj, o => Assert.False(o!.ActiveSelf));
        bool paid = coins + diamonds > 0;
        MainButtonClick.instance!.mainUI!.SetActive(false);   // the goals page on screen
        Host.Run(2);
        Assert.Equal(paid ? press.ToString(System.Globalization.CultureInfo.InvariantCulture) : "", RingedDay(bonus));   // the day that pays stands out

        bonus.buttonClick(bonus.bonusButton[press - 1]!);
        Assert.Equal(coins, PlayingData.getMyCoin());
        Assert.Equal(diamonds, PlayingData.getMyDiamond());
        Assert.Equal(storedAfter, Prefs.GetInt("dailyBonusNumber", -9));
        Host.Frame();
        Assert.Equal("", RingedDay(bonus));
        Assert.Equal(paid ? 1 : 0, platform.claims);
        if (paid)
        {
            Assert.True(bonus.childDone[press - 1]!.ActiveSelf);
            Assert.Equal(Text(Today * DailyBonusCT.secondsPerDay), Prefs.GetString(DailyBonusCT.lastClaimDayKey));
            Assert.Equal(coins > 0, MoneyFlyAction.Instance!.moneys[0].GameObject.ActiveSelf);
            Assert.Equal(diamonds > 0, DiamondFlyAction.Instance!.moneys[0].GameObject.ActiveSelf);
        }

        // A second press pays nothing more.
        bonus.buttonClick(bonus.bonusButton[press - 1]!);
        Assert.Equal(coins, PlayingData.getMyCoin());
        Assert.Equal(diamonds, PlayingData.getMyDiamond());
    }

    [Fact]
    public void AClaimIsSavedWholeOrNotAtAll()
    {
        var store = new Data.FailingStore();
        Prefs.Store = store;
        var bonus = Open(0, null, null);
        var day1 = bonus.bonusButton[0]!;
        var changed = store.EveryStepLeavesAllOrNone(() => bonus.buttonClick(day1), () => (PlayingData.getMyCoin(), bonus.childDone[0]!.ActiveSelf));
        Assert.Equal((200f, 1), ((float)changed["mycoin"], (int)changed["dailyBonusNumber"]));
        Assert.Equal(Text(Today * DailyBonusCT.secondsPerDay), changed[DailyBonusCT.lastClaimDayKey]);
        Assert.True(bonus.childDone[0]!.ActiveSelf);
    }

    [Fact]
    public void ADayOneClaimIsNotPaidAgainWhenTheCountComesBackAsZeroTheSameDay()
    {
        var bonus = Open(0, null, null);
        Click("TargetButton");
        Frames(40);
        Click(bonus.bonusButton[0]!);
        Assert.Equal(200f, PlayingData.getMyCoin());

        // The run has no day before today again; the reopened panel keeps day 1 done and pays nothing.
        bonus = Open(0, null, null);
        Assert.True(bonus.childDone[0]!.ActiveSelf);
        bonus.buttonClick(bonus.bonusButton[0]!);
        Assert.Equal(200f, PlayingData.getMyCoin());

        // The next day the new run starts over and day 1 pays.
        Time.Advance(TimeSpan.FromDays(1));
        bonus = Open(0, null, null);
        Assert.False(bonus.childDone[0]!.ActiveSelf);
        bonus.buttonClick(bonus.bonusButton[0]!);
        Assert.Equal(400f, PlayingData.getMyCoin());
    }

    [Fact]
    public void BadStoredValuesAndButtonNamesAreLoggedAndPayNothingTwice()
    {
        Prefs.SetString(DailyBonusCT.lastClaimDayKey, "Tuesday");
        var bonus = Open(6, 12, null);
        Assert.True(LoggedContaining("'dailyBonusNumber' holds 12, outside -1..7; read as 7"));
        Assert.Equal(7, bonus.finishDays);
        bonus.buttonClick(bonus.bonusButton[6]!); // marked done by the clamped 7
        Assert.Equal(0f, PlayingData.getMyCoin());

        // An unreadable claim date counts as no claim: a new run clears the marks and day 1 pays.
        bonus = Open(0, null, null);
        Assert.Equal(-1, bonus.finishDays);
        Assert.True(LoggedContaining("'dailyBonusDay' holds 'Tuesday'"));
        bonus.bonusButton[0]!.Name = "One";
        bonus.buttonClick(bonus.bonusButton[0]!);
        Assert.True(LoggedContaining("button 'One' is not named after a day"));
        Assert.True(LoggedContaining("bonus count 0"));
        Assert.Equal(0f, PlayingData.getMyCoin());
        bonus.bonusButton[0]!.Name = "1";
        bonus.buttonClick(bonus.bonusButton[0]!);
        Assert.Equal(200f, PlayingData.getMyCoin());
    }
}
