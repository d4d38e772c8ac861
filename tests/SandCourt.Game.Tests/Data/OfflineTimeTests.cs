using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Platform;

namespace SandCourt.Game.Tests.Data;

public sealed class OfflineTimeTests : DataFixture
{
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2025, 6, 1, 12, 0, 0, TimeSpan.Zero));
    private readonly TimeProvider previous = Clock.Provider;

    public OfflineTimeTests()
    {
        Clock.Provider = clock;
        PlatformSetup.resetAll();
    }

    // The absence reaches energy through the platform facade's "AddOffLineTime" message.
    private static void LiveFacade()
    {
        PlatformSetup.resetAll();
        _ = SandCourt.Game.Platform.Platform.Instance;
    }

    public override void Dispose()
    {
        PlatformSetup.resetAll();
        Clock.Provider = previous;
        base.Dispose();
    }

    private static long Seconds(DateTimeOffset t) => t.UtcTicks / TimeSpan.TicksPerSecond;

    [Fact]
    public void TimeClosedBecomesEnergyAtTheNextStart()
    {
        OfflineTime.ensure();
        Host.Frame();
        World.Quit(); // the app closes

        clock.Advance(TimeSpan.FromSeconds(900.7));
        World.Create();
        Prefs.SetFloat("energyNumber", 10f);
        EnergyCT.reset();
        OfflineTime.reset();
        LiveFacade();
        new GameObject("EnergyBar").AddComponent(new EnergyCT { energySlider = new NullFill() });
        new HeadlessHost(World.Current).Frame();
        Assert.Equal(13f, EnergyCT.currentEnergyNum, 2);
        Assert.False(Prefs.HasKey(OfflineTime.awayTimeKey)); // counted once
    }

    [Fact]
    public void TimeSpentInTheGameBeforeTheFirstBarIsNotOfflineTime()
    {
        OfflineTime.ensure();
        Host.Frame();
        World.Quit();

        clock.Advance(TimeSpan.FromSeconds(900));
        World.Create();
        Prefs.SetFloat("energyNumber", 10f);
        EnergyCT.reset();
        OfflineTime.reset();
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
    public void AnUnreadableAwayTimeIsLoggedAndIgnored()
    {
        Prefs.SetString(OfflineTime.awayTimeKey, "yesterday");
        OfflineTime.ensure();
        Assert.Equal(0, OfflineTime.offLineTimeEnergy);
        Assert.True(LoggedContaining("'yesterday'"));
    }

    private sealed class NullFill : IFillView { public void setFill(float v) { } }
}
