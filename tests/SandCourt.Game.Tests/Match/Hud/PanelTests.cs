/*
 * Opens the match HUD and drives its result panels, round banner, win effect, pause button and
 * continue button in separate tests. A test calls OpenHud, acts on a HUD member directly, steps
 * the host clock, then reads labels, sprites, active flags or the saved money. Delays are pinned
 * by checking on both sides of the moment, so the lengths passed to RunSeconds add up within a
 * test and have to be changed together. The platform double goes in through the static
 * GameHooks.platform before the panel is shown, so that calls made during the show are counted.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Data;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Hud;

public class PanelTests : HudFixture
{
    /// <summary>
    /// Counters rather than flags let a test tell one call from a repeated one.
    /// </summary>
    private sealed class CountingPlatform : IPlatformHook
    {
        public int Shown, Hidden;
        public bool isLoaded { get; set; }
        public void ShowFeatureView() => Shown++;
        public void HideFeatureView() => Hidden++;
    }

    /// <summary>
    /// Reads the sprite component's Enabled, not the object's active flag; a missing object or
    /// sprite throws instead of passing for a hidden icon.
    /// </summary>
    private static bool SpriteOn(GameObject? go) => go!.GetComponent<UISprite>()!.Enabled;

    [Theory]
    [InlineData(true, 120f, 0f)]
    [InlineData(false, 0f, 7f)]
    public void VictoryCreditsTheRewardOnceAndHidesTheUnpaidIcon(bool isCoin, float coins, float diamonds)
    {
        var hud = OpenHud();
        var platform = new CountingPlatform();
        GameHooks.platform = platform;
        // The reward travels as text and the flag picks the currency: "120" with true must give
        // 120 coins and 0 diamonds, "7" with false 0 coins and 7 diamonds. The five seconds that
        // follow leave room for a second credit, which would break the exact totals.
        hud.vectorShow(2, 1, isCoin ? "120" : "7", isCoin);
        Host.RunSeconds(5f);
        var panel = hud.myVector!;
        Assert.Equal(coins, PlayingData.getMyCoin());
        Assert.Equal(diamonds, PlayingData.getMyDiamond());
        Assert.Equal(coins, Prefs.GetFloat(PlayingData.myCoinKey));
        Assert.Equal(isCoin ? "x120" : "x7", panel.rewardNumber!.Text);
        Assert.Equal(isCoin, SpriteOn(panel.coinReward));
        Assert.Equal(!isCoin, SpriteOn(panel.diamondReward));
        Assert.Equal(("2", "1"), (panel.myScore!.Text, panel.oppoScore!.Text));
        Assert.Equal(0, platform.Shown);             // only a defeat shows the feature view
        Assert.True(panel.buttonArea!.ActiveSelf);
        Assert.True(LoggedContaining("show call back....."));
    }

    [Fact]
    public void DefeatCreditsItsCoinsShowsTheFeatureViewAndItsButtonsComeAfterASecond()
    {
        var hud = OpenHud();
        var platform = new CountingPlatform();
        GameHooks.platform = platform;
        hud.failShow(0, 2, "30", true);
        // No frame runs between failShow and these two checks, so the credit and the feature view
        // must both happen inside the call.
        Assert.Equal(30f, PlayingData.getMyCoin());
        Assert.Equal(1, platform.Shown);
        Host.RunSeconds(1f);
        Assert.False(hud.myFail!.buttonArea!.ActiveSelf);
        Host.RunSeconds(0.4f);
        Assert.True(hud.myFail.buttonArea.ActiveSelf);
    }

    [Fact]
    public void AMalformedRewardCreditsNothingWithOneLine()
    {
        var hud = OpenHud();
        // The unparsable text still reaches the label behind its "x", while the purse stays at 0.
        hud.vectorShow(2, 0, "lots", true);
        Assert.Equal(0f, PlayingData.getMyCoin());
        Assert.Equal("xlots", hud.myVector!.rewardNumber!.Text);
        Assert.Single(Logged, e => e.text.Contains("'lots' is not a number", StringComparison.Ordinal));
    }

    [Fact]
    public void ResultFlagsFollowTheOpponentRowAndTheDefeatPanelLendsThemToTheBanner()
    {
        var hud = OpenHud(level: 23, country: 0);
        Assert.False(hud.myFail!.GameObject.ActiveSelf);     // its first activation ran at scene open, then it hid
        Assert.Equal("zhongguo", hud.myFail.myTeamFlag!.SpriteName);
        Assert.Equal("danmai", hud.myFail.oppoTeamFlag!.SpriteName);
        var banner = RoundEndUI.instance!;
        Assert.Equal("zhongguo", banner.myTeamFlag!.SpriteName);
        Assert.Equal("danmai", banner.oppoTeamFlag!.SpriteName);
        hud.vectorShow(2, 0, "5", true);
        Host.Frame();
        Assert.Equal("danmai", hud.myVector!.oppoTeamFlag!.SpriteName);
    }

    [Fact]
    public void BannerClosesOnlyAfterItsFirstSecond()
    {
        OpenHud();
        var banner = RoundEndUI.instance!;
        Assert.Same(banner, RoundBannerSeam.instance);
        banner.RoundShow(1, 0);
        Host.RunSeconds(0.3f);
        Assert.True(banner.backGround!.ActiveSelf);
        Assert.Equal(("1", "0"), (banner.myScore!.Text, banner.oppoScore!.Text));
        // At 0.3 s the close request is ignored. After 0.8 s more, 1.1 s in all, isCanClose is set
        // and the same call works.
        banner.RoundClose();
        Assert.True(banner.backGround.ActiveSelf);
        Host.RunSeconds(0.8f);
        Assert.True(banner.isCanClose);
        banner.RoundClose();
        Assert.False(banner.backGround.ActiveSelf);
        Assert.False(banner.isCanClose);
        // The background goes at once, but the tween's target is checked after 0.4 s because it
        // has to play out first.
        Host.RunSeconds(0.4f);
        Assert.False(banner.myUIplayTween!.TweenTarget!.ActiveSelf);
    }

    [Fact]
    public void WinEffectBurstsThenPlaysItsTween()
    {
        var hud = OpenHud();
        var win = World.FindFirst<YouWinCT>()!;
        hud.vectorShow(1, 0, "1", true);
        Host.RunSeconds(0.3f);                           // the panel has played in: its end starts the effect
        Assert.True(win.isPlay);
        Assert.True(win.myWinParticle!.AliveCount > 0);
        Host.RunSeconds(2.2f);                           // the burst has died and the title's bounce has run
        Assert.False(win.isPlay);
        Assert.Contains(win.winPlayTween!.Tweens, t => t.Factor == 1f);
    }

    [Fact]
    public void PauseButtonComesBackOnlyAfterItsLatestSwitchOff()
    {
        var hud = OpenHud();
        var button = hud.pauseButton!;
        button.disableFor(1f, false);
        Host.RunSeconds(0.5f);
        // The second switch-off, made at 0.5 s, runs to 1.5 s. At 1.1 s the first one's second is
        // over and must not enable the collider; at 1.6 s the button is back.
        button.disableFor(1f, true);
        Host.RunSeconds(0.6f);
        Assert.False(button.collider!.Enabled);
        Host.RunSeconds(0.5f);
        Assert.True(button.collider.Enabled);
    }

    [Fact]
    public void ContinueButtonGoesStraightToTheTeamSetupThroughTheFade()
    {
        var hud = OpenHud();
        var go = new GameObject("Continue");
        var cont = go.AddComponent(new ContinueButton { sceneSwitch = hud.sceneSwitch });
        cont.continuePressed();
        Assert.Equal(SceneSwitch.chooseMenu, hud.sceneSwitch!.sceneName);
        Assert.Equal("", PlayingData.toScene);
    }
}
