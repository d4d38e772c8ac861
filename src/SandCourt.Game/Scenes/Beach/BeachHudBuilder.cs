using SandCourt.Game.Matches;

namespace SandCourt.Game.Scenes;

/// <summary>The match scene's HUD layer, linked to the stage: see <see cref="BeachHud"/>.</summary>
public static class BeachHudBuilder
{
    public const string HudName = BeachHud.HudName;

    public static GameUI Build(Stage stage) => BeachHud.Build(stage);
}
