using System.Numerics;
using SandCourt.Engine;
using SandCourt.Game.Content.Court;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Scenes;

/// <summary>
/// "/Stage/Main Camera": behind the red half at the follow cap's height, looking toward the blue
/// half, with the match camera's follow and the finger trails in front of it.
/// </summary>
public static class BeachCamera
{
    public const string Name = "Main Camera";
    /// <summary>The start pose: no higher than the follow cap, so the first glide does not drop the camera.</summary>
    public static readonly Vector3 StartPosition = new(0f, 6.5f, 16.5f);
    public static readonly Vector3 StartLookAt = new(0f, 0.6f, 0f);

    public static CameraController Build(Transform stage, Match match)
    {
        var go = new GameObject(Name, stage);
        var cam = go.AddComponent<Camera>();
        cam.FieldOfView = 45f;
        CourtBuilder.ApplySky(cam);
        go.Transform.Position = StartPosition;
        go.Transform.LookAt(StartLookAt);
        var controller = go.AddComponent<CameraController>();
        match.myCamera = controller;
        Trails(go.Transform);
        return controller;
    }

    /// <summary>The trails' plane with two trail children, one per finger.</summary>
    private static void Trails(Transform camera)
    {
        var go = new GameObject("ScreenTrails", camera);
        for (int i = 0; i < 2; i++)
        {
            var child = new GameObject("Trail" + (i + 1), go.Transform);
            child.AddComponent(new Trail { Lifetime = 0.25f, Width = 0.06f, Color = Color.White.WithAlpha(0.7f), MinVertexDistance = 0.01f }).Enabled = false;
        }
        go.AddComponent<ScreenTrails>();
    }
}
