using System.Globalization;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Data;
using SandCourt.Game.Menus.Store;
using SandCourt.Game.Menus.Team;

namespace SandCourt.Game.Menus;

/// <summary>
/// The team setup's root: the steps country list → confirmation → team view → level panel, the two
/// preview models with their hair and outfits, the gender tabs, and the next / back dispatch.
/// </summary>
public sealed class ChooseMenuRoot : Behaviour
{
    /// <summary>What next (level panel open) and back (level panel closed) are handed to.</summary>
    public interface ButtonClickHandler
    {
        void backButtonClicked();
        void nextButtonClicked();
    }

    public static ChooseMenuRoot? instance;

    public const string HAIRPARENT = "Head_M";
    public static readonly string[] manHairs = FigureHair.ManPaths;
    public static readonly string[] womanHairs = FigureHair.WomanPaths;
    public const string manClothPrefix = "ManCloth/", womanClothPrefix = "WomanCloth/";

    public GameObject? chooseCountryObj, worldCupObj, confirmCountry, chooseLevel;
    /// <summary>The item store beside the team view; it steps aside with the team view while the level panel is open.</summary>
    public GameObject? storePage;
    public PersonRotatePanel? myPersonRotate, myPersonPanel;
    public GameObject? P1, P2, currentPerson;
    public GameObject? chooseMaleSprite, chooseFemaleSprite, maleButton, femaleButton;
    public GameObject? confirmYesButton, confirmNoButton;
    public ButtonClickHandler? currentHandler;
    public ChooseCountry? chooseCountry;
    public ConfirmBuyCT? myConfirmBuyCT;
    public FigureLook? manClothObj, womanClothObj;
    public GameObject? manHairObj, womanHairObj;
    public UILabel? startEnergyNum;
    /// <summary>The property bars and the training switch, when built.</summary>
    public FourProperty? fourProperty;
    public TeamTraning? teamTraining;

    public static ChooseMenuRoot? live() => Instances.Live(instance);

