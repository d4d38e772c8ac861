using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus;

/// <summary>A pop-up that the back key closes (with everything under it); on the sale panel it also buys the sale pack.</summary>
public sealed class BackButtonCT : Behaviour
{
    public const int Store_sale = 56;
    /// <summary>Product number of the sale pack.</summary>
    public const int salePack = 12;

    protected override void Update()
    {
        if (GameObject.ActiveInHierarchy && BackKey.take()) hideUIPanel();
    }

    public void hideUIPanel() => GameObject.SetActive(false);

    public void saleBuy()
    {
        GameHooks.report(Store_sale);
        GameHooks.platform.Billing(salePack);
    }
}

/// <summary>Keeps a dimming mask on exactly while one of its pop-ups is open.</summary>
public sealed class PanelMask : Behaviour
{
    public GameObject? popad, moreGame, quitGame, mask;

    protected override void Update()
    {
        if (mask is null || !mask) return;
        bool open = isSelfActive(popad) || isSelfActive(moreGame) || isSelfActive(quitGame);
        if (mask.ActiveSelf != open) mask.SetActive(open);
    }

    private static bool isSelfActive(GameObject? go) => go is not null && go && go.ActiveSelf;
}

/// <summary>Back from the team page to the main page.</summary>
public sealed class ChooseBack : Behaviour
{
    public GameObject? chooseMenu, mainMenu;

    public void backPressed()
    {
        MenuKit.Hide(chooseMenu);
        MenuKit.Show(mainMenu);
    }
}

/// <summary>From the main page to the team page.</summary>
public sealed class PlayButton : Behaviour
{
    public GameObject? chooseMenu, mainMenu;
    public SceneSwitch? sceneSwitch;

    public void playClicked()
    {
        MenuKit.Hide(mainMenu);
        MenuKit.Show(chooseMenu);
    }

    public void testButtonClicked() => Log.Info("play button: test button clicked");
}

/// <summary>Starts the scene at time scale 1, so a match left while paused does not freeze the menu.</summary>
public sealed class UISceneInit : Behaviour
{
    protected override void Awake() => Time.TimeScale = 1f;
}
