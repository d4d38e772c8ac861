using SandCourt.Engine;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Scenes;

/// <summary>Puts the umpire ("Umpire" with its model "caipan") on the stand's spot, facing the court, as the match's referee.</summary>
public static class BeachUmpireBuilder
{
    public static Referee Build(Transform umpireSpot, Match match)
    {
        var umpire = Figures.CreateUmpire(umpireSpot);
        var referee = umpire.AddComponent<Referee>();
        match.referee = referee;
        return referee;
    }
}
