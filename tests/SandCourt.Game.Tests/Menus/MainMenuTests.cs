/*
 * Drives the main menu as a player would, through clicks and back-key releases, and checks panels,
 * quitting, ads, volumes, quick games and balances. OpenMainMenu installs the shared FakePlatform,
 * marks the tutorial done and loads the scene, so settings the menu reads at opening, such as
 * stored energy or the time left, must be in place before it is called. Later changes to the
 * platform's fields steer how the open menu answers the next key or click.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;

namespace SandCourt.Game.Tests.Menus;

public sealed class MainMenuTests : MenuFixture
{
    private readonly FakePlatform platform = new();

    private MainButtonClick OpenMainMenu()
    {
        GameHooks.platform = platform;
        // Must come before the load: a pending tutorial hint would hold the back key and the tests
        // that press it would see nothing close.
        TutorialDone();
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Frames(40);
        return MainButtonClick.instance!;
    }

    private sealed class Hint : IMenuTutorial
    {
        public bool mainMenuHintShowing => true;
        public bool levelChooseHintShowing => true;
    }

    /// <summary>
    /// Panels are opened from left to right and one release may close just one of them: with
    /// ShezhiUI and CoinStoreUI up, the store goes and the settings stay. With nothing open, the
    /// release brings up the exit dialog, in its ad form because FakePlatform.ready starts true.
    /// </summary>
    public static TheoryData<string, string> OneRelease => new()
    {
        // panels opened first (by their object names), what one back-key release leaves open
        { "WifiLessUI", "" },
        { "CoinStoreUI", "" },
        { "DiamondStoreUI", "" },
        { "CreditsUI", "" },
        { "ShezhiUI", "" },
        { "SaleUI", "" },
        { "TankuangUI", "" },
        { "ShezhiUI CoinStoreUI", "ShezhiUI" },
        { "SaleUI TankuangUI WifiLessUI", "SaleUI TankuangUI" },
        { "", "ExitUI ExitHasAd" },
    };

    private static readonly string[] Panels = { "WifiLessUI", "CoinStoreUI", "DiamondStoreUI", "CreditsUI", "ShezhiUI", "SaleUI", "TankuangUI", "ExitUI", "ExitHasAd", "ExitNoAd" };

    [Theory]
    [MemberData(nameof(OneRelease))]
    public void OneBackReleaseClosesTheTopmostPanelOnly(string open, string left)
    {
        var menu = OpenMainMenu();
        foreach (var name in open.Split(' ', StringSplitOptions.RemoveEmptyEntries)) MenuKit.Show(Find(name));
        Frames();
        Back();
        var shown = Panels.Where(Shown).ToArray();
        // Both sides are sorted, so the check is about which panels remain and not about their
        // order in either list.
        Assert.Equal(left.Split(' ', StringSplitOptions.RemoveEmptyEntries).OrderBy(s => s), shown.OrderBy(s => s));
        Assert.True(menu.mainUI!.ActiveSelf);
        Assert.False(World.QuitRequested);
    }

    [Fact]
    public void TheNoNetworkNoticeFollowsTheDevicesReachability()
    {
        var menu = OpenMainMenu();
        try
        {
            // The probe is swapped while the menu is open, so showWifiLessUI has to ask for
            // reachability on each call.
            NetworkReachability.Probe = static () => false;
            menu.showWifiLessUI();
            Assert.True(Shown("WifiLessUI"));
            menu.wifiLessReturn();
            NetworkReachability.Probe = static () => true;
            menu.showWifiLessUI();
            Assert.False(Shown("WifiLessUI"));
        }
        finally { NetworkReachability.Probe = null; }
    }

    [Fact]
    public void ThreeReleasesQuitThroughTheDialogWithTheAdAndThePlainOne()
    {
        OpenMainMenu();
        // The first release opens the ad form and requests the exit ad, the second hides that ad
        // and swaps in the plain form, and only the third quits.
        Back();
        Assert.True(Shown("ExitHasAd") && !Shown("ExitNoAd"));
        Assert.Contains("showExit", platform.calls);
        Back();
        Assert.True(!Shown("ExitHasAd") && Shown("ExitNoAd"));
        Assert.Contains("hide", platform.calls);
        Assert.False(World.QuitRequested);
        Back();
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void WithoutAReadyAdTwoReleasesQuit()
    {
        // With no ad ready the ad form is skipped, which saves one release: the first opens the
        // plain dialog and the second quits.
        platform.ready = false;
        OpenMainMenu();
        Back();
        Assert.True(Shown("ExitNoAd") && !Shown("ExitHasAd"));
        Back();
        Assert.True(World.QuitRequested);
    }

    [Fact]
    public void AShowingHintHoldsTheBackKey()
    {
        OpenMainMenu();
        MenuTutorialSeam.instance = new Hint();
        MenuKit.Show(Find("ShezhiUI"));
        // Two releases are sent because a leak could show in either way: the first closing the
        // settings, or the second opening the exit dialog.
        Back();
        Back();
        Assert.True(Shown("ShezhiUI"));
        Assert.False(Shown("ExitUI"));
        MenuTutorialSeam.instance = null;
    }

    [Fact]
    public void AShowingAdIsHiddenFirstAndTheGoalsPageComesBackThroughTheFade()
    {
        var menu = OpenMainMenu();
        Click("TargetButton");
        Frames(40);
        Assert.False(menu.mainUI!.ActiveSelf);
        Assert.True(Shown("TargetUI"));
        // Set by hand to put an ad over the open goals page. The next release is spent on hiding
        // it, so the page must still be there; the one after that returns to the main UI, with 40
        // frames for the fade.
        platform.showing = true;
        Back();
        Assert.Equal("hide", platform.calls[^1]);
        Assert.False(menu.mainUI.ActiveSelf);
        Back();
        Frames(40);
        Assert.True(menu.mainUI.ActiveSelf);
        Assert.False(Shown("TargetUI"));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NewVolumesAreStoredWhetherSettingsCloseByButtonOrByBackKey(bool byBackKey)
    {
        var menu = OpenMainMenu();
        Click("OptionButton");
        Assert.True(Shown("ShezhiUI"));
        menu.soundsEffect!.Value = 0.25f;
        menu.musicBackground!.Value = 0.5f;
        Assert.Equal((0.25f, 0.5f), (PlayingData.getSounds(), PlayingData.getMusic()));
        // Moving a slider changes the volume in memory at once, but nothing is stored until the
        // settings panel closes.
        Assert.False(Prefs.HasKey(PlayingData.soundsEffectKey));
        if (byBackKey) Back(); else Click("OptionReturnButton");
        Assert.False(Shown("ShezhiUI"));
        Assert.Equal(0.25f, Prefs.GetFloat(PlayingData.soundsEffectKey, -1f));
        Assert.Equal(0.5f, Prefs.GetFloat(PlayingData.musicBackgroundKey, -1f));
        Assert.False(Shown("ExitUI"));
    }

    /// <summary>
    /// The button's digit n gives level 24 + n, so 1 gives 25 and 4 gives 28. A game costs 2
    /// energy, taking 15 to 13; with 1 left nothing is spent and the level stays at the -1 set
    /// below.
    /// </summary>
    [Theory]
    [InlineData(15f, "QuickButton1", 25, 13f)]
    [InlineData(15f, "QuickButton4", 28, 13f)]
    [InlineData(1f, "QuickButton2", -1, 1f)]
    public void QuickGameSpendsTwoEnergyOrShowsTheNoEnergyPanel(float energy, string button, int level, float left)
    {
        Prefs.SetFloat(EnergyCT.energyNumKey, energy);
        var states = new List<int>();
        OpenMainMenu();
        // Hooked up after the menu has opened so that states reported during opening do not land
        // in the list.
        GameHooks.analyticsState = (s, _) => states.Add(s);
        PlayingData.levelNumber = -1;
        Click("QuickGameButton");
        Frames(20);
        Click(button);
        // Energy regrows a little while the frames run.
        Assert.InRange(EnergyCT.currentEnergyNum, left, left + 0.01f);
        Assert.InRange(Prefs.GetFloat(EnergyCT.energyNumKey, -1f), left, left + 0.01f);
        Assert.Equal(level, PlayingData.levelNumber);
        if (level < 0)
        {
            Assert.True(NoEnergyUI.live()!.isShowing);
            Assert.Equal(SceneSwitch.mainMenu, World.Scenes.CurrentName);
            Assert.Empty(states);
            return;
        }
        Assert.Equal(SceneSwitch.gameScene, PlayingData.toScene);
        Assert.Equal("LoadingScene", World.Scenes.CurrentName);
        Assert.InRange(PlayingData.quickNumber, 0, 24);
        // The reported state is the level less 14, so level 25 reports 11 and level 28 reports 14,
        // once per start.
        Assert.Equal(new[] { level - 14 }, states);
    }

    /// <summary>
    /// The two ways a name can be unusable: no digit at the end, or a digit that matches no
    /// difficulty.
    /// </summary>
    [Theory]
    [InlineData("QuickButton", "does not end in a digit")]
    [InlineData("QuickButton7", "names difficulty 7")]
    public void ADifficultyButtonWithoutItsDigitIsLoggedAndSpendsNothing(string name, string logged)
    {
        var menu = OpenMainMenu();
        menu.quickStart(new GameObject(name));
        Assert.True(LoggedContaining(logged));
        // No energy was stored, so the count starts at its maximum and must still be there after
        // the refused start.
        Assert.Equal(EnergyCT.maxEnergy, EnergyCT.currentEnergyNum, 0.01f);
        Assert.Equal(SceneSwitch.mainMenu, World.Scenes.CurrentName);
    }

    [Fact]
    public void BalancesShowInTheirDefaultFormAndFollowEveryWrite()
    {
        Prefs.SetFloat(PlayingData.myCoinKey, 1250.5f);
        var menu = OpenMainMenu();
        Assert.Equal("1250.5", menu.coinNumber!.Text);
        // No frame runs between the write and the check, so the label has to be updated by the
        // write itself.
        PlayingData.addMyDiamond(7f);
        Assert.Equal("7", menu.diamondNumber!.Text);
    }

    [Fact]
    public void TheSalePanelBuysTheSalePackAndItsCloserDoesNotAlsoOpenTheExitDialog()
    {
        OpenMainMenu();
        Click("SaleButton");
        Frames(20);
        Click("SaleBuyButton");
        Assert.Contains("billing 12", platform.calls);
        // The key release that closes the sale panel must not also be taken as a request to quit.
        Back();
        Assert.False(Shown("SaleUI"));
        Assert.False(Shown("ExitUI"));
    }

    [Fact]
    public void TheFirstFrameAdBlockRunsOncePerProcessWhenTheTimeLeftIsNegative()
    {
        // Set before the menu loads, because the ad block runs in its first frames.
        platform.timeLeft = -1;
        OpenMainMenu();
        Frames(40);
        Assert.Equal(1, platform.calls.Count(c => c == "show"));
        Assert.Equal(1, platform.calls.Count(c => c == "hideFakeLoading"));
        Assert.True(platform.isLoaded);
        // Loading the scene again builds a new menu, yet the count of shows stays at 1, so the
        // once-only rule has to outlive the scene.
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Frames(40);
        Assert.Equal(1, platform.calls.Count(c => c == "show"));
    }

    [Theory]
    [InlineData(SceneSwitch.mainMenu)]
    [InlineData(SceneSwitch.chooseMenu)]
    public void EachMenuStartsAtTimeScaleOne(string scene)
    {
        // The time scale is global and survives a scene load, so a menu that did not reset it
        // would open frozen.
        Time.TimeScale = 0f; // left from a paused match
        World.Scenes.LoadNow(scene);
        Frames(2);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void StayClosesTheExitDialogAndItsAd()
    {
        OpenMainMenu();
        Back();
        Frames(20); // the dialog pops in
        // ShowFullScreenExitSmall in the fake only records its call, so the ad is marked as
        // showing here to give the button something to hide.
        platform.showing = true;
        Click("NoExitGameButton");
        Assert.False(Shown("ExitUI"));
        Assert.False(platform.showing);
        // A further release must open the dialog again, which shows that staying leaves the back
        // key working.
        Back();
        Assert.True(Shown("ExitUI"));
    }
}
