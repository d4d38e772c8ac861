using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Rules;

/// <summary>What the match showed on its HUD, in order.</summary>
public sealed class RecordingHud : IMatchHud
{
    public readonly List<string> calls = new();
    public readonly RecordingTouchArea touchArea = new();
    public bool panelThrows;
    public void startDragHint(float halfTime) { }
    public float timeDragHint(float pressTime) => 0.5f;
    public void updateScore(int red, int blue) => calls.Add($"score {red}:{blue}");
    public void updateRound(int red, int blue) => calls.Add($"round {red}:{blue}");
    public GameObject? failPanel => null;
    public ITouchArea? getDragDetector() => touchArea;

    public void vectorShow(int my, int oppo, string reward, bool isCoin)
    {
        if (panelThrows) throw new InvalidOperationException("panel broke");
        calls.Add($"victory {my}:{oppo} {reward} {(isCoin ? "coins" : "diamonds")}");
    }

    public void failShow(int my, int oppo, string reward, bool isCoin)
    {
        if (panelThrows) throw new InvalidOperationException("panel broke");
        calls.Add($"defeat {my}:{oppo} {reward} {(isCoin ? "coins" : "diamonds")}");
    }

    public string? last(string prefix) => calls.LastOrDefault(c => c.StartsWith(prefix, StringComparison.Ordinal));
}

public sealed class RecordingTouchArea : ITouchArea
{
    public int deletes;
    public void registe(Action<GameObject, bool>? pressHandler, Action<GameObject, Vector2>? dragHandler) { }
    public void deleteDrag() => deletes++;
}

public sealed class RecordingBanner : IRoundBanner
{
    public readonly List<string> shown = new();
    public void RoundShow(int my, int oppo) => shown.Add($"{my}:{oppo}");
}

public sealed class RecordingPlatform : IPlatformHook
{
    public bool ready = true, showing;
    public int smallAds;
    public bool isLoaded { get; set; }
    public bool IsFullScreenSmallReady() => ready;
    public bool IsFullScreenSmallShowing() => showing;
    public void ShowFullScreenSmall() => smallAds++;
}

/// <summary>
/// The match scene with recording stand-ins for the HUD, the set-end banner, the platform and the
/// analytics; points and landings are injected as floor events, reports as direct calls.
/// </summary>
public abstract class RulesFixture : MatchFixture
{
    protected readonly RecordingHud Hud = new();
    protected readonly RecordingBanner Banner = new();
    protected readonly RecordingPlatform Platform = new();
    protected readonly List<(int state, int level)> Analytics = new();
    protected M match = null!;
    protected Referee referee = null!;
    protected Team red = null!, blue = null!;

    protected RulesFixture()
    {
        GameHooks.platform = Platform;
        GameHooks.analyticsState = (s, l) => Analytics.Add((s, l));
        RoundBannerSeam.instance = Banner;
    }

    /// <summary>Loads the beach on <paramref name="level"/> with <paramref name="finishLevel"/> levels won.</summary>
    protected void Load(int level = 5, int finishLevel = 5)
    {
        PlayingData.levelNumber = level;
        // The scene's data object reads the progress from the save.
        Prefs.SetInt(PlayingData.finishLevelKey, finishLevel);
        match = LoadBeach();
        match.stage!.gameUI = Hud;
        // The scene's own banner registers itself as it wakes: the recording one takes its place again.
        RoundBannerSeam.instance = Banner;
        referee = (Referee)match.referee!;
        red = match.redTeam!;
        blue = match.blueTeam!;
        BenchPlayers();
    }

    /// <summary>
    /// Takes the players' state machines away, so only the injected landings and reports move the
    /// match (a restart gives them fresh ones: call again after it).
    /// </summary>
    protected void BenchPlayers()
    {
        foreach (var p in World.FindAll<Player>()) p.playerStates = null;
    }

    /// <summary>Overrides the score and round columns of the current level's row.</summary>
    protected void Targets(int score, int round)
    {
        referee.currentWinScore = score;
        referee.currentWinRound = round;
    }

    /// <summary>A rally served by <paramref name="server"/>, last touched by <paramref name="lastTouch"/>, lands at (x, z).</summary>
    protected void Land(Team server, Team? lastTouch, float x, float z)
    {
        match.beginRound(server.Name);
        match.lastClickTeam = lastTouch;
        var e = Pools.obtain<BallHitBarrier>();
        e.hitType = BallHitBarrier.HIT_FLOOR;
        e.hitPosition = new Vector3(x, 0, z);
        match.addMatchEvent(e);
        Host.Frame();
    }

    /// <summary>A point for <paramref name="winner"/>: its own spike lands in the other half.</summary>
    protected void PointFor(Team winner) => Land(winner, winner, 0, winner.getWhichPartGround() > 0 ? -5 : 5);

    /// <summary>The four players' reports.</summary>
    protected void ReportAll()
    {
        foreach (var p in World.FindAll<Player>()) referee.playerHoming(p);
    }

    protected string Score => $"{red.getScore()}:{blue.getScore()}";

    public override void Dispose()
    {
        RoundBannerSeam.instance = null;
        base.Dispose();
    }
}
