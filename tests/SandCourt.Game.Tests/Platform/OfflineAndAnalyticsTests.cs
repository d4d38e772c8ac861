using System.Globalization;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Platform;
using PlatformFacade = SandCourt.Game.Platform.Platform;

namespace SandCourt.Game.Tests.Platform;

public sealed class OfflineAndAnalyticsTests : PlatformFixture
{
    [Theory]
    [InlineData("1999", 1)]
    [InlineData("60000", 60)]
    [InlineData("0", 0)]
    [InlineData("-5000", 0)]
    [InlineData("+3000", 3)]
    public void OfflineMillisecondsBecomeWholeSeconds(string text, long seconds)
    {
        Facade.AddOffLineTime(text);
        Assert.Equal(seconds, PlatformFacade.offLineTimeEnergy);
        Assert.Contains(Logged, e => e.level == LogLevel.Error && e.text == "offLineTime:" + text);
    }

    [Theory]
    [InlineData("12.5")]
    [InlineData("")]
    [InlineData("ten")]
    [InlineData("99999999999999999999")]
    [InlineData("1 000")]
    public void BadOfflineTextIsLoggedAndChangesNothing(string text)
    {
        Facade.AddOffLineTime("7000");
        Facade.AddOffLineTime(text);
        Assert.Equal(7, PlatformFacade.offLineTimeEnergy);
        Assert.True(LoggedWarning("not whole milliseconds"));
    }

    [Fact]
    public void ALaterReportReplacesAnUnconsumedOne()
    {
        Messages.Send("Platform", "AddOffLineTime", "60000");
        Messages.Send("Platform", "AddOffLineTime", "30000");
        _ = Facade;
        Host.Frame();
        Assert.Equal(30, PlatformFacade.offLineTimeEnergy);
    }

    [Fact]
    public void AnAbsenceFoundBeforeTheFacadeWaitsForIt()
    {
        var clock = new ManualTimeProvider(new DateTimeOffset(2026, 3, 1, 10, 0, 0, TimeSpan.Zero));
        Clock.Provider = clock;
        Prefs.SetString(OfflineTime.awayTimeKey, (clock.GetUtcNow().UtcTicks / TimeSpan.TicksPerSecond - 120).ToString(CultureInfo.InvariantCulture));
        OfflineTime.ensure();
        Host.Run(3);
        Assert.Equal(0, PlatformFacade.offLineTimeEnergy); // nothing to hand it to yet
        OfflineTime.stamp();                                 // a save meanwhile keeps the waiting seconds in the stamp
        Assert.Equal(clock.GetUtcNow().UtcTicks / TimeSpan.TicksPerSecond - 120, long.Parse(Prefs.GetString(OfflineTime.awayTimeKey), CultureInfo.InvariantCulture));

        _ = Facade;
        Host.Run(2);
        Assert.Equal(120, PlatformFacade.offLineTimeEnergy);
        Assert.True(LoggedContaining("offLineTime:120000"));
    }

    // ----- analytics map ------------------------------------------------------------------------

    public static TheoryData<int, int, string, string, string> States => new()
    {
        { 0, 5, "Guide", "Guide_challenge", "" },
        { 7, 5, "Guide", "Guide_LevelChoose", "" },
        { 8, 5, "GuideGame", "Guide_Game_serveTeach", "" },
        { 10, 5, "GuideGame", "Guide_Game_spikeTeach", "" },
        { 11, 5, "Quick", "Quick_easy", "" },
        { 14, 5, "Quick", "Quick_legend", "" },
        { 15, 5, "Train", "Train_male", "" },
        { 16, 5, "Train", "Train_female", "" },
        { 17, 2, "Challenge", "Challenge_firstwin", "2" },
        { 20, 7, "Challenge", "Challenge_win", "7" },
        { 21, 25, "Challenge", "Challenge_lose", "25" },
        { 22, 5, "Buy", "Buy_dress_1", "" },
        { 42, 5, "Buy", "Buy_power_bottle", "" },
        { 43, 5, "Store", "Store_power_buy", "" },
        { 44, 7, "Store", "Store_gold_buy1", "" },
        { 56, 5, "Store", "Store_sale", "" },
        { 57, 5, "Main", "Main_more_game", "" },
        { 58, 5, "Main", "Main_daily_land", "" },
        { 59, 5, "Land", "Land_land_game", "" },
        { 60, 5, "Land", "Land_rate", "" },
    };

    [Theory]
    [MemberData(nameof(States))]
    public void EachStateRaisesItsCategoryNameAndValue(int state, int level, string category, string name, string value)
    {
        FlurryMap.flurrySwitch(state, level);
        Assert.Equal((category, name, value), Events.Single());
    }

    [Theory]
    [InlineData(61)]
    [InlineData(-1)]
    [InlineData(int.MaxValue)]
    public void StatesOutsideTheTableRaiseNothing(int state)
    {
        FlurryMap.flurrySwitch(state, 0);
        Assert.Empty(Events);
    }

    [Fact]
    public void FirstEntryIsReadWhenTheMapStartsAndStoredAfterEachFirstEntry()
    {
        Assert.Equal(0, GameHooks.firstEnterLevel()); // before the map started
        var map = new GameObject("SDK").AddComponent<FlurryMap>();
        Host.Frame();
        Assert.Equal(1, GameHooks.firstEnterLevel());

        FlurryMap.flurrySwitch(18, 3);
        Assert.Equal(("Challenge", "Challenge_firstenter", "3"), Events.Single());
        Assert.Equal(4, Prefs.GetInt(FlurryMap.flurryFirstEnterKey));
        Assert.Equal(4, FlurryMap.getFlurryFirstEnterLevel());

        FlurryMap.reset();
        new GameObject("SDK2").AddComponent<FlurryMap>();
        Host.Frame();
        Assert.Equal(4, FlurryMap.getFlurryFirstEnterLevel());
    }

    [Fact]
    public void TheDataLayersReportsReachTheLogThroughTheSeam()
    {
        PlatformFacade.analyticsSink = (c, n, v) => Log.Info("analytics: category=" + c + " name=" + n + " value=" + v);
        PlayingData.loadAll(); // a fresh store: no coins saved yet
        Assert.True(LoggedContaining("analytics: category=Land name=Land_land_game value="));
    }
}
