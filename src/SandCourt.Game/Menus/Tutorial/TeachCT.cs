using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Menus.Tutorial;

/// <summary>The menu tutorial's steps; each name is also the store key of the step's flag.</summary>
public enum teachItem { challengeCT, firstComeCT, quickGameCT, chooseCountryCT, LevelChooseCT }

/// <summary>
/// The menu tutorial: hints that walk a new user from the challenge button through the country and
/// level choice to the quick games, each shown once and remembered in the store. One lives in the
/// main menu and one in the team setup; the menus reach it through <see cref="MenuTutorialSeam.instance"/>.
/// </summary>
public sealed class TeachCT : Behaviour, IMenuTutorial
{
    public static TeachCT? instance;

    public GameObject? challengeCT, firstComeCT, quickGameCT, chooseCountry, chooseCountryHand, levelChooseCT, levelChooseHand;

    /// <summary>The tutorial flags by <see cref="teachItem"/>, 1 = step done; entries 5..7 stay 0.</summary>
    public static readonly int[] teachState = new int[8];
    private static readonly string[] itemKeys = Enum.GetNames<teachItem>();

    // Analytics states of the steps.
    public const int Guide_challenge = 0, Guide_firstCome = 1, Guide_quickGame = 2, Guide_chooseCountry_1 = 3, Guide_LevelChoose = 7;

    protected override void Awake()
    {
        instance = this;
        MenuTutorialSeam.instance = this;
    }

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
        Instances.Release(ref MenuTutorialSeam.instance, this);
    }

    protected override void Start()
    {
        for (int i = 0; i < itemKeys.Length; i++) teachState[i] = Prefs.GetInt(itemKeys[i], 0);
        string scene = World.Current.Scenes.CurrentName;
        if (scene == SceneSwitch.mainMenu && challengeCT is not null)
        {
            if (teachState[(int)teachItem.challengeCT] == 0) MenuKit.Show(challengeCT);
            else if (teachState[(int)teachItem.quickGameCT] == 0) MenuKit.Show(quickGameCT);
        }
        else if (scene == SceneSwitch.chooseMenu && chooseCountry is not null && teachState[(int)teachItem.chooseCountryCT] == 0)
            MenuKit.Show(chooseCountry);
    }

    // ----- steps ----------------------------------------------------------------------------

    /// <summary>The challenge button was pressed on the first visit.</summary>
    public void firstComeClick()
    {
        report(Guide_firstCome);
        report(Guide_challenge);
        MenuKit.Hide(firstComeCT);
        MenuKit.Show(challengeCT);
        done(teachItem.firstComeCT);
        done(teachItem.challengeCT);
    }

    public void chooseCountryClick()
    {
        report(Guide_chooseCountry_1);
        MenuKit.Hide(chooseCountry);
        MenuKit.Show(chooseCountryHand);
        done(teachItem.chooseCountryCT);
    }

    public void levelChooseClick()
    {
        report(Guide_LevelChoose);
        MenuKit.Hide(levelChooseCT);
        MenuKit.Show(levelChooseHand);
        done(teachItem.LevelChooseCT);
    }

    public void quickGameClick()
    {
        report(Guide_quickGame);
        MenuKit.Hide(quickGameCT);
        done(teachItem.quickGameCT);
    }

    private static void done(teachItem item)
    {
        teachState[(int)item] = 1;
        Prefs.SetInt(itemKeys[(int)item], 1);
    }

    private static void report(int state) => GameHooks.report(state);

    // ----- what the menus ask ---------------------------------------------------------------

    public bool mainMenuHintShowing => MenuKit.IsOpen(challengeCT) || MenuKit.IsOpen(firstComeCT) || MenuKit.IsOpen(quickGameCT);

    public bool levelChooseHintShowing => MenuKit.IsOpen(levelChooseCT);

    public void challengeClicked()
    {
        if (teachState[(int)teachItem.challengeCT] == 0) firstComeClick();
    }

    public void levelPanelOpened()
    {
        if (teachState[(int)teachItem.LevelChooseCT] == 0) MenuKit.Show(levelChooseCT);
        MenuKit.Hide(chooseCountryHand);
    }

    internal static void reset()
    {
        instance = null;
        Array.Clear(teachState);
    }
}
