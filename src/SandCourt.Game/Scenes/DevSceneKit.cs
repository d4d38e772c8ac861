using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Court;
using SandCourt.Game.Content.Sprites;

namespace SandCourt.Game.Scenes;

/// <summary>What every developer test scene starts with: a lit court, a camera, a UI root and one hint line.</summary>
internal static class DevSceneKit
{
    public static (Transform stage, Camera camera, UIRoot ui) Begin(string hint, Vector3 cameraAt, Vector3 lookAt, bool court = true)
    {
        GameAtlas.Install();
        var stage = new GameObject("Stage").Transform;
        var cam = new GameObject("Main Camera", stage).AddComponent<Camera>();
        cam.FieldOfView = 42f;
        cam.NearClip = 0.3f;
        cam.Transform.Position = cameraAt;
        cam.Transform.LookAt(lookAt);
        CourtBuilder.ApplySky(cam);
        CourtBuilder.AddSun(stage);
        if (court) CourtBuilder.Build(stage);
        var ui = UIRoot.Create();
        Hint(ui.Transform, hint);
        return (stage, cam, ui);
    }

    /// <summary>One line at the bottom of the window saying what to try.</summary>
    public static void Hint(Transform root, string text)
    {
        var bar = UIBuild.Child(root, "Hint");
        var anchor = bar.AddComponent<UIAnchor>();
        anchor.Side = AnchorSide.Bottom;
        anchor.Offset = new Vector2(0, 22);
        var back = UIBuild.Sprite(bar.Transform, "Background", UISpriteNames.Bubble, new Vector2(700, 30), default, 0, SpriteType.Sliced);
        back.Color = new Color(0.08f, 0.1f, 0.14f, 0.7f);
        UIBuild.Label(bar.Transform, "Text", text, 15f, default, 1, Color.White);
    }
}
