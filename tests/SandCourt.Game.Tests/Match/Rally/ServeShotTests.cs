/*
 * Checks the serve's arithmetic without playing a serve: ServerState() loads the scene, puts a
 * named player on a spot and fetches its ServeBall state, and Shot() asks that state for a launch
 * velocity from a hand-made drag, or from null for the computer. Dx() and Bend() turn the velocity
 * into a sideways distance or an angle to compare. Whether the serve lesson is saved as done
 * changes the shot, so tests of ordinary drags save it first. The last test differs in that it
 * runs the state through real frames up to a landing.
 */
using System.Numerics;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Rally;

/// <summary>The serve's toss and shot worked out on a server standing still.</summary>
public sealed class ServeShotTests : RallyFixture
{
    private M match = null!;
    private DragHint hint = null!;

    /// <summary>
    /// Takes the state from the player's table without entering it, so no animation or phase has
    /// run; only the position set here feeds the calculation. It also fills match and hint, and
    /// must therefore be called before either is used.
    /// </summary>
    private ServeBall ServerState(string who, Vector3 at)
    {
        match = LoadBeach();
        hint = ((GameUI)match.stage!.gameUI!).dragHint!;
        var p = PlayerNamed(who);
        p.setPlayerPosition(at);
        return (ServeBall)p.playerStates!.getPlayerState(PlayerStates.ServeBall)!;
    }

    /// <summary>
    /// A null press selects the computer's own aim; a drag log selects the user's.
    /// </summary>
    private static Vector3 Shot(ServeBall serve, DragLog? press) =>
        serve.checkClickEnd(Pools.obtain<PlayerClickBall>(), press);

    /// <summary>
    /// dragStartPoint stays at zero, so the end point at dir × 50 gives back dir as the drag's
    /// direction. The times run in order: press at start, movement 0.1 s later, release at 0.2 s.
    /// </summary>
    private static DragLog Drag(Vector2 dir, float start = 1f) => new()
    {
        dragStartTime = start, draggingTime = start + 0.1f, draggingPoint = dir * 50f, dragEndTime = start + 0.2f, dragEndPoint = dir * 50f,
    };

    /// <summary>Across-court displacement of a flight launched at <paramref name="v"/>, back at launch height.</summary>
    private static float Dx(Vector3 v) => v.X * (-2f * v.Y / Consts.ACCEL);

    /// <summary>Bend of the horizontal direction from straight along -z, degrees.</summary>
    private static float Bend(Vector3 v) => MathF.Atan2(MathF.Abs(v.X), MathF.Abs(v.Z)) * 180f / MathF.PI;

    /// <summary>
    /// All four stand on the same spot, so the differences come from the player alone. Blue rows
    /// are the red ones turned half round: x and z change sign and the rise stays the same.
    /// </summary>
    [Theory]
    [InlineData("R2", 0.115f, 6.583f, 0.350f)]
    [InlineData("B2", -0.115f, 6.583f, -0.350f)]
    [InlineData("R1", -0.242f, 4.242f, 0.577f)]
    [InlineData("B1", 0.242f, 4.242f, -0.577f)]
    public void The_toss_rises_from_the_release_and_comes_back_to_the_contact_height_in_time(string who, float x, float y, float z)
    {
        var serve = ServerState(who, new Vector3(1, 0, 9));
        var v = serve.getFreeBallVel();
        Assert.Equal(x, v.X, 2);
        Assert.Equal(y, v.Y, 2);
        Assert.Equal(z, v.Z, 2);
    }

    [Fact]
    public void A_computer_serve_from_x_2_aims_between_the_far_sidelines_less_a_metre()
    {
        var serve = ServerState("B2", new Vector3(2, 0, -9));
        // The aim varies from call to call, so 40 shots sample its range. From x = 2 a
        // displacement of -5 to 1 lands between x = -3 and 3, one metre inside sidelines at ±4;
        // the 1e-3 allows for rounding.
        for (int i = 0; i < 40; i++)
        {
            var v = Shot(serve, null);
            Assert.InRange(Dx(v), -5f - 1e-3f, 1f + 1e-3f);
            Assert.True(v.Z > 0);
        }
    }

    [Fact]
    public void A_drag_straight_up_goes_straight_and_one_to_the_side_bends_22_degrees_at_most()
    {
        // Without this the first directed drag would count as the lesson's serve and be aimed at a
        // blue player, whatever its direction.
        PlayingData.saveTeachState((int)teachKey.serveTeach);
        var serve = ServerState("R2", new Vector3(1.5f, 0, 9));
        var straight = Shot(serve, Drag(new Vector2(0, 1)));
        Assert.Equal(0f, straight.X, 3);
        Assert.True(straight.Z < 0);
        var signs = new List<int>();
        // A direction of (1, 0.05) lies about 87 degrees from straight up, far past the limit, so
        // both sides must come out at 22.
        foreach (var side in new[] { new Vector2(1, 0.05f), new Vector2(-1, 0.05f) })
        {
            var bent = Shot(serve, Drag(Vector2.Normalize(side)));
            Assert.Equal(22f, Bend(bent), 1);
            Assert.True(bent.Z < 0);
            // The same horizontal speed as straight ahead, up to the random rise of each serve.
            Assert.InRange(new Vector2(bent.X, bent.Z).Length() / new Vector2(straight.X, straight.Z).Length(), 0.9f, 1.1f);
            signs.Add(MathF.Sign(bent.X));
        }
        // Only the mirror symmetry is checked: opposite drags bend to opposite sides.
        Assert.Equal(-signs[0], signs[1]);
        // Released where it began: the fallback direction bends by at most atan(0.2 · 0.7).
        var back = Drag(new Vector2(0, 1));
        // The dragging point is still 50 away, so the log claims a direction, yet start and end
        // coincide and the vector is zero. atan(0.14) is about 7.97 degrees, hence the bound of
        // 8.1.
        back.dragEndPoint = back.dragStartPoint;
        Assert.InRange(Bend(Shot(serve, back)), 0f, 8.1f);
    }

