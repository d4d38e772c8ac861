/*
 * Walks through the tutorial hints of the main menu and the choose menu, checking which hint
 * shows, which steps are saved as done, and which state numbers are reported. Clicking a hint's
 * bubble or the button it points at moves the tutorial on, and progress lives in Prefs, so it
 * carries over when the scene changes. The long test depends on its order: the quick-game hint and
 * the sale appear only on the return to the main menu.
 */
using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;
using SandCourt.Game.Menus.Rewards;
using SandCourt.Game.Menus.Tutorial;

namespace SandCourt.Game.Tests.Menus;

public sealed class TutorialTests : RewardFixture
{
    private static readonly string[] Hints = { "ChallengeCT", "FirstComeCT", "QuickGameCT", "ChooseCountryCT", "ChooseCountryHand", "LevelChooseCT", "LevelChooseHand" };

    /// <summary>
    /// Names are joined in the order of Hints, and an empty string means that no hint is showing.
    /// </summary>
    private static string ShownHints() => string.Join(" ", Hints.Where(Shown));

    /// <summary>
    /// Runs until the scene's name matches, failing with that name if the limit is hit, then gives
    /// the new scene 40 frames before anything is read.
    /// </summary>
    private void Reach(string scene)
    {
        Assert.True(Host.RunUntil(() => World.Scenes.CurrentName == scene, 600), $"never reached '{scene}'");
        Frames(40);
    }

    /// <summary>
    /// One digit per teachItem in the order of the enum's values; a key that was never saved reads
    /// as 0.
    /// </summary>
    private static string Flags() => string.Join("", Enum.GetNames<teachItem>().Select(k => Text(Prefs.GetInt(k, 0))));

    [Fact]
    public void ANewUserIsWalkedThroughBothScenesOnceAndThenTheSaleOpens()
    {
        OpenMainMenu();
        Assert.Equal("ChallengeCT", ShownHints());
        Assert.False(Shown("SaleButton"));
        Back();
        Assert.False(Shown("ExitUI")); // a hint holds the back key

        Click("ChallengeButton");
        // States above 7 are filtered out, so only the tutorial's own steps are compared, in the
        // order they were reported.
        Assert.Equal(new[] { TeachCT.Guide_firstCome, TeachCT.Guide_challenge }, States.Where(s => s is <= 7).ToArray());
        Assert.Equal("11000", Flags());
        Reach(SceneSwitch.chooseMenu);
        Assert.Equal("ChooseCountryCT", ShownHints());

        Click(Find("ChooseCountryCT").Transform.Find("Bubble")!.GameObject);
        Assert.Equal("ChooseCountryHand", ShownHints());
        Click("2");
        Click("NextButton");
        Frames(20);
        Click("ConfirmYesButton");
        Click("NextButton");
        Assert.Equal("LevelChooseCT", ShownHints());
        PlayingData.saveTeachState((int)teachKey.serveTeach);
        Back();
        Assert.True(ChooseMenuRoot.instance!.chooseLevel!.ActiveSelf); // the level hint holds the back key
        Click(Find("LevelChooseCT").Transform.Find("Bubble")!.GameObject);
        Assert.Equal("LevelChooseHand", ShownHints());
        // The middle digit is the one still open; it turns to 1 by the time the quick-game bubble
        // has been clicked.
        Assert.Equal("11011", Flags());

        SceneSwitch.openThroughLoading(SceneSwitch.mainMenu);
        Reach(SceneSwitch.mainMenu);
        Assert.Equal("QuickGameCT", ShownHints());
        // The sale's countdown starts from this return to the main menu, not from the first visit,
        // when its button was hidden.
        Assert.Equal(Text(Now), Prefs.GetString(SaleTimeCT.startCountTimeKey));
        Assert.True(Shown("SaleButton") && Shown("SaleTime"));
        Click(Find("QuickGameCT").Transform.Find("Bubble")!.GameObject);
        Assert.Equal("", ShownHints());
        Assert.Equal("11111", Flags());
        Assert.Equal(new[] { 1, 0, 3, 7, 2 }, States.Where(s => s is <= 7).ToArray());
    }

    [Fact]
    public void AHintHidesUnderADesktopModalAndComesBackWhenItCloses()
    {
        // With these two steps saved as done, the main menu opens straight on the quick-game hint.
        Prefs.SetInt("challengeCT", 1);
        Prefs.SetInt("firstComeCT", 1);
        OpenMainMenu();
        var look = Find("QuickGameCT").GetComponent<Engine.UI.UIPanel>()!;
        Assert.Equal(1f, look.Alpha);
        var ad = Game.Platform.Desktop.AdPlaceholder.Show("Video ad", _ => { });
        Frames(2);
        // The hint is hidden through its panel's alpha, so it can come back without its step being
        // shown or saved again.
        Assert.Equal(0f, look.Alpha);
        ad.finish(false);
        Frames(2);
        Assert.Equal(1f, look.Alpha);
    }

    [Fact]
    public void WithEveryStepDoneNeitherSceneShowsAHint()
    {
        TutorialDone();
        OpenMainMenu();
        Assert.Equal("", ShownHints());
        // Loads the scene directly, without the loading screen, so the 40 frames have to be run
        // here.
        World.Scenes.LoadNow(SceneSwitch.chooseMenu);
        Frames(40);
        Assert.Equal("", ShownHints());
        ChooseMenuRoot.instance!.nextClicked(null); // country list → confirmation
        Assert.Equal("", ShownHints());
    }
}
