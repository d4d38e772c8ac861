/*
 * Walks the team setup scene: choosing a country, dressing the models, picking a level, spending
 * energy to start and leaving by the back key. OpenTeamSetup saves the country, loads the scene
 * and lets it settle, so other saved state must be written before it. PlayingData.isChooseLevel
 * decides whether the scene opens on the level panel; tests set it to false to arrive as after a
 * won challenge. Levels and countries are numbered from 0 in the data, while page objects and the
 * level sent to analytics count from 1.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Figures;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;

namespace SandCourt.Game.Tests.Menus;

public sealed class TeamSetupTests : MenuFixture
{
    private readonly FakePlatform platform = new();

    /// <summary>
    /// Without a saved country the scene opens as a first visit, with the country chooser up.
    /// </summary>
    private ChooseMenuRoot OpenTeamSetup(int? savedCountry = null)
    {
        GameHooks.platform = platform;
        TutorialDone();
        if (savedCountry is { } c) Prefs.SetInt(PlayingData.chooseCountryKey, c);
        World.Scenes.LoadNow(SceneSwitch.chooseMenu);
        Frames(60);
        return ChooseMenuRoot.instance!;
    }

    /// <summary>
    /// Page objects are named from 1, so level n sits on page n / 5 + 1 in slot n % 5.
    /// </summary>
    private static ChooseLevel Page(int p) => Find("Page" + p).GetComponent<ChooseLevel>()!;

    [Fact]
    public void TheModelsStandOnTheBeachWithTheNetAndTheSeaInViewBehindThem()
    {
        OpenTeamSetup(savedCountry: 2);
        var cam = World.FindFirst<Camera>()!;
        var model = ChooseMenuRoot.instance!.P1!.Transform.Position;
        foreach (var name in new[] { "GroundDivider", "Sea" })
        {
            var part = Find(name).Transform.Position;
            // A positive Z means in front of the camera. The net is probed at height 1.5 and the
            // sea at 0, both on the centre line.
            var onScreen = cam.WorldToScreenPoint(new Vector3(0f, name == "Sea" ? 0f : 1.5f, part.Z));
            Assert.True(onScreen.Z > 0f && onScreen.Y > 0f && onScreen.Y < Screen.Height, $"{name} is out of view: {onScreen}");
            // The camera looks towards smaller z, so behind the models means a z more than 5 units
            // below theirs.
            Assert.True(part.Z < model.Z - 5f, $"{name} at z {part.Z} is not behind the models at z {model.Z}");
        }
    }

    /// <summary>
    /// The number of levels won is also the index of the first unbeaten one: 7 gives page index 1,
    /// slot 2, with both arrows shown. 0 is on the first page, without a left arrow, and 24 on the
    /// last, without a right one.
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, true)]
    [InlineData(7, 1, true, true)]
    [InlineData(24, 4, true, false)]
    public void TheLevelPanelOpensTheLevelsWonAndPreselectsTheFirstUnbeaten(int finished, int page, bool leftArrow, bool rightArrow)
    {
        Prefs.SetInt(PlayingData.finishLevelKey, finished);
        PlayingData.isChooseLevel = false; // back from a won challenge
        var root = OpenTeamSetup(savedCountry: 2);
        Assert.True(root.chooseLevel!.ActiveSelf);
        // Opening the panel puts the flag back to true, so a later visit does not open on it
        // again.
        Assert.True(PlayingData.isChooseLevel);
        Assert.False(root.P1!.ActiveSelf || root.P2!.ActiveSelf);
        for (int level = 0; level < 25; level++)
        {
            // The level equal to the count won is open too, being the next to play; those above it
            // carry the lock.
            var locked = Page(level / 5 + 1).CLButtonBlack[level % 5]!;
            Assert.Equal(level > finished, locked.ActiveSelf);
            // No glow shows through a lock's card.
            Assert.Equal(level <= finished, Page(level / 5 + 1).chooseLabel[level % 5]!.ActiveSelf);
        }
        Assert.Equal(finished, PlayingData.levelNumber);
        Assert.True(Page(finished / 5 + 1).chooseedTip[finished % 5]!.ActiveSelf);
        Assert.Equal(PlayingData.levelInt(finished, levelTerm.cost).ToString(System.Globalization.CultureInfo.InvariantCulture), root.startEnergyNum!.Text);
        var arrows = ChooseLevelArrow.live()!;
        Assert.Equal(page, arrows.currentPage());
        Assert.Equal((leftArrow, rightArrow), (arrows.arrowLeft!.ActiveSelf, arrows.arrowRight!.ActiveSelf));
    }

    [Fact]
    public void ALockedLevelIgnoresItsClickAndTheArrowsPageThroughTheView()
    {
        // With two levels won, levels 0 to 2 are open. The click on slot 1 therefore selects,
        // while slot 4 is locked and the selection stays at 1.
        Prefs.SetInt(PlayingData.finishLevelKey, 2);
        PlayingData.isChooseLevel = false;
        OpenTeamSetup(savedCountry: 0);
        Click(Page(1).CLButton[1]!);
        Assert.Equal(1, PlayingData.levelNumber);
        Click(Page(1).CLButton[4]!);
        Assert.Equal(1, PlayingData.levelNumber);
        var arrows = ChooseLevelArrow.live()!;
        Click(arrows.arrowRight!);
        // The page index follows the view's position, so the slide has to finish before it is
        // read.
        Frames(60);
        Assert.Equal(1, arrows.currentPage());
        Assert.True(arrows.arrowLeft!.ActiveSelf);
        Click(arrows.arrowLeft);
        Frames(60);
        Assert.Equal(0, arrows.currentPage());
        Assert.False(arrows.arrowLeft.ActiveSelf);
    }

    [Theory]
    [InlineData(15f, true)]
    [InlineData(1f, false)]
    public void StartSpendsTheLevelsCostOrShowsTheNoEnergyPanel(float energy, bool starts)
    {
        Prefs.SetFloat(EnergyCT.energyNumKey, energy);
        Prefs.SetInt(PlayingData.finishLevelKey, 5); // level 6 costs 2
        var states = new List<(int state, int level)>();
        PlayingData.isChooseLevel = false;
        OpenTeamSetup(savedCountry: 1);
        // The recorder is attached after the scene has opened, so the list holds what the start
        // button reports and nothing from loading.
        GameHooks.analyticsState = (s, l) => states.Add((s, l));
        float cost = PlayingData.levelFloat(5, levelTerm.cost);
        Assert.Equal(2f, cost);
        Click("StartButton");
        if (!starts)
        {
            Assert.True(NoEnergyUI.live()!.isShowing);
            // Energy grows slowly while frames run, so the unspent value is checked with a small
            // margin above it; the exact amount would fail.
            Assert.InRange(EnergyCT.currentEnergyNum, 1f, 1.01f);
            Assert.Equal(SceneSwitch.chooseMenu, World.Scenes.CurrentName);
            Assert.Empty(states);
            return;
        }
        Assert.InRange(Prefs.GetFloat(EnergyCT.energyNumKey, -1f), energy - cost, energy - cost + 0.01f);
        // Level index 5 is reported as level 6.
        Assert.Equal(new[] { (ChooseCountry.Challenge_enter, 6) }, states);
        Assert.Equal("LoadingScene", World.Scenes.CurrentName);
        Assert.Equal(SceneSwitch.gameScene, PlayingData.toScene);
        Assert.Contains("hideFeature", platform.calls);
    }

    [Fact]
    public void TheNoEnergyPanelOpensWithItsCardTheSecondTimeToo()
    {
        // With no energy at all, each press of the start button brings the panel up and the scene
        // stays, so it can be opened twice in a row.
        Prefs.SetFloat(EnergyCT.energyNumKey, 0f);
        PlayingData.isChooseLevel = false;
        OpenTeamSetup(savedCountry: 1);
        for (int i = 0; i < 2; i++)
        {
            Click("StartButton");
            Frames(20);
            Assert.True(NoEnergyUI.live()!.isShowing);
            Click("OkButton");
            Assert.False(NoEnergyUI.live()!.isShowing);
        }
    }

    [Fact]
    public void TheFirstVisitSelectsCountryZeroInMemoryAndYesStoresTheCountryAndItsProperties()
    {
        var root = OpenTeamSetup();
        Assert.True(root.chooseCountryObj!.ActiveSelf);
        Assert.Equal(0, PlayingData.getChooseCountry());
        // The preselected country 0 lives in memory; a stored key would make the next visit count
        // as a returning one and skip the chooser.
        Assert.False(Prefs.HasKey(PlayingData.chooseCountryKey));
        Click("2");
        Assert.Equal(2, PlayingData.getChooseCountry());
        Assert.True(Find("2").Transform.Find("ChooseBox")!.GameObject.ActiveSelf);
        Assert.False(Find("0").Transform.Find("ChooseBox")!.GameObject.ActiveSelf);

        Click("NextButton");
        Frames(20);
        Assert.True(root.confirmCountry!.ActiveSelf);
        Click("ConfirmNoButton");
        Assert.False(root.confirmCountry.ActiveSelf);
        // Answering No closes the question and leaves the choice unsaved, so NextButton asks
        // again.
        Assert.False(Prefs.HasKey(PlayingData.chooseCountryKey));

        Click("NextButton");
        Frames(20);
        Click("ConfirmYesButton");
        Assert.False(root.chooseCountryObj.ActiveSelf);
        Assert.Equal(2, Prefs.GetInt(PlayingData.chooseCountryKey, -1));
        // "jianada,CAN,america,46,50,38,40,Canada": attack, defence, speed, accuracy for both players.
        Assert.Equal(new[] { 46f, 46f, 50f, 50f, 38f, 38f, 40f, 40f }, PlayingData.propertyKeys.Select(k => Prefs.GetFloat(k, -1f)));
        Assert.Equal("WomanCloth/jianada", root.womanClothObj!.MaterialsOf(PartRole.Top).First().Texture);
    }

    /// <summary>
    /// Outfit 0 means none bought is worn, so the models take the texture named by country row 3,
    /// baxi; another number names the texture directly.
    /// </summary>
    [Theory]
    [InlineData(0, "ManCloth/baxi")]
    [InlineData(3, "ManCloth/3")]
    public void TheModelsWearTheBoughtOutfitOrElseTheCountrys(int fashion, string texture)
    {
        Prefs.SetInt(PlayingData.fashionClothKey, fashion);
        var root = OpenTeamSetup(savedCountry: 3);
        Assert.Equal(texture, root.manClothObj!.MaterialsOf(PartRole.Top).First().Texture);
        Assert.Equal(texture.Replace("Man", "Woman"), root.womanClothObj!.MaterialsOf(PartRole.Bottom).First().Texture);
    }

    [Fact]
    public void PuttingOnTheHairThatIsOnKeepsIt()
    {
        Prefs.SetInt(PlayingData.hairNumKey, 2);
        var root = OpenTeamSetup(savedCountry: 0);
        var head = ChooseMenuRoot.findChild(root.P1, ChooseMenuRoot.HAIRPARENT)!;
        Assert.NotNull(head.Transform.Find(ChooseMenuRoot.manHairs[2]));
        // Asking for the hair already worn must not remove it. The same is tried again with the
        // newly worn hair 4, where root.manHairObj is read afresh in each call because the swap
        // changes it.
        root.addHair(ChooseMenuRoot.manHairs[2], root.P1!, root.manHairObj);
        root.addHair(ChooseMenuRoot.manHairs[4], root.P1!, root.manHairObj);
        root.addHair(ChooseMenuRoot.manHairs[4], root.P1!, root.manHairObj);
        Frames();
        Assert.NotNull(head.Transform.Find(ChooseMenuRoot.manHairs[4]));
        // One hairdo can be made of several parts, so their distinct parents are counted: a single
        // one proves that the old hair is gone and the new one was not added twice.
        Assert.Single(head.GetComponentsInChildren<FigurePart>().Where(p => p.Role == PartRole.Hair).Select(p => p.Transform.Parent).Distinct());
    }

    [Fact]
    public void TheGenderTabsSwapTheModelsAndAPressedTabDoesNothing()
    {
        var root = OpenTeamSetup(savedCountry: 0);
        Assert.True(root.P1!.ActiveSelf && !root.P2!.ActiveSelf);
        Click("FemaleButton");
        Assert.True(!root.P1.ActiveSelf && root.P2.ActiveSelf);
        Assert.Same(root.P2, root.currentPerson);
        // A second press on the selected tab must not toggle back to the man.
        Click("FemaleButton");
        Assert.True(root.P2.ActiveSelf && root.chooseFemaleSprite!.ActiveSelf);
        Click("MaleButton");
        Assert.Same(root.P1, root.currentPerson);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(1, true)]
    public void BackLeavesForTheMainMenuOnlyAfterTheServeLesson(int serveTaught, bool leaves)
    {
        // The enum member's name is the Prefs key, and it is written before loading so that the
        // scene opens with that lesson state.
        Prefs.SetInt(nameof(teachKey.serveTeach), serveTaught);
        OpenTeamSetup(savedCountry: 0);
        Back();
        Assert.Equal(leaves ? "LoadingScene" : SceneSwitch.chooseMenu, World.Scenes.CurrentName);
        if (leaves) Assert.Equal(SceneSwitch.mainMenu, PlayingData.toScene);
    }

    [Fact]
    public void BackClosesTheLevelPanelFirstAndAStoreBeforeThat()
    {
        Prefs.SetInt(nameof(teachKey.serveTeach), 1);
        var root = OpenTeamSetup(savedCountry: 0);
        Click("NextButton");
        Assert.True(root.chooseLevel!.ActiveSelf);
        // The models are hidden while the level panel is up and return when it closes.
        Assert.False(root.P1!.ActiveSelf);
        Assert.Contains("showFeature", platform.calls);
        Click("CoinPlusButton");
        // One press closes one layer: first the coin store, then the level panel, with the scene
        // still in place after both.
        Back();
        Assert.False(Shown("CoinStoreUI"));
        Assert.True(root.chooseLevel.ActiveSelf);
        Back();
        Assert.False(root.chooseLevel.ActiveSelf);
        Assert.True(root.P1.ActiveSelf);
        Assert.Equal(SceneSwitch.chooseMenu, World.Scenes.CurrentName);
    }

    [Fact]
    public void ASavedCountryPastTheTableIsLoggedAndTheSceneGoesOn()
    {
        // 55 still counts as a saved choice, so the chooser stays closed and the level panel can
        // be reached although the row is missing.
        var root = OpenTeamSetup(savedCountry: 55);
        Assert.True(LoggedContaining("saved country 55 is past the country table"));
        Assert.False(root.chooseCountryObj!.ActiveSelf);
        Click("NextButton");
        Assert.True(root.chooseLevel!.ActiveSelf);
    }

    [Fact]
    public void BadCellAndButtonNamesAreLoggedAndIgnored()
    {
        var root = OpenTeamSetup();
        var manager = Find("CountryView").GetComponent<ItemChooseManager>()!;
        var stray = new GameObject("x", Find("Grid").Transform);
        stray.AddComponent<CountryItem>();
        var far = new GameObject("140", Find("Grid").Transform);
        far.AddComponent<CountryItem>();
        // The cells check their names once they run, so the log lines are looked for after these
        // frames.
        Frames(2);
        Assert.True(LoggedContaining("cell 'x' is not named by its row number"));
        Assert.True(LoggedContaining("cell 140 is outside 0..99"));
        // An index outside 0..99 is refused and the earlier choice, 0, stays.
        manager.setChooseIndex(140);
        Assert.Equal(0, manager.getChoosedIndex());
        var page = Page(1);
        var button = new GameObject("LevelX", page.Transform);
        Assert.Equal(-1, page.levelOf(button));
        Assert.True(LoggedContaining("'LevelX' does not end in a digit"));
        var arrows = ChooseLevelArrow.live()!;
        // The third component is the view's width. With 0 no page can be worked out from the
        // position, so currentPage logs it and answers 0.
        arrows.myScrollView!.BaseClipRegion = new System.Numerics.Vector4(0f, 0f, 0f, 190f);
        Assert.Equal(0, arrows.currentPage());
        Assert.True(LoggedContaining("level view 'LevelView' has width 0"));
        _ = root;
    }

    [Fact]
    public void EachWheelNotchOverTheCountryListMovesItOneWholeColumn()
    {
        OpenTeamSetup();
        var view = Find("CountryView");
        var uiRoot = view.GetComponentInParent<UIRoot>()!;
        // The wheel acts on what lies under the pointer, so the mouse is placed over cell 4 of the
        // list.
        var at = uiRoot.WorldToScreenPoint(view.Transform.Find("Content/Grid/4")!.Position);
        float start = view.Transform.LocalPosition.X;
        Touch.HoverMouse(new Vector2(at.X, at.Y));
        // Two notches one way and one back add up to -1, so the list ends one cell to the left of
        // where it started, with no drift from the stops between.
        foreach (int notches in new[] { -1, -1, 1 })
        {
            float before = view.Transform.LocalPosition.X;
            Touch.Wheel(notches);
            Frames(30);
            Assert.Equal(notches * TeamSetupPanels.FlagCell, view.Transform.LocalPosition.X - before, 2);
        }
        Assert.Equal(-TeamSetupPanels.FlagCell, view.Transform.LocalPosition.X - start, 2);
    }

    [Fact]
    public void AnArrowPressMovesTheCountryListAboutOneCell()
    {
        OpenTeamSetup();
        var view = Find("CountryView").Transform;
        float start = view.LocalPosition.X;
        Click("CountryRightArrow");
        Frames(120);
        // The right arrow moves the content left, so x falls. The slide need not end exactly on a
        // cell, hence the margin of a fifth of one, here and on the way back.
        Assert.InRange(start - view.LocalPosition.X, TeamSetupPanels.FlagCell * 0.8f, TeamSetupPanels.FlagCell * 1.2f);
        Click("CountryLeftArrow");
        Frames(120);
        Assert.InRange(view.LocalPosition.X - start, -TeamSetupPanels.FlagCell * 0.2f, TeamSetupPanels.FlagCell * 0.2f);
        Assert.True(LoggedContaining("buttonClicked......"));
    }
}
