using SandCourt.Engine;
using SandCourt.Engine.UI;

namespace SandCourt.Game.Data;

/// <summary>
/// The full-screen fade of the menu and match scenes, on the object of a <see cref="FadeOverlay"/>:
/// the overlay's alpha tween covers the screen (reverse) before a scene change or a panel swap and
/// uncovers it (forward) after the swap. The tween runs on unscaled time, so it also works while a
/// match is paused. Without an overlay the switches happen at once.
/// </summary>
public sealed class SceneSwitch : Behaviour
{
    public const string mainMenu = "UIScene";
    public const string chooseMenu = "Menu";
    public const string gameScene = "beachScene";

    public float fadeTime = 0.5f;
    public TweenAlpha? tweenAlpha { get; private set; }
    public string sceneName = "";
    public GameObject? closeUI, showUI;

    private FadeOverlay? overlay;
    private readonly Action sceneSwitchDone, sceneUIDone;

    public SceneSwitch()
    {
        sceneSwitchDone = executeSceneSwitch;
        sceneUIDone = executeSceneUI;
    }

    /// <summary>The overlay this fade drives, or null when its object has none.</summary>
    public FadeOverlay? Overlay => overlay;

    /// <summary>Makes the fade overlay with its switch under <paramref name="uiParent"/> (a UI root or panel).</summary>
    public static SceneSwitch Create(Transform uiParent, float fadeTime = 0.5f)
    {
        var fade = FadeOverlay.Create(uiParent, fadeTime, name: "SceneSwitch");
        return fade.GameObject.AddComponent(new SceneSwitch { fadeTime = fadeTime });
    }

    protected override void Awake()
    {
        overlay = GetComponent<FadeOverlay>();
        if (overlay is null)
        {
            Log.Warning($"'{Name}' has no fade overlay on its object; scene and panel switches happen without a fade");
            return;
        }
        tweenAlpha = overlay.Tween;
        tweenAlpha.Duration = fadeTime;
        overlay.Sprite.Enabled = true;
    }

    /// <summary>Fades out, then loads <paramref name="name"/>.</summary>
    public void switchToScene(string name)
    {
        sceneName = name;
        fadeOut(sceneSwitchDone);
    }

    /// <summary>Fades out, hides <paramref name="close"/>, shows <paramref name="show"/>, fades in. Either may be absent.</summary>
    public void switchToUI(GameObject? close, GameObject? show)
    {
        closeUI = close;
        showUI = show;
        fadeOut(sceneUIDone);
    }

    public void executeSceneSwitch()
    {
        if (!string.IsNullOrEmpty(sceneName)) World.Current.Scenes.Load(sceneName);
        tweenAlpha?.OnFinished.Clear();
    }

    public void executeSceneUI()
    {
        tweenAlpha?.OnFinished.Clear();
        if (closeUI is not null && closeUI)
        {
            if (closeUI.ActiveSelf) closeUI.SetActive(false);
            if (!GameHooks.networkReachable()) GameHooks.live(GameHooks.mainMenu)?.showWifiLessUI();
        }
        if (showUI is not null && showUI && !showUI.ActiveSelf) showUI.SetActive(true);
        overlay?.FadeIn();
    }

    // The overlay's tween replaces its finish callback with the new one, so a later request wins.
    private void fadeOut(Action then)
    {
        if (overlay is not null && overlay) overlay.FadeOut(then);
        else then();
    }

    // ----- routes -------------------------------------------------------------------------

    /// <summary>Opens the loading scene with <paramref name="target"/> as its next scene, through <paramref name="fade"/> or at once.</summary>
    public static void openThroughLoading(string target, SceneSwitch? fade = null)
    {
        PlayingData.toScene = target;
        if (fade is not null && fade) fade.switchToScene(PlayingData.loadingScene);
        else World.Current.Scenes.Load(PlayingData.loadingScene);
    }

    /// <summary>Where the match's menu buttons lead: the team setup after a challenge level, the main menu after a quick game.</summary>
    public static string menuAfterMatch() => PlayingData.levelNumber <= PlayingData.lastChallengeLevel ? chooseMenu : mainMenu;
}
