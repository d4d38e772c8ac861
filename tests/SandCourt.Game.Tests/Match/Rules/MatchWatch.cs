using SandCourt.Engine;
using SandCourt.Game.Matches;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Rules;

/// <summary>
/// Watches a whole match for broken rules: after every event and every frame it checks one point per
/// rally, the report count, no rally in a finished set, the game over at exactly the sets needed,
/// the HUD's numbers, legal state steps, one main player per team in play and the time limits. Reports pass through it on their way
/// to the umpire, so a stalled gate names who did not report.
/// </summary>
public sealed class MatchWatch : IMatchUmpire
{
    /// <summary>
    /// A rally over <see cref="RallyLimit"/> s is counted in <see cref="longRallies"/>; it is a fault when
    /// no contact came for <see cref="StallLimit"/> s (the rally stalled) or it passed
    /// <see cref="RallyHardLimit"/> s. Rallies between a perfect user and the computer can go on for
    /// minutes of digs that succeed nine times in ten, so length alone is not a fault.
    /// </summary>
    public const float RallyLimit = 60f, StallLimit = 20f, RallyHardLimit = 300f, GateLimit = 10f, MatchLimit = 7200f;

    public int longRallies;

    public readonly List<string> faults = new();
    /// <summary>Every point as "scorer red:blue", and every set as "set red:blue".</summary>
    public readonly List<string> points = new();
    public int rallies;

    private readonly M match;
    private readonly Referee referee;
    private readonly Func<string?>? hudNumbers;
    private readonly HashSet<string> reported = new();
    private readonly Action<LogLevel, string> logListener;
    private int pointsBefore = -1;
    private M.MatchState lastState;
    private int lastRoundCount;
    private float rallyStart, landedAt = -1, matchStart;
    private bool restarting;
    private System.Numerics.Vector3 landing;
    // The contacts of the rally under way, for a stalled rally's report.
    private readonly System.Text.StringBuilder contacts = new();
    private float lastContact;
    private bool longCounted;

    /// <param name="hudNumbers">What the HUD shows, as "red:blue points red:blue sets", or null when it has no numbers.</param>
    public MatchWatch(M match, Func<string?>? hudNumbers = null)
    {
        this.match = match;
        this.hudNumbers = hudNumbers;
        referee = (Referee)match.referee!;
        match.referee = this;
        match.preHandler.add(beforeUmpire, MatchEventHandlerChain.UmpireOrder - 10);
        match.postHandler.add(afterMatch);
        lastState = match.getMatchState();
        lastRoundCount = match.getRoundCount();
        matchStart = Time.GameTime;
        logListener = (level, text) =>
        {
            if (level == LogLevel.Error && (text.Contains(" threw", StringComparison.Ordinal) || text.Contains(" failed", StringComparison.Ordinal)))
                fault($"guarded failure: {firstLine(text)}");
        };
        Log.Written += logListener;
    }

    public bool over => match.getMatchState() == M.MatchState.MatchIsOver;
    private int total => match.redTeam!.getScore() + match.blueTeam!.getScore();
    private string score => $"{match.redTeam!.getScore()}:{match.blueTeam!.getScore()}";
    private string sets => $"{match.redTeam!.getRound()}:{match.blueTeam!.getRound()}";

    public void detach() => Log.Written -= logListener;

    // ----- the umpire's side ----------------------------------------------------------------

    public void restartBegin()
    {
        restarting = true;
        referee.restartBegin();
    }

    public void restartEnd()
    {
        referee.restartEnd();
        restarting = false;
        lastState = M.MatchState.PrepareNextRound;
        lastRoundCount = 0;
        matchStart = Time.GameTime;
        landedAt = -1;
    }

    public void playerHoming(Player player)
    {
        reported.Add(player.Name);
        referee.playerHoming(player);
    }

    // ----- events ---------------------------------------------------------------------------

    private void beforeUmpire(MatchEvent e)
    {
        if (e is PlayerClickBall { phase: PlayerClickBall.CONTACT } c)
        {
            lastContact = Time.GameTime;
            if (contacts.Length < 400) contacts.Append(c.clicker?.Name[^2..]).Append(PlayerClickBall.toTypeStr(c.clickType)[..2]).Append(' ');
        }
        if (e is not BallHitBarrier { hitType: BallHitBarrier.HIT_FLOOR } || match.getMatchState() != M.MatchState.IsPlaying) return;
        if (referee.roundIsOver(match)) fault($"a rally was played in a finished set ({score})");
        landing = ((BallHitBarrier)e).hitPosition;
        pointsBefore = total;
    }

    private void afterMatch(MatchEvent e)
    {
        if (pointsBefore < 0) return;
        int gained = total - pointsBefore;
        pointsBefore = -1;
        if (gained != 1) fault($"a rally gave {gained} points ({score})");
        points.Add($"{referee.getNextServeTeam()?.Name} {score} at {landing} t={Time.GameTime:0.00}");
        landedAt = Time.GameTime;
        reported.Clear();
    }

