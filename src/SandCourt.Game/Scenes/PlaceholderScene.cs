using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Scenes;

/// <summary>A first scene that proves the pipeline: sky, sand, a line of text. The main menu replaces it.</summary>
public static class PlaceholderScene
{
    public const string Name = "UIScene";

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.ClearColor = Color.Rgb(110, 175, 235);
        cam.FieldOfView = 45f;
        cam.Transform.Position = new Vector3(0, 9, 19);
        cam.Transform.LookAt(new Vector3(0, 0, 0));

        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);

        var sand = new GameObject("Floor").AddComponent(new MeshRenderer { Shape = Primitive.Plane });
        sand.Material.Color = Color.Rgb(236, 212, 160);
        sand.Transform.LocalScale = new Vector3(40, 1, 40);

        var net = new GameObject("GroundDivider").AddComponent(new MeshRenderer { Shape = Primitive.Box });
        net.Material.Color = Color.Rgb(40, 40, 48);
        net.Transform.Position = new Vector3(0, 2.1f, 0);
        net.Transform.LocalScale = new Vector3(9, 0.9f, 0.05f);

        // Loads the saved state and the tables, as every scene with this object does.
        new GameObject("PlayingData").AddComponent<PlayingData>();

        var text = new GameObject("Title").AddComponent(new OverlayText { Text = "SandCourt", Size = 40 });
        text.Position = new Vector2(24, 20);
    }
}
