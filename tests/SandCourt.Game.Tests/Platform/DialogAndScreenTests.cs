using System.Numerics;
using QUORIN;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Platform;
using PlatformFacade = SandCourt.Game.Platform.Platform;

namespace SandCourt.Game.Tests.Platform;

public sealed class DialogAndScreenTests : PlatformFixture
{
    [Theory]
    [InlineData(0, "Menu")]
    [InlineData(24, "Menu")]
    [InlineData(25, "UIScene")]
    [InlineData(28, "UIScene")]
    public void QuittingAMatchGoesToTheLevelChoiceOrTheMainMenu(int level, string target)
    {
        var root = UIRoot.Create();
        var fade = SceneSwitch.Create(root.Transform, 0.1f);
        var button = UIBuild.Button(root.Transform, "Quit", "button_red", new Vector2(100, 40));
        DialogPanels.attachQuitButton(button, fade);
        PlayingData.levelNumber = level;
        button.GetComponent<QuitButton>()!.quitPressed();
        Assert.Equal(target, PlayingData.toScene);
        Assert.Equal("LoadingScene", fade.sceneName);
    }

    [Fact]
    public void TheRatePromptContinuesEitherWayAndReportsOnlyTheYes()
    {
        var continued = new List<GameObject>();
        var rate = DialogPanels.addRatePrompt(UIRoot.Create().Transform, continued.Add);
        rate.noButtonClick();
        Assert.Empty(Events);
        rate.yesButtonClick();
        rate.yesButtonClick();
        Assert.Equal(2, Events.Count(e => e.name == "Land_rate"));
        Assert.Equal(3, continued.Count);
        Assert.All(continued, o => Assert.Same(rate.GameObject, o));
    }

    [Fact]
    public void TheExitDialogsStayButtonClosesItAndBackKeyPressesOpenTheQuitDialog()
    {
        var root = UIRoot.Create();
        var exit = DialogPanels.dialog(root.Transform, "exitUI", new Vector2(300, 200), "Leave?", "");
        var layer = exit.Transform.Parent!.GameObject;
        var ct = DialogPanels.attachExitDialog(layer, null, DialogPanels.button(exit, "No", "Stay", "button_green", 0));
        ct.noExitGameButton();
        Assert.False(layer.ActiveSelf);

        var input = new ScriptedInput();
        Input.SetSource(input);
        try
        {
            PlatformSetup.addBridge();
            new GameObject("BackKey").AddComponent<RateMoreGame>();
            Host.Frame();
            var quit = QuitGameNormal.Instance!;
            input.KeyDown(Key.Escape);
            Host.Frame();
            Assert.True(quit.quitgameObj!.ActiveSelf);
            input.KeyUp(Key.Escape);
            Host.Frame();
            input.KeyDown(Key.Escape);
            Host.Frame();
            Assert.True(quit.quitgameObj.ActiveSelf);
            quit.UnShowUI();
            Assert.False(quit.quitgameObj.ActiveSelf);
        }
        finally { Input.SetSource(new ScriptedInput()); }
    }

    [Fact]
    public void ExitClosedListenersOfDeadMenusAreSkippedAndDropped()
    {
        var facade = Facade;
        var live = new GameObject("LiveMenu").AddComponent<Listener>();
        var dead = new GameObject("DeadMenu").AddComponent<Listener>();
        int plain = 0;
        ((IPlatformHook)facade).RegisterFullScreenExitClosedListener(live.Closed);
        ((IPlatformHook)facade).RegisterFullScreenExitClosedListener(dead.Closed);
        ((IPlatformHook)facade).RegisterFullScreenExitClosedListener(() => throw new InvalidOperationException("bad listener"));
        ((IPlatformHook)facade).RegisterFullScreenExitClosedListener(() => plain++);
        GameObject.DestroyImmediate(dead.GameObject);

        Messages.Send("Platform", "HideFullScreenSmallFromAndroid", "");
        Host.Frame();
        Assert.Equal(1, live.Calls);
        Assert.Equal(0, dead.Calls);
        Assert.Equal(1, plain);
        Assert.Equal(3, facade.exitClosedListenerCount);
        Assert.True(LoggedContaining("hide fullScreen small"));
        Assert.Contains(Logged, e => e.level == LogLevel.Error && e.text.Contains("bad listener", StringComparison.Ordinal));
    }

    private sealed class Listener : Behaviour
    {
        public int Calls;
        public void Closed() => Calls++;
    }

    [Fact]
    public void TheOutwardOperationsAnswerTheirTable()
    {
        IPlatformHook p = Facade;
        Assert.True(p.IsFullScreenSmallReady());
        Assert.False(p.IsFullScreenSmallShowing());
        Assert.Equal(0, p.GetTimeLeft());
        Assert.Equal(0, PlatformFacade.GetServerTime());
        p.isLoaded = true;
        Assert.True(PlatformFacade.isLoaded);
        p.setNotification(0, 900_000);
        p.cancleNotification_ID(4);
        Assert.True(LoggedContaining("local notification 0 scheduled in 900000 ms"));
        Assert.True(LoggedContaining("local notification 4 cancelled"));
    }

    [Fact]
    public void EnergysQuitSchedulesItsNotificationsThroughTheFacade()
    {
        _ = Facade;
        Prefs.SetFloat(EnergyCT.energyNumKey, 12f);
        new GameObject("EnergyBar").AddComponent<EnergyCT>();
        Host.Frame();
        World.Quit();
        Assert.True(LoggedContaining("local notification 4 cancelled (desktop: logged only)"));
        Assert.Contains(Logged, e => e.text.StartsWith("local notification 0 scheduled in 8999", StringComparison.Ordinal) && e.text.EndsWith("(desktop: logged only)", StringComparison.Ordinal));
    }

