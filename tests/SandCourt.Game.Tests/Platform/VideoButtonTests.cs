using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Platform;
using PlatformFacade = SandCourt.Game.Platform.Platform;

namespace SandCourt.Game.Tests.Platform;

public sealed class VideoButtonTests : PlatformFixture
{
    private readonly FakeVideoService service = new();

    private sealed class CountingFly : IRewardFly
    {
        public readonly List<(Vector3 from, float radius)> Flights = new();
        public void addAction(Vector3 fromPostion, float radus) => Flights.Add((fromPostion, radus));
    }

    private VideoAdsCT Button(params IRewardFly[] flies)
    {
        MarloSdk.videoAdService = service;
        PlatformSetup.addBridge();
        var root = UIRoot.Create();
        var diamonds = new GameObject("DiamondUI", root.Transform);
        // A position away from the origin lets the flight test recognise where a flight started.
        diamonds.Transform.Position = new Vector3(3, 4, 0);
        var ct = DialogPanels.addVideoButton(root.Transform, new Vector2(100, 100), diamonds, flies);
        Host.Frame();
        return ct;
    }

    [Fact]
    public void ClosingTheRewardPanelCreditsOnceWithEnergyClampedAtFifteen()
    {
        // One credit is worth 2 energy, so 14 would become 16 and must stop at 15.
        Prefs.SetFloat("energyNumber", 14f);
        var fly1 = new CountingFly();
        var fly2 = new CountingFly();
        var ct = Button(fly1, fly2);
        Assert.Equal(IconSprites(), ct.mySprite!.SpriteName);

        ct.press();
        ct.press(); // two rewards earned before the panel closes
        Assert.True(ct.rewardShowUI!.ActiveSelf);
        ct.closeRewardUI();
        // The second close finds nothing pending. Two presses and two closes still give one
        // credit: 2 diamonds and 200 coins.
        ct.closeRewardUI();

        Assert.Equal(2f, PlayingData.getMyDiamond());
        Assert.Equal(200f, PlayingData.getMyCoin());
        Assert.Equal(15f, EnergyCT.currentEnergyNum);
        Assert.False(ct.rewardShowUI.ActiveSelf);
        // Each fly gets a single flight, starting at the diamond display with a radius of 50.
        Assert.Equal(new[] { (new Vector3(3, 4, 0), 50f) }, fly1.Flights);
        Assert.Single(fly2.Flights);
    }

    [Fact]
    public void TheVideoRewardIsSavedWholeOrNotAtAll()
    {
        var store = new Data.FailingStore();
        Prefs.Store = store;
        Prefs.SetFloat("energyNumber", 5f);
        var ct = Button(new CountingFly());
        // Brings the stored 5 into the static energy number, which the credit then raises to 7.
        EnergyCT.loadEnergy();
        ct.press();
        // The panel's visibility is part of the snapshot, so a failed save must leave it open with
        // nothing credited, and the player can close it again.
        var changed = store.EveryStepLeavesAllOrNone(ct.closeRewardUI,
            () => (PlayingData.getMyCoin(), PlayingData.getMyDiamond(), EnergyCT.currentEnergyNum, ct.rewardShowUI!.ActiveSelf));
        Assert.Equal((200f, 2f, 7f), ((float)changed["mycoin"], (float)changed["mydiamond"], (float)changed["energyNumber"]));
        Assert.Equal(7f, EnergyCT.currentEnergyNum);
        Assert.False(ct.rewardShowUI!.ActiveSelf);
    }

    private static string IconSprites() => SandCourt.Game.Content.Sprites.IconSprites.Video;

    [Fact]
    public void AButtonStartingAfterNoVideoWasReportedHidesItself()
    {
        var first = Button();
        // The message takes effect in the frame run below, once the platform instance has been
        // read into being.
        Messages.Send("Platform", "setVideoAdsNone", "");
        _ = Facade;
        Host.Frame();
        Assert.True(PlatformFacade.setVideoNone);
        // The flag is checked when a button starts, so one already running is not hidden by it.
        Assert.True(first.GameObject.ActiveSelf); // already started: stays

        var root = UIRoot.Create("Second");
        var second = DialogPanels.addVideoButton(root.Transform, default);
        Host.Frame();
        Assert.False(second.GameObject.ActiveSelf);
    }

    [Fact]
    public void ARewardAfterTheButtonsSceneWasLeftOpensAndCreditsNothing()
    {
        service.Result = Game.Platform.Desktop.ShowResult.Finished;
        var ct = Button();
        Action? pending = null;
        var relay = SDKManager.instance!;
        service.Ready = true;
        // Hold the reward until the scene is gone.
        MarloSdk.videoAdService = new DeferredService(cb => pending = cb);
        // The press reaches the deferred service, which keeps the finished result in pending
        // instead of delivering it.
        ct.press();
        GameObject.DestroyImmediate(ct.GameObject);
        // The reward panel hangs under a different parent from the button, so it has to be
        // destroyed separately.
        GameObject.DestroyImmediate(ct.rewardShowUI!.Transform.Parent!.GameObject);
        // The late reward must neither throw on the destroyed objects nor credit anything.
        pending!();
        Assert.Equal(0f, PlayingData.getMyDiamond());
        Assert.Same(relay, SDKManager.instance);
    }

    [Fact]
    public void APressWithNoRelayYetDoesNothing()
    {
        var ct = Button();
        // The relay is a static instance; with none set, the press returns before asking the
        // service for a video.
        SDKManager.instance = null;
        ct.press();
        Assert.Equal(0, service.Shows);
    }

    /// <summary>
    /// Is ready at all times but never reports by itself: it wraps the finished result in an action
    /// and leaves it to the test to run it.
    /// </summary>
    private sealed class DeferredService(Action<Action> hold) : Game.Platform.Desktop.IVideoAdService
    {
        public void Initialize(string gameId, bool testMode) { }
        public bool IsReady(string? placement = null) => true;
        public bool isShowing => false;
        public bool isSupported => true;
        public bool isInitialized => true;
        public void Show(string? placement, Action<Game.Platform.Desktop.ShowResult> onResult) => hold(() => onResult(Game.Platform.Desktop.ShowResult.Finished));
    }
}
