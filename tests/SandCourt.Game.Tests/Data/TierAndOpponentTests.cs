/*
 * Checks how the device tier is chosen and which table rows a match uses. The tier comes from
 * memory and screen width unless the launch settings name one. The opponent's row depends on the
 * level number, the quick-match number and the user's country, all static state on PlayingData
 * that the tests set step by step.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Tests.Data;

public sealed class TierAndOpponentTests : DataFixture
{
    /// <summary>
    /// The pairs sit on the borders: with 1000 MB, width 844 gives 0, 845 gives 1 and 1024 gives 2.
    /// Too little memory lowers the tier however wide the screen is: 999 MB at 1920 gives only 0.
    /// </summary>
    [Theory]
    [InlineData(1000, 1024, 2)]
    [InlineData(1000, 1023, 1)]
    [InlineData(999, 1920, 0)]
    [InlineData(511, 1920, -1)]
    [InlineData(1000, 844, 0)]
    [InlineData(512, 799, -1)]
    [InlineData(512, 800, 0)]
    [InlineData(1000, 845, 1)]
    public void TierThresholds(long memoryMb, int width, int tier) => Assert.Equal(tier, GlobalDefine.tierFor(memoryMb, width));

    [Fact]
    public void TierIsZeroUntilComputedAndTheLaunchSettingWins()
    {
        Assert.Equal(0, GlobalDefine.PhoneLevel);
        try
        {
            GameSetup.Configure(new LaunchSettings { Tier = -1 });
            new GameObject("PlayingData").AddComponent<PlayingData>();
            Assert.Equal(-1, GlobalDefine.PhoneLevel);
        }
        finally { GameSetup.Configure(new LaunchSettings()); }

        Screen.SetSize(1280, 720);
        GlobalDefine.property();
        // Memory differs between machines, so the expected tier is worked out from the same
        // reading instead of being a fixed number.
        Assert.Equal(GlobalDefine.tierFor(GlobalDefine.systemMemoryMb(), 1280), GlobalDefine.PhoneLevel);
        Assert.True(GlobalDefine.systemMemoryMb() > 0);
    }

    [Fact]
    public void OpponentRowFollowsLevelOrQuickDrawAndAvoidsTheUsersOwnCountry()
    {
        PlayingData.loadAll();
        string Key(List<string> t, int r) => t[r].Split(',')[0];

        PlayingData.levelNumber = 3;
        PlayingData.quickNumber = 11;
        Assert.Equal(3, PlayingData.opponentOrderRow()); // no country chosen

        // Level 27 lies beyond the challenge levels, so the quick number, 11, picks the row.
        PlayingData.levelNumber = 27;
        Assert.Equal(11, PlayingData.opponentOrderRow());

        // The added comma makes the whole key match, not just the start of a longer one.
        int own = PlayingData.countryList.FindIndex(r => r.StartsWith(Key(PlayingData.levelOrder, 11) + ",", StringComparison.Ordinal));
        Assert.True(own >= 0, "level-order row 11 should be a selectable country");
        PlayingData.setChooseCountry(own);
        Assert.Equal(PlayingData.standByOpponentRow, PlayingData.opponentOrderRow());
        PlayingData.levelNumber = 3;
        Assert.Equal(3, PlayingData.opponentOrderRow());
    }

    [Fact]
    public void LevelRowIsTakenByLevelNumberAlone()
    {
        PlayingData.loadTables();
        var row = PlayingData.playerPropertyData[27].Split(',');
        Assert.Equal(int.Parse(row[13], System.Globalization.CultureInfo.InvariantCulture), PlayingData.levelInt(27, levelTerm.score));
        Assert.Equal(float.Parse(row[1], System.Globalization.CultureInfo.InvariantCulture), PlayingData.levelFloat(27, levelTerm.cost));
    }
}
