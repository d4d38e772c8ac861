using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Matches;

// Rally start, restart and the match's own event handling.
public sealed partial class Match
{
    /// <summary>Between a restart's two steps: the second step begins the rally, not a press.</summary>
    private bool restartPending;

    /// <summary>
    /// Press handler of the touch area (presses and releases alike): the first press starts the match;
    /// any press hides the prompt. Both forget the press records of the HUD's touch area.
    /// </summary>
    public void onPress(GameObject go, bool isPressed)
    {
        if (roundCount == 0 && matchState == MatchState.PrepareNextRound && !restartPending)
        {
            matchBeginTimeStamp = Time.GameTime;
            roundCount = 0;
            beginRound(RedTeamName);
            gameUI?.getDragDetector()?.deleteDrag();
        }
        if (isShowTouchStart)
        {
            touchToStart?.hide();
            isShowTouchStart = false;
            gameUI?.getDragDetector()?.deleteDrag();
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
        restartPending = true;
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

    /// <summary>
    /// Starts the next set: match-flow tasks still pending from the set just ended are dropped (a new
    /// generation), then the set begins as a restart's second step does. Presentation work that must
    /// outlive the set's end (a point gesture, a banner) is scheduled with <see cref="Match.addUiDelayTask"/>.
    /// </summary>
    public void beginNewSet()
    {
        nextGeneration();
        restartMatchTweenEnd();
    }

    /// <summary>Second step of a restart (and the body of <see cref="beginNewSet"/>): the red team serves.</summary>
    public void restartMatchTweenEnd()
    {
        // No new generation here: the first step already began one, and tasks scheduled since then
        // (the fresh players' idle steps) belong to the restarted match.
        restartPending = false;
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
