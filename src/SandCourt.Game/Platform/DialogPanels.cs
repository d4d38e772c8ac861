using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;
using SandCourt.Game.Data;

namespace SandCourt.Game.Platform;

/// <summary>
/// Builders for the platform's dialogs and buttons, and the attachment points where they join the
/// menu, match and HUD scenes: each takes the host scene's object or button and wires it.
/// </summary>
public static class DialogPanels
{
    private static readonly Color ink = Color.Hex("#343A40"), soft = Color.Hex("#495057");

    /// <summary>A dialog layer: a dimmed backdrop that swallows presses and a box with a title and a body.</summary>
    public static UISprite dialog(Transform parent, string name, Vector2 size, string title, string body, int depth = 60)
    {
        var layer = UIBuild.Child(parent, name);
        layer.AddComponent<UIPanel>().Depth = depth;
        UIBuild.Dimming(layer.Transform, "Backdrop", 0.5f, new Vector2(900, 520));
        var b = UIBuild.Sprite(layer.Transform, "Box", "panel", size, default, 1, SpriteType.Sliced);
        UIBuild.Label(b.Transform, "Title", title, 26, new Vector2(0, size.Y * 0.5f - 34), 2, ink, bold: true);
        var text = UIBuild.Label(b.Transform, "Body", body, 18, new Vector2(0, 14), 2, soft);
        text.Overflow = LabelOverflow.ResizeHeight;
        text.Width = size.X - 60;
        return b;
    }

    public static UIButton button(UISprite box, string name, string caption, string sprite, float x) =>
        UIBuild.Button(box.Transform, name, sprite, new Vector2(140, 50), new Vector2(x, -box.Height * 0.5f + 44), 3, caption, 19);

    // ----- quit dialog (persistent) -----------------------------------------------------------

    public static GameObject quitDialog(Transform uiParent)
    {
        var b = dialog(uiParent, "QuitDialog", new Vector2(560, 250), "Quit SandCourt?", "Rate the game or find more games before you go.");
        string[] names = { "Rate", "MoreGame", "Quit", "Close" };
        string[] captions = { "Rate", "More games", "Quit", "Close" };
        string[] sprites = { "button_orange", "button_blue", "button_red", "button_gray" };
        for (int i = 0; i < names.Length; i++)
            UIBuild.Button(b.Transform, names[i], sprites[i], new Vector2(122, 50), new Vector2(-195 + i * 130, -b.Height * 0.5f + 44), 3, captions[i], 17);
        return b.Transform.Parent!.GameObject;
    }

    public static void wireQuitDialog(GameObject panel, QuitGameNormal q)
    {
        click(panel, "Box/Rate", q.RateApp);
        click(panel, "Box/MoreGame", q.MoreGame);
        click(panel, "Box/Quit", q.QuitGame);
        click(panel, "Box/Close", q.UnShowUI);
    }

    // ----- rewarded video ---------------------------------------------------------------------

    /// <summary>
    /// The rewarded-video button at <paramref name="position"/> under <paramref name="uiParent"/>, its
    /// reward panel, and the scene's relay to the bridge. Used by the main menu and team setup.
    /// </summary>
    public static VideoAdsCT addVideoButton(Transform uiParent, Vector2 position, GameObject? diamondUI = null, IEnumerable<IRewardFly>? flies = null)
    {
        new GameObject("SDKManager").AddComponent<SDKManager>();
        var sprite = UIBuild.Sprite(uiParent, "VideoAds", IconSprites.Video, new Vector2(72, 72), position, 20);
        var pulse = sprite.GameObject.AddComponent<TweenScale>();
        pulse.From = Vector3.One;
        pulse.To = new Vector3(1.08f, 1.08f, 1);
        pulse.Duration = 0.8f;
        pulse.Style = TweenStyle.PingPong;
        pulse.Enabled = false;
        // The reward panel is centred in the window, whatever corner the button keeps to.
        var panelParent = UISystem.RootOf(uiParent.GameObject)?.Transform ?? uiParent;
        var panel = dialog(panelParent, "RewardUI", new Vector2(420, 240), "Reward", "Thanks for watching: 2 diamonds, 200 coins and 2 energy.", 70);
        var close = button(panel, "Collect", "Collect", "button_green", 0);
        var ct = sprite.GameObject.AddComponent(new VideoAdsCT
        {
            myTween = pulse,
            rewardShowUI = panel.Transform.Parent!.GameObject,
            diamondUI = diamondUI,
        });
        if (flies is not null) ct.diaFLyAction.AddRange(flies);
        close.OnClick.Add(_ => ct.closeRewardUI());
        ct.rewardShowUI!.SetActive(false);
        return ct;
    }