    [Fact]
    public void AHeadlessScreenshotIsALogLineWithoutFinish()
    {
        bool started = false, finished = false;
        var owner = new GameObject("Shot").AddComponent<Listener>();
        owner.StartRoutine(PlatformFacade.TakeScreenshot(() => started = true, _ => finished = true));
        Host.Run(3);
        Assert.True(started);
        Assert.False(finished);
        Assert.True(LoggedContaining("screenshot skipped"));
    }

    // ----- screen helpers ---------------------------------------------------------------------

    [Fact]
    public void WithTheStartValuesAnAdaptorSetsScaleOneAndLeavesTheRest()
    {
        var root = UIRoot.Create();
        var s = UIBuild.Sprite(root.Transform, "Adapted", "panel", new Vector2(100, 40), new Vector2(30, 20));
        s.Transform.LocalScale = new Vector3(2, 3, 4);
        var top = s.GameObject.AddComponent(new UITopAnchor { Relative = 0.8f });
        s.GameObject.AddComponent(new ScreenAdaptor { openAdptor = true, adjustPos = true, adjustAnchors = true });
        Host.Frame();
        Assert.Equal(new Vector3(1, 1, 4), s.Transform.LocalScale);
        Assert.Equal(0.8f, top.Relative);
        Assert.True(DeviceUtil.IsStandardScreen());
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(1080, 1920)]
    public void InitTakesTheScreenInLandscapeOrder(int w, int h)
    {
        DeviceUtil.Init(w, h);
        Assert.Equal(1920, DeviceUtil.width);
        Assert.Equal(0.9992f, DeviceUtil.adjustScaleX, 4);
        Assert.Equal(1f, DeviceUtil.adjustScaleY, 4);
        Assert.False(DeviceUtil.IsStandardScreen());
        DeviceUtil.Init(854, 480);
        Assert.True(DeviceUtil.IsStandardScreen());
        DeviceUtil.Init(0, 480);
        Assert.True(LoggedWarning("not usable"));
    }

    [Fact]
    public void AnAdaptorAfterInitScalesPositionAndTopAnchor()
    {
        DeviceUtil.Init(1281, 480); // half as wide again as the reference: factor 1.5
        var root = UIRoot.Create();
        var s = UIBuild.Sprite(root.Transform, "Adapted", "panel", new Vector2(100, 40), new Vector2(30, 20));
        var top = s.GameObject.AddComponent(new UITopAnchor { Relative = 0.8f });
        var a = s.GameObject.AddComponent(new ScreenAdaptor { adjustPos = true, adjustAnchors = true });
        a.Adjust(); // off: nothing
        Assert.Equal(Vector3.One, s.Transform.LocalScale);
        a.openAdptor = true;
        a.Adjust();
        Assert.Equal(1.5f, s.Transform.LocalScale.X, 4);
        Assert.Equal(1.5f, s.Transform.LocalScale.Y, 4);
        Assert.Equal(45f, s.Transform.LocalPosition.X, 3);
        Assert.Equal(0.8f * 0.5f, top.Relative, 4);
    }

    // ----- URL opener ---------------------------------------------------------------------------

    [Theory]
    [InlineData("https://store.example/details?id=com.a", true)]
    [InlineData("http://store.example/x", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("javascript:alert(1)", false)]
    [InlineData("https://store.example/a b", false)]
    [InlineData("https://store.example/a\nb", false)]
    [InlineData("--help", false)]
    [InlineData("/usr/bin/xterm", false)]
    [InlineData("", false)]
    [InlineData("https://store.example/app\u202Egpj.exe", false)]   // right-to-left override
    [InlineData("https://store\u200B.example/", false)]             // zero-width space
    [InlineData("https://store.example/\u2066x", false)]            // an isolate, also a formatting character
    [InlineData("https://store.example/%E2%80%AEx", false)]          // the override percent-encoded
    [InlineData("https://user:secret@store.example/", false)]
    [InlineData("https://store.example@evil.example/", false)]
    [InlineData("https://@evil.example/", false)]
    [InlineData("https://store.example/user@example/x?to=a@b#c@d", true)]   // '@' after the host is plain text
    public void OnlyAbsoluteHttpAddressesWithoutSpacesAreOpened(string url, bool opens)
    {
        var seen = new List<string>();
        UrlOpener.Launcher = seen.Add;
        try
        {
            Assert.Equal(opens, UrlOpener.Open(url));
            Assert.Equal(opens ? new[] { url } : Array.Empty<string>(), seen);
            Assert.True(opens ? LoggedContaining("url opened: " + url) : LoggedWarning("url refused"));
            // A refusal never writes a password or a hidden character into the log.
            Assert.DoesNotContain(Logged, e => e.text.Contains("secret") || e.text.Contains('\u202E') || e.text.Contains('\u200B'));
        }
        finally { UrlOpener.Launcher = null; }
    }

    [Fact]
    public void WithoutAnOpenerAddressesAreLoggedAndAFailingOpenerIsReported()
    {
        Assert.True(UrlOpener.Open("https://store.example/"));
        Assert.True(LoggedContaining("logged only"));
        UrlOpener.Launcher = _ => throw new InvalidOperationException("no browser");
        try { Assert.False(UrlOpener.Open("https://store.example/")); }
        finally { UrlOpener.Launcher = null; }
        Assert.Contains(Logged, e => e.level == LogLevel.Error && e.text.Contains("no browser", StringComparison.Ordinal));
    }
}
