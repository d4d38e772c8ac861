/*
 * Checks the training buttons of the team setup screen: what a session costs, how much it adds,
 * and the thirty-minute cooldown that follows. A click takes 500 coins, raises the chosen player's
 * properties, and saves a start second with a counting flag; later frames compare that second with
 * the clock to write the countdown or the word Train. Tests therefore seed Prefs before
 * OpenTeamSetup, then move the clock and run Frames before reading a label. The man and the woman
 * have separate keys and cooldowns.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Menus.Team;

namespace SandCourt.Game.Tests.Menus;

public sealed class TrainingTests : StoreFixture
{
    private static string MaleWord => Training.maleTrainWord!.Text;
    private static string FemaleWord => Training.femaleTrainWord!.Text;

    [Fact]
    public void OnePointOfRoomCostsFiveHundredAndAddsExactlyThatPoint()
    {
        // Props gives both players the same four values. With caps of 200, 200, 100 and 100, the
        // only room is one point of accuracy, so the otherwise random gain is known exactly: slot
        // 6 goes from 99 to 100, and the woman's slot 7 stays.
        var props = Props(200, 200, 100, 99);
        OpenTeamSetup(properties: props, coins: 1200);
        Training.maleTrainButtonClick(null);
        Assert.Equal(700f, PlayingData.getMyCoin());
        Assert.Equal(100f, PlayingData.getPropertyNum(6));
        Assert.Equal(99f, PlayingData.getPropertyNum(7));
        Assert.Equal(new[] { TeamTraning.Train_male }, States);
        // The start second is stored as invariant text and the flag as an int; a reopened screen
        // needs the saved second to resume the wait.
        Assert.Equal((Now, 1), (long.Parse(Prefs.GetString(TeamTraning.maleCountTimeKey), System.Globalization.CultureInfo.InvariantCulture), Prefs.GetInt(TeamTraning.isMaleCountingKey)));
        Assert.Equal(1, PlayingData.getDailyTaskCount(4));
        Assert.Equal("30:00", MaleWord);
        Assert.Equal("Train", FemaleWord);
        var gain = Find("AccurateGroup").Transform.Find("Gain")!.GameObject;
        Assert.True(gain.ActiveSelf);
        Assert.Equal("+1", gain.GetComponent<Engine.UI.UILabel>()!.Text);

        // Cooling down: the button does nothing.
        Training.maleTrainButtonClick(null);
        // 700 coins would pay for another session, so it is the cooldown that refuses the click,
        // not the price.
        Assert.Equal(700f, PlayingData.getMyCoin());
    }

    /// <summary>
    /// Three ways to have no whole point of room: all at the cap, only half a point left, and a
    /// value already past its cap beside half a point left.
    /// </summary>
    public static TheoryData<float, float, float, float> NoWholeRoom => new()
    {
        { 200, 200, 100, 100 },
        { 200, 200, 100, 99.5f },
        { 210, 200, 100, 99.5f },
    };

    [Theory]
    [MemberData(nameof(NoWholeRoom))]
    public void WithoutAWholePointOfRoomTheManCannotTrainAndNoCoinsGoButTheWomanStillCan(float attack, float defence, float speed, float accurate)
    {
        var props = Props(attack, defence, speed, accurate);
        props[1] = 50; // the woman's attack has room
        OpenTeamSetup(properties: props, coins: 1000);
        Training.maleTrainButtonClick(null);
        Assert.Equal(1000f, PlayingData.getMyCoin());
        Assert.Equal("Train", MaleWord);
        Assert.Equal(0, Prefs.GetInt(TeamTraning.isMaleCountingKey));
        Training.femaleTrainButtonClick(null);
        Assert.Equal(500f, PlayingData.getMyCoin());
        // Attack is the woman's only property with room, so the whole gain of 1 to 3 points lands
        // there.
        Assert.InRange(PlayingData.getPropertyNum(1), 51f, 53f);
        Assert.Equal(new[] { TeamTraning.Train_female }, States);
    }

    [Fact]
    public void GainsNeverLiftAPropertyPastItsCapAndFewerThanFiveHundredCoinsBuyNothing()
    {
        for (int seed = 0; seed < 40; seed++)
        {
            // The gain is random, so forty seeds are tried. Prefs and the run state are cleared on
            // each pass, or the cooldown saved by the previous pass would block the click.
            GameRandom.SetSeed(seed);
            Prefs.DeleteAll();
            GameRun.Reset();
            OpenTeamSetup(properties: Props(199, 200, 100, 99), coins: 500);
            Training.maleTrainButtonClick(null);
            Assert.Equal(0f, PlayingData.getMyCoin());
            float attack = PlayingData.getPropertyNum(0), accurate = PlayingData.getPropertyNum(6);
            Assert.True(attack <= 200f && accurate <= 100f, $"seed {seed}: attack {attack}, accuracy {accurate}");
            // Attack and accuracy have one point of room each, so together they may gain 1 or 2
            // but never more.
            Assert.InRange(attack - 199f + accurate - 99f, 1f, 2f);
        }
        // The last pass left 0 coins. The woman has room and no cooldown, so only the missing
        // coins keep her at 199.
        Training.femaleTrainButtonClick(null);
        Assert.Equal(199f, PlayingData.getPropertyNum(1));
    }

    [Fact]
    public void TheCooldownCountsDownFromTheSavedSecondAndClearsItsFlagWhenOver()
    {
        OpenTeamSetup(properties: Props(10, 10, 10, 10), coins: 500);
        long start = Now;
        Training.maleTrainButtonClick(null);
        // At 1800 seconds the label reads 00:00 but the cooldown still stands with its flag set;
        // it is over one second later, at 1801.
        foreach (var (after, text) in new[] { (1, "29:59"), (1800, "00:00"), (1801, "Train") })
        {
            Time.SetUtcNow(new DateTimeOffset((start + after) * TimeSpan.TicksPerSecond, TimeSpan.Zero));
            Frames();
            Assert.Equal(text, MaleWord);
            Assert.Equal(after < 1801 ? 1 : 0, Prefs.GetInt(TeamTraning.isMaleCountingKey));
        }
        Assert.False(Training.isCanDeleteTime());
    }

    [Fact]
    public void AClockWoundBackLeavesTheCooldownStandingAndSetRightCountsItOnce()
    {
        OpenTeamSetup(properties: Props(10, 10, 10, 10), coins: 1000);
        long start = Now;
        Training.maleTrainButtonClick(null);
        var clock = new ManualTimeProvider(Time.GetUtcNow());   // one that can be set back
        // The provider is swapped after the training, so the start second was saved from the
        // fixture's clock and the new one continues from the same instant.
        Clock.Provider = clock;
        void At(long second) => clock.Set(new DateTimeOffset(second * TimeSpan.TicksPerSecond, TimeSpan.Zero));

        At(start - 86400);                      // a day back: the start is not pulled back
        Frames();
        Assert.Equal("30:00", MaleWord);
        Assert.Equal(start.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(TeamTraning.maleCountTimeKey));
        ClockSeconds.reset();                   // a restart on the clock still back counts from the saved latest second
        OpenTeamSetup(properties: Props(10, 10, 10, 10), coins: 1000);
        Training.maleTrainButtonClick(null);
        // Reopening refills the coins to 1000, and they stay at 1000 because the saved cooldown
        // survives the restart and refuses the click.
        Assert.Equal(("30:00", 1000f), (MaleWord, PlayingData.getMyCoin()));

        // 1800 - 660 leaves 1140 seconds, or 19:00. The day spent with the clock back is neither
        // added to the wait nor taken from it.
        At(start + 660);                        // set right at 10:11
        Frames();
        Assert.Equal("19:00", MaleWord);
        At(start + 1801);
        Frames();
        Assert.Equal("Train", MaleWord);
    }

    [Fact]
    public void ATrainingAndAStorePurchaseAreSavedWholeOrNotAtAll()
    {
        var store = new Data.FailingStore();
        // The store is set before the screen opens, so the seeded coins and properties are written
        // to it as well.
        Prefs.Store = store;
        OpenTeamSetup(properties: Props(10, 10, 10, 10), coins: 1000);
        // The first lambda is the action, the second reads the live state. It sums the man's four
        // properties, the even slots, so a gain shows whichever of them it lands on.
        var trained = store.EveryStepLeavesAllOrNone(() => Training.maleTrainButtonClick(null),
            () => (PlayingData.getMyCoin(), MaleWord, PlayingData.getPropertyNum(0) + PlayingData.getPropertyNum(2) + PlayingData.getPropertyNum(4) + PlayingData.getPropertyNum(6)));
        // Coins, flag, daily task count and start second belong to one save: coins gone without a
        // cooldown, or the reverse, would be a half-saved training.
        Assert.Equal((500f, 1, 1), ((float)trained["mycoin"], (int)trained[TeamTraning.isMaleCountingKey], (int)trained[nameof(dailyTaskKey.trainingPlayer)]));
        Assert.Equal(Now.ToString(System.Globalization.CultureInfo.InvariantCulture), trained[TeamTraning.maleCountTimeKey]);
        Assert.Equal("30:00", MaleWord);

        // The purchase follows the same rule: 200 of the remaining 500 coins go and one tool
        // arrives, saved under the name of its toolTerm value.
        var bought = store.EveryStepLeavesAllOrNone(() => Item(0).plusButtonClick(null), () => (PlayingData.getMyCoin(), PlayingData.getStoreTools(0), LabelOf(0)));
        Assert.Equal((300f, 1), ((float)bought["mycoin"], (int)bought[((toolTerm)0).ToString()]));
    }

    [Fact]
    public void AStartAheadOfTheClockIsBroughtBackToNowSoTheWaitNeverExceedsThirtyMinutes()
    {
        // A start 5000 seconds ahead would mean a wait of 6800 seconds; it is rewritten to the
        // current second, which leaves the full 30:00.
        Prefs.SetString(TeamTraning.maleCountTimeKey, (Now + 5000).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetInt(TeamTraning.isMaleCountingKey, 1);
        Prefs.SetString(TeamTraning.femaleCountTimeKey, "soon");
        OpenTeamSetup();
        Assert.Equal(Now.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(TeamTraning.maleCountTimeKey));
        Assert.Equal("30:00", MaleWord);
        Assert.Equal("Train", FemaleWord);
        Assert.True(LoggedContaining("saved key 'femaleCountTime' holds 'soon'"));
    }

    [Fact]
    public void TheSkipEndsTheMansCooldownFirstAtOnceAndCountsOnlyWhenOneEnded()
    {
        Own(4, 3);
        // The man has 1700 seconds left and the woman 100, shown as 01:40. The skip still takes
        // the man first, so the order is fixed and not by time left.
        Prefs.SetString(TeamTraning.maleCountTimeKey, (Now - 100).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetString(TeamTraning.femaleCountTimeKey, (Now - 1700).ToString(System.Globalization.CultureInfo.InvariantCulture));
        OpenTeamSetup();
        var skip = Item(4);
        skip.coinButtonClick(null);
        Assert.Equal(("Train", "01:40"), (MaleWord, FemaleWord));
        // The skip works by moving the saved start 1801 seconds back, the first second at which a
        // cooldown counts as over, so later frames agree with the label.
        Assert.Equal((Now - 1801).ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.GetString(TeamTraning.maleCountTimeKey));
        Frames();
        Assert.Equal("Train", MaleWord);
        Assert.Equal((2, 1), (PlayingData.getStoreTools(4), PlayingData.getDailyTaskCount(5)));

        skip.coinButtonClick(null);
        Assert.Equal("Train", FemaleWord);
        Assert.Equal(1, PlayingData.getStoreTools(4));

        // Nothing left to skip: the item is kept.
        skip.coinButtonClick(null);
        Assert.Equal(1, PlayingData.getStoreTools(4));
        Assert.False(Training.isCanDeleteTime());
    }

    [Fact]
    public void AStartSecondOneCooldownBackClearsTheFlagAfterTheRun()
    {
        // The cooldown ran out while the flag was still saved as 1; opening the screen has to
        // clear it without a click.
        Prefs.SetString(TeamTraning.maleCountTimeKey, (Now - 1801).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Prefs.SetInt(TeamTraning.isMaleCountingKey, 1);
        OpenTeamSetup();
        Assert.Equal(0, Prefs.GetInt(TeamTraning.isMaleCountingKey));
    }

    [Theory]
    // saved key, unreadable value, the warning's words
    [InlineData("maleCountTime", "soon", "saved key 'maleCountTime' holds 'soon'")]
    [InlineData("hairNum", "9", "saved haircut 9 is outside")]
    [InlineData("fashionCloth", "99", "no outfit texture 'ManCloth/99'")]
    public void AnUnreadableOrOutOfRangeSavedValueIsLoggedAndTheTeamSetupRunsOn(string key, string value, string line)
    {
        // The start second is kept as a string and matters with its flag set, while the haircut
        // and outfit keys hold ints, so the value is parsed for those.
        if (key == TeamTraning.maleCountTimeKey) { Prefs.SetString(key, value); Prefs.SetInt(TeamTraning.isMaleCountingKey, 1); }
        else Prefs.SetInt(key, int.Parse(value, System.Globalization.CultureInfo.InvariantCulture));
        OpenTeamSetup(coins: 600);

        Assert.True(LoggedContaining(line), line);
        // An unreadable start second reads as 0: long over, so the man can train again at once.
        Assert.Equal("Train", MaleWord);
        Assert.Equal(0, Prefs.GetInt(TeamTraning.isMaleCountingKey));
        Training.maleTrainButtonClick(null);
        // 600 - 500 leaves 100, which proves that the click really trained after the bad value was
        // read.
        Assert.Equal(100f, PlayingData.getMyCoin());
    }
}
