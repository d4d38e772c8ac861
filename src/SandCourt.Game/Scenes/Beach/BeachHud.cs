using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;
using SandCourt.Game.Menus;

namespace SandCourt.Game.Scenes;

/// <summary>
/// The match scene's on-screen layer under "UI Root": "GameUI" with the score board (red "my" left,
/// blue "oppo" right), the pause button, the touch-to-start prompt, the tips, and the panels of
/// <see cref="BeachHudPanels"/>; the fade, the no-energy panel, and the platform's quit button on
/// the pause card and rate prompt (<see cref="PlatformAttachments.match"/>).
/// </summary>
public static class BeachHud
{
    public const string RootName = "UI Root";
    public const string HudName = "GameUI";

    public static readonly Color MyRed = Color.Hex("#FF6B6B");
    public static readonly Color OppoBlue = Color.Hex("#74C0FC");

    // Panel depths, bottom to top.
    /// <summary>Where the touch-to-start prompt and the tips' captions sit: under the score board, over the hint bar.</summary>
    public const float PromptTop = -146f;

    public const int HudDepth = 100, TipDepth = 200, PauseButtonDepth = 150, BannerDepth = 300, PauseDepth = 400, ResultDepth = 450, NoEnergyDepth = 600;

    public static GameUI Build(Stage stage)
    {
        var root = UIRoot.Create(RootName);
        var hudGo = DialogKit.Layer(root.Transform, HudName, HudDepth);
        var hud = hudGo.AddComponent(new GameUI { stage = stage });
        stage.gameUI = hud;
        var t = hudGo.Transform;

        // The full-window touch area (below every control) and the hint bar come first.
        hud.createDragPieces(t, stage);
        ScoreBoard(t, hud);
        PauseControl(t, hud);
        var prompt = Prompt(t);
        hud.tipToStart = prompt;
        if (stage.match is not null) stage.match.touchToStart = prompt;
        BeachTips.Build(t, hud);
        BeachHudPanels.Build(t, hud, stage);

        hud.sceneSwitch = SceneSwitch.Create(root.Transform);
        // The match opens uncovered (the loading scene came before), so the first press reaches the court at once.
        var fade = hud.sceneSwitch.GetComponent<FadeOverlay>()!;
        fade.Tween.Factor = 1f;
        fade.Tween.Enabled = false;
        NoEnergyUI.Create(root.Transform, NoEnergyDepth);
        PlatformAttachments.match(hud);
        return hud;
    }

    private static void ScoreBoard(Transform parent, GameUI hud)
    {
        var board = UIBuild.Child(parent, "ScoreBoard");
        var anchor = board.AddComponent<UIAnchor>();
        anchor.Side = AnchorSide.Top;
        anchor.Offset = new Vector2(0f, -58f);
        var b = board.transformOf();
        UIBuild.Sprite(b, "Background", "panel_dark", new Vector2(380f, 104f), default, 0, SpriteType.Sliced);

        hud.myTeamFlag = Flag(b, "MyTeamFlag", -138f);
        hud.oppoTeamFlag = Flag(b, "OppoTeamFlag", 138f);
        hud.myTeamCountryName = Name(b, "MyTeamCountryName", -138f);
        hud.oppoTeamCountryName = Name(b, "OppoTeamCountryName", 138f);

        // Two-digit scores keep clear of the colon.
        hud.myScoreLabel = Big(b, "MyScore", -58f, MyRed);
        hud.oppoScoreLabel = Big(b, "OppoScore", 58f, OppoBlue);
        UIBuild.Label(b, "Colon", ":", 40f, new Vector2(0f, 12f), 3, Color.White, bold: true);

        UIBuild.Label(b, "SetsCaption", "SETS", 12f, new Vector2(0f, -30f), 3, new Color(1f, 1f, 1f, 0.7f), bold: true);
        hud.myRoundLabel = Small(b, "MyRound", -32f, MyRed);
        hud.oppoRoundLabel = Small(b, "OppoRound", 32f, OppoBlue);
    }

    private static Transform transformOf(this GameObject go) => go.Transform;

    private static UISprite Flag(Transform parent, string name, float x) =>
        UIBuild.Sprite(parent, name, UISpriteNames.White, new Vector2(54f, 36f), new Vector2(x, 13f), 3);

    private static UILabel Name(Transform parent, string name, float x)
    {
        var l = UIBuild.Label(parent, name, "", 15f, new Vector2(x, -24f), 3, Color.White, bold: true);
        l.Effect = LabelEffect.Shadow;
        return l;
    }

    private static UILabel Big(Transform parent, string name, float x, Color color)
    {
        var l = UIBuild.Label(parent, name, "0", 56f, new Vector2(x, 10f), 3, color, bold: true);
        l.Effect = LabelEffect.Outline;
        l.EffectColor = new Color(0f, 0f, 0f, 0.5f);
        return l;
    }

    private static UILabel Small(Transform parent, string name, float x, Color color)
    {
        var pill = UIBuild.Sprite(parent, name + "Pill", UISpriteNames.Bubble, new Vector2(34f, 24f), new Vector2(x, -30f), 2, SpriteType.Sliced);
        pill.Color = new Color(0f, 0f, 0f, 0.35f);
        return UIBuild.Label(parent, name, "0", 18f, new Vector2(x, -30f), 3, color, bold: true);
    }

    private static void PauseControl(Transform parent, GameUI hud)
    {
        var layer = DialogKit.Layer(parent, "PauseLayer", PauseButtonDepth);
        var corner = UIBuild.Child(layer.Transform, "TopRight");
        var anchor = corner.AddComponent<UIAnchor>();
        anchor.Side = AnchorSide.TopRight;
        anchor.Offset = new Vector2(-42f, -40f);
        var button = UIBuild.Button(corner.Transform, "PauseButton", "button_blue", new Vector2(56f, 52f), default, 2, "II", 24f);
        hud.pauseButton = button.GameObject.AddComponent<PauseButton>();
    }

    private static TouchToStart Prompt(Transform parent)
    {
        // Under the score board, over the far court: the user's player stands on the near side.
        var go = UIBuild.Child(parent, "TouchToStart");
        var anchor = go.AddComponent<UIAnchor>();
        anchor.Side = AnchorSide.Top;
        anchor.Offset = new Vector2(0f, PromptTop);
        var bubble = UIBuild.Sprite(go.Transform, "Background", UISpriteNames.Bubble, new Vector2(270f, 52f), default, 1, SpriteType.Sliced);
        bubble.Color = new Color(0.05f, 0.08f, 0.15f, 0.6f);
        var label = UIBuild.Label(go.Transform, "Label", "Touch to start", 28f, new Vector2(0f, 1f), 2, Color.White, bold: true);
        label.Effect = LabelEffect.Shadow;
        TweenScale.Pulse(go, new Vector3(1.06f, 1.06f, 1f), 0.6f);
        return go.AddComponent<TouchToStart>();
    }
}
