using SandCourt.Engine;
using SandCourt.Game.Data;
using SandCourt.Game.Menus;

namespace SandCourt.Game.Tests.Menus;

/// <summary>The road through the game by clicks: main menu → team setup → match → back.</summary>
public sealed class RoadTests : MenuFixture
{
    private void Reach(string scene)
    {
        Assert.True(Host.RunUntil(() => World.Scenes.CurrentName == scene, 600), $"never reached '{scene}' (at '{World.Scenes.CurrentName}')");
        Frames(40);
    }

    [Fact]
    public void ChallengeRoadOutToTheMatchAndBackToTheNextLevel()
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Frames(40);
        Click("ChallengeButton");
        Reach("LoadingScene");
        Reach(SceneSwitch.chooseMenu);

        // First visit: pick a country, confirm it, open the level panel and start level 1.
        Click("4");
        Click("NextButton");
        Frames(20);
        Click("ConfirmYesButton");
        Assert.Equal(4, Prefs.GetInt(PlayingData.chooseCountryKey, -1));
        Click("NextButton");
        Assert.True(ChooseMenuRoot.instance!.chooseLevel!.ActiveSelf);
        Click("StartButton");
        Reach(SceneSwitch.gameScene);
        Assert.Equal(0, PlayingData.levelNumber);
        Assert.InRange(Prefs.GetFloat(EnergyCT.energyNumKey, -1f), 14f, 14.05f);

        // What the won match writes, then its continue button.
        PlayingData.setFinishLevel(1);
        PlayingData.addMyCoin(120f);
        PlayingData.isChooseLevel = false;
        World.Scenes.Load(SceneSwitch.chooseMenu);
        Reach(SceneSwitch.chooseMenu);
        var root = ChooseMenuRoot.instance!;
        Assert.True(root.chooseLevel!.ActiveSelf);
        Assert.False(root.chooseCountryObj!.ActiveSelf);
        Assert.Equal(1, PlayingData.levelNumber);
        Assert.Equal("120", MenuButtonClick.instance!.coinNumber!.Text);

        // The other way back: the match's menu route after a challenge level, then the team setup's back.
        SceneSwitch.openThroughLoading(SceneSwitch.menuAfterMatch());
        Reach(SceneSwitch.chooseMenu);
        Assert.False(ChooseMenuRoot.instance!.chooseLevel!.ActiveSelf);
        PlayingData.saveTeachState((int)teachKey.serveTeach);
        Click("ReturnButton");
        Reach(SceneSwitch.mainMenu);
        Assert.Equal("120", MainButtonClick.instance!.coinNumber!.Text);
    }

    [Fact]
    public void QuickGameGoesStraightToTheMatchAndItsMenuRouteLeadsHome()
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        Frames(40);
        Click("QuickGameButton");
        Frames(20);
        Click("QuickButton3");
        Reach(SceneSwitch.gameScene);
        Assert.Equal(27, PlayingData.levelNumber);
        Assert.Equal(SceneSwitch.mainMenu, SceneSwitch.menuAfterMatch());
        SceneSwitch.openThroughLoading(SceneSwitch.menuAfterMatch());
        Reach(SceneSwitch.mainMenu);
        Assert.NotNull(MainButtonClick.instance);
    }
}
