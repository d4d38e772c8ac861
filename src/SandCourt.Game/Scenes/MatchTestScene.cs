using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.DevTests;
using SandCourt.Game.DevTests.Utility;

namespace SandCourt.Game.Scenes;

/// <summary>
/// Developer scene "MatchTest": the match scene plus a column of probe buttons (start a match, an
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
        // A column at the left edge: the match HUD's score panel and pause button stay clear, and so does the court.
        anchor.Side = AnchorSide.Left;
        anchor.Offset = new Vector2(90, 20);
        row.AddComponent<widgetAdapt>();
        AddButton(row.Transform, "OK", 90, () => ok.OkButtonClicked());
        AddButton(row.Transform, "Umpire", 45, () => umpire.buttonClicked());
        AddButton(row.Transform, "Timing", 0, () => PerformanceTest.test(new PerformanceTest.Fun[] { PerformanceTest.mutl }));
        AddButton(row.Transform, "Stack", -45, () => Utils.printStackInfo());

        var pulse = UIBuild.Sprite(row.Transform, "Pulse", UISpriteNames.Bubble, new Vector2(34, 34), new Vector2(0, -90), 0, SpriteType.Sliced);
        pulse.GameObject.AddComponent(new TestChangeColor { mySpr = pulse });
        pulse.GameObject.AddComponent<optionCloseButton>();
        DevSceneKit.Hint(ui.Transform, "OK starts a match; Umpire waves a hand; Timing and Stack write to the log");
        yield return 1f;
    }

    private static void AddButton(Transform row, string caption, float y, Action onClick)
    {
        var b = UIBuild.Button(row, caption, UISpriteNames.Bubble, new Vector2(150, 36), new Vector2(0, y), 2, caption, 17f);
        b.NormalColor = Color.Rgb(38, 110, 190);
        b.HoverColor = Color.Rgb(60, 135, 215);
        b.PressedColor = Color.Rgb(28, 85, 150);
        b.OnClick.Add(_ => onClick());
    }
}
