using SandCourt.Engine;

namespace SandCourt.Game.Matches;

/// <summary>The match HUD. This part holds what the match needs of it beyond the touch area and the hint slider.</summary>
public sealed partial class GameUI : MatchBehavior, IMatchHud
{
    public void updateScore(int red, int blue) { }
    public void updateRound(int red, int blue) { }
    public GameObject? failPanel => null;
}
