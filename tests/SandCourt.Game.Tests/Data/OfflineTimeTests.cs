using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Tests.Data;

public sealed class OfflineTimeTests : DataFixture
{
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2025, 6, 1, 12, 0, 0, TimeSpan.Zero));

    public OfflineTimeTests() => Clock.Provider = clock;

    // The absence reaches energy through the platform facade's "AddOffLineTime" message.
    private static void LiveFacade() => _ = SandCourt.Game.Platform.Platform.Instance;

    private static long Seconds(DateTimeOffset t) => t.UtcTicks / TimeSpan.TicksPerSecond;

    [Fact]
    public void TimeClosedBecomesEnergyAtTheNextStart()
    {
        OfflineTime.ensure();
        Host.Frame();
        World.Quit(); // the app closes

        clock.Advance(TimeSpan.FromSeconds(900.7));
        Relaunch();
        Prefs.SetFloat("energyNumber", 10f);
        LiveFacade();
        new GameObject("EnergyBar").AddComponent(new EnergyCT { energySlider = new NullFill() });
        new HeadlessHost(World.Current).Frame();
        Assert.Equal(13f, EnergyCT.currentEnergyNum, 2);
        // Counted once: saving the energy moves the stamp on with it.
        Assert.Equal(Seconds(clock.GetUtcNow()) - 900, long.Parse(Prefs.GetString(OfflineTime.awayTimeKey)));
        EnergyCT.saveEnergyNum();
        Assert.Equal(Seconds(clock.GetUtcNow()), long.Parse(Prefs.GetString(OfflineTime.awayTimeKey)));
    }

    /// <summary>Steps frames with the wall clock moving alongside.</summary>
    private void Play(HeadlessHost host, float seconds)
    {
        for (int i = 0; i < (int)(seconds * 60); i++)
        {
            clock.Advance(TimeSpan.FromSeconds(1.0 / 60));
            host.Frame();
        }
    }

    /// <summary>The process dies: no quit, no pause; only what is in the store survives.</summary>
    private HeadlessHost Restart(TimeSpan after)
    {
        clock.Advance(after);
        Relaunch();
        LiveFacade();
        var host = new HeadlessHost(World.Current);
        new GameObject("PlayingData").AddComponent<PlayingData>();
        new GameObject("EnergyBar").AddComponent(new EnergyCT { energySlider = new NullFill() });
        host.Frame();
        return host;
    }

    [Theory]
    [InlineData(2f, 900, 60f, 300, 6.2f)]    // 2 + 3 away + 0.2 in the menu, killed, + 1 away
    [InlineData(5f, 3000, 1f, 0, 15f)]       // away long enough to fill up, killed at once
    [InlineData(5f, 3000, 40f, 0, 15f)]
    [InlineData(10f, 0, 100f, 600, 12.33f)]  // no away time at start; killed after the first saves
    public void AKillAtAnyMomentLosesAtMostAFewSecondsOfEnergy(float saved, int awaySeconds, float played, int deadSeconds, float expected)
    {
        Prefs.SetFloat(EnergyCT.energyNumKey, saved);
        Prefs.SetString(OfflineTime.awayTimeKey, Seconds(clock.GetUtcNow()).ToString(System.Globalization.CultureInfo.InvariantCulture));
        var host = Restart(TimeSpan.FromSeconds(awaySeconds));
        Play(host, played);
        Restart(TimeSpan.FromSeconds(deadSeconds));
        // At most one save interval of regrowth may go missing (or be given twice).
        Assert.Equal(expected, EnergyCT.currentEnergyNum, OfflineTime.stampEvery / 300f + 0.01f);
        Assert.True(Prefs.HasKey(OfflineTime.awayTimeKey));
    }

    [Fact]
    public void WhileRunningTheEnergyAndStampAreSavedAFewTimesAMinuteNotEveryFrame()
    {
        Prefs.SetFloat(EnergyCT.energyNumKey, 3f);
        var host = Restart(TimeSpan.Zero);
        var counting = new CountingStore();
        Prefs.Store = counting;
        counting.SetFloat(EnergyCT.energyNumKey, EnergyCT.currentEnergyNum);
        counting.Writes = 0;
        Play(host, 60f);
        Assert.InRange(counting.Writes, 9, 15);   // energy, stamp and the latest second seen, every 15 s
    }

    private sealed class CountingStore : TypedStoreBase
    {
        public int Writes;
        protected override void Persist(string key, StoredKind kind, object value) => Writes++;
        protected override void PersistDelete(string key) => Writes++;
        protected override void PersistDeleteAll() => Writes++;
    }

    [Fact]
    public void AStampBeforeYearOneCountsAsLongAwayInsteadOfOverflowing()
    {
        Prefs.SetString(OfflineTime.awayTimeKey, long.MinValue.ToString(System.Globalization.CultureInfo.InvariantCulture));
        LiveFacade();
        OfflineTime.ensure();
        Host.Frame();
        Assert.Equal(int.MaxValue, OfflineTime.offLineTimeEnergy);
        Assert.True(LoggedContaining("before year 1"));
    }

    [Fact]
    public void TimeSpentInTheGameBeforeTheFirstBarIsNotOfflineTime()
    {
        OfflineTime.ensure();
        Host.Frame();
        World.Quit();

        clock.Advance(TimeSpan.FromSeconds(900));
        Relaunch();
        Prefs.SetFloat("energyNumber", 10f);
        LiveFacade();
        var host = new HeadlessHost(World.Current);
        new GameObject("PlayingData").AddComponent<PlayingData>(); // the first scene has no energy bar
        host.Frame();
        clock.Advance(TimeSpan.FromSeconds(600));                     // a match played in the game
        new GameObject("EnergyBar").AddComponent(new EnergyCT { energySlider = new NullFill() });
        host.Frame();
        Assert.Equal(13f, EnergyCT.currentEnergyNum, 2);
    }

    [Fact]
    public void ResumeCountsOnlyTheTimeTheFramesDidNotCover()
    {
        LiveFacade();
        OfflineTime.ensure();
        Host.Frame();
        World.Pause(true);
        Host.RunSeconds(10);           // the window lost focus but kept drawing
        clock.Advance(TimeSpan.FromSeconds(100));
        World.Pause(false);
        Host.Frame();
        Assert.InRange(OfflineTime.offLineTimeEnergy, 89, 90);
    }

    [Fact]
    public void AClockSetBackGivesNoOfflineTime()
    {
        Prefs.SetString(OfflineTime.awayTimeKey, (Seconds(clock.GetUtcNow()) + 5000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        OfflineTime.ensure();
        Assert.Equal(0, OfflineTime.offLineTimeEnergy);
    }

    [Fact]
    public void AClockWoundBackEarnsNoAwayTimeAndSetRightCountsOnlyTheRealAbsenceOnce()
    {
        Prefs.SetFloat(EnergyCT.energyNumKey, 1f);
        var host = Restart(TimeSpan.Zero);
        Play(host, 1f);
        clock.Advance(TimeSpan.FromDays(-1));      // wound back a day while running
        Play(host, 30f);                           // grows 0.1 in the frames
        World.Quit();
        // Closed a minute and started on the clock still back: no time away is seen yet.
        host = Restart(TimeSpan.FromSeconds(60));
        Assert.Equal(1.1f, EnergyCT.currentEnergyNum, 0.02f);
        Play(host, 30f);                           // +0.1
        World.Quit();
        clock.Advance(TimeSpan.FromDays(1));       // set right while closed
        // Closed another minute: both minutes away count, once each, and the wound-back day not at all.
        Restart(TimeSpan.FromSeconds(60));
        Assert.Equal(1.6f, EnergyCT.currentEnergyNum, 0.02f);
    }

    [Fact]
    public void AnUnreadableAwayTimeIsLoggedAndIgnored()
    {
        Prefs.SetString(OfflineTime.awayTimeKey, "yesterday");
        OfflineTime.ensure();
        Assert.Equal(0, OfflineTime.offLineTimeEnergy);
        Assert.True(LoggedContaining("'yesterday'"));
    }

    private sealed class NullFill : IFillView { public void setFill(float v) { } }
}
