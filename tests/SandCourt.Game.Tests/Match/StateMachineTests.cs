/*
 * Checks how a player's state machine switches between states, picks the next contact state and
 * routes match events. Most tests run it on twelve Journal states that write to one shared list,
 * which shows the order of exits and entries across states. Build sets up the player, the machine
 * and the journals and enters state 0, so every journal starts with "enter s0". The tests of the
 * real table make a second machine and call init instead of initWith.
 */
using SandCourt.Engine;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match;

public sealed class StateMachineTests : MatchFixture
{
    /// <summary>A state that writes its entries and exits into a shared journal.</summary>
    private sealed class Journal(PlayerStates m, List<string> log, string name, int weight = 0)
        : PlayerState(m, 1f, 1f), PlayerStates.CandidateClickState
    {
        public int entries;
        /// <summary>
        /// Runs last in enterState, after the entry is logged, so a switch made from here is
        /// journalled after the entry that caused it.
        /// </summary>
        public Action? onEnter;
        public BallHitBarrier? fell;
        /// <summary>
        /// Which role handler was called last; null when none was.
        /// </summary>
        public string? routedTo;

        public override void enterState() { base.enterState(); entries++; log.Add("enter " + name); onEnter?.Invoke(); }
        public override void exitState() { base.exitState(); log.Add("exit " + name); }
        public int getRecommendWeight() => weight;
        public override void handleBallFall(BallHitBarrier e) => fell = e;
        public override void mainPlayerPreHandleEvent(MatchEvent e) => routedTo = "main";
        public override void assistPlayerPreHandleEvent(MatchEvent e) => routedTo = "assist";
        public override void toBeDecidedPlayerPreHandleEvent(MatchEvent e) => routedTo = "undecided";
    }

    private readonly List<string> log = new();
    private Player player = null!;
    private PlayerStates machine = null!;
    private Journal[] states = null!;

    /// <summary>
    /// Weights go to the states by index; states beyond the end of the list get 0.
    /// </summary>
    private void Build(params int[] weights)
    {
        var go = new GameObject("PlayerR1");
        player = go.AddComponent<Player>();
        machine = new PlayerStates(player);
        states = Enumerable.Range(0, 12).Select(i => new Journal(machine, log, "s" + i, i < weights.Length ? weights[i] : 0)).ToArray();
        machine.initWith(states, 0);
    }

    [Fact]
    public void Switching_exits_then_enters_reports_to_the_observer_and_keeps_the_last_index()
    {
        Build();
        var seen = new List<(int, int)>();
        // Set after Build has entered state 0, so only the switch from 0 to 3 is expected.
        machine.setStateSwitchCallBack((a, b) => seen.Add((a, b)));
        machine.switchState(3);
        Assert.Equal(new[] { "enter s0", "exit s0", "enter s3" }, log);
        Assert.Equal(new[] { (0, 3) }, seen);
        Assert.Equal((3, 0), (machine.getCurrentStateIndex(), machine.getLastStateIndex()));
        Assert.False(states[0].isStateEntered());
        Assert.True(states[3].isStateEntered());
    }

    [Fact]
    public void Switching_to_the_current_state_does_not_re_enter_it()
    {
        Build();
        machine.switchState(0);
        // The one entry is Build's own.
        Assert.Equal(1, states[0].entries);
        Assert.Equal(new[] { "enter s0" }, log);
    }

    /// <summary>
    /// The nearest index on either side of the valid range 0 to 11.
    /// </summary>
    [Theory]
    [InlineData(12)]
    [InlineData(-1)]
    public void An_index_outside_the_table_is_logged_and_changes_nothing(int index)
    {
        Build();
        // Moves off the start first, so that current and last differ and a change to either would
        // show.
        machine.switchState(2);
        machine.switchState(index);
        Assert.Equal((2, 0), (machine.getCurrentStateIndex(), machine.getLastStateIndex()));
        Assert.True(LoggedContaining("attemp to enter invalid state, stateIndex:" + index));
    }

