using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

// Rally start, restart and the match's own event handling.
public sealed partial class Match
{
    /// <summary>Press handler of the touch area: the first press starts the match; any press hides the prompt.</summary>
    public void onPress(GameObject go, bool isPressed)
    {
        if (roundCount == 0 && matchState == MatchState.PrepareNextRound)
        {
            matchBeginTimeStamp = Time.GameTime;
            roundCount = 0;
            beginRound(RedTeamName);
        }
        if (isShowTouchStart)
        {
            touchToStart?.hide();
            isShowTouchStart = false;
        }
    }

    public void onDrag(GameObject go, Vector2 delta) { }

    public void beginMatch(string serveTeam)
    {
        matchBeginTimeStamp = Time.GameTime;
        roundCount = 0;
        beginRound(serveTeam);
    }

    /// <summary>Starts a rally served by the team whose object is named <paramref name="serveTeam"/>.</summary>
    public void beginRound(string serveTeam)
    {
        lastClickTeam = null;
        roundCount += 1;
        matchState = MatchState.IsPlaying;
        lastClickTeamChangeCount = 0;
        bool blueServes = blueTeam is not null && serveTeam == blueTeam.Name;
        blueTeam?.beginRound(blueServes, roundCount);
        redTeam?.beginRound(!blueServes, roundCount);
        volleyBall?.beginRound();
        if (!blueServes)
        {
            touchToStart?.show();
            isShowTouchStart = true;
            lastServeTeam = redTeam;
        }
        else lastServeTeam = blueTeam;
    }

    /// <summary>First step of a restart: everything back to the start of a match, ball hidden.</summary>
    public void restartMatchTweenBegin()
    {
        nextGeneration();
        Time.TimeScale = 1f;
        roundCount = 0;
        matchState = MatchState.PrepareNextRound;
        lastClickTeam = null;
        lastClickTeamChangeCount = 0;
        redTeam?.restartBegin();
        blueTeam?.restartBegin();
        volleyBall?.restartBegin();
        referee?.restartBegin();
    }

    /// <summary>Second step of a restart and the start of every new set: the red team serves.</summary>
    public void restartMatchTweenEnd()
    {
        // No new generation here: this step also starts every new set, and tasks scheduled since the
        // restart's first step (the fresh players' idle steps) or before a set ends must still run.
        redTeam?.restartEnd();
        blueTeam?.restartEnd();
        volleyBall?.restartEnd();
        referee?.restartEnd();
        matchBeginTimeStamp = Time.GameTime;
        roundCount = 0;
        beginRound(RedTeamName);
    }

    /// <summary>The match's own handling: a floor touch ends the rally.</summary>
    public void matchHandleEvent(MatchEvent e)
    {
        if (e is BallHitBarrier { hitType: BallHitBarrier.HIT_FLOOR })
        {
            matchState = MatchState.PrepareNextRound;
            blueTeam?.roundEnd();
            redTeam?.roundEnd();
        }
    }

    /// <summary>Counts a contact the moment it is queued, before any handler sees it.</summary>
    public void clickBallEventAdded(PlayerClickBall? clickEvent)
    {
        if (clickEvent?.clicker is null || clickEvent.phase != PlayerClickBall.CONTACT) return;
        var team = clickEvent.clicker.team;
        if (team != lastClickTeam)
        {
            lastClickTeam = team;
            lastClickTeamChangeCount++;
        }
        blueTeam?.clickBallEventAdded(clickEvent);
        redTeam?.clickBallEventAdded(clickEvent);
        volleyBall?.clickBallEventAdded(clickEvent);
    }

    public Team? getOppositeTeam(Team? team)
    {
        if (team is null) return null;
        return team == blueTeam ? redTeam : blueTeam;
    }

    public Team? getOppositeTeam(Player? player) => player is null ? null : getOppositeTeam(player.team);

    public int getRoundCount() => roundCount;
    public Team? getLastServeTeam() => lastServeTeam;
    public Team? getLastClickTeam() => lastClickTeam;
    public int getLastClickChangeCount() => lastClickTeamChangeCount;

    public void lastHitHandleRoundBegin()
    {
        lastClickTeam = null;
        lastClickTeamChangeCount = 0;
    }

    public void hitCountHandleRestart() => lastHitHandleRoundBegin();
}
