using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Platform;

/// <summary>
/// The red-point badge of a more-games button: shown, while the network is reachable, until that
/// button was clicked once. The first run never shows it.
/// </summary>
public sealed class MoreGameCT : Behaviour
{
    public readonly string moreGameKey = "moregameKey";
    public int clickMoreGame;
    /// <summary>The red point; its own object when unset.</summary>
    public GameObject? redPoint;
    public static MoreGameCT? instance;

    /// <summary>A button whose click takes the badge off and opens the promotion list; joined after the menu bound its own handler.</summary>
    public UIButton? clickTarget;
    private Action<GameObject>? onClick;

    private GameObject badge => redPoint ?? GameObject;

    protected override void Awake() => instance = this;

    protected override void Start()
    {
        badge.SetActive(false);
        clickMoreGame = Prefs.GetInt(moreGameKey, 0);
        if (!Prefs.HasKey(moreGameKey)) { Prefs.SetInt(moreGameKey, 0); return; }
        if (GameHooks.networkReachable() && clickMoreGame == 0) badge.SetActive(true);
    }

    // In the first frame every Start has run, so a menu that sets its button's only handler has done so.
    protected override void Update()
    {
        if (clickTarget is null || onClick is not null) return;
        onClick = _ =>
        {
            saveClickMoreGame();
            DialogPanels.openMoreGamesList();
        };
        clickTarget.OnClick.Add(onClick);
    }

    public void saveClickMoreGame()
    {
        badge.SetActive(false);
        clickMoreGame = 1;
        Prefs.SetInt(moreGameKey, 1);
    }

    public void setRedPoint()
    {
        badge.SetActive(false);
        if (GameHooks.networkReachable() && clickMoreGame == 0) badge.SetActive(true);
    }
}

/// <summary>Swaps the menu roots: shows <see cref="chooseMenu"/>, hides <see cref="mainMenu"/>.</summary>
public sealed class MoreGameButton : Behaviour
{
    public GameObject? chooseMenu, mainMenu;

    public void moreGamePressed()
    {
        if (chooseMenu) chooseMenu!.SetActive(true);
        else Log.Warning("more-games button has no menu to show");
        if (mainMenu) mainMenu!.SetActive(false);
    }
}
