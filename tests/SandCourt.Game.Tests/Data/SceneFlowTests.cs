/*
 * Steps scene changes frame by frame. A switch usually goes through LoadingScene, which builds the
 * scene named in PlayingData.toScene while a bar and a percent label follow its progress.
 * SceneSwitch can first fade an overlay to full cover, then load a scene or swap two panels and
 * fade back. Scenes, toScene, GameHooks and Time.TimeScale are shared static state, so tests set
 * the target before the loading scene needs it and then run frames until the current scene
 * changes.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;

namespace SandCourt.Game.Tests.Data;

public sealed class SceneFlowTests : DataFixture
{
    public SceneFlowTests()
    {
        GameSetup.Configure(new LaunchSettings());
        // Registered by name, because toScene refers to its target as a string.
        SceneManager.Register("StepTarget", StepTarget);
    }

    /// <summary>
    /// A scene built in steps: each yield hands back the progress so far and leaves the rest for
    /// later. It reports 0.2, 0.4, 0.6 and 0.8 and never 1; the build is complete when the iterator
    /// ends.
    /// </summary>
    private static IEnumerable<float> StepTarget()
    {
        for (int i = 1; i <= 4; i++)
        {
            new GameObject("part" + i);
            yield return i * 0.2f;
        }
    }

    /// <summary>
    /// The limit of 30 frames keeps a stuck load from hanging the run. It does not fail by itself,
    /// so callers check the scene name afterwards.
    /// </summary>
    private void RunLoading()
    {
        for (int i = 0; i < 30 && World.Scenes.CurrentName == "LoadingScene"; i++) Host.Frame();
    }

    [Fact]
    public void LoadingBarAndPercentFollowTheSteppedBuild()
    {
        PlayingData.toScene = "StepTarget";
        World.Scenes.LoadNow("LoadingScene");
        // Fetched up front because the loop reads the bar and label once more after the frame that
        // replaces the loading scene.
        var bar = GameObject.Find("LoadingSlider")!.GetComponent<UIProgressBar>()!;
        var percent = GameObject.Find("Percent")!.GetComponent<UILabel>()!;
        var ct = World.FindFirst<LoadingCT>()!;
        Assert.Equal(0f, bar.Value);

        var shown = new List<(float bar, string percent)>();
        while (World.Scenes.CurrentName == "LoadingScene" && shown.Count < 30)
        {
            Host.Frame();
            shown.Add((bar.Value, percent.Text));
        }
        Assert.Equal("StepTarget", World.Scenes.CurrentName);
        Assert.NotNull(GameObject.Find("part4"));
        // Each frame the bar shows what the build had reported when the frame began.
        Assert.Equal(new[] { 0f, 0.2f, 0.4f, 0.6f, 0.8f }, shown.Select(s => s.bar));
        // Five frames for four steps: the first shows 0% because nothing had been reported when it
        // began, and the last shows 80% and ends in the new scene.
        Assert.Equal(new[] { "0%", "20%", "40%", "60%", "80%" }, shown.Select(s => s.percent));
        Assert.True(ct.async!.IsDone);
    }

    [Fact]
    public void EveryRouteReachesItsScene()
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        // Each pass starts in the scene the previous one reached, so the routes are walked as a
        // chain that returns to the main menu.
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

    [Theory]
    [InlineData("", LogLevel.Info)]            // a developer run of the loading scene on its own
    [InlineData("NoSuchScene", LogLevel.Error)]
    public void ALoadingSceneWithoutAUsableTargetOpensTheMainMenu(string target, LogLevel level)
    {
        // Both targets end in the main menu; only the log level differs. An empty name is a normal
        // case, an unknown one an error.
        PlayingData.toScene = target;
        World.Scenes.LoadNow("LoadingScene");
        RunLoading();
        Assert.Equal(SceneSwitch.mainMenu, World.Scenes.CurrentName);
        Assert.Contains(Logged, e => e.level == level && e.text.Contains("opening the main menu", StringComparison.Ordinal));
    }

    /// <summary>The main menu with a fade overlay whose opening fade-in has finished.</summary>
    private SceneSwitch MenuWithFade(float fadeTime = 0.5f)
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        var fade = SceneSwitch.Create(UIRoot.Create().Transform, fadeTime);
        // The extra 0.1 s lets the opening fade-in finish, so a test's own fade starts from alpha
        // 0.
        Host.RunSeconds(fadeTime + 0.1f);
        Assert.Equal(0f, fade.Overlay!.Sprite.Alpha);
        return fade;
    }

    [Fact]
    public void SwitchToSceneCoversTheScreenFullyOnTheRealClockBeforeLoading()
    {
        var fade = MenuWithFade(fadeTime: 0.3f);
        var sprite = fade.Overlay!.Sprite;
        // Scaled time stands still at 0, so a fade that used it would never finish and the loop
        // below would stop at its limit of 100 frames.
        Time.TimeScale = 0; // a paused match can still leave
        SceneSwitch.openThroughLoading(SceneSwitch.gameScene, fade);
        var alphas = new List<float>();
        while (World.Scenes.CurrentName == SceneSwitch.mainMenu && alphas.Count < 100)
        {
            Host.Frame();
            alphas.Add(sprite.Alpha);
        }
        Assert.Equal("LoadingScene", World.Scenes.CurrentName);
        Assert.Equal(1f, alphas[^1]); // fully covered on the frame the load was asked for
        // The frame before was not yet opaque, so the load follows full cover without idle frames.
        Assert.True(alphas[^2] < 1f);
        // Pairs each alpha with the next one: the cover may only grow, without flicker.
        Assert.All(alphas.Zip(alphas.Skip(1)), p => Assert.True(p.Second >= p.First));
        // Frames times frame length must come to about the 0.3 s asked for.
        Assert.InRange(alphas.Count * Host.FrameTime, 0.28f, 0.34f);

        Time.TimeScale = 1;
        RunLoading();
        Assert.Equal(SceneSwitch.gameScene, World.Scenes.CurrentName);
    }

    [Fact]
    public void ASwitchWithoutAnOverlayHappensAtOnce()
    {
        World.Scenes.LoadNow(SceneSwitch.mainMenu);
        // Added directly instead of through SceneSwitch.Create, so it has no overlay. It logs
        // that, and the switch then takes a single frame.
        var fade = new GameObject("Fade").AddComponent<SceneSwitch>();
        Assert.True(LoggedContaining("no fade overlay"));
        fade.switchToScene(SceneSwitch.chooseMenu);
        Host.Frame();
        Assert.Equal(SceneSwitch.chooseMenu, World.Scenes.CurrentName);
    }

    /// <summary>
    /// Panels for a swap under an overlay with the default fade of 0.5 s. The tests' run times rest
    /// on that: 0.5 s to cover, 0.5 s to clear.
    /// </summary>
    private (SceneSwitch fade, GameObject close, GameObject show) Panels(bool showActive)
    {
        var fade = MenuWithFade();
        var close = new GameObject("Close");
        new GameObject("CloseChild", close.Transform);
        var show = new GameObject("Show");
        show.SetActive(showActive);
        Host.Frame();
        return (fade, close, show);
    }

    [Fact]
    public void PanelSwapHidesShowsAndFadesBackIn()
    {
        var menu = new FakeMenu();
        GameHooks.networkReachable = () => false;
        var (fade, close, show) = Panels(showActive: false);
        GameHooks.mainMenu = menu; // in place of the main menu's own controller
        fade.switchToUI(close, show);
        // Just past the 0.5 s cover, where the swap takes place. Another 0.55 s makes 1.1 s, past
        // the end of the fade back in.
        Host.RunSeconds(0.55f);
        Assert.False(close.ActiveSelf);
        Assert.True(show.ActiveInHierarchy);
        Assert.Equal(1, menu.WifiNotices);
        Host.RunSeconds(0.55f);
        Assert.False(fade.Overlay!.IsCovering);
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
        var (fade, _, show) = Panels(showActive: true);
        fade.switchToUI(null, show);
        // Longer than both halves of the fade together (1 s), so the overlay must be fully
        // transparent again even though no panel was closed.
        Host.RunSeconds(1.2f);
        Assert.True(show.ActiveSelf);
        Assert.Equal(0f, fade.Overlay!.Sprite.Alpha);
        Assert.Equal(0, menu.WifiNotices);
    }

    [Fact]
    public void ALaterRequestDuringAFadeReplacesTheTarget()
    {
        var (fade, close, show) = Panels(showActive: false);
        fade.switchToUI(close, show);
        // Only 0.2 s into the 0.5 s fade, so the panel swap is still pending when the next request
        // arrives.
        Host.RunSeconds(0.2f);
        fade.switchToScene("LoadingScene");
        // Setting the target after the request still works, because LoadingScene is not loaded
        // until the cover is complete.
        PlayingData.toScene = SceneSwitch.chooseMenu;
        Assert.True(Host.RunUntil(() => World.Scenes.CurrentName != SceneSwitch.mainMenu, 60));
        Assert.Equal("LoadingScene", World.Scenes.CurrentName);
        Assert.False(show.ActiveSelf); // the replaced panel swap never ran
    }

    /// <summary>
    /// The boundary lies between 24 and 25: levels up to 24 return to the team setup menu, those
    /// from 25 to the main menu. 24 is also the highest level setFinishLevel keeps.
    /// </summary>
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
