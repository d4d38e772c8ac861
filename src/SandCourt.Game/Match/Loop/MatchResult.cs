using System.Globalization;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

// Points, sets and the end of the match: the result panel, rewards, progress and counters.
public sealed partial class Match
{
    // Analytics states raised at the end of a match, with the 1-based level.
    public const int Challenge_firstwin = 17, Challenge_win = 20, Challenge_lose = 21;
    /// <summary>Coins for the first win of the first level when it pays no diamonds.</summary>
    public const int firstLevelWinCoins = 500;
    /// <summary>Share of the level's coins a lost match pays.</summary>
    public const float loseRewardShare = 0.3f;
    /// <summary>The one quick level whose win counts the quick-win daily task.</summary>
    public const int winQuickLevel = 27;

    private IMatchHud? gameUI => stage?.gameUI;

    /// <summary>One point to <paramref name="team"/>; the HUD shows both scores, red first.</summary>
    public void addScore(Team team)
    {
        team.addScore();
        gameUI?.updateScore(redTeam?.getScore() ?? 0, blueTeam?.getScore() ?? 0);
    }

    /// <summary>One set to <paramref name="team"/>; the HUD shows both teams' sets, red first.</summary>
    public void addRound(Team team)
    {
        team.addRound();
        gameUI?.updateRound(redTeam?.getRound() ?? 0, blueTeam?.getRound() ?? 0);
    }

    /// <summary>
    /// The end of the match: shows the victory or defeat panel with the reward, raises the result's
    /// analytics state, unlocks the next level after a first win and counts and stores the
    /// achievements and daily tasks. The panel credits the reward, not this.
    /// </summary>
    public void gameOver()
    {
        // The reward, the unlocked level and the counters are saved together or not at all.
        SavedBatch.run("the match result", writeResult);
        matchState = MatchState.MatchIsOver;
    }

    private void writeResult()
    {
        int level = PlayingData.levelNumber;
        int red = redTeam?.getRound() ?? 0, blue = blueTeam?.getRound() ?? 0;
        int gold = LevelRow.readInt(level, levelTerm.rewardGold);
        bool quick = level > PlayingData.lastChallengeLevel;
        if (red > blue)
        {
            if (PlayingData.finishLevel > level)
            {
                GameHooks.report(Challenge_win, level + 1);
                showResult(true, red, blue, gold, true);
            }
            else firstWin(level, red, blue, gold);
            if (!quick) PlayingData.setDailyTaskCount((int)dailyTaskKey.winChallenge);
            else if (level == winQuickLevel) PlayingData.setDailyTaskCount((int)dailyTaskKey.winQuick);
        }
        else
        {
            GameHooks.report(Challenge_lose, level + 1);
            showResult(false, red, blue, (int)(gold * loseRewardShare), true);
        }
        if (quick)
        {
            PlayingData.setAchievementCount((int)achievementKey.gameMaster);
            PlayingData.setDailyTaskCount((int)dailyTaskKey.finishQuick);
        }
        else PlayingData.setDailyTaskCount((int)dailyTaskKey.finishChallenge);
        PlayingData.saveAchievementCount();
        PlayingData.saveDailyTaskCount();
    }

    private void firstWin(int level, int red, int blue, int gold)
    {
        int diamonds = LevelRow.readInt(level, levelTerm.rewardDiamond);
        bool isCoin = diamonds < 1;
        int reward = !isCoin ? diamonds : level == 0 ? firstLevelWinCoins : gold;
        showResult(true, red, blue, reward, isCoin);
        GameHooks.report(Challenge_firstwin, level + 1);
        if (level <= PlayingData.lastChallengeLevel) PlayingData.setFinishLevel(PlayingData.finishLevel + 1);
        int finished = PlayingData.finishLevel;
        // A completed group of five levels, or the last level (which cannot raise the progress further).
        if (level / 5 < finished / 5 || level == finished) PlayingData.setAchievementCount((int)achievementKey.challenger);
    }

    /// <summary>Shows the result panel; a panel that fails is logged and the match's end is still written.</summary>
    private void showResult(bool won, int red, int blue, int reward, bool isCoin)
    {
        var hud = gameUI;
        if (hud is null) { Log.Warning($"match over ({red}:{blue}): no match HUD to show the result"); return; }
        string text = reward.ToString(CultureInfo.InvariantCulture);
        try
        {
            if (won) hud.vectorShow(red, blue, text, isCoin);
            else hud.failShow(red, blue, text, isCoin);
        }
        catch (Exception ex) { Log.Error($"match over ({red}:{blue}): the result panel failed: {ex.Message}"); }
    }
}
