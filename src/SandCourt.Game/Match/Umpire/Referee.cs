using SandCourt.Engine;
using SandCourt.Engine.Animation;
using SandCourt.Game.Data;

namespace SandCourt.Game.Matches;

/// <summary>
/// The umpire: sees every event first, judges where the ball landed and awards the point, decides
/// when a set and the match are over, holds the next rally until all four players are home, and
/// whistles, raises a hand toward the scorers and turns its head toward the ball's half.
/// </summary>
public sealed partial class Referee : MatchBehavior, IMatchUmpire
{
    public const string modelName = "caipan";
    /// <summary>Head-turn speed in direction units per second.</summary>
    public const float dirSpeed = 2.0f;
    public const string liftLeftHand = "juzuoshou";
    public const string liftRightHand = "juyoushou";
    public const string lookLeft = "zuokan";
    public const string lookRight = "youkan";

    /// <summary>Delay from a point to the umpire's raised hand, and from first activation to the clip set-up.</summary>
    public const float gestureDelay = 0.5f, initAnimationDelay = 1f;

    public GameObject? model;
    public int currentWinScore;
    public int currentWinRound;
    public int homedPlayer;
    public Team? nextServeTeam;
    public AnimationClip? lookLeftAni, lookRightAni, liftLeftAni, liftRightAni;
    public bool initOk;
    public float desireDir;
    public float curDir;

    // Cached so a point, a report or a frame allocates nothing.
    private Action<MatchEvent>? preHandler;
    private Action<object?>? gestureAction, initAnimationAction, beginNextRallyAction, gameOverAction;

    protected override void Start()
    {
        model = Transform.Find(modelName)?.GameObject;
        readLevelTargets();
        initAnimationAction ??= o => initAnimation(o as GameObject);
        gestureAction ??= o => pointGesture(o as Team);
        beginNextRallyAction ??= _ => beginNextRally();
        gameOverAction ??= _ => match?.gameOver();
        // Presentation: kept across a restart, so the head still turns after a restart in the first second.
        Match.addUiDelayTask(initAnimationAction, model, initAnimationDelay, false);
        preHandler = preMatchHandleEvent;
        if (match is null) Log.Error($"umpire '{Name}' found no match at {MatchName}; it judges nothing");
        else match.preHandler.add(preHandler, MatchEventHandlerChain.UmpireOrder);
    }

    protected override void Update()
    {
        setDesireDir(ballSideDir());
        updateLookDir();
    }

    /// <summary>Reads the points that win a set and the sets that win the match from the level row.</summary>
    public void readLevelTargets()
    {
        int level = PlayingData.levelNumber;
        currentWinScore = LevelRow.readInt(level, levelTerm.score);
        currentWinRound = LevelRow.readInt(level, levelTerm.round);
    }

    // ----- the point decision ---------------------------------------------------------------

    /// <summary>Judges the first floor touch of a rally and awards the point.</summary>
    public void preMatchHandleEvent(MatchEvent e)
    {
        if (e is not BallHitBarrier hit || match is null || match.getMatchState() != Match.MatchState.IsPlaying) return;
        if (hit.hitType != BallHitBarrier.HIT_FLOOR) return;
        var touched = match.getLastClickTeam() ?? match.getLastServeTeam();
        if (touched is null)
        {
            Log.Error($"floor touch at {hit.hitPosition} with no team touching last and no serving team: no point");
            return;
        }
        int side = touched.getWhichPartGround();
        var winner = landsIn(side, hit.hitPosition.X, hit.hitPosition.Z) ? touched : match.getOppositeTeam(touched);
        if (winner is null)
        {
            Log.Error($"floor touch at {hit.hitPosition}: team '{touched.Name}' has no opposite team: no point");
            return;
        }
        match.addScore(winner);
        if (roundIsOver(match)) match.addRound(winner);
        if (winner == match.redTeam) PlayingData.setAchievementCount((int)achievementKey.MVP);
        else
        {
            PlayingData.setAchievementCount((int)achievementKey.losePoints);
            if (side < 0) PlayingData.setAchievementCount((int)achievementKey.intractableBall);
        }
        Match.addUiDelayTask(gestureAction, winner, gestureDelay, false);
        homedPlayer = 0;
        nextServeTeam = winner;
        var audio = Audio.instance;
        if (audio != null) audio.playSound(Audio.STATE_AUDIO_NAME.WHISTLING_SCORE);
    }

    /// <summary>
    /// Whether a ball last touched by the team on side <paramref name="touchSide"/> lands in: inside the
    /// side lines and in the other half, every bound inclusive (lines and the centre line are in).
    /// </summary>
    public static bool landsIn(int touchSide, float x, float z)
    {
        const float halfW = Consts.GROUND_WIDTH / 2f, halfL = Consts.GROUND_HEIGHT / 2f;
        if (!(x >= -halfW && x <= halfW)) return false;
        return touchSide <= 0 ? z >= 0 && z <= halfL : z >= -halfL && z <= 0;
    }

    public Team? getNextServeTeam() => nextServeTeam;

    public GameObject? getAniObject() => model;

    public void restartBegin() { }

    public void restartEnd() { }
}