    [Fact]
    public void A_state_may_switch_again_while_it_is_being_entered()
    {
        Build();
        // This switch runs inside the one to 4. When the outer call returns it must leave 5 as the
        // current state.
        states[4].onEnter = () => machine.switchState(5);
        machine.switchState(4);
        Assert.Equal(5, machine.getCurrentStateIndex());
        // s4 is exited before s5 is entered, although its own enterState has not yet returned.
        Assert.Equal(new[] { "enter s0", "exit s0", "enter s4", "exit s4", "enter s5" }, log);
    }

    [Fact]
    public void A_deferred_switch_happens_at_the_next_update()
    {
        Build();
        // The second argument puts the switch off; until update runs, the machine stays in state
        // 0.
        machine.switchState(6, true);
        Assert.Equal(0, machine.getCurrentStateIndex());
        machine.update();
        Assert.Equal(6, machine.getCurrentStateIndex());
    }

    /// <summary>
    /// The candidates sit at 4, 5 and 6. With weights 2, 3 and 1 the answer is 5, so the lowest
    /// index does not win by itself; with 5 at zero it is 4, with only 6 weighted it is 6, and with
    /// no weights at all it falls back to 4.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0, 0, 0, 0, 0, 0, 1 }, 6)]
    [InlineData(new[] { 0, 0, 0, 0, 2, 3, 1 }, 5)]
    [InlineData(new[] { 0, 0, 0, 0, 2, 0, 1 }, 4)]
    [InlineData(new int[0], 4)]
    public void Next_contact_state_is_the_first_candidate_that_wants_the_ball(int[] weights, int expected)
    {
        Build(weights);
        Assert.Equal(expected, machine.getNextClickState());
    }

    /// <summary>
    /// The texts are compared letter by letter, spelling included. Index 11 is a place in the table
    /// but reads as invalid, just like -1.
    /// </summary>
    [Theory]
    [InlineData(0, "IdleBreath")]
    [InlineData(3, "WaitReturn")]
    [InlineData(4, "RecevieBall")]
    [InlineData(10, "BlockBall")]
    [InlineData(11, "InvalidState:11")]
    [InlineData(-1, "InvalidState:-1")]
    public void State_texts(int index, string text) => Assert.Equal(text, PlayerStates.getStateStr(index));

    [Fact]
    public void The_real_table_has_twelve_states_with_their_boosts()
    {
        Build();
        var real = new PlayerStates(player);
        real.init();
        var boosts = Enumerable.Range(0, 12).Select(i => (real.getPlayerState(i)!.getRotateBoost(), real.getPlayerState(i)!.getMoveBoost())).ToArray();
        // Pairs of (rotate, move) in index order, so the rotate boost of 10 belongs to state 6.
        Assert.Equal(new[]
        {
            (1f, 0.8f), (1f, 1.2f), (1f, 1f), (1f, 0.85f), (1f, 1f), (1f, 1f),
            (10f, 1f), (1f, 1f), (1f, 1f), (1f, 1.5f), (1f, 1f), (1f, 1.5f),
        }, boosts);
        Assert.IsType<ReceiveBall>(real.getPlayerState(PlayerStates.RecevieBall));
        // init enters state 0 with no state before it, which the last index shows as -1.
        Assert.Equal((0, -1), (real.getCurrentStateIndex(), real.getLastStateIndex()));
    }

    [Theory]
    [InlineData(Player.PlayerRole.MainPlayer, "main")]
    [InlineData(Player.PlayerRole.AssistPlayer, "assist")]
    [InlineData(Player.PlayerRole.ToBeDecided, "undecided")]
    public void Events_go_to_the_handler_of_the_role_and_a_landing_always_to_the_fall_handler(Player.PlayerRole role, string handler)
    {
        Build();
        player.playerRole = role;
        // An event that is not a landing, so the player's role decides the handler.
        states[0].preMatchHandleEvent(new PlayerClickBall());
        Assert.Equal(handler, states[0].routedTo);

        // Cleared so that a null after the landing proves no role handler ran a second time.
        states[0].routedTo = null;
        var fall = new BallHitBarrier();
        states[0].preMatchHandleEvent(fall);
        Assert.Same(fall, states[0].fell);
        Assert.Null(states[0].routedTo);
    }
}
