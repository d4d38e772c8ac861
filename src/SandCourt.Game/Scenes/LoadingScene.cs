using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Scenes;

/// <summary>
/// "LoadingScene": a sea-blue screen with a sand strip and a rounded card whose progress bar and
/// percentage follow the build of the next scene.
/// </summary>
public static class LoadingScene
{
    public const string Name = "LoadingScene";

    public static readonly Vector2 CardSize = new(440f, 160f);

    public static void Register() => SceneManager.Register(Name, Build);

    private static void Build()
    {
        var cam = new GameObject("Main Camera").AddComponent<Camera>();
        cam.ClearColor = Color.Rgb(58, 150, 205);

        var root = UIRoot.Create();
        // Wider than any window, so the strip reaches both edges at every aspect ratio.
        var sand = UIBuild.Sprite(root.Transform, "Sand", UISpriteNames.White, new Vector2(4000f, 120f), default, -10);
        sand.Color = Color.Rgb(238, 214, 164);
        sand.Pivot = new Vector2(0.5f, 0f);
        var sandAnchor = sand.GameObject.AddComponent<UIAnchor>();
        sandAnchor.Side = AnchorSide.Bottom;
        var shore = UIBuild.Sprite(sand.Transform, "Shore", UISpriteNames.White, new Vector2(4000f, 10f), new Vector2(0f, 120f), -9);
        shore.Color = Color.Rgb(214, 238, 246);
        shore.Pivot = new Vector2(0.5f, 1f);

        var card = UIBuild.Child(root.Transform, "Card", new Vector2(0f, 20f));
        UIBuild.Sprite(card.Transform, "Face", DataSprites.Panel, CardSize, default, 1, SpriteType.Sliced);

        UIBuild.Label(card.Transform, "Title", "Loading", 30f, new Vector2(0f, 40f), 3, Color.Rgb(30, 70, 110), bold: true);
        var bar = UIBuild.ProgressBar(card.Transform, "LoadingSlider", new Vector2(360f, 26f), new Vector2(0f, -8f), 3);
        bar.Background!.Color = new Color(1f, 1f, 1f, 0.6f);
        bar.Foreground!.Color = Color.Rgb(255, 168, 40);
        var percent = UIBuild.Label(card.Transform, "Percent", "0%", 18f, new Vector2(0f, -46f), 3, Color.Rgb(70, 96, 120));

        new GameObject("Loading").AddComponent(new LoadingCT { loadingSlider = new ProgressBarView(bar, percent) });
    }
}
