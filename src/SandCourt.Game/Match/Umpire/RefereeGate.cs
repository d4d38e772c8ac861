using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

// Set end, match end and the return gate that starts the next rally, the next set or the game over.
public sealed partial class Referee
{
    /// <summary>Points that win a set on the very first match (level 0, never won).</summary>
    public const int firstMatchWinScore = 3;
    /// <summary>A set ends at this many points even with a lead of one.</summary>
    public const int capScore = 15;
    /// <summary>Delays from the fourth report to the next rally and to the game over.</summary>
    public const float nextRallyDelay = 0.6f, gameOverDelay = 0.3f;

    private static bool isFirstMatch => PlayingData.levelNumber == 0 && PlayingData.finishLevel == 0;

    /// <summary>The set is over: a team has the target and a lead of two, or 15 points, or the target is 1.</summary>
    public bool roundIsOver(Match m)
    {
        int w = isFirstMatch ? firstMatchWinScore : currentWinScore;
        int b = m.blueTeam?.getScore() ?? 0, r = m.redTeam?.getScore() ?? 0;
        if (b < w && r < w) return false;
        int d = Math.Abs(b - r);
        return d >= 2 || r >= capScore || b >= capScore || (w == 1 && d >= 1);
    }

    /// <summary>The match is over: a team has won the sets it needs (one on the first match and on quick levels).</summary>
    public bool gameIsOver(Match m)
    {
        int n = isFirstMatch || PlayingData.levelNumber > PlayingData.lastChallengeLevel ? 1 : currentWinRound;
        return (m.redTeam?.getRound() ?? 0) >= n || (m.blueTeam?.getRound() ?? 0) >= n;
    }

    /// <summary>
    /// A player's report that it is home after a rally. The fourth report goes on: a new set at once,
    /// the game over 0.3 s later, or the next rally 0.6 s later.
    /// </summary>
    public void playerHoming(Player player)
    {
        if (match is null) { Log.Error("invalid state : no match in Referee.playerHoming(Player)"); return; }
        var state = match.getMatchState();
        if (state == Match.MatchState.MatchIsOver) { Log.Error("invalid state : match is over in Referee.playerHoming(Player)"); return; }
        if (state == Match.MatchState.IsPlaying) { Log.Error("invalid state : is playing  in Referee.playerHoming(Player)"); return; }
        homedPlayer++;
        if (homedPlayer < 4) return;
        homedPlayer = 0;
        if (!roundIsOver(match))
        {
            Match.addDelayTask(beginNextRallyAction, nextRallyDelay);
            return;
        }
        var audio = Audio.instance;
        if (audio != null) audio.playSound(Audio.STATE_AUDIO_NAME.WHISTLING_END);
        else Log.Warning("set over: no sound player for the end whistle");
        if (gameIsOver(match)) Match.addDelayTask(gameOverAction, gameOverDelay);
        else beginNewSet(match);
    }

    private void beginNewSet(Match m)
    {
        var hud = m.stage?.gameUI;
        if (hud is null) Log.Warning("new set: no match HUD to clear the score");
        else guarded(hud.updateScore, 0, 0, "the HUD's score");
        m.beginNewSet();
        int red = m.redTeam?.getRound() ?? 0, blue = m.blueTeam?.getRound() ?? 0;
        var banner = RoundBannerSeam.instance;
        if (banner is null || (banner is EngineObject o && !o)) Log.Warning($"new set: no set-end banner to show {red}:{blue}");
        else guarded(banner.RoundShow, red, blue, "the set-end banner");
        var platform = GameHooks.platform;
        if (platform.IsFullScreenSmallReady() && !platform.IsFullScreenSmallShowing()) platform.ShowFullScreenSmall();
    }

    // Presentation that fails is logged; the set still begins.
    private static void guarded(Action<int, int> show, int a, int b, string what)
    {
        try { show(a, b); }
        catch (Exception ex) { Log.Error($"new set: {what} failed: {ex.Message}"); }
    }

    private void beginNextRally()
    {
        if (match is null) return;
        match.beginRound(nextServeTeam?.Name ?? match.redTeam?.Name ?? Match.RedTeamName);
        nextServeTeam = null;
    }
}
