/*
 * Changes static state across preferences, play data, hooks, platform, match and menus, calls
 * GameRun.Start, and checks that the values are back at their starting point. The old preference
 * store is kept aside so that a replaced store can be told from an emptied one.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.Game.Menus;
using SandCourt.Game.Tests.Data;

namespace SandCourt.Game.Tests;

/// <summary>A run that leaves the game's class-level state changed; the next run must start clean.</summary>
public sealed class GameRunTests : DataFixture
{
    [Fact]
    public void A_new_run_starts_the_data_platform_match_and_menus_over()
    {
        Prefs.SetInt(PlayingData.chooseCountryKey, 3);
        PlayingData.myCoin = 900f;
        PlayingData.levelNumber = 4;
        EnergyCT.currentEnergyNum = 2f;
        GameHooks.networkReachable = static () => false;
        bool oldSinkHeard = false;
        Game.Platform.Platform.analyticsSink = (_, _, _) => oldSinkHeard = true;
        Game.Platform.Platform.isLoaded = true;
        AbstractClickBall.AUTOPLAY = true;
        Matches.Match.addDelayTask(_ => { }, 5f);
        ChooseLevel.currentChooseTip = new GameObject("Tip");
        var dirtyStore = Prefs.Store;

        GameRun.Start();

        Assert.NotSame(dirtyStore, Prefs.Store);
        Assert.False(Prefs.HasKey(PlayingData.chooseCountryKey));
        // Energy goes back to -1, not to 0 like coins and level.
        Assert.Equal((0f, 0, -1f), (PlayingData.myCoin, PlayingData.levelNumber, EnergyCT.currentEnergyNum));
        Assert.True(GameHooks.networkReachable());
        Assert.False(Game.Platform.Platform.isLoaded);
        // The sink cannot be judged by its value, so an event is sent after the restart and the
        // old sink must stay silent.
        Game.Platform.Platform.FlurryLogEventMap("a", "b", "c");
        Assert.False(oldSinkHeard);
        Assert.False(AbstractClickBall.AUTOPLAY);
        Assert.Empty(Matches.Match.delayTasks);
        Assert.Null(ChooseLevel.currentChooseTip);
    }
}
