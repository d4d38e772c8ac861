/*
 * Covers the tips that freeze the match until the user drags, the touch-to-start prompt, and the
 * links between the scene's objects. Showing a tip sets the time scale to 0; after two real
 * seconds it starts listening for a drag, and that drag hides it and sets the scale back to 1.
 * Host.RunSeconds goes on counting while the game clock stands still, which is how the tests tell
 * real time from play time. TipTests swaps in a fake touch area, while SceneWiringTests leaves the
 * scene as it was opened.
 */
using SandCourt.Engine;
using SandCourt.Game.Matches;

namespace SandCourt.Game.Tests.Match.Hud;

public class TipTests : HudFixture
{
    /// <summary>
    /// Both tips share one fake area, so its Drags list shows the listeners of either, and an empty
    /// list proves that neither is listening.
    /// </summary>
    private (GameUI hud, FakeTouchArea area) Open()
    {
        var hud = OpenHud();
        var area = new FakeTouchArea();
        hud.tipToServe!.dragDetector = area;
        hud.tipToChoose!.dragDetector = area;
        return (hud, area);
    }

    [Fact]
    public void ServeTipIgnoresDragsForTwoRealSecondsThenOneDragDismissesIt()
    {
        var (hud, area) = Open();
        var tip = hud.tipToServe!;
        Assert.True(tip.showIfNeed());
        Assert.Equal(0f, Time.TimeScale);
        Assert.True(tip.GameObject.ActiveSelf && tip.handRight!.ActiveSelf);
        Host.RunSeconds(1.9f);
        // At 1.9 s this drag must do nothing. By 2.1 s the tip has added its one listener, and the
        // next drag dismisses it.
        area.Drag();
        Assert.True(tip.isShown);
        Host.RunSeconds(0.2f);
        Assert.Single(area.Drags);
        area.Drag();
        Assert.False(tip.isShown);
        Assert.False(tip.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Assert.Equal(-1, Prefs.GetInt(TipToServe.tipPrefKey));
        Assert.Empty(area.Drags);                       // no listener of the tip remains
    }

    [Fact]
    public void PauseButtonIsBackFiveSecondsOfPlayAfterTheServeTip()
    {
        var (hud, area) = Open();
        hud.tipToServe!.showIfNeed();
        // Six seconds exceed the five-second delay, so a delay counted in real time would already
        // have enabled the button. It starts to run down with the drag: still off after 4.8 s of
        // play, on after 5.2 s.
        Host.RunSeconds(6f);                              // frozen: the game clock stands still
        Assert.False(hud.pauseButton!.collider!.Enabled);
        area.Drag();
        Host.RunSeconds(4.8f);
        Assert.False(hud.pauseButton.collider.Enabled);
        Host.RunSeconds(0.4f);
        Assert.True(hud.pauseButton.collider.Enabled);
    }

    [Theory]
    [InlineData(1, true, false)]
    [InlineData(3, true, false)]
    [InlineData(2, false, true)]
    [InlineData(7, false, false)]
    public void ChoiceTipShowsItsHintAndFreezesUntilADrag(int tipCount, bool defence, bool spike)
    {
        var (hud, area) = Open();
        var tip = hud.tipToChoose!;
        // Counts 1 and 3 bring up the defence hint and 2 the spike hint. 7 has no hint, yet it
        // freezes the match and needs a drag like the others.
        tip.show(tipCount);
        Assert.Equal(0f, Time.TimeScale);
        Assert.Equal(defence, tip.defenceShow!.ActiveSelf);
        Assert.Equal(spike, tip.spikeShow!.ActiveSelf);
        if (spike)
        {
            Assert.False(tip.downHand!.ActiveSelf);
            Assert.True(tip.upHandShow!.Tweens[0].IsPlaying);
        }
        Host.RunSeconds(2.1f);
        area.Drag();
        Assert.Equal(1f, Time.TimeScale);
        Assert.False(tip.defenceShow.ActiveSelf || tip.spikeShow.ActiveSelf);
        Assert.Empty(area.Drags);
    }

    [Fact]
    public void ResumingFromPauseUnderATipKeepsTheMatchStillUntilItsDrag()
    {
        var (hud, area) = Open();
        hud.tipToChoose!.show(1);
        BackKey();                                        // pause over the tip
        BackKey();                                        // and close the panel again
        Host.RunSeconds(1f);
        Assert.False(hud.pausePanelUI!.ActiveSelf);
        // Closing the pause panel must not restore the scale while a tip is up. The tip's wait
        // goes on meanwhile: 1 s and 1.2 s make 2.2 s, past the two seconds, so the drag counts.
        Assert.Equal(0f, Time.TimeScale);
        Host.RunSeconds(1.2f);
        area.Drag();
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void ARestartClosesATipBeforeItArmsAndNothingArmsLater()
    {
        var (hud, area) = Open();
        hud.tipToServe!.showIfNeed();
        hud.tipToChoose!.show(2);
        // Both tips are up and still inside their two seconds. The three seconds run below would
        // expose a pending wait that survived the restart, as it would add a listener.
        hud.failRetryButtonClick(null);
        Assert.False(hud.isTipShown);
        Assert.False(hud.tipToServe.GameObject.ActiveSelf);
        Assert.Equal(1f, Time.TimeScale);
        Host.RunSeconds(3f);
        Assert.Empty(area.Drags);
    }

    [Fact]
    public void UiTasksOutliveARestartAndANewSet()
    {
        var (hud, area) = Open();
        hud.tipToServe!.showIfNeed();
        Host.RunSeconds(2.1f);
        area.Drag();
        hud.failRetryButtonClick(null);                 // a restart: match-flow tasks are dropped, UI tasks are not
        hud.match!.beginNewSet();
        // Runs past the five seconds of play counted from the drag, so the button's return must
        // have survived both the restart and the new set.
        Host.RunSeconds(5.2f);
        Assert.True(hud.pauseButton!.collider!.Enabled);

        // The pause panel is inactive at this point, so the search has to include inactive
        // objects.
        var resume = hud.pausePanelUI!.GetComponentInChildren<ResumeButton>(includeInactive: true)!;
        hud.pauseButtonClick(null);
        resume.pauseGroupHide();
        // The new set begins right after the panel is told to hide; the step that brings the time
        // scale back to 1 must still run.
        hud.match.beginNewSet();
        Host.RunSeconds(0.5f);
        Assert.Equal(1f, Time.TimeScale);
    }

    [Fact]
    public void TouchToStartShowsAndHides()
    {
        var hud = OpenHud();
        var prompt = hud.tipToStart!;
        prompt.hide();
        Assert.False(hud.tipToStart!.GameObject.ActiveSelf);
        prompt.show();
        Assert.True(hud.tipToStart.GameObject.ActiveSelf);
    }
}

/// <summary>
/// Other code reaches these objects through static instances and match fields, so each must be the
/// very object the HUD or the scene holds, not merely some object of the type.
/// </summary>
public class SceneWiringTests : HudFixture
{
    [Fact]
    public void TheSceneRegistersItsTipsBurstsBannerAndCamera()
    {
        var hud = OpenHud();
        Assert.Same(hud.tipToServe, TipToServe.instance);
        Assert.Same(hud.tipToChoose, TipToChoose.instance);
        Assert.NotNull(SandEffect.instance);
        Assert.Same(World.FindFirst<RoundEndUI>(), RoundBannerSeam.instance);
        Assert.Same(hud.tipToStart, hud.match!.touchToStart);
        Assert.Same(World.FindFirst<CameraController>(), hud.match.myCamera);

        // The serve's call reaches the tip: the match freezes under it.
        TipToServe.instance!.showIfNeed();
        Assert.True(hud.tipToServe!.isShown);
        Assert.Equal(0f, Engine.Time.TimeScale);
        TipToChoose.showTip(TipToChoose.SpikeTip);
        Assert.True(hud.tipToChoose!.spikeShow!.ActiveSelf);
    }
}
