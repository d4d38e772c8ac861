using SandCourt.Game.Matches;

namespace SandCourt.Game.DevTests;

/// <summary>Test-scene button: starts a new match served by red when none is running.</summary>
public sealed class TestButton : MatchBehavior
{
    public void OkButtonClicked()
    {
        if (match is null) { SandCourt.Engine.Log.Warning("TestButton: no match in the scene"); return; }
        var state = match.getMatchState();
        if (state == Match.MatchState.MatchIsOver || (state == Match.MatchState.PrepareNextRound && match.getRoundCount() == 0))
            match.beginMatch(Match.RedTeamName);
    }
}
