/*
 * Follows the 48-hour sale from the menu that starts it to the menu that no longer shows it. The
 * start second is kept in Prefs as text; the label counts down from it, and the sale button
 * disappears when the main menu is next opened after the end or as soon as the sale is bought.
 * Tests move the fixture's clock by hand and then run a frame, because the label changes when the
 * timer updates.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Menus.Rewards;

namespace SandCourt.Game.Tests.Menus;

public sealed class SaleTimerTests : RewardFixture
{
    private const string Start = SaleTimeCT.startCountTimeKey;

    private static string Label() => Find("SaleTime").GetComponent<UILabel>()!.Text;

    /// <summary>
    /// A given start is saved before the menu loads, as if an earlier session had opened the
    /// window; null leaves the menu to write its own start.
    /// </summary>
    private void OpenAfterTheLevelStep(long? start)
    {
        TutorialDone();
        if (start is { } s) Prefs.SetString(Start, Text(s));
        OpenMainMenu();
    }

    [Fact]
    public void TheWindowOpensWithTheFirstMenuAfterTheLevelStepAndCountsDown48Hours()
    {
        OpenMainMenu();
        Assert.False(Shown("SaleButton"));
        Assert.False(Prefs.HasKey(Start));

        long s = Now;
        OpenAfterTheLevelStep(null);
        Assert.Equal(Text(s), Prefs.GetString(Start));
        Assert.True(Shown("SaleButton") && Shown("SaleTime"));
        Assert.True(Find("SaleButton").GetComponent<TweenRotation>()!.IsPlaying);
        Assert.Equal("48:00:00", Label());
        Time.Advance(TimeSpan.FromSeconds(1));
        Frames();
        Assert.Equal("47:59:59", Label());
        // With the second already passed this makes 172800, exactly 48 hours: zero remaining still
        // shows as 00:00:00, and the label empties one second later.
        Time.Advance(TimeSpan.FromSeconds(172799));
        Frames();
        Assert.Equal("00:00:00", Label());
        Time.Advance(TimeSpan.FromSeconds(1));
        Frames();
        Assert.Equal("", Label());
        Assert.True(Shown("SaleButton")); // stays until the menu opens again

        OpenMainMenu();
        Assert.False(Shown("SaleButton") || Shown("SaleTime"));
        Assert.Equal(Text(s), Prefs.GetString(Start));
    }

    [Fact]
    public void AClockWoundBackBringsNoSaleBackAndNeverMoreThan48Hours()
    {
        const long day = 86400;
        long s = Now;
        // The game's seconds count from year 1, as DateTimeOffset ticks do, so multiplying by
        // TicksPerSecond is the whole conversion.
        void At(long second) => Time.Set(new DateTimeOffset(second * TimeSpan.TicksPerSecond, TimeSpan.Zero));
        OpenAfterTheLevelStep(null);
        At(s + 11 * day);                       // nine days after the window ended
        OpenMainMenu();
        // Measured from the start alone, this clock would leave the window open. The latest second
        // seen, saved at s + 11 days, is what keeps the sale closed, even after the reset.
        At(s - 9 * day + 1);
        ClockSeconds.reset();                   // restarted on the clock wound back
        OpenMainMenu();
        Assert.False(Shown("SaleButton") || Shown("SaleTime"));

        // A save without the latest second: a start ahead of the clock still gives 48 hours at most,
        // standing until the clock reaches it, then counting down once.
        Prefs.DeleteKey(ClockSeconds.latestSeenKey);
        ClockSeconds.reset();
        At(s - 9 * day);
        OpenMainMenu();
        Assert.Equal("48:00:00", Label());
        At(s - 8 * day);
        Frames();
        Assert.Equal("48:00:00", Label());
        At(s + 3600);
        Frames();
        Assert.Equal("47:00:00", Label());
    }

    /// <summary>
    /// 18243 is 5 * 3600 + 4 * 60 + 3. Hours run on past 24 and past two digits, zero is still a
    /// time, and a negative remainder gives an empty text.
    /// </summary>
    [Theory]
    [InlineData(18243, "05:04:03")]
    [InlineData(0, "00:00:00")]
    [InlineData(-1, "")]
    [InlineData(172800 + 36000, "58:00:00")] // a clock set back lengthens the window
    [InlineData(400 * 3600, "400:00:00")]
    public void TheCountdownText(long remaining, string text) => Assert.Equal(text, SaleTimeCT.format(remaining));

    [Fact]
    public void ABuyWhileTheMenuIsOpenHidesTheSaleAtOnceAndForGood()
    {
        OpenAfterTheLevelStep(Now - 60);
        Click("SaleButton");
        Frames(20);
        Assert.True(Shown("SaleUI"));
        PlayingData.saveSaleDone();
        Frames();
        Assert.False(Shown("SaleButton") || Shown("SaleTime") || Shown("SaleUI"));
        OpenMainMenu();
        Assert.False(Shown("SaleButton"));
    }

    [Fact]
    public void AnUnreadableStartOpensTheWindowNow()
    {
        OpenAfterTheLevelStep(null);
        // The text cannot be read as a number, so the next menu logs it and replaces it with the
        // current second.
        Prefs.SetString(Start, "soon");
        OpenMainMenu();
        Assert.True(LoggedContaining("'startSaleCountTime' holds 'soon'"));
        Assert.Equal(Text(Now), Prefs.GetString(Start));
        Assert.True(Shown("SaleButton"));
    }

    [Fact]
    public void GetInstanceMakesADetachedTimerOnlyWhenNoneIsLive()
    {
        OpenAfterTheLevelStep(null);
        var live = SaleTimeCT.getInstance();
        Assert.Same(Find("SaleTime").GetComponent<SaleTimeCT>(), live);
        // The team setup has no sale timer of its own, so getInstance makes one there and returns
        // that same one on the next call.
        World.Scenes.LoadNow(SceneSwitch.chooseMenu);
        Frames(2);
        var made = SaleTimeCT.getInstance();
        Assert.NotSame(live, made);
        Assert.Same(made, SaleTimeCT.getInstance());
    }
}
