/*
 * Plays whole rallies in the real match scene and judges them by the events they raise. Start()
 * seeds the random source, loads the beach scene, marks the lessons done and hooks a Run to the
 * match as umpire, event log and scripted user. While the user or the host steps frames, Record()
 * turns match events into strings, contact teams and a landing point, and HomingCounter collects
 * the players reporting home. The tests then drive the user until Landed() or Over() holds and
 * read the Run. Start() works on World.Current, so a second run needs its own world made current
 * first.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.TestSupport;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Rally;

/// <summary>Whole rallies in the match scene, the user's side played by the scripted user.</summary>
public sealed class RallyTests : MatchFixture
{
    /// <summary>
    /// Stands in as the match's referee and keeps only the homing reports, by player name, so a
    /// player who reports twice shows up as a duplicate.
    /// </summary>
    private sealed class HomingCounter : IMatchUmpire
    {
        public readonly List<string> homed = new();
        public void restartBegin() { }
        public void restartEnd() { }
        public void playerHoming(Player player) => homed.Add(player.Name);
    }

    /// <summary>
    /// State of one rally, filled by callbacks while frames run. Landed() and Over() are derived
    /// from the lists on each call, so they can be passed straight to RunUntil as conditions.
    /// </summary>
    private sealed class Run
    {
        public M match = null!;
        public ScriptedUser user = null!;
        public readonly HomingCounter umpire = new();
        /// <summary>Every event as "R1 SERVE CONTACT" or "FLOOR (x, y, z)", in dispatch order.</summary>
        public readonly List<string> events = new();
        /// <summary>The team of every contact, in order.</summary>
        public readonly List<string> contactTeams = new();
        /// <summary>
        /// Delay from the hint's start to the press, divided by the hint's half time: 0.5 is a
        /// press halfway through the half time, 1 a press exactly at its end.
        /// </summary>
        public readonly List<float> pressFractions = new();
        public readonly List<Vector2> userSpikeDrags = new();
        public Vector3 floorAt;

        public bool Landed() => events.Exists(e => e.StartsWith("FLOOR", StringComparison.Ordinal));
        /// <summary>
        /// The landing alone does not end a run: the four players still have to reach idle and
        /// report, which takes further frames.
        /// </summary>
        public bool Over() => Landed() && umpire.homed.Count >= 4;
        public bool Has(string e) => events.Contains(e);

        /// <summary>Times the ball went from one side to the other: between contacts, and the last flight when it lands across.</summary>
        public int Crossings()
        {
            // With contacts R, R, B, B, R the team changes twice; if the ball then lands at z =
            // -3, the last flight adds one and the result is 3. Red plays on positive z, so a red
            // contact crosses when z is below 0, and a blue one when it is not.
            int n = 0;
            for (int i = 1; i < contactTeams.Count; i++) if (contactTeams[i] != contactTeams[i - 1]) n++;
            // The last flight crosses too when it lands on the other side.
            if (Landed() && contactTeams.Count > 0 && (contactTeams[^1] == "R") == (floorAt.Z < 0)) n++;
            return n;
        }
    }

    /// <summary>The match scene on <paramref name="level"/> with the lessons done, the user scripted; the scene settles first.</summary>
    private Run Start(HeadlessHost host, int level = 3, int seed = 42)
    {
        var run = new Run();
        // Seeding comes before the scene loads, so random draws made during loading are repeatable
        // too.
        GameRandom.SetSeed(seed);
        PlayingData.levelNumber = level;
        GameSetup.RegisterScenes();
        World.Current.Scenes.LoadNow(Scenes.BeachScene.Name);
        host.Frame();
        run.match = World.Current.FindFirst<M>()!;
        // Written again after the load and first frame, so the requested level holds whatever the
        // scene's start-up left there.
        PlayingData.levelNumber = level;
        for (int i = 0; i < PlayingData.teachCount; i++) PlayingData.teachState[i] = 1;
        run.match.referee = run.umpire;
        run.match.postHandler.add(e => Record(run, e));
        run.user = new ScriptedUser(host, (ScriptedInput)Engine.Input.Source, run.match);
        run.user.onHintPress = (start, half, press) => run.pressFractions.Add((press - start) / half);
        // The scene settles (the ball comes to rest on the sand) before the user looks at it.
        host.RunSeconds(0.5f);
        // Drops what was logged while the ball settled. A FLOOR entry left here would make
        // Landed() true before the rally began, and Record() would then ignore the real landing.
        run.events.Clear();
        return run;
    }

    private static void Record(Run run, MatchEvent e)
    {
        // Names end in team and number, so for "R1" the slice [^2..] gives "R1" and [^2..^1] gives
        // "R". Every phase goes into the event list, but only a contact gets past the early return
        // to count for teams and drags.
        if (e is PlayerClickBall c && c.clicker is not null)
        {
            run.events.Add($"{c.clicker.Name[^2..]} {PlayerClickBall.toTypeStr(c.clickType)} {PlayerClickBall.toPhaseStr(c.phase)}");
            if (c.phase != PlayerClickBall.CONTACT) return;
            run.contactTeams.Add(c.clicker.Name[^2..^1]);
            if (c.clickType == PlayerClickBall.SPIKE && c.clicker.isControlledRole())
            {
                // Read at the moment of contact, when the latest drag is still the one that
                // steered this spike. Each link may be null, in which case no drag is recorded.
                var log = run.match.stage?.gameUI?.getDragDetector()?.getLatestDragLog();
                if (log is not null) run.userSpikeDrags.Add(log.getDragDir());
            }
        }
        else if (e is BallHitBarrier b && run.match.getMatchState() != M.MatchState.MatchIsOver && !run.Landed())
        {
            // Only the first landing is kept, since this entry itself makes Landed() true and
            // closes the branch for later bounces.
            run.events.Add("FLOOR " + b.hitPosition);
            run.floorAt = b.hitPosition;
        }
    }

    /// <summary>
    /// Limit given to the user's RunUntil, 64 × 60 = 3840, so that a rally which never finishes
    /// fails its assertion.
    /// </summary>
    private const int Minute = 64 * 60;

    [Fact]
    public void The_scripted_user_plays_a_whole_rally_against_the_computer()
    {
        var run = Start(Host);
        Assert.True(run.user.RunUntil(run.Over, Minute), string.Join("\n", run.events));

        Assert.True(run.user.Taps >= 2); // the start and the own serve
        Assert.NotEmpty(run.pressFractions);
        Assert.All(run.pressFractions, f => Assert.InRange(f, 0.364f, 0.936f)); // every press in the green band
        Assert.NotEmpty(run.userSpikeDrags);
        // Drag directions have y pointing up the screen, so a negative Y is a downward stroke.
        Assert.All(run.userSpikeDrags, d => Assert.True(d.Y < 0, "the spike's drag goes down the screen"));
        Assert.True(run.Crossings() >= 3, string.Join("\n", run.events));
        Assert.Contains(run.events, e => e.EndsWith("SERVE CONTACT", StringComparison.Ordinal));
        Assert.Contains(run.events, e => e.EndsWith("SETUP CONTACT", StringComparison.Ordinal));
        Assert.Contains(run.events, e => e[0] == 'B' && e.EndsWith("CONTACT", StringComparison.Ordinal));
        var userName = run.user.UserPlayer!.Name[^2..];
        var partner = userName == "R1" ? "R2" : "R1";
        Assert.Contains($"{userName} SPIKE CONTACT", run.events);
        Assert.Contains(run.events, e => e.StartsWith(partner, StringComparison.Ordinal) && e.EndsWith("CONTACT", StringComparison.Ordinal));

        // The landing being the last entry also proves that nobody touched the ball after it was
        // down.
        Assert.StartsWith("FLOOR", run.events[^1]);
        Assert.Equal(M.MatchState.PrepareNextRound, run.match.getMatchState());
        // The extra three seconds give any player time to report home a second time; the count
        // must still be 4, from four different players.
        Host.RunSeconds(3f);
        foreach (var p in World.FindAll<Player>()) Assert.Equal(PlayerStates.IdleBreathInt, p.getPlayerState());
        Assert.Equal(4, run.umpire.homed.Count);
        Assert.Equal(4, run.umpire.homed.Distinct().Count());
        Assert.DoesNotContain(Logged, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void With_no_press_nothing_starts()
    {
        var run = Start(Host);
        // With all three kinds of press switched off, the user still steps the frames but gives
        // the match no input.
        run.user.TapToStart = run.user.TapForServe = run.user.PressHints = false;
        run.user.RunSeconds(10f);
        Assert.Equal(0, run.match.getRoundCount());
        Assert.Empty(run.events);
        Assert.DoesNotContain(Logged, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void With_only_the_start_and_serve_taps_the_serve_is_never_hit_and_drops_by_the_server()
    {
        var run = Start(Host);
        run.user.PressHints = false;
        Assert.True(run.user.RunUntil(run.Landed, Minute));
        Assert.DoesNotContain(run.events, e => e.Contains("CONTACT", StringComparison.Ordinal));
        // The server stands at about z = 9, so z above 8 means the tossed ball came down beside it
        // and did not travel towards the net.
        Assert.True(run.floorAt.Z > 8f, "the ball drops by the server: " + run.floorAt);
    }

    [Fact]
    public void With_autoplay_the_two_taps_give_a_rally_played_by_all_four()
    {
        // A static flag that outlives this test, hence the finally: left on, it would make the
        // computer hit for the user in later tests.
        AbstractClickBall.AUTOPLAY = true;
        try
        {
            var run = Start(Host);
            run.user.PressHints = false;
            Assert.True(run.user.RunUntil(run.Over, Minute), string.Join("\n", run.events));
            Assert.Equal(2, run.user.Taps);
            Assert.True(run.Crossings() >= 3, string.Join("\n", run.events));
        }
        finally { AbstractClickBall.AUTOPLAY = false; }
    }

    [Fact]
    public void Two_runs_with_one_seed_give_one_event_sequence()
    {
        var first = Start(Host, seed: 7);
        first.user.RunUntil(first.Over, Minute);

        // A second world from scratch, the same seed.
        var world = GameRun.Start();
        // Same frame length as the first host, because a different step would change the
        // simulation and with it the event sequence.
        var host = new HeadlessHost(world) { FrameTime = Host.FrameTime };
        var second = Start(host, seed: 7);
        second.user.RunUntil(second.Over, Minute);

        // Guards the comparison below, which two empty or barely started runs would also pass. The
        // FLOOR strings carry coordinates, so equality covers the landing point as well as the
        // order of hits.
        Assert.True(first.events.Count > 4);
        Assert.Equal(first.events, second.events);
    }
}
