using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Scenes;

/// <summary>
/// A stand-in for the match until its real builder is registered, so every scene route can run.
/// Registered only for names nobody else took.
/// </summary>
public static class StandInScenes
{
    public static void Register()
    {
        foreach (var name in new[] { SceneSwitch.gameScene })
            if (!SceneManager.IsRegistered(name)) SceneManager.Register(name, () => Build(name));
    }

    // Built in a few steps so the loading bar has something to follow.
    private static IEnumerable<float> Build(string name)
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.ClearColor = Color.Rgb(110, 175, 235);
        cam.Transform.Position = new Vector3(0, 9, 19);
        cam.Transform.LookAt(Vector3.Zero);
        yield return 0.25f;

        new GameObject("Sun").AddComponent<Light>().Transform.EulerAngles = new Vector3(50, -30, 0);
        var sand = new GameObject("Floor").AddComponent(new MeshRenderer { Shape = Primitive.Plane });
        sand.Material.Color = Color.Rgb(236, 212, 160);
        sand.Transform.LocalScale = new Vector3(40, 1, 40);
        yield return 0.5f;

        new GameObject("PlayingData").AddComponent<PlayingData>();
        yield return 0.75f;

        var text = new GameObject("Title").AddComponent(new OverlayText { Text = name, Size = 36 });
        text.Position = new Vector2(24, 20);
        yield return 1f;
    }
}