    // ----- every frame ----------------------------------------------------------------------

    /// <summary>Checks the frame just stepped.</summary>
    public void frame()
    {
        var state = match.getMatchState();
        int rounds = match.getRoundCount();
        if (referee.homedPlayer is < 0 or > 3) fault($"homedPlayer is {referee.homedPlayer}");
        if (!restarting) checkSteps(state, rounds);
        if (state == M.MatchState.IsPlaying && rounds != lastRoundCount)
        {
            rallyStart = lastContact = Time.GameTime;
            rallies++;
            landedAt = -1;
            longCounted = false;
            contacts.Clear();
            points.Add($"begin {rounds}");
        }
        if (state == M.MatchState.IsPlaying && rallyStart >= 0) checkRallyTime();
        if (landedAt >= 0 && state == M.MatchState.PrepareNextRound && Time.GameTime - landedAt > GateLimit)
        {
            var missing = new[] { "PlayerR1", "PlayerR2", "PlayerB1", "PlayerB2" }.Where(n => !reported.Contains(n));
            fault($"nothing begun {GateLimit} s after a landing ({score}, sets {sets}); not reported: {string.Join(", ", missing)}");
            landedAt = -1;
        }
        if (state != M.MatchState.MatchIsOver && Time.GameTime - matchStart > MatchLimit) fault($"match not over after {MatchLimit} s ({sets})");
        if (state == M.MatchState.IsPlaying) checkOneMainPerTeam();
        if (hudNumbers?.Invoke() is { } shown && shown != $"{score} {sets}") fault($"HUD shows '{shown}', counters '{score} {sets}'");
        lastState = state;
        lastRoundCount = rounds;
    }

    private void checkRallyTime()
    {
        float now = Time.GameTime, length = now - rallyStart;
        if (length > RallyLimit && !longCounted) { longCounted = true; longRallies++; }
        bool stalled = length > RallyLimit && now - lastContact > StallLimit;
        if (!stalled && length <= RallyHardLimit) return;
        fault($"rally {rallies} not over {length:0} s after its serve, last contact {now - lastContact:0} s ago ({score}); {describePlayers()}; contacts: {contacts}");
        rallyStart = -1;
    }

    /// <summary>Two team-mates never both take the ball: they would run to the same spot and stand on it.</summary>
    private void checkOneMainPerTeam()
    {
        foreach (var t in new[] { match.redTeam!, match.blueTeam! })
        {
            Player a = t.player1!, b = t.player2!;
            if (a.getPlayerRole() != Player.PlayerRole.MainPlayer || b.getPlayerRole() != Player.PlayerRole.MainPlayer) continue;
            var d = a.Transform.Position - b.Transform.Position;
            fault($"rally {rallies}: both {t.Name} players are main players, {new System.Numerics.Vector2(d.X, d.Z).Length():0.00} m apart; {describePlayers()}; contacts: {contacts}");
        }
    }

    /// <summary>Each player's state, for a stalled rally's report.</summary>
    public string describePlayers()
    {
        var parts = new List<string>();
        foreach (var t in new[] { match.redTeam!, match.blueTeam! })
            foreach (var p in new[] { t.player1!, t.player2! })
                parts.Add($"{p.Name} {PlayerStates.getStateStr(p.getPlayerState())} {p.getPlayerRole()}");
        var ball = match.volleyBall!;
        parts.Add($"ball at {ball.Transform.Position} moving {ball.rigidbody.Velocity} visible {ball.isVisible()}");
        return string.Join("; ", parts);
    }

    private void checkSteps(M.MatchState state, int rounds)
    {
        if (lastState == M.MatchState.MatchIsOver && state != M.MatchState.MatchIsOver) fault($"left the game over to {state} without a restart");
        if (rounds > lastRoundCount && lastState == M.MatchState.IsPlaying && lastRoundCount > 0) fault($"rally {rounds} began while rally {lastRoundCount} was under way");
        if (state == M.MatchState.MatchIsOver && lastState != M.MatchState.MatchIsOver) checkGameOver();
    }

    private void checkGameOver()
    {
        if (!referee.gameIsOver(match)) { fault($"game over at sets {sets}, short of the sets needed"); return; }
        // One set fewer for the leader must not have been enough: the match ended exactly at N sets.
        var lead = match.redTeam!.getRound() >= match.blueTeam!.getRound() ? match.redTeam : match.blueTeam;
        lead.round--;
        bool early = referee.gameIsOver(match);
        lead.round++;
        if (early) fault($"game over at sets {sets}, past the sets needed");
        points.Add($"over {sets}");
    }

    private void fault(string text)
    {
        if (faults.Count < 20) faults.Add($"[{Time.GameTime:0.00}s] {text}");
    }

    private static string firstLine(string text) => text.Split('\n')[0];
}
