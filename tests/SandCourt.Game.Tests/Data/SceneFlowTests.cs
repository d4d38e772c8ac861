using SandCourt.Engine;
using SandCourt.Game.Data;

namespace SandCourt.Game.Tests.Data;

public sealed class SceneFlowTests : DataFixture
{
    private sealed class Cover : ICoverView { public float Amount = -1; public void setCover(float a) => Amount = a; }

    public SceneFlowTests()
    {
        GameSetup.Configure(new LaunchSettings());
        SceneManager.Register("StepTarget", StepTarget);
    }

    private static IEnumerable<float> StepTarget()
    {
        for (int i = 1; i <= 4; i++)
        {
            new GameObject("part" + i);
            yield return i * 0.2f;
        }
    }

    private List<float> RunLoading()
    {
        var seen = new List<float>();
        for (int i = 0; i < 30 && World.Scenes.CurrentName == "LoadingScene"; i++)
        {
            Host.Frame();
            var ct = World.FindFirst<LoadingCT>();
            if (ct?.async is not null) seen.Add(ct.async.Progress);
        }
        return seen;
    }

    [Fact]
    public void LoadingSceneBuildsTheTargetWhileTheBarFollowsItsSteps()
    {
        PlayingData.toScene = "StepTarget";
        World.Scenes.LoadNow("LoadingScene");
        var bar = World.FindFirst<LoadingCT>()!.loadingSlider as Scenes.LoadingScene.TextBar;
        Assert.NotNull(bar);
        Assert.Equal(0, bar!.Percent);

        var seen = RunLoading();
        Assert.Equal("StepTarget", World.Scenes.CurrentName);
        Assert.NotNull(GameObject.Find("part4"));
        Assert.Equal(new[] { 0.2f, 0.4f, 0.6f, 0.8f }, seen.Take(4));
        Assert.Equal(80, bar.Percent); // the last frame it drew before the swap
    }

    [Fact]
    public void EveryRouteReachesItsScene()
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        foreach (var target in new[] { SceneSwitch.chooseMenu, SceneSwitch.gameScene, SceneSwitch.mainMenu })
        {
            SceneSwitch.openThroughLoading(target);
            Host.Frame();
            Assert.Equal("LoadingScene", World.Scenes.CurrentName);
            RunLoading();
            Assert.Equal(target, World.Scenes.CurrentName);
        }
        Assert.Null(World.FindFirst<LoadingCT>());
    }

    [Fact]
    public void AMissingTargetFallsBackToTheMainMenu()
    {
        PlayingData.toScene = "";
        World.Scenes.LoadNow("LoadingScene");
        RunLoading();
        Assert.Equal(SceneSwitch.mainMenu, World.Scenes.CurrentName);
        Assert.True(LoggedContaining("opening the main menu"));
    }

    [Fact]
    public void SwitchToSceneFadesOutThenLoadsThroughTheLoadingScene()
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        var cover = new Cover();
        var fade = new GameObject("Fade").AddComponent(new SceneSwitch { cover = cover });
        Host.Frame();
        Time.TimeScale = 0; // a paused match can still leave
        SceneSwitch.openThroughLoading(SceneSwitch.gameScene, fade);
        Host.RunSeconds(0.25f);
        Assert.Equal(SceneSwitch.mainMenu, World.Scenes.CurrentName);
        Assert.InRange(cover.Amount, 0.4f, 0.6f);
        Host.RunSeconds(0.3f);
        Assert.Equal("LoadingScene", World.Scenes.CurrentName);
        Time.TimeScale = 1;
        RunLoading();
        Assert.Equal(SceneSwitch.gameScene, World.Scenes.CurrentName);
    }

    private (SceneSwitch fade, Cover cover, GameObject close, GameObject show) Panels(bool showActive)
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        var cover = new Cover();
        var fade = new GameObject("Fade").AddComponent(new SceneSwitch { cover = cover });
        var close = new GameObject("Close");
        new GameObject("CloseChild", close.Transform);
        var show = new GameObject("Show");
        show.SetActive(showActive);
        Host.Frame();
        return (fade, cover, close, show);
    }

    [Fact]
    public void PanelSwapHidesShowsAndFadesBackIn()
    {
        var menu = new FakeMenu();
        GameHooks.mainMenu = menu;
        GameHooks.networkReachable = () => false;
        var (fade, cover, close, show) = Panels(showActive: false);
        fade.switchToUI(close, show);
        Host.RunSeconds(0.55f);
        Assert.False(close.ActiveSelf);
        Assert.True(show.ActiveInHierarchy);
        Assert.Equal(1, menu.WifiNotices);
        Host.RunSeconds(0.55f);
        Assert.Equal(0f, cover.Amount);
        Host.RunSeconds(1f);
        Assert.Equal(1, menu.WifiNotices); // the end of the fade-in runs nothing further
        Assert.True(show.ActiveSelf);
    }

    [Fact]
    public void PanelSwapWithoutAPanelToCloseDoesNotAskForTheNoNetworkNotice()
    {
        var menu = new FakeMenu();
        GameHooks.mainMenu = menu;
        GameHooks.networkReachable = () => false;
        var (fade, cover, _, show) = Panels(showActive: true);
        fade.switchToUI(null, show);
        Host.RunSeconds(1.2f);
        Assert.True(show.ActiveSelf);
        Assert.Equal(0f, cover.Amount);
        Assert.Equal(0, menu.WifiNotices);
    }

    [Fact]
    public void ALaterRequestDuringAFadeReplacesTheTarget()
    {
        var (fade, _, close, show) = Panels(showActive: false);
        fade.switchToUI(close, show);
        Host.RunSeconds(0.2f);
        fade.switchToScene("LoadingScene");
        PlayingData.toScene = SceneSwitch.chooseMenu;
        Assert.True(Host.RunUntil(() => World.Scenes.CurrentName != SceneSwitch.mainMenu, 60));
        Assert.Equal("LoadingScene", World.Scenes.CurrentName);
        Assert.False(show.ActiveSelf); // the replaced panel swap never ran
    }

    [Theory]
    [InlineData(0, SceneSwitch.chooseMenu)]
    [InlineData(24, SceneSwitch.chooseMenu)]
    [InlineData(25, SceneSwitch.mainMenu)]
    [InlineData(28, SceneSwitch.mainMenu)]
    public void MatchMenuButtonsLeadByLevelKind(int level, string scene)
    {
        PlayingData.levelNumber = level;
        Assert.Equal(scene, SceneSwitch.menuAfterMatch());
    }
}
