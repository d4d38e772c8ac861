/*
 * Checks the player's energy: how it grows with running and offline time, how it is spent, added
 * to and refilled for diamonds, and what its bar shows. EnergyCT holds the amount in static state
 * shared by the bars and stores it under the "energyNumber" preference. A typical test sets that
 * preference, opens a bar, steps frames through the host, then reads the static value, the views
 * or the preference. DataFixture gives each test a new run with an empty store, so the static
 * amount does not carry over from one test to the next.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Tests.Data;

/// <summary>
/// The expected numbers rest on two values: the maximum is 15 and one point takes 300 seconds to
/// grow.
/// </summary>
public sealed class EnergyTests : DataFixture
{
    private sealed class Fill : IFillView { public float Value = -1; public void setFill(float v) => Value = v; }
    private sealed class Text : ITextView { public string Value = "?"; public void setText(string t) => Value = t; }
    private sealed class Button : IClickView { public Action? Click; public void setClick(Action a) => Click = a; }

    /// <summary>
    /// Hands the views over in the initializer, so they are set before the component joins its
    /// object, and returns the same instances for the test to read.
    /// </summary>
    private (EnergyCT bar, Fill fill, Text count, Text time, Button plus) Bar(string name = "EnergyBar")
    {
        var bar = new GameObject(name).AddComponent(new EnergyCT
        {
            energySlider = new Fill(), energyNumLabel = new Text(), energyTimeLabel = new Text(), energyPlusButton = new Button(),
        });
        return (bar, (Fill)bar.energySlider!, (Text)bar.energyNumLabel!, (Text)bar.energyTimeLabel!, (Button)bar.energyPlusButton!);
    }

    [Fact]
    public void FreshInstallShowsAFullBarAndNoCountdown()
    {
        var (_, fill, count, time, _) = Bar();
        Host.Run(2);
        Assert.Equal(15f, EnergyCT.currentEnergyNum);
        Assert.Equal((1f, "15/15"), (fill.Value, count.Value));
        Assert.Equal("", time.Value);
    }

    /// <summary>
    /// 900 seconds give 900 / 300 = 3 points, so 10 becomes 13; 10,000 seconds would give 33 and
    /// stop at 15; a full bar stays full.
    /// </summary>
    [Theory]
    [InlineData(10f, 900, 13f)]
    [InlineData(10f, 10_000, 15f)]
    [InlineData(15f, 900, 15f)]
    public void OfflineSecondsAreTurnedIntoEnergyWhenABarOpens(float saved, int offline, float expected)
    {
        Prefs.SetFloat("energyNumber", saved);
        OfflineTime.offLineTimeEnergy = offline;
        var (bar, _, count, _, _) = Bar();
        // A frame of zero length lets the bar open without regrowth, so the change comes from the
        // offline seconds alone. They must then read 0, or the next bar would count them again.
        Host.Host_Frames(1, 0f);
        Assert.Equal(expected, EnergyCT.currentEnergyNum, 3);
        Assert.Equal(0, OfflineTime.offLineTimeEnergy);
        Assert.Equal($"{(int)expected}/15", count.Value);
    }

    [Fact]
    public void CountdownStartsOneFrameBelowAFullPointAndRunsDown()
    {
        Prefs.SetFloat("energyNumber", 10f);
        var (_, fill, count, time, _) = Bar();
        Host.Frame();
        // A whole point is 300 seconds away, and the first frame takes off a fraction of one,
        // which cuts 05:00 down to 04:59.
        Assert.Equal("04:59", time.Value);
        Assert.Equal("10/15", count.Value);
        Assert.Equal(10f / 15f, fill.Value, 3);
        Host.RunSeconds(90);
        Assert.StartsWith("03:", time.Value); // float regrowth runs a fraction of a percent slow
        // 330 seconds have now passed in all, enough for one point and short of two.
        Host.RunSeconds(240);
        Assert.Equal("11/15", count.Value);
    }

    [Fact]
    public void HudBarShowsCountCountdownAndFillOnItsWidgetsAndRefillsFromItsButton()
    {
        Prefs.SetFloat("energyNumber", 10f);
        var menu = new FakeMenu();
        GameHooks.mainMenu = menu;
        PlayingData.saveMyDiamond(50);
        var root = UIRoot.Create();
        EnergyBar.Create(root.Transform, new Vector2(-280f, 200f));
        UILabel Label(string name) => GameObject.Find(name)!.GetComponent<UILabel>()!;
        var slider = GameObject.Find("EnergySlider")!.GetComponent<UIProgressBar>()!;

        Host.Frame();
        Assert.Equal(("10/15", "04:59"), (Label("EnergyNum").Text, Label("EnergyTime").Text));
        Assert.Equal(10f / 15f, slider.Value, 3);
        Assert.Equal(slider.Value, slider.Foreground!.FillAmount);

        // About 239 seconds remain after this, shown as 03:58 or 03:59, so only the start of the
        // text is compared.
        Host.RunSeconds(61);
        Assert.StartsWith("03:5", Label("EnergyTime").Text);

        var plus = GameObject.Find("EnergyPlus")!;
        plus.GetComponent<UIButton>()!.OnClick.Invoke(plus);
        // The click only hands an action to the menu; running that action stands for the player's
        // yes and does the refill.
        menu.Confirm!();
        Host.Frame();
        Assert.Equal(("15/15", ""), (Label("EnergyNum").Text, Label("EnergyTime").Text));
        Assert.Equal(1f, slider.Value);
    }

    [Fact]
    public void CountdownTextFormatsMinutesAndSeconds()
    {
        var (bar, _, _, time, _) = Bar();
        Host.Frame();
        // Fractions are cut off, not rounded: 299.5 is 4 minutes and 59.5 seconds, shown as 04:59.
        // Zero and below give an empty text.
        foreach (var (showTime, text) in new[] { (299.5f, "04:59"), (750f, "12:30"), (65f, "01:05"), (0f, ""), (-3f, "") })
        {
            bar.displayTime(showTime);
            Assert.Equal(text, time.Value);
        }
    }

    [Fact]
    public void RegrowthNeverPassesTheMaximum()
    {
        // The missing 0.01 point grows in about 3 seconds, so the 30 seconds run well past the
        // cap.
        Prefs.SetFloat("energyNumber", 14.99f);
        var (_, _, count, time, _) = Bar();
        Host.RunSeconds(30);
        Assert.Equal(15f, EnergyCT.currentEnergyNum);
        Assert.Equal(("15/15", ""), (count.Value, time.Value));
    }

    [Fact]
    public void SeveralLiveBarsGrowTheEnergyOnlyOncePerFrame()
    {
        Prefs.SetFloat("energyNumber", 5f);
        Bar("A");
        Bar("B");
        Bar("C");
        Host.RunSeconds(300);
        // One point in 300 seconds, from 5 to 6; if each of the three bars added its own share,
        // this would be 8.
        Assert.Equal(6f, EnergyCT.currentEnergyNum, 2);
    }

    [Fact]
    public void OneLongFrameGrantsNoBurstAndAStoppedClockGrantsNothing()
    {
        Prefs.SetFloat("energyNumber", 5f);
        Bar();
        Host.Frame();
        float before = EnergyCT.currentEnergyNum;
        World.Step(120f); // a blocking load
        // Taken in full, 120 seconds would add 0.4 points. Growth may only count up to
        // Time.MaximumDeltaTime, with a small allowance for float rounding.
        Assert.InRange(EnergyCT.currentEnergyNum - before, 0f, Time.MaximumDeltaTime / 300f + 1e-6f);

        before = EnergyCT.currentEnergyNum;
        // Growth follows scaled time, so at scale 0 the amount must stay exactly equal.
        Time.TimeScale = 0;
        Host.RunSeconds(10);
        Assert.Equal(before, EnergyCT.currentEnergyNum);
    }

    [Fact]
    public void SharedOperationsBeforeAnyBarReadTheSavedEnergy()
    {
        Prefs.SetFloat("energyNumber", 1.5f);
        // No bar has loaded anything yet, so the call itself has to read the saved 1.5, which is
        // too little for 2 and stays unspent.
        Assert.False(EnergyCT.useEnergy(2));
        Assert.Equal(1.5f, EnergyCT.currentEnergyNum);

        // Saving straight after a reset must read the stored amount back first, or it would
        // overwrite the player's 1.5.
        EnergyCT.reset();
        EnergyCT.saveEnergyNum();
        Assert.Equal(1.5f, Prefs.GetFloat("energyNumber"));
    }

    [Fact]
    public void UseAndAddRules()
    {
        Prefs.SetFloat("energyNumber", 5f);
        Assert.False(EnergyCT.useEnergy(0));
        Assert.False(EnergyCT.useEnergy(-1));
        Assert.True(EnergyCT.useEnergy(5));
        Assert.Equal(0f, EnergyCT.currentEnergyNum);
        Assert.Equal(5f, Prefs.GetFloat("energyNumber")); // the spender stores

        EnergyCT.currentEnergyNum = 14.5f;
        // Only half a point fits, yet the add succeeds and is capped at 15; once full, the next
        // add is refused.
        Assert.True(EnergyCT.addOneEnergy(1));
        Assert.Equal(15f, EnergyCT.currentEnergyNum);
        Assert.False(EnergyCT.addOneEnergy(1));
        Assert.False(EnergyCT.addOneEnergy(0));
    }

    [Fact]
    public void CappedAddIsStoredAndPauseStoresToo()
    {
        EnergyCT.currentEnergyNum = 14f;
        // Unlike useEnergy, this stores at once: 14 + 2 is capped to 15, and a negative amount
        // below takes energy away.
        EnergyCT.AddEneray(2);
        Assert.Equal(15f, EnergyCT.currentEnergyNum);
        Assert.Equal(15f, Prefs.GetFloat("energyNumber"));

        EnergyCT.AddEneray(-3);
        Assert.Equal(12f, Prefs.GetFloat("energyNumber"));

        Bar();
        Host.Frame();
        // Set in memory only, so finding 7 in the preference shows that the pause stored it.
        EnergyCT.currentEnergyNum = 7f;
        World.Pause(true);
        Assert.Equal(7f, Prefs.GetFloat("energyNumber"));
    }

    /// <summary>
    /// The cost is the whole part of 15 - energy, plus one: 3.6 lacks 11.4 and costs 12, 14.6 lacks
    /// 0.4 and costs 1, and an empty bar costs 16, not 15.
    /// </summary>
    [Theory]
    [InlineData(3.6f, 20f, 12)]
    [InlineData(14.6f, 5f, 1)]
    [InlineData(0f, 16f, 16)]
    public void RefillCostsTheMissingWholePointsPlusOneThroughTheConfirmDialog(float energy, float diamonds, int cost)
    {
        var states = new List<int>();
        GameHooks.analyticsState = (s, _) => states.Add(s);
        var menu = new FakeMenu();
        GameHooks.chooseMenu = menu;
        PlayingData.saveMyDiamond(diamonds);
        Prefs.SetFloat("energyNumber", energy);
        var (_, _, _, _, plus) = Bar();
        Host.Frame();
        // The frame above let a little energy grow, so the exact amount is put back before the
        // cost is worked out.
        EnergyCT.currentEnergyNum = energy;

        plus.Click!();
        Assert.NotNull(menu.Confirm);
        menu.Confirm!();
        Assert.Equal(diamonds - cost, PlayingData.getMyDiamond());
        Assert.Equal(15f, Prefs.GetFloat("energyNumber"));
        Assert.Equal(new[] { GameHooks.Store_power_buy }, states);
    }

    [Fact]
    public void RefillDoesNothingWhenFullOrShortOfDiamonds()
    {
        var menu = new FakeMenu();
        GameHooks.mainMenu = menu;
        var (bar, _, _, _, _) = Bar();
        Host.Frame();
        PlayingData.saveMyDiamond(100);
        bar.energyPlusButtonClick(null); // full
        Assert.Null(menu.Confirm);

        EnergyCT.currentEnergyNum = 3.6f;
        // At 3.6 the refill costs 12, so 11 diamonds are one short and open no dialog, while 12
        // are just enough.
        PlayingData.saveMyDiamond(11);
        bar.energyPlusButtonClick(null);
        Assert.Null(menu.Confirm);
        PlayingData.saveMyDiamond(12);
        bar.energyPlusButtonClick(null);
        Assert.NotNull(menu.Confirm);
    }

    [Fact]
    public void QuitStoresAndSchedulesTheFullEnergyNotice()
    {
        Bar();
        Host.Frame();
        EnergyCT.currentEnergyNum = 12f;
        World.Quit();
        Assert.Equal(12f, Prefs.GetFloat("energyNumber"));
        Assert.True(LoggedContaining("notification 4 cancelled"));
        // From 12, three points are missing: 3 x 300 seconds is 900,000 ms.
        Assert.True(LoggedContaining("notification 0 scheduled in 900000 ms"));
    }

    [Fact]
    public void UnreadableSavedEnergyIsClampedWithALogLine()
    {
        Prefs.SetFloat("energyNumber", 40f);
        EnergyCT.loadEnergy();
        Assert.Equal(15f, EnergyCT.currentEnergyNum);
        Assert.True(LoggedContaining("'energyNumber'"));
    }
}

internal static class HostSteps
{
    /// <summary>Steps frames of a given length (0 keeps the clocks still).</summary>
    public static void Host_Frames(this HeadlessHost host, int count, float frameTime)
    {
        // The host's own frame time is put back afterwards, so later steps in the same test run at
        // their usual length.
        float keep = host.FrameTime;
        host.FrameTime = frameTime;
        host.Run(count);
        host.FrameTime = keep;
    }
}
