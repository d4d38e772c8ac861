/*
 * Drives a full serve through real touches and frames. Setup() loads the scene, lets the ball
 * settle and then listens for contacts and landings; BeginServe() taps once to start the match and
 * once, when the server waits for its chance, to begin the serve, which leaves the timing hint
 * running. One test then adds a well-timed upward drag and follows the serve to its landing and
 * the players' return home, while the other adds nothing and expects the ball to drop untouched.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Matches;
using M = SandCourt.Game.Matches.Match;

namespace SandCourt.Game.Tests.Match.Rally;

/// <summary>A whole serve in the match scene, driven by presses on the touch area.</summary>
public sealed class ServeTests : RallyFixture
{
    private sealed class Umpire : IMatchUmpire
    {
        /// <summary>
        /// The game time is stored with each report so that the delay since the player entered idle
        /// can be measured afterwards.
        /// </summary>
        public readonly List<(Player player, float time)> homings = new();
        public void restartBegin() { }
        public void restartEnd() { }
        public void playerHoming(Player player) => homings.Add((player, Time.GameTime));
    }

    private M match = null!;
    private Umpire umpire = null!;
    private DragHint hint = null!;
    /// <summary>
    /// Ball position and velocity are read while the contact event is dispatched, so each entry is
    /// the launch state of that hit and can be simulated onwards.
    /// </summary>
    private readonly List<(int type, Player clicker, Vector3 pos, Vector3 vel)> contacts = new();
    private readonly List<Vector3> landings = new();
    private Player server = null!;

    private void Setup()
    {
        match = LoadBeach();
        // The serve lesson's tip holds the game still until a drag; its own tests cover it.
        TipToServe.instance = null;
        umpire = new Umpire();
        match.referee = umpire;
        hint = ((GameUI)match.stage!.gameUI!).dragHint!;
        // The ball settles on the sand (its one floor touch) before anyone presses.
        Host.RunSeconds(0.5f);
        // Hooked up only after the ball has settled; otherwise its first touch of the sand would
        // already count as a landing.
        match.postHandler.add(e =>
        {
            if (e is PlayerClickBall { phase: PlayerClickBall.CONTACT } c) contacts.Add((c.clickType, c.clicker!, match.volleyBall!.rigidbody.Position, match.volleyBall.rigidbody.Velocity));
            if (e is BallHitBarrier f) landings.Add(f.hitPosition);
        });
    }

    /// <summary>
    /// A stroke with a single point has no move step: one frame down, one frame up.
    /// </summary>
    private void Tap() => Stroke(Px(0, 0));

    /// <summary>Presses to start the match, waits for the red server at its spot and presses to begin the serve.</summary>
    private void BeginServe()
    {
        Setup();
        Tap();
        server = match.redTeam!.getPlayer(Player.PlayerRole.MainPlayer)!;
        Assert.Equal(PlayerStates.ServeBall, server.getPlayerState());
        var serve = (ServeBall)server.playerStates!.getCurrentState()!;
        // The second tap only counts once the server has reached its spot and the state is in
        // WaitChance, so the phase is awaited before tapping.
        Assert.True(Host.RunUntil(() => serve.getStatePhaseEnum() == StatePhaseEnum.WaitChance, 600));
        Assert.InRange(MathF.Abs(server.Transform.Position.X), 1f, 3f);
        Assert.Equal(9f, server.Transform.Position.Z, 3);
        Tap();
        Assert.Equal(StatePhaseEnum.CheckClick, serve.getStatePhaseEnum());
        // The hint's half time equals the state's own lead time, which ties the moment to press on
        // the slider to the animation.
        Assert.Equal(serve.getAniPreTime(), hint.halfTime, 4);
    }

    [Fact]
    public void A_graded_drag_serve_lands_in_the_blue_half_and_every_player_reports_home_once()
    {
        BeginServe();
        // 0.65 of the half time lies inside the band for the top grade. The stroke's first frame
        // is the graded press; the move of 80 pixels up only gives the direction.
        Assert.True(Host.RunUntil(() => Time.RealtimeSinceStartup >= hint.startTimeStamp + 0.65f * hint.halfTime));
        Stroke(Px(0, 0), Px(0, 80));

        Assert.True(Host.RunUntil(() => contacts.Count > 0, 300));
        var (type, clicker, pos, vel) = contacts[0];
        Assert.Equal(PlayerClickBall.SERVE, type);
        Assert.Same(server, clicker);
        // Left alone, the serve comes down in the blue half.
        var flight = new PosVelSim();
        flight.reset(pos, vel, 0f);
        // Runs the flight on until the ball's centre is one radius above the ground, which is
        // where it touches the sand.
        Assert.True(flight.setY(VolleyBall.BALL_RADIS, true));
        Assert.InRange(flight.getPos().Z, -8f, 0f);
        Assert.InRange(flight.getPos().X, -4f, 4f);
        var b1 = PlayerNamed("B1");
        var b2 = PlayerNamed("B2");
        Host.Frame();
        // Either blue player may be the receiver, depending on where the serve goes, so both lists
        // are sorted before comparing. The frame before this gives the contact time to change
        // their states.
        Assert.Equal(new[] { PlayerStates.RecevieBall, PlayerStates.AssistReceiveBall }.Order(), new[] { b1.getPlayerState(), b2.getPlayerState() }.Order());
        Assert.Equal(b1.getPlayerState() == PlayerStates.RecevieBall ? Player.PlayerRole.MainPlayer : Player.PlayerRole.AssistPlayer, b1.getPlayerRole());
        Assert.False(LoggedContaining("player role has be setted"));

        // The rally goes on as the players make of it; at its landing everyone goes home.
        Assert.True(Host.RunUntil(() => landings.Count > 0, 3000));
        // Only an untouched serve has to land in the blue half; after a second contact the ball
        // may come down elsewhere.
        if (contacts.Count == 1)
        {
            Assert.InRange(landings[0].Z, -8f, 0f);
            Assert.InRange(landings[0].X, -4f, 4f);
        }
        Host.RunSeconds(0.3f);
        var players = World.FindAll<Player>().ToList();
        Assert.All(players, p => Assert.Equal(PlayerStates.IdleBreathInt, p.getPlayerState()));
        Assert.Equal(4, umpire.homings.Count);
        foreach (var p in players)
        {
            var (_, time) = Assert.Single(umpire.homings, h => h.player == p);
            float entered = p.playerStates!.getPlayerState(PlayerStates.IdleBreathInt)!.getEnterTimeStamp();
            // The report is due 0.1 s after entering idle but can only happen on a frame, so it
            // may be up to one frame late; 1e-4 covers rounding. Assert.Single above ensures
            // exactly one report for each player.
            Assert.InRange(time - entered, 0.1f, 0.1f + Host.FrameTime + 1e-4f);
        }
        Assert.DoesNotContain(Logged, l => l.level == LogLevel.Error);
    }

    [Fact]
    public void Without_the_validating_press_the_serve_is_never_hit_and_drops_by_the_server()
    {
        BeginServe();
        Assert.True(Host.RunUntil(() => landings.Count > 0, 600));
        Assert.Empty(contacts);
        // The server stands at z = 9, so a landing beyond 8 is the toss falling back beside it.
        Assert.True(landings[0].Z > 8f, $"landed at {landings[0]}");
    }
}
