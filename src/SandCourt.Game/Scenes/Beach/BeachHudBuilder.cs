using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Scenes;

/// <summary>The match scene's HUD layer: a UI root carrying <see cref="GameUI"/>, linked to the stage.</summary>
public static class BeachHudBuilder
{
    public const string HudName = "GameUI";

    public static GameUI Build(Stage stage)
    {
        GameAtlas.Install();
        var root = UIRoot.Create(HudName);
        var ui = root.GameObject.AddComponent<GameUI>();
        stage.gameUI = ui;
        ui.createDragPieces(root.Transform, stage);
        return ui;
    }
}
