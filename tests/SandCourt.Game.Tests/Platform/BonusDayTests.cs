/*
 * Checks the daily bonus run: how many days were claimed before today, when a run ends, and when
 * it starts again. SetBonusCount saves a claim time and a run length in Prefs, and GetBonusCount
 * compares them with the clock. Tests alternate claims with moves of a manual clock.
 */
using SandCourt.Engine;
using SandCourt.Game.Platform;

namespace SandCourt.Game.Tests.Platform;

public sealed class BonusDayTests : PlatformFixture
{
    private readonly ManualTimeProvider clock = new(new DateTimeOffset(2026, 5, 10, 9, 0, 0, TimeSpan.Zero));

    /// <summary>
    /// The provider is static, and xUnit builds a new instance for each test, so each starts on its
    /// own fresh clock.
    /// </summary>
    public BonusDayTests() => Clock.Provider = clock;

    private void NextDay(int days = 1) => clock.Advance(TimeSpan.FromDays(days));

    [Fact]
    public void ARunCountsTheDaysTakenBeforeTodayAndEndsAfterSeven()
    {
        Assert.Equal(0, BonusDays.GetBonusCount()); // never claimed
        for (int day = 0; day < 7; day++)
        {
            Assert.Equal(day, BonusDays.GetBonusCount());
            BonusDays.SetBonusCount();
            // Claiming leaves today's count alone; it rises only once the day changes.
            Assert.Equal(day, BonusDays.GetBonusCount()); // the claim's own day
            NextDay();
        }
        Assert.Equal(0, BonusDays.GetBonusCount()); // a full run: a new one starts
        BonusDays.SetBonusCount();
        NextDay();
        Assert.Equal(1, BonusDays.GetBonusCount());
    }

    [Fact]
    public void AMissedDayStartsTheRunAgain()
    {
        BonusDays.SetBonusCount();
        NextDay();
        BonusDays.SetBonusCount();
        // Two days on, one whole day has passed without a claim, which breaks the run.
        NextDay(2);
        Assert.Equal(0, BonusDays.GetBonusCount());
        BonusDays.SetBonusCount();
        NextDay();
        Assert.Equal(1, BonusDays.GetBonusCount());
    }

    [Fact]
    public void AClockSetBackCountsAsTheClaimsDayAndClaimsNothingNew()
    {
        BonusDays.SetBonusCount();
        NextDay();
        BonusDays.SetBonusCount();           // day 2 of the run
        clock.Advance(TimeSpan.FromDays(-3));
        // The clock now stands before both claims, yet the count stays 1, and the second claim
        // leaves the run length at 2.
        Assert.Equal(1, BonusDays.GetBonusCount());
        BonusDays.SetBonusCount();
        Assert.Equal(2, Prefs.GetInt(BonusDays.runLengthKey));
    }

    /// <summary>
    /// The first case spoils the time; the others keep a numeric time and spoil the run length,
    /// with 0 and 9 against a run of at most seven.
    /// </summary>
    [Theory]
    [InlineData("yesterday", 3)]
    [InlineData("63900000000", 0)]
    [InlineData("63900000000", 9)]
    public void ADamagedClaimIsLoggedAndCountsAsNoClaim(string time, int run)
    {
        Prefs.SetString(BonusDays.claimTimeKey, time);
        Prefs.SetInt(BonusDays.runLengthKey, run);
        Assert.Equal(0, BonusDays.GetBonusCount());
        Assert.True(LoggedWarning("the bonus run starts again"));
    }

    [Fact]
    public void TheFacadeAnswersThroughTheSeam()
    {
        // The claim goes in through BonusDays and is read back through the platform hook, so both
        // must share the same saved run.
        BonusDays.SetBonusCount();
        NextDay();
        Assert.Equal(1, SandCourt.Game.Data.GameHooks.platform.GetBonusCount());
    }
}
