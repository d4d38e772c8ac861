using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Court;
using SandCourt.Game.Data;

namespace SandCourt.Game.Scenes;

/// <summary>
/// The first scene until the main menu takes its place: the beach court seen from behind the red
/// side, with the game's title over it.
/// </summary>
public static class PlaceholderScene
{
    public const string Name = "UIScene";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var stage = new GameObject("Stage").Transform;
        var cam = new GameObject("Main Camera", stage).AddComponent<Camera>();
        cam.FieldOfView = 42f;
        cam.Transform.Position = new Vector3(0, 7.2f, 17.5f);
        cam.Transform.LookAt(new Vector3(0, 0.8f, -5f));
        CourtBuilder.ApplySky(cam);
        CourtBuilder.AddSun(stage);
        CourtBuilder.Build(stage);

        // Loads the saved state and the tables, as every scene with this object does.
        new GameObject("PlayingData").AddComponent<PlayingData>();
        Platform.PlatformSetup.addBridge();

        var root = UIRoot.Create();
        var title = UIBuild.Label(root.Transform, "Title", "SandCourt", 64f, new Vector2(0f, 150f), 5, Color.White, bold: true);
        title.Effect = LabelEffect.Shadow;
    }
}