    public static ChooseMenuRoot Create(GameObject on)
    {
        var root = on.AddComponent<ChooseMenuRoot>();
        instance = root;
        return root;
    }

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        Instances.Release(ref instance, this);
    }

    // ----- scene entry ----------------------------------------------------------------------

    protected override void Start()
    {
        currentHandler = chooseCountry;
        MenuButtons.bind(confirmYesButton, confirmYseButtonClick);
        MenuButtons.bind(confirmNoButton, confirmNoButtonClick);
        MenuButtons.bind(maleButton, maleButtonClick);
        MenuButtons.bind(femaleButton, femaleButtonClick);

        setActive(P1, true);
        setActive(P2, true);
        attachSavedHair();

        if (PlayingData.isChooseLevel) setActive(chooseLevel, false);
        else PlayingData.isChooseLevel = true;

        currentPerson = P1;
        if (MenuKit.IsOpen(chooseLevel))
        {
            setActive(P1, false);
            setActive(P2, false);
            showTeamPages(false);
            initLevelPages();
        }
        else
        {
            setActive(P1, true);
            setActive(P2, false);
        }
        setActive(chooseMaleSprite, true);
        setActive(chooseFemaleSprite, false);

        if (Prefs.HasKey(PlayingData.chooseCountryKey))
        {
            setActive(chooseCountryObj, false);
            setActive(confirmCountry, false);
        }
        else setActive(chooseCountryObj, true);

        int country = PlayingData.getChooseCountry();
        if (country < 0) return;
        if (country >= PlayingData.countryList.Count)
            Log.Warning($"team setup: saved country {country} is past the country table ({PlayingData.countryList.Count} rows); the outfits stay as they are");
        applyOutfits();
    }

    private void attachSavedHair()
    {
        int hair = PlayingData.getHairNum();
        if ((uint)hair >= (uint)manHairs.Length)
        {
            Log.Warning($"team setup: saved haircut {hair} is outside 0..{manHairs.Length - 1}; using 0");
            hair = 0;
        }
        if (P1 is not null) addHair(manHairs[hair], P1, manHairObj);
        if (P2 is not null) addHair(womanHairs[hair], P2, womanHairObj);
    }

    // The level panel is a page of its own: the team view and the store do not show through it.
    private void showTeamPages(bool on)
    {
        setActive(worldCupObj, on);
        setActive(storePage, on);
    }

    private void initLevelPages()
    {
        if (chooseLevel is null) return;
        foreach (var page in chooseLevel.GetComponentsInChildren<ChooseLevel>()) page.chooseLevelInit();
    }

    private static void setActive(GameObject? go, bool on)
    {
        if (go is not null && go && go.ActiveSelf != on) go.SetActive(on);
    }

    // ----- hair and outfits -----------------------------------------------------------------

    /// <summary>
    /// Replaces the hair on one preview model with a copy of the template at <paramref name="hairName"/>
    /// under its head bone. The old hair goes at once, so putting on the hair that is already on keeps it.
    /// </summary>
    public void addHair(string hairName, GameObject model, GameObject? addressObj)
    {
        bool man = addressObj is not null ? ReferenceEquals(addressObj, manHairObj) : ReferenceEquals(model, P1);
        var old = man ? manHairObj : womanHairObj;
        if (old is not null && old) GameObject.DestroyImmediate(old);
        if (man) manHairObj = null; else womanHairObj = null;

        var bone = findChild(model, HAIRPARENT);
        if (bone is null) return;
        if (bone.Transform.Find(hairName) is not null) return;
        var template = Resources.Load<GameObject>(hairName);
        if (template is null) { Log.Warning($"team setup: no hair template '{hairName}'"); return; }
        // The copy sits under a group named like the path's first part, so the path finds it again.
        int slash = hairName.IndexOf('/');
        var parent = bone.Transform;
        if (slash > 0)
        {
            string group = hairName[..slash];
            parent = bone.Transform.Find(group) ?? new GameObject(group, bone.Transform).Transform;
        }
        var hair = GameObject.Instantiate(template, parent);
        hair.SetActive(true);
        hair.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        hair.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        if (man) manHairObj = hair; else womanHairObj = hair;
    }

    /// <summary>The first active object at or below <paramref name="gameObj"/> named <paramref name="name"/>; null when either is null or none matches.</summary>
    public static GameObject? findChild(GameObject? gameObj, string? name)
    {
        if (gameObj is null || !gameObj || name is null || !gameObj.ActiveSelf) return null;
        if (gameObj.Name == name) return gameObj;
        foreach (var child in gameObj.Transform.Children)
            if (findChild(child.GameObject, name) is { } hit) return hit;
        return null;
    }

    /// <summary>The outfit texture key: the bought outfit's number, else the chosen country's key (null before a choice).</summary>
    public static string? outfitName()
    {
        int fashion = PlayingData.getFashionCloth();
        if (fashion >= 1) return fashion.ToString(CultureInfo.InvariantCulture);
        int country = PlayingData.getChooseCountry();
        if (country < 0) return null;
        return GamingData.textField(PlayingData.countryList, PlayingData.countryTableName, country, 0);
    }

    public void applyOutfits()
    {
        var name = outfitName();
        if (!string.IsNullOrEmpty(name)) setOutfit(name);
    }

    /// <summary>Puts the outfit <paramref name="name"/> on both models; a missing texture leaves them as they are.</summary>
    public void setOutfit(string name)
    {
        dress(manClothObj, manClothPrefix + name);
        dress(womanClothObj, womanClothPrefix + name);
    }

    private static void dress(FigureLook? look, string path)
    {
        if (look is null || !look) return;
        if (!Resources.Exists(path) || Resources.Load<Texture>(path) is null) { Log.Warning($"team setup: no outfit texture '{path}'"); return; }
        look.SetOutfitTexture(path);
    }

    /// <summary>Re-dresses both models (hair and outfit) and shows the one on display.</summary>
    public void changeToTrain()
    {
        setActive(P1, true);
        setActive(P2, true);
        attachSavedHair();
        setActive(P1, false);
        setActive(P2, false);
        setActive(currentPerson, true);
        if (PlayingData.getFashionCloth() < 1 && PlayingData.getChooseCountry() < 0) return;
        applyOutfits();
    }

    // ----- gender tabs ----------------------------------------------------------------------

    public void maleButtonClick(GameObject? button) => chooseGender(true);
    public void femaleButtonClick(GameObject? button) => chooseGender(false);

    private void chooseGender(bool man)
    {
        var highlight = man ? chooseMaleSprite : chooseFemaleSprite;
        if (highlight is not null && highlight && highlight.ActiveSelf) return;
        teamTraining?.chooseTeam(man);
        if (!MenuKit.IsOpen(chooseCountryObj)) fourProperty?.setMyValue(man);
        setActive(P1, man);
        setActive(P2, !man);
        setActive(chooseMaleSprite, man);
        setActive(chooseFemaleSprite, !man);
        currentPerson = man ? P1 : P2;
        if (man) myPersonPanel?.resetManArrow(); else myPersonPanel?.resetWomanArrow();
    }

    // ----- confirmation ---------------------------------------------------------------------

    public void confirmYseButtonClick(GameObject? button)
    {
        setActive(chooseCountryObj, false);
        setActive(confirmCountry, false);
        myPersonRotate?.hideArrows();
        PlayingData.saveSkinNum();
        PlayingData.saveChooseCountry();
        int row = PlayingData.getChooseCountry();
        // Columns 3..6 of the country row: attack, defence, speed, accuracy, for the man and the woman alike.
        for (int column = 3; column <= 6; column++)
        {
            float value = GamingData.floatField(PlayingData.countryList, PlayingData.countryTableName, row, column);
            int man = 2 * (column - 3);
            PlayingData.savePropertyNum(man, value);
            PlayingData.savePropertyNum(man + 1, value);
        }
    }

    public void confirmNoButtonClick(GameObject? button) => setActive(confirmCountry, false);

    // ----- next and back --------------------------------------------------------------------

    public void nextClicked(GameObject? button)
    {
        if (MenuKit.IsOpen(chooseLevel)) currentHandler?.nextButtonClicked();
        else if (MenuKit.IsOpen(chooseCountryObj)) MenuKit.Show(confirmCountry);
        else if (MenuKit.IsOpen(worldCupObj))
        {
            setActive(currentPerson, false);
            showTeamPages(false);
            MenuKit.Show(chooseLevel);
            GameHooks.platform.ShowFeatureView();
            initLevelPages();
            if (World.Current.Scenes.CurrentName == SceneSwitch.chooseMenu) MenuTutorialSeam.live()?.levelPanelOpened();
        }
    }

    public void backClicked(GameObject? button)
    {
        if (PlayingData.getTeachState((int)teachKey.serveTeach) == 0) return;
        if (MenuKit.IsOpen(chooseLevel))
        {
            setActive(chooseLevel, false);
            showTeamPages(true);
            setActive(currentPerson, true);
            GameHooks.platform.HideFeatureView();
        }
        else currentHandler?.backButtonClicked();
    }
}
