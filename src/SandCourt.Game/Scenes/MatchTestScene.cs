using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.DevTests;
using SandCourt.Game.DevTests.Utility;

namespace SandCourt.Game.Scenes;

/// <summary>
/// Developer scene "MatchTest": the match scene plus a row of probe buttons (start a match, an
/// umpire gesture, a timing probe, a stack print) and a sprite whose colour pulses.
/// </summary>
public static class MatchTestScene
{
    public const string Name = "MatchTest";
    public const string ProbesName = "Probes";

    public static void Register() => SceneManager.Register(Name, Build);

    private static IEnumerable<float> Build()
    {
        foreach (var p in BeachScene.Build()) yield return p * 0.9f;

        var probes = new GameObject(ProbesName);
        var ok = probes.AddComponent<TestButton>();
        var umpire = probes.AddComponent<TestReferee>();
        probes.AddComponent<Lesson>();
        probes.AddComponent<Utils>();

        var ui = UIRoot.Create("Probe Root", sortOrder: 50);
        var row = UIBuild.Child(ui.Transform, "ProbeRow");
        var anchor = row.AddComponent<UIAnchor>();
        anchor.Side = AnchorSide.Top;
        anchor.Offset = new Vector2(0, -26);
        row.AddComponent<widgetAdapt>();
        AddButton(row.Transform, "OK", -255, () => ok.OkButtonClicked());
        AddButton(row.Transform, "Umpire", -85, () => umpire.buttonClicked());
        AddButton(row.Transform, "Timing", 85, () => PerformanceTest.test(new PerformanceTest.Fun[] { PerformanceTest.mutl }));
        AddButton(row.Transform, "Stack", 255, () => Utils.printStackInfo());

        var pulse = UIBuild.Sprite(row.Transform, "Pulse", UISpriteNames.Bubble, new Vector2(34, 34), new Vector2(370, 0), 0, SpriteType.Sliced);
        pulse.GameObject.AddComponent(new TestChangeColor { mySpr = pulse });
        pulse.GameObject.AddComponent<optionCloseButton>();
        DevSceneKit.Hint(ui.Transform, "OK starts a match; Umpire waves a hand; Timing and Stack write to the log");
        yield return 1f;
    }

    private static void AddButton(Transform row, string caption, float x, Action onClick)
    {
        var b = UIBuild.Button(row, caption, UISpriteNames.Bubble, new Vector2(150, 36), new Vector2(x, 0), 2, caption, 17f);
        b.NormalColor = Color.Rgb(38, 110, 190);
        b.HoverColor = Color.Rgb(60, 135, 215);
        b.PressedColor = Color.Rgb(28, 85, 150);
        b.OnClick.Add(_ => onClick());
    }
}
