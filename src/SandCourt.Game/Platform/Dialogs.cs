using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Platform;

/// <summary>Watches the back key (Escape) and opens the persistent quit dialog; also offers rating and more games.</summary>
public sealed class RateMoreGame : Behaviour
{
    protected override void Update()
    {
        if (Input.GetKeyDown(Key.Escape)) OnQuit();
    }

    public void OnQuit() => bridge("quit dialog")?.OnQuitGame();
    public void RateUs() => bridge("rating")?.RateApp();
    public void OpenMoreGame() => bridge("more games")?.OpenMoreGame();

    internal static MarloSdk? bridge(string what)
    {
        var sdk = MarloSdk.Instance;
        if (sdk is null) Log.Warning($"{what} asked for, but no bridge is live; nothing done");
        return sdk;
    }
}

/// <summary>The persistent quit dialog: rate, more games, quit, close.</summary>
public sealed class QuitGameNormal : Behaviour
{
    public GameObject? quitgameObj;
    private static QuitGameNormal? _instance;
    private bool duplicate;

    public static QuitGameNormal? Instance => _instance;

    protected override void Awake()
    {
        duplicate = !Instances.KeepFirst(ref _instance, this);
    }

    protected override void Start()
    {
        if (!duplicate) _instance = this;
    }

    public void ShowUI() => show(true);
    public void UnShowUI() => show(false);

    private void show(bool on)
    {
        if (quitgameObj) quitgameObj!.SetActive(on);
        else Log.Warning("quit dialog has no panel to show");
    }

    public void RateApp() => RateMoreGame.bridge("rating")?.RateApp();
    public void MoreGame() => RateMoreGame.bridge("more games")?.OpenMoreGame();
    public void QuitGame() => World.Current.RequestQuit();

    internal static void reset() => _instance = null;
}

/// <summary>The main menu's exit dialog: quit or stay.</summary>
public sealed class ExitUICT : Behaviour
{
    public void exitGameButton() => World.Current.RequestQuit();

    public void noExitGameButton()
    {
        var platform = GameHooks.platform;
        if (platform.IsFullScreenSmallShowing()) platform.HideFullScreenSmall();
        GameObject.SetActive(false);
    }

    public void moreGameButton() { }
}

/// <summary>Leaves a match: to the level choice after a challenge level, to the main menu after a quick game.</summary>
public sealed class QuitButton : Behaviour
{
    public SceneSwitch? sceneSwitch;

    public void quitPressed()
    {
        GameHooks.platform.HideFeatureView();
        if (Audio.instance) Audio.instance!.playSound(Audio.STATE_AUDIO_NAME.BUTTON);
        PlayingData.toScene = PlayingData.levelNumber < 25 ? SceneSwitch.chooseMenu : SceneSwitch.mainMenu;
        if (sceneSwitch) sceneSwitch!.switchToScene(PlayingData.loadingScene);
        else Log.Warning("quit button has no scene switch; staying in the match");
    }
}

/// <summary>
/// The rate prompt after a victory (nothing opens it): either answer continues the way the victory
/// panel's continue button does; yes also asks for a rating and reports it.
/// </summary>
public sealed class RateUICT : Behaviour
{
    /// <summary>The victory panel's continue (the match HUD's), given this prompt's object.</summary>
    public Action<GameObject>? vectoryContinueButtonClick;

    public void yesButtonClick()
    {
        GameHooks.platform.Rating();
        GameHooks.report((int)flurryState.Land_rate);
        continueOn();
    }

    public void noButtonClick() => continueOn();

    private void continueOn()
    {
        if (vectoryContinueButtonClick is null) { Log.Warning("rate prompt has no match HUD to continue with"); return; }
        vectoryContinueButtonClick(GameObject);
    }
}
