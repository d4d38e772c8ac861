using SandCourt.Engine;

namespace SandCourt.Game.Data;

/// <summary>
/// The full-screen fade of the menu and match scenes: covers the screen before a scene change or a
/// panel swap and uncovers it after the swap. It runs on unscaled time, so it also works while a
/// match is paused.
/// </summary>
public sealed class SceneSwitch : Behaviour
{
    public const string mainMenu = "UIScene";
    public const string chooseMenu = "Menu";
    public const string gameScene = "beachScene";

    public float fadeTime = 0.5f;
    /// <summary>What draws the cover; optional (headless scenes fade without one).</summary>
    public ICoverView? cover;
    public string sceneName = "";
    public GameObject? closeUI, showUI;

    /// <summary>0 = clear, 1 = covered.</summary>
    public float coverAmount { get; private set; }
    private float coverTarget;
    private Action? onFadeEnd;
    private bool fading;

    protected override void Awake() => cover?.setCover(coverAmount);

    /// <summary>Fades out, then loads <paramref name="name"/>.</summary>
    public void switchToScene(string name)
    {
        sceneName = name;
        play(1f, executeSceneSwitch);
    }

    /// <summary>Fades out, hides <paramref name="close"/>, shows <paramref name="show"/>, fades in. Either may be absent.</summary>
    public void switchToUI(GameObject? close, GameObject? show)
    {
        closeUI = close;
        showUI = show;
        play(1f, executeSceneUI);
    }

    public void executeSceneSwitch()
    {
        if (!string.IsNullOrEmpty(sceneName)) World.Current.Scenes.Load(sceneName);
        onFadeEnd = null;
    }

    public void executeSceneUI()
    {
        onFadeEnd = null;
        if (closeUI is not null && closeUI)
        {
            if (closeUI.ActiveSelf) closeUI.SetActive(false);
            if (!GameHooks.networkReachable()) GameHooks.live(GameHooks.mainMenu)?.showWifiLessUI();
        }
        if (showUI is not null && showUI && !showUI.ActiveSelf) showUI.SetActive(true);
        play(0f, null);
    }

    private void play(float target, Action? then)
    {
        coverTarget = target;
        onFadeEnd = then;
        fading = true;
    }

    protected override void Update()
    {
        if (!fading) return;
        float step = fadeTime > 0 ? Time.UnscaledDeltaTime / fadeTime : 1f;
        coverAmount = coverTarget > coverAmount ? Math.Min(coverTarget, coverAmount + step) : Math.Max(coverTarget, coverAmount - step);
        cover?.setCover(coverAmount);
        if (coverAmount != coverTarget) return;
        fading = false;
        onFadeEnd?.Invoke();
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
