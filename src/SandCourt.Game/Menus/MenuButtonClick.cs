/*
 * Controls the team setup scene from creation to destruction. Registering publishes the controller
 * as the static instance and as the game's choose-menu hook; Start then writes the balances and
 * binds the buttons, and Update answers the back key each frame. Page changes are passed on to
 * ChooseMenuRoot, while the stores and the purchase dialog are handled here.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Menus.Store;
using static SandCourt.Game.Data.Audio;

namespace SandCourt.Game.Menus;

/// <summary>
/// The team setup's controller: balances, the two store pop-ups, the next / start / return buttons
/// (they go to <see cref="ChooseMenuRoot"/> on the same object) and the back key.
/// </summary>
public sealed class MenuButtonClick : Behaviour, IMenuHook
{
    /// <summary>The live team-setup controller; set when the object is created.</summary>
    public static MenuButtonClick? instance;

    /// <summary>
    /// Set these before Start, which binds once: a button still unset then is skipped and gets no
    /// handler later.
    /// </summary>
    public GameObject? coinPlusButton, diamondPlusButton, nextButton, returnButton, startButton;
    public GameObject? coinStoreUI, diamondStoreUI;
    public UILabel? coinNumber, diamondNumber;
    public ConfirmBuyCT? myConfirmBuyCT;

    /// <summary>Registers the controller as soon as it is made and runs the scene at time scale 1.</summary>
    public static MenuButtonClick Create(GameObject on)
    {
        var menu = on.AddComponent<MenuButtonClick>();
        // Awake registers as well; doing it twice is harmless because the same values are assigned
        // again.
        register(menu);
        return menu;
    }

    /// <summary>
    /// The time scale is global, so without the reset the scene would keep whatever value an
    /// earlier one left.
    /// </summary>
    private static void register(MenuButtonClick menu)
    {
        instance = menu;
        GameHooks.chooseMenu = menu;
        Time.TimeScale = 1f;
    }

    protected override void Awake() => register(this);

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
        Instances.Release(ref GameHooks.chooseMenu, this);
    }

    protected override void Start()
    {
        updateCoin_Dia();
        MenuButtons.bind(coinPlusButton, coinPlusButtonClick);
        MenuButtons.bind(diamondPlusButton, diamondPlusButtonClick);
        // Without a ChooseMenuRoot on this object, next, start and return stay unbound, but the
        // plus buttons still work. Next and start share one handler.
        var root = GetComponent<ChooseMenuRoot>();
        if (root is not null)
        {
            MenuButtons.bind(nextButton, root.nextClicked);
            MenuButtons.bind(startButton, root.nextClicked);
            MenuButtons.bind(returnButton, root.backClicked);
        }
        play(STATE_AUDIO_NAME.MAIN_UI_BACK);
    }

    private static void play(STATE_AUDIO_NAME sound) => MenuSound.play(sound);

    public void updateCoin_Dia() => CurrencyBar.write(coinNumber, diamondNumber);

    /// <summary>
    /// The purchase runs only through the dialog: with no dialog here or on the live root,
    /// onConfirm is not called.
    /// </summary>
    public void showConfirmBuy(Action onConfirm)
    {
        var dialog = myConfirmBuyCT ?? ChooseMenuRoot.live()?.myConfirmBuyCT;
        if (dialog is null) { Log.Warning("team setup: no purchase confirmation dialog; nothing bought"); return; }
        dialog.show(onConfirm);
    }

    public void coinPlusButtonClick(GameObject? button) { play(STATE_AUDIO_NAME.COIN); MenuKit.Show(coinStoreUI); }
    public void diamondPlusButtonClick(GameObject? button) { play(STATE_AUDIO_NAME.DIAMOND); MenuKit.Show(diamondStoreUI); }
    public void coinStoreClose() => MenuKit.Hide(coinStoreUI);
    public void diamondStoreClose() => MenuKit.Hide(diamondStoreUI);

    protected override void Update()
    {
        var dialog = myConfirmBuyCT ?? ChooseMenuRoot.live()?.myConfirmBuyCT;
        // An open dialog ends the frame's handling even without a key press, so back cannot reach
        // what lies beneath it.
        if (dialog?.showing == true)
        {
            if (BackKey.take()) dialog.close();
            return;
        }
        // This check and the next return before BackKey.take, so the press is not taken here.
        if (PlayingData.getChooseCountry() < 0) return;
        if (MenuTutorialSeam.live()?.levelChooseHintShowing == true) return;
        if (!BackKey.take()) return;
        var platform = GameHooks.platform;
        // One press does one thing, in this order. With the coin store open, the first press hides
        // it and a second goes back a page.
        if (platform.IsFullScreenSmallShowing()) platform.HideFullScreenSmall();
        else if (MenuKit.IsOpen(coinStoreUI)) MenuKit.Hide(coinStoreUI);
        else if (MenuKit.IsOpen(diamondStoreUI)) MenuKit.Hide(diamondStoreUI);
        else ChooseMenuRoot.live()?.backClicked(GameObject);
    }
}