    // ----- attachment points in the menu, match and HUD scenes -------------------------------

    /// <summary>The main menu's exit dialog gets its controller: its quit, stay and more-games buttons call it (their only handlers).</summary>
    public static ExitUICT attachExitDialog(GameObject exitUI, UIButton? quit, UIButton? stay, UIButton? moreGames = null)
    {
        var ct = exitUI.GetOrAdd<ExitUICT>();
        quit?.OnClick.Set(_ => ct.exitGameButton());
        stay?.OnClick.Set(_ => ct.noExitGameButton());
        moreGames?.OnClick.Set(_ => ct.moreGameButton());
        return ct;
    }

    /// <summary>The pause panel's quit button leaves the match through the scene switch.</summary>
    public static QuitButton attachQuitButton(UIButton button, SceneSwitch? sceneSwitch)
    {
        var q = button.GameObject.GetOrAdd<QuitButton>();
        q.sceneSwitch = sceneSwitch;
        button.OnClick.Add(_ => q.quitPressed());
        return q;
    }

    /// <summary>A "Quit" button on the pause panel's card at <paramref name="at"/>, leaving the match through <paramref name="sceneSwitch"/>.</summary>
    public static QuitButton addPauseQuitButton(Transform card, Vector2 at, SceneSwitch? sceneSwitch)
    {
        var b = UIBuild.Button(card, "QuitButton", "button_red", new Vector2(210f, 56f), at, 4, "Quit", 24f);
        return attachQuitButton(b, sceneSwitch);
    }

    /// <summary>
    /// The main menu's more-games button: a red-point badge until it is clicked once; a click opens
    /// the promotion list.
    /// </summary>
    public static MoreGameCT attachMoreGamesButton(UIButton button)
    {
        var point = UIBuild.Sprite(button.Transform, "RedPoint", "knob", new Vector2(18, 18), new Vector2(button.GetComponent<UISprite>()?.Width * 0.5f - 6 ?? 30, 20), 30);
        point.Color = Color.Hex("#F03E3E");
        var badge = button.GameObject.AddComponent(new MoreGameCT { redPoint = point.GameObject });
        badge.clickTarget = button;
        return badge;
    }

    /// <summary>Shows the promotion list panel, if the promotion holder is live.</summary>
    public static void openMoreGamesList()
    {
        var games = MoreGames.Instance;
        if (games?.moreGameObj is not { } list || !list) { Log.Warning("more-games list asked for, but no promotion panel is live"); return; }
        list.SetActive(true);
    }

    /// <summary>The rate prompt in the match scene (hidden; nothing opens it): either answer continues like the victory panel.</summary>
    public static RateUICT addRatePrompt(Transform uiParent, Action<GameObject>? victoryContinue)
    {
        var b = dialog(uiParent, "RateUI", new Vector2(420, 230), "Enjoying SandCourt?", "Would you rate the game?", 80);
        var yes = button(b, "Yes", "Yes", "button_green", -80);
        var no = button(b, "No", "Not now", "button_gray", 80);
        var layer = b.Transform.Parent!.GameObject;
        var ct = layer.AddComponent(new RateUICT { vectoryContinueButtonClick = victoryContinue });
        yes.OnClick.Add(_ => ct.yesButtonClick());
        no.OnClick.Add(_ => ct.noButtonClick());
        layer.SetActive(false);
        return ct;
    }

    private static void click(GameObject root, string path, Action action)
    {
        var b = root.Transform.Find(path)?.GameObject.GetComponent<UIButton>();
        if (b is null) { Log.Warning($"dialog button '{path}' is missing"); return; }
        b.OnClick.Add(_ => action());
    }
}
