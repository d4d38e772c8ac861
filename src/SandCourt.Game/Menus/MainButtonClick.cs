/*
 * Runs the main menu page from static registration to leaving for another scene. Create and Awake
 * publish the component in instance and GameHooks.mainMenu, OnDestroy hands both back, and Start
 * binds the buttons and fills the labels and sliders. Panels are plain objects that button
 * handlers show or hide; no list of open panels is kept, so backPressed asks the objects
 * themselves which one to close. Update polls the back key, and LateUpdate handles the opening ad.
 * Choices for the next scene travel through the static PlayingData, which has to be written before
 * the scene switch.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Menus.Store;
using static SandCourt.Game.Data.Audio;

namespace SandCourt.Game.Menus;

/// <summary>
/// The main menu's controller: balances, the panels over the main page, the quick-game and
/// challenge starts and the back key, whose rules act on the topmost open panel first.
/// </summary>
public sealed class MainButtonClick : Behaviour, IMenuHook
{
    /// <summary>The live main menu; set when the object is created.</summary>
    public static MainButtonClick? instance;

    // Analytics states raised here; a quick level n raises n - 14.
    public const int Main_more_game = 57;
    /// <summary>
    /// With quick levels 25 to 28, the states reported are 11 to 14.
    /// </summary>
    public const int quickStateOffset = 14;
    /// <summary>Energy a quick game costs.</summary>
    public const float quickEnergy = 2f;

    /// <summary>
    /// shezhiUI is the settings panel that optionButton opens; tankuangUI is the difficulty panel
    /// that quickGameButton opens.
    /// </summary>
    public GameObject? mainUI, shezhiUI, tankuangUI, targetUI;
    public SceneSwitch? sceneswitch;
    public GameObject? coinStoreUI, diamondStoreUI;
    public GameObject? optionButton, saleButton, moreGameButton, quickGameButton, challengeButton, targetButton,
        targetReturnButton, coinPlusButton, diamondPlusButton, optionReturnButton, creditsButton;
    public GameObject? creditsUI, saleUI;
    /// <summary>
    /// The exit dialog has two forms, with and without an ad. openExitDialog leaves just one of
    /// them showing, and closing the ad swaps the first for the second.
    /// </summary>
    public GameObject? exitUI, exitHasAd, exitNoAd;
    public GameObject? wifiLessUI;
    public GameObject? easyButton, normalButton, difficultButton, legendButton;
    public UISlider? soundsEffect, musicBackground;
    public UILabel? coinNumber, diamondNumber;
    public UISprite? targetPoint;
    public ConfirmBuyCT? myConfirmBuyCT;

    /// <summary>
    /// Both delegates are made once in the constructor, because a field initializer cannot refer to
    /// an instance method. LateUpdate and Start then pass the same objects on.
    /// </summary>
    private readonly Action closeHasAdAction;
    private readonly Action hideFakeLoadingAction;

    public MainButtonClick()
    {
        closeHasAdAction = closeHasAdUI;
        hideFakeLoadingAction = hideFakeLoading;
    }

    /// <summary>Registers the controller as soon as it is made, so the data layer reaches it while the scene builds.</summary>
    public static MainButtonClick Create(GameObject on)
    {
        // Both references are assigned here as well as in Awake, so they are set on return
        // whenever the engine runs Awake.
        var menu = on.AddComponent<MainButtonClick>();
        instance = menu;
        GameHooks.mainMenu = menu;
        return menu;
    }

    protected override void Awake()
    {
        instance = this;
        GameHooks.mainMenu = this;
    }

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
        Instances.Release(ref GameHooks.mainMenu, this);
    }

    protected override void Start()
    {
        updateCoin_Dia();
        MenuButtons.bind(optionButton, _ => MenuKit.Show(shezhiUI));
        MenuButtons.bind(optionReturnButton, _ => optionReturn());
        MenuButtons.bind(creditsButton, _ => { MenuKit.Hide(shezhiUI); MenuKit.Show(creditsUI); });
        MenuButtons.bind(saleButton, _ => MenuKit.Show(saleUI));
        MenuButtons.bind(moreGameButton, _ => GameHooks.report(Main_more_game));
        MenuButtons.bind(quickGameButton, _ => MenuKit.Show(tankuangUI));
        // The four buttons share one handler that tells them apart only by the last digit of their
        // names, so renaming one changes its difficulty.
        foreach (var b in new[] { easyButton, normalButton, difficultButton, legendButton }) MenuButtons.bind(b, quickStart);
        MenuButtons.bind(challengeButton, _ => challengeStart());
        MenuButtons.bind(targetButton, _ => targetOpen());
        MenuButtons.bind(targetReturnButton, _ => sceneswitch?.switchToUI(null, mainUI));
        MenuButtons.bind(coinPlusButton, _ => { play(STATE_AUDIO_NAME.COIN); MenuKit.Show(coinStoreUI); });
        MenuButtons.bind(diamondPlusButton, _ => { play(STATE_AUDIO_NAME.DIAMOND); MenuKit.Show(diamondStoreUI); });
        play(STATE_AUDIO_NAME.MAIN_UI_BACK);
        // The stored volumes go into the sliders before the change handlers are attached, so
        // filling them in is not handled as a player's change.
        if (soundsEffect is not null) soundsEffect.Value = PlayingData.getSounds();
        if (musicBackground is not null) musicBackground.Value = PlayingData.getMusic();
        soundsEffect?.OnChange.Set(onChangeSound);
        musicBackground?.OnChange.Set(onChangeMusic);
        GameHooks.platform.RegisterFullScreenExitClosedListener(closeHasAdAction);
    }

    private static void play(STATE_AUDIO_NAME sound) => MenuSound.play(sound);

    // ----- labels and panels ----------------------------------------------------------------

    public void updateCoin_Dia() => CurrencyBar.write(coinNumber, diamondNumber);

    public void showConfirmBuy(Action onConfirm)
    {
        // Without a dialog onConfirm is not called, so the purchase does not go ahead.
        if (myConfirmBuyCT is null) { Log.Warning("main menu: no purchase confirmation dialog; nothing bought"); return; }
        myConfirmBuyCT.show(onConfirm);
    }

    public void showWifiLessUI()
    {
        if (!GameHooks.networkReachable()) MenuKit.Show(wifiLessUI);
    }

    public void wifiLessReturn() => MenuKit.Hide(wifiLessUI);
    public void coinStoreClose() => MenuKit.Hide(coinStoreUI);
    public void diamondStoreClose() => MenuKit.Hide(diamondStoreUI);
    public void creditsReturnButton() => MenuKit.Hide(creditsUI);
    public void qucikButtonReturn() => MenuKit.Hide(tankuangUI);

    public void closeHasAdUI()
    {
        // The platform's ad-closed callback can arrive when the ad form is no longer open, for
        // instance after the back key has swapped it. Without this check such a call would bring
        // up the exit dialog's other form by itself.
        if (!MenuKit.IsOpen(exitHasAd)) return;
        MenuKit.Hide(exitHasAd);
        MenuKit.Show(exitNoAd);
    }

    public void hideFakeLoading() => GameHooks.platform.HideFakeLoading();

    public void onChangeSound()
    {
        if (soundsEffect is null) return;
        // The new volume is stored first because volumeChanged receives no value. Saving waits for
        // optionReturn, so dragging the slider does not save at each step.
        PlayingData.setSounds(soundsEffect.Value);
        MenuSound.volumeChanged();
    }

    public void onChangeMusic()
    {
        if (musicBackground is null) return;
        PlayingData.setMusic(musicBackground.Value);
        MenuSound.volumeChanged();
    }

    private void optionReturn()
    {
        PlayingData.saveMusicSound();
        MenuKit.Hide(shezhiUI);
    }

    private void targetOpen()
    {
        sceneswitch?.switchToUI(mainUI, null);
        if (targetPoint is not null && targetPoint) targetPoint.Enabled = false;
    }

    // ----- starts ---------------------------------------------------------------------------

    /// <summary>A difficulty button: level 25..28 from the digit 1..4 its name ends in, after 2 energy.</summary>
    public void quickStart(GameObject button)
    {
        // The name is checked before energy is spent, so a badly named button costs nothing. A
        // negative digit means the name had none, and only a digit outside 1 to 4 is logged here.
        int digit = MenuButtons.lastDigit(button.Name, "quick game");
        if (digit is < 1 or > 4)
        {
            if (digit >= 0) Log.Warning($"quick game: button '{button.Name}' names difficulty {digit}, not 1..4; ignored");
            return;
        }
        if (!EnergyCT.useEnergy(quickEnergy))
        {
            NoEnergyUI.live()?.showNoEnergyUI();
            return;
        }
        EnergyCT.saveEnergyNum();
        // A name ending in 3 gives 3 + 24 = level 27, just past the challenge levels 0 to 24, and
        // is reported below as 27 - 14 = 13.
        PlayingData.levelNumber = digit + PlayingData.lastChallengeLevel;
        PlayingData.quickNumber = GameRandom.Range(0, PlayingData.lastChallengeLevel + 1);
        SceneSwitch.openThroughLoading(SceneSwitch.gameScene);
        GameHooks.report(PlayingData.levelNumber - quickStateOffset);
    }

    public void challengeStart()
    {
        MenuTutorialSeam.live()?.challengeClicked();
        SceneSwitch.openThroughLoading(SceneSwitch.chooseMenu, sceneswitch);
    }

    // ----- back key -------------------------------------------------------------------------

    protected override void Update()
    {
        // The hint is tested before BackKey.take, so a key release during a hint is not consumed
        // here.
        if (MenuTutorialSeam.live()?.mainMenuHintShowing == true) return;
        if (!BackKey.take()) return;
        backPressed();
    }

    /// <summary>One back-key release: the first rule that matches acts.</summary>
    public void backPressed()
    {
        // Order matters in this chain. The ad rule skips an open exitHasAd because hiding the ad
        // alone would leave that form on screen; the later exitHasAd rule also swaps in exitNoAd.
        // From the bare main page with an ad ready, the first press opens the dialog, the second
        // drops the ad and the third quits; with no ad ready, the second press quits.
        var platform = GameHooks.platform;
        if (myConfirmBuyCT?.showing == true) myConfirmBuyCT.close();
        else if (platform.IsFullScreenSmallShowing() && !MenuKit.IsOpen(exitHasAd)) platform.HideFullScreenSmall();
        else if (MenuKit.IsOpen(wifiLessUI)) MenuKit.Hide(wifiLessUI);
        else if (MenuKit.IsOpen(coinStoreUI)) MenuKit.Hide(coinStoreUI);
        else if (MenuKit.IsOpen(diamondStoreUI)) MenuKit.Hide(diamondStoreUI);
        else if (mainUI is not null && mainUI && !mainUI.ActiveSelf) sceneswitch?.switchToUI(null, mainUI);
        else if (MenuKit.IsOpen(creditsUI)) MenuKit.Hide(creditsUI);
        else if (MenuKit.IsOpen(shezhiUI))
        {
            // The volumes chosen stay in effect and are stored, as the return button stores them.
            optionReturn();
        }
        else if (MenuKit.IsOpen(saleUI)) MenuKit.Hide(saleUI);
        else if (MenuKit.IsOpen(tankuangUI)) MenuKit.Hide(tankuangUI);
        else if (MenuKit.IsOpen(exitHasAd))
        {
            platform.HideFullScreenSmall();
            MenuKit.Hide(exitHasAd);
            MenuKit.Show(exitNoAd);
        }
        else if (MenuKit.IsOpen(exitNoAd)) World.Current.Quit();
        else openExitDialog();
    }

    private void openExitDialog()
    {
        // Both forms are shown first and one is then hidden, so the result does not depend on how
        // the last exit dialog was left.
        MenuKit.Show(exitUI);
        MenuKit.Show(exitHasAd);
        MenuKit.Show(exitNoAd);
        var platform = GameHooks.platform;
        if (platform.IsFullScreenSmallReady())
        {
            platform.ShowFullScreenExitSmall();
            MenuKit.Hide(exitNoAd);
        }
        else MenuKit.Hide(exitHasAd);
    }

    // ----- first-frame ad -------------------------------------------------------------------

    protected override void LateUpdate()
    {
        // The block waits until the time left is negative, then runs once, since isLoaded is kept
        // on the platform object and not on this menu. The flag is set even when no ad was ready,
        // so a late ad is not shown from here, and the loading cover is hidden in either case.
        var platform = GameHooks.platform;
        if (platform.isLoaded || platform.GetTimeLeft() >= 0) return;
        Invoke(hideFakeLoadingAction, 0.5f);
        if (platform.IsFullScreenSmallReady()) platform.ShowFullScreenSmall();
        platform.isLoaded = true;
    }
}
