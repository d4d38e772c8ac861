using System.Reflection;
using SandCourt.Game.Matches;
using Xunit.Abstractions;

namespace SandCourt.Game.Tests.Match.Rules;

/// <summary>A restart uses each player's states again; after it they must be as a newly built machine's.</summary>
public sealed class RestartedStatesTests : WholeMatchFixture
{
    public RestartedStatesTests(ITestOutputHelper output) : base(output) { }

    // Kept on purpose: visit stamps go on growing, delegates and helpers are made once per state and
    // start afresh on use, decision records are written whole before each use, the machine is the same.
    private static bool Compared(FieldInfo f) =>
        !f.Name.Contains("visit", StringComparison.OrdinalIgnoreCase)
        && !typeof(Delegate).IsAssignableFrom(f.FieldType)
        && f.FieldType != typeof(RunTo)
        && f.FieldType != typeof(PlayerState.PlayAcciIdle)
        && !typeof(StateManager).IsAssignableFrom(f.FieldType)
        && !typeof(AbstractState).IsAssignableFrom(f.FieldType)
        && !f.FieldType.Name.EndsWith("Decision", StringComparison.Ordinal);

    private static IEnumerable<FieldInfo> FieldsOf(Type type)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (Compared(f)) yield return f;
    }

    [Fact]
    public void After_a_played_match_a_restart_leaves_every_state_as_newly_built()
    {
        var run = Play(new MatchSetup(3, 3, true, UserSkill.Sloppy, 5));
        AssertClean(run);
        var players = new[] { red.player1, red.player2, blue.player1, blue.player2 };
        var machines = players.Select(p => p!.playerStates).ToArray();
        match.stage!.restartGameTweenBegin();

        var differences = new List<string>();
        foreach (var player in players)
        {
            var machine = player!.playerStates!;
            Assert.Contains(machine, machines);
            var fresh = new PlayerStates(player);
            fresh.init();
            for (int i = 0; i < PlayerStates.StateCount; i++)
            {
                var used = machine.getPlayerState(i)!;
                var built = fresh.getPlayerState(i)!;
                foreach (var f in FieldsOf(used.GetType()))
                    if (!Equals(f.GetValue(used), f.GetValue(built)))
                        differences.Add($"{player.Name} {PlayerStates.getStateStr(i)}.{f.Name}: {f.GetValue(used)} after the restart, {f.GetValue(built)} built");
            }
        }
        Assert.Empty(differences);
    }
}