    [Theory]
    [InlineData(0.65f, 2, 2)]
    [InlineData(1.0f, 1, 1)]
    [InlineData(0.01f, 0, 7)]
    public void The_press_timing_sets_the_servers_grade_and_a_miss_keeps_the_old_one(float atHalfTimes, int grade, int kept)
    {
        PlayingData.saveTeachState((int)teachKey.serveTeach);
        var serve = ServerState("R2", new Vector3(1.5f, 0, 9));
        var p = serve.getPlayer();
        // 7 is a level no press can earn, so finding it afterwards proves that a miss wrote
        // nothing.
        p.setOperateLevel(7);
        hint.startHint(1.5f);
        // For the first row the press falls 0.65 × 1.5 = 0.975 s after the hint's start and earns
        // grade 2; at 0.01 it comes only 0.015 s in and is a miss. The shot goes straight in every
        // row, so timing does not alter the direction.
        var v = Shot(serve, Drag(new Vector2(0, 1), hint.startTimeStamp + atHalfTimes * 1.5f));
        Assert.Equal(grade == 0 ? kept : grade, p.getOperateLevel());
        Assert.Equal(0f, v.X, 3);
    }

    [Fact]
    public void The_tutorials_first_dragged_serve_goes_at_the_blue_first_player_and_a_tap_leaves_the_tutorial_open()
    {
        var serve = ServerState("R2", new Vector3(1.5f, 0, 9));
        var target = PlayerNamed("B1");
        target.setPlayerPosition(new Vector3(-2.5f, 0, -6));
        // With no dragging time or points this log has no direction, so the lesson's state must
        // stay 0.
        var tap = new DragLog { dragStartTime = 1f, dragEndTime = 1.1f };
        Shot(serve, tap);
        Assert.Equal(0, PlayingData.getTeachState((int)teachKey.serveTeach));
        var v = Shot(serve, Drag(new Vector2(1, 0)));
        Assert.Equal(1, PlayingData.getTeachState((int)teachKey.serveTeach));
        // The server is at x = 1.5 and the target at x = -2.5, so the ball has to travel -4
        // across, although the drag itself pointed to positive x.
        Assert.Equal(-2.5f - 1.5f, Dx(v), 2);
    }

    [Fact]
    public void A_landing_during_the_serves_end_sends_the_server_idle_to_report_home_instead_of_waiting()
    {
        AbstractClickBall.AUTOPLAY = true;
        match = LoadBeach();
        TipToServe.instance = null;   // the serve lesson's tip would hold the game still until a drag
        Host.RunSeconds(0.5f);
        var homings = new List<Player>();
        match.referee = new HomingProbe(homings);
        var server = PlayerNamed("R2");
        server.beginRound(true, Player.PlayerRole.MainPlayer);
        match.switchMatchState(M.MatchState.IsPlaying);
        var serve = (ServeBall)server.playerStates!.getCurrentState()!;
        Assert.True(Host.RunUntil(() => serve.getStatePhaseEnum() == StatePhaseEnum.WaitChance, 600));
        ((GameUI)match.stage!.gameUI!).dragDetector!.onPressed(match.GameObject, true);
        Assert.True(Host.RunUntil(() => serve.getStatePhaseEnum() == StatePhaseEnum.WaitEnd, 600));
        // Posts a floor hit by hand while the serve is in its closing phase, so the test need not
        // wait for the real ball to come down at that moment.
        var fall = Pools.obtain<BallHitBarrier>();
        fall.hitType = BallHitBarrier.HIT_FLOOR;
        match.addMatchEvent(fall);
        Assert.True(Host.RunUntil(() => server.getPlayerState() != PlayerStates.ServeBall, 120));
        // Checked on leaving the serve and again 0.3 s later: the first shows that idle follows
        // directly, the second that the server stays there long enough to report home.
        Assert.Equal(PlayerStates.IdleBreathInt, server.getPlayerState());
        Host.RunSeconds(0.3f);
        Assert.Equal(PlayerStates.IdleBreathInt, server.getPlayerState());
        Assert.Contains(server, homings);
    }

    private sealed class HomingProbe(List<Player> homings) : IMatchUmpire
    {
        public void restartBegin() { }
        public void restartEnd() { }
        public void playerHoming(Player player) => homings.Add(player);
    }
}
