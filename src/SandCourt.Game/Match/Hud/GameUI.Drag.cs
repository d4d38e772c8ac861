using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Matches;

// The HUD's touch area and timing slider.
public sealed partial class GameUI
{
    public const string TouchAreaName = "TouchArea";
    public const string DragHintName = "DragHint";
    /// <summary>Size of the hint bar in UI units.</summary>
    public static readonly Vector2 DragHintSize = new(360f, 18f);
    /// <summary>Grading bands along the bar: green in the middle, yellow out to these ends.</summary>
    public const float GreenFrom = 0.28f, GreenTo = 0.72f, YellowFrom = 0.06f, YellowTo = 0.94f;

    public DragDetector? dragDetector;
    public DragHint? dragHint;

    public ITouchArea? getDragDetector() => dragDetector;

    public void startDragHint(float halfTime) => dragHint?.startHint(halfTime);

    public float timeDragHint(float pressTime) => dragHint?.getSliderValue(pressTime) ?? 0f;

    /// <summary>
    /// Builds the full-screen touch area (below every other HUD control) and the hint bar with its
    /// grading bands under <paramref name="hud"/>, and links them to this HUD and the match.
    /// </summary>
    public void createDragPieces(Transform hud, Stage stage)
    {
        var area = UIBuild.Child(hud, TouchAreaName);
        var collider = area.AddComponent<UICollider>();
        collider.Size = new Vector2(100_000f, 100_000f);
        collider.Depth = -1000;
        // The listener's handlers hear a press before the detector records it: the press that hides
        // the touch-to-start prompt forgets the older records, and is itself the serve's touch.
        var listener = UIEventListener.Get(area);
        var detector = area.AddComponent<DragDetector>();
        detector.stage = stage;
        detector.boxCollider = collider;
        detector.l = listener;
        dragDetector = detector;
        if (stage.match is not null) stage.match.dragDetector = detector;

        // Kept under the score board at any window shape, clear of the user's player on the near court.
        var barGo = UIBuild.Child(hud, DragHintName);
        var barAnchor = barGo.AddComponent<UIAnchor>();
        barAnchor.Side = AnchorSide.Top;
        barAnchor.Offset = new Vector2(0f, -196f);
        barGo.AddComponent<UIPanel>().Depth = 5;
        var bar = UIBuild.ProgressBar(barGo.Transform, "Bar", DragHintSize, default, 0);
        bar.Foreground!.Color = new Color(1f, 1f, 1f, 0.85f);
        Band(bar.Transform, "Yellow", YellowFrom, YellowTo, new Color(1f, 0.85f, 0.2f, 0.55f), 2);
        Band(bar.Transform, "Green", GreenFrom, GreenTo, new Color(0.3f, 0.9f, 0.35f, 0.7f), 3);
        // The expected contact moment.
        float tick = (1f / DragHint.rangeLen - 0.5f) * DragHintSize.X;
        UIBuild.Sprite(bar.Transform, "Contact", UISpriteNames.White, new Vector2(3f, DragHintSize.Y + 8f), new Vector2(tick, 0f), 4);
        var hint = barGo.AddComponent<DragHint>();
        hint.uiSlider = bar;
        hint.alphaPanel = barGo.GetComponent<UIPanel>();
        hint.myGameUI = this;
        dragHint = hint;
    }

    private static void Band(Transform bar, string name, float from, float to, Color color, int depth)
    {
        float w = DragHintSize.X;
        var s = UIBuild.Sprite(bar, name, UISpriteNames.White, new Vector2((to - from) * w, DragHintSize.Y * 0.5f),
            new Vector2(((from + to) * 0.5f - 0.5f) * w, 0f), depth);
        s.Color = color;
    }
}
