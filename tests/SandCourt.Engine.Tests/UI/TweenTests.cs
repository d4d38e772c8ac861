/*
 * Checks tweens, their finish callbacks, the component that plays groups of them, and the
 * full-screen fade. Most tests set the host's FrameTime and run a counted number of frames, so the
 * elapsed time is known and the expected value can be worked out by hand. A tween moves a factor
 * between 0 and 1, maps it to a value between From and To, and at its end disables itself and
 * invokes OnFinished. Playing in reverse runs the same factor back towards 0.
 */
using System.Numerics;
using SandCourt.Engine.UI;

namespace SandCourt.Engine.Tests.UI;

public class TweenTests
{
    /// <summary>
    /// Fades a sprite from opaque to clear, so the alpha expected below is 1 minus the fraction of
    /// the duration that has passed.
    /// </summary>
    private static (UiFixture ui, TweenAlpha tween, UISprite sprite) Fade(float duration = 0.5f, bool realClock = false)
    {
        var ui = new UiFixture();
        var sprite = UIBuild.Sprite(ui.Root.Transform, "S", "white", new Vector2(10, 10));
        var tw = sprite.GameObject.AddComponent<TweenAlpha>();
        tw.From = 1f; tw.To = 0f; tw.Duration = duration; tw.IgnoreTimeScale = realClock;
        return (ui, tw, sprite);
    }

    [Theory]
    [InlineData(false, 1f, 0.5f)]   // game clock, normal speed: halfway after 0.25 s
    [InlineData(false, 0f, 1f)]     // game clock stands still at time scale 0
    [InlineData(true, 0f, 0.5f)]    // real clock runs at time scale 0
    [InlineData(false, 0.5f, 0.75f)]// half speed: a quarter of the way
    public void TweensRunOnTheirClock(bool realClock, float timeScale, float alphaAfterQuarterSecond)
    {
        var (ui, _, sprite) = Fade(realClock: realClock);
        Time.TimeScale = timeScale;
        ui.Host.FrameTime = 0.05f;
        // Five frames of 0.05 s make 0.25 s of real time. At half speed the game clock gains 0.125
        // s, a quarter of the 0.5 s duration, so alpha is 0.75.
        ui.Frames(5);
        Assert.Equal(alphaAfterQuarterSecond, sprite.Alpha, 3);
    }

    [Fact]
    public void OnceTweenFinishesAfterDelayPlusDurationThenDisablesAndCallsBackOnce()
    {
        var (ui, tw, sprite) = Fade(duration: 0.2f);
        // Delay and duration together take 0.3 s, which is six frames of 0.05 s.
        tw.Delay = 0.1f;
        int finished = 0;
        tw.OnFinished.Add(() => { finished++; Assert.Same(tw, UITweener.Current); });
        ui.Host.FrameTime = 0.05f;
        ui.Frames(2);
        // After 0.1 s the delay has just passed and the fade has not moved yet.
        Assert.Equal(1f, sprite.Alpha, 3);
        ui.Frames(3);
        // At 0.25 s the fade is 0.15 s into its 0.2 s, or three quarters done.
        Assert.Equal(0.25f, sprite.Alpha, 3);
        ui.Frames(1);
        Assert.Equal(0f, sprite.Alpha);
        Assert.False(tw.Enabled);
        // Running on past the end shows that the callback does not repeat.
        ui.Frames(10);
        Assert.Equal(1, finished);
    }

    [Fact]
    public void ReversePlayRunsBackFromWhereItIs()
    {
        var (ui, tw, sprite) = Fade(duration: 0.4f);
        ui.Host.FrameTime = 0.1f;
        ui.Frames(4);
        Assert.Equal(0f, sprite.Alpha, 3);
        // The finished tween had disabled itself, so this also has to switch it on again. It
        // starts from factor 1, and one frame of 0.1 s out of 0.4 s brings it to 0.75, or alpha
        // 0.25.
        tw.PlayReverse();
        ui.Frames(1);
        Assert.Equal(0.25f, sprite.Alpha, 3);
        Assert.False(tw.IsForward);
        ui.Frames(3);
        Assert.Equal(1f, sprite.Alpha, 3);
        Assert.False(tw.Enabled);
        // The beginning depends on the direction: the tween still faces backwards, so resetting
        // puts the factor at 1. Once it plays forward, the same call gives 0.
        tw.ResetToBeginning();
        Assert.Equal(1f, tw.Factor);
        tw.PlayForward();
        tw.ResetToBeginning();
        Assert.Equal(0f, tw.Factor);
        Assert.Equal(1f, sprite.Alpha);
    }

    [Fact]
    public void FinishCallbacksCanBeReplacedRemovedAndRemoveThemselves()
    {
        var (ui, tw, _) = Fade(duration: 0.1f);
        var log = new List<string>();
        Action a = () => log.Add("a");
        Action b = () => log.Add("b");
        // Declared before it is assigned so that the lambda can refer to itself.
        Action? self = null;
        self = () => { log.Add("self"); tw.OnFinished.Remove(self!); };
        tw.OnFinished.Add(a);
        // From here the list is b, then self, then a as a one-shot. The first finish runs all
        // three, although self leaves the list during the run.
        tw.OnFinished.Set(b);          // b only
        tw.OnFinished.Add(b);          // no duplicate
        tw.OnFinished.Add(self);
        tw.OnFinished.AddOnce(a);
        ui.Host.FrameTime = 0.1f;
        ui.Frames(2);
        Assert.Equal(new[] { "b", "self", "a" }, log);

        log.Clear();
        // self removed itself and a was used up, so taking out b empties the list and the reverse
        // finish must log nothing.
        tw.OnFinished.Remove(b);
        tw.PlayReverse();
        ui.Frames(2);
        Assert.Empty(log);
    }

    [Fact]
    public void OneShotRemovedByAnEarlierHandlerDoesNotRunAndRunsOnceOtherwise()
    {
        var list = new Callbacks();
        var log = new List<string>();
        Action once = () => log.Add("once");
        Action dropper = () => { log.Add("drop"); list.Remove(once); };
        list.AddOnce(once);
        list.Invoke();
        // The second call finds the one-shot already gone, so the log still holds one entry.
        list.Invoke();
        Assert.Equal(new[] { "once" }, log);

        log.Clear();
        // dropper sits before once, so it removes a handler that the current Invoke has not
        // reached yet. That handler must be skipped, not run from an earlier copy of the list.
        list.Add(dropper);
        list.AddOnce(once);
        list.Invoke();
        Assert.Equal(new[] { "drop" }, log);
        Assert.False(list.Contains(once));
    }

    [Fact]
    public void FinishCallbackMayPlayTheTweenTheOtherWay()
    {
        var (ui, tw, sprite) = Fade(duration: 0.1f);
        int ends = 0;
        // Turns the tween round from inside its own finish callback, so disabling at the end must
        // not undo the restart. The counter keeps the second finish from starting a third run.
        tw.OnFinished.Add(() => { if (++ends == 1) tw.PlayReverse(); });
        ui.Host.FrameTime = 0.05f;
        // Each direction takes two frames, so ten cover both and would expose an unwanted extra
        // finish.
        ui.Frames(10);
        Assert.Equal(2, ends);
        Assert.Equal(1f, sprite.Alpha, 3);
    }

    [Fact]
    public void PingPongAndLoopKeepRunning()
    {
        var ui = new UiFixture();
        var go = UIBuild.Child(ui.Root.Transform, "Spin");
        var pos = go.AddComponent<TweenPosition>();
        pos.To = new Vector3(100, 0, 0); pos.Duration = 1f; pos.Style = TweenStyle.PingPong;
        var rot = go.AddComponent<TweenRotation>();
        rot.To = new Vector3(0, 0, 360); rot.Duration = 1f; rot.Style = TweenStyle.Loop;
        ui.Host.FrameTime = 0.25f;
        // The position tween reaches 100 at 1 s and is halfway back at 1.5 s. The rotation starts
        // over at 1 s and is at half of 360 degrees.
        ui.Frames(6);   // 1.5 s
        Assert.Equal(50f, go.Transform.LocalPosition.X, 2);
        Assert.False(pos.IsForward);
        Assert.True(pos.Enabled && rot.Enabled);
        // The sign is dropped because 180 and -180 degrees are the same half turn.
        Assert.Equal(180f, MathF.Abs(go.Transform.LocalEulerAngles.Z), 1);
    }

    [Fact]
    public void CustomTweenerGetsFactorAndFinishedFlag()
    {
        var ui = new UiFixture();
        var t = UIBuild.Child(ui.Root.Transform, "N").AddComponent<Probe>();
        t.Duration = 0.2f;
        t.Method = TweenMethod.EaseOut;
        ui.Host.FrameTime = 0.1f;
        ui.Frames(3);
        // The first frame is half of the duration. Ease-out maps 0.5 to sin(0.5 * pi / 2), about
        // 0.707, so OnUpdate gets the eased factor and not the raw one.
        Assert.Equal((MathF.Sin(MathF.PI / 4f), false), t.Seen[0]);
        Assert.Equal((1f, true), t.Seen[^1]);
    }

    /// <summary>
    /// Records each OnUpdate call instead of changing anything, which exposes the values the base
    /// class hands to a tweener.
    /// </summary>
    private sealed class Probe : UITweener
    {
        public readonly List<(float, bool)> Seen = new();
        protected override void OnUpdate(float factor, bool isFinished) => Seen.Add((factor, isFinished));
    }

    [Fact]
    public void ScaleBeginWithZeroDurationJumpsAndStaysDisabled()
    {
        var ui = new UiFixture();
        var go = UIBuild.Child(ui.Root.Transform, "Pop");
        // With no duration the scale is set within the call itself; no frame runs before the
        // check.
        var tw = TweenScale.Begin(go, 0f, new Vector3(2, 2, 2));
        Assert.Equal(new Vector3(2, 2, 2), go.Transform.LocalScale);
        Assert.False(tw.Enabled);
        tw = TweenScale.Begin(go, 0.5f, Vector3.One);
        Assert.True(tw.Enabled);
        // Begin takes the object's present scale as its start, so a new tween continues without a
        // jump.
        Assert.Equal(new Vector3(2, 2, 2), tw.From);
    }

    [Fact]
    public void ZeroDurationBeginStopsAtTheEndSoAReversePlayRunsBackFromThere()
    {
        var ui = new UiFixture();
        var go = UIBuild.Child(ui.Root.Transform, "Pop");
        var tw = TweenScale.Begin(go, 0.2f, new Vector3(3, 3, 3));
        ui.Host.FrameTime = 0.1f;
        ui.Frames(1);
        // Interrupts a tween that is halfway through its time. The factor must go to 1, or the
        // reverse play below would start from the middle.
        tw = TweenScale.Begin(go, 0f, new Vector3(2, 2, 2));
        Assert.Equal(1f, tw.Factor);
        tw.Duration = 0.4f;
        tw.PlayReverse();
        ui.Frames(2);
        // Two frames of 0.1 s are half of 0.4 s, so the scale lies midway between 2 and From.
        // Reading tw.From keeps the check independent of where the first tween was interrupted.
        Assert.Equal(2f - 0.5f * (2f - tw.From.X), go.Transform.LocalScale.X, 3);
        ui.Frames(3);
        Assert.Equal(tw.From, go.Transform.LocalScale);
    }

    [Fact]
    public void PlayTweenLeavesOutSwitchedOffChildrenSoItsFinishStillComes()
    {
        var ui = new UiFixture();
        var panel = UIBuild.Child(ui.Root.Transform, "Buttons");
        var shown = panel.AddComponent<TweenScale>();
        // Disabled up front so that it stays idle until the player component starts it.
        shown.From = Vector3.Zero; shown.Duration = 0.2f; shown.Enabled = false;
        var hiddenChild = UIBuild.Child(panel.Transform, "Extra");
        var hidden = hiddenChild.AddComponent<TweenScale>();
        hidden.Duration = 0.2f; hidden.Enabled = false;
        // An inactive object's tween does not advance, so a group waiting for it would never
        // report its finish.
        hiddenChild.SetActive(false);
        var play = panel.AddComponent<UIPlayTween>();
        play.IncludeChildren = true;
        int done = 0;
        play.OnFinished.Add(() => done++);

        play.PlayForward();
        ui.Host.FrameTime = 0.1f;
        ui.Frames(4);
        Assert.Equal(1, done);
        // No target was set, so the component plays the tweens on its own object.
        Assert.Equal(new UITweener[] { shown }, play.Tweens);
        Assert.False(hidden.Enabled);
    }

    [Fact]
    public void PlayTweenActivatesItsTargetAndReportsWhenItsGroupIsDone()
    {
        var ui = new UiFixture();
        var panel = UIBuild.Child(ui.Root.Transform, "Pause");
        var scale = panel.AddComponent<TweenScale>();
        scale.From = Vector3.Zero; scale.To = Vector3.One; scale.Duration = 0.3f; scale.Enabled = false;
        var alpha = UIBuild.Sprite(panel.Transform, "Back", "white", new Vector2(10, 10)).GameObject.AddComponent<TweenAlpha>();
        alpha.From = 0; alpha.To = 1; alpha.Duration = 0.2f; alpha.Enabled = false;
        var otherGroup = panel.AddComponent<TweenPosition>();
        // Sits on the same panel but in another group, so it must be neither played nor counted
        // among the two tweens.
        otherGroup.TweenGroup = 1; otherGroup.Enabled = false;
        panel.SetActive(false);

        // Lives outside the panel, so it can work while the panel is inactive and switch it on.
        var play = UIBuild.Child(ui.Root.Transform, "PlayPause").AddComponent<UIPlayTween>();
        play.TweenTarget = panel;
        play.IncludeChildren = true;
        play.ResetOnPlay = true;
        // The panel stays active after playing forward and is switched off only when the reverse
        // play has finished.
        play.DisableWhenFinished = DisableCondition.DisableAfterReverse;
        int done = 0;
        play.OnFinished.Add(() => done++);

        play.PlayForward();
        Assert.True(panel.ActiveSelf);
        Assert.Equal(2, play.Tweens.Count);
        Assert.False(otherGroup.Enabled);
        ui.Host.FrameTime = 0.1f;
        ui.Frames(2);
        // At 0.2 s the alpha tween is done but the scale tween needs 0.3 s. The group reports when
        // its slowest member ends.
        Assert.Equal(0, done);
        ui.Frames(2);
        Assert.Equal(1, done);
        Assert.True(panel.ActiveSelf);

        play.PlayReverse();
        ui.Frames(5);
        Assert.Equal(2, done);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(Vector3.Zero, panel.Transform.LocalScale);
    }
}

/// <summary>
/// Covers the overlay's whole cycle: it starts covering and clears by itself, then fades out and in
/// on request, and takes presses for as long as it shows.
/// </summary>
public class FadeOverlayTests
{
    [Fact]
    public void FadeUncoversAtStartCoversInReverseAndSwallowsPressesWhileShowing()
    {
        var ui = new UiFixture();
        var below = ui.Target("Below", Vector2.Zero, new Vector2(200, 200), depth: 5);
        var fade = FadeOverlay.Create(ui.Root.Transform, 0.3f);
        // Two frames are far less than the 0.3 s fade, so the overlay still has to block the tap.
        ui.Frames(2);
        ui.Tap(ui.Px(0, 0));                  // still mostly covered
        Assert.Empty(below.Events);
        ui.Frames(30);
        Assert.False(fade.IsCovering);
        ui.Tap(ui.Px(0, 0));
        Assert.Contains("click", below.Events);

        int covered = 0;
        Time.TimeScale = 0f;                  // the fade runs on the real clock
        // The callback belongs to this one fade-out and runs when the screen is fully covered.
        fade.FadeOut(() => covered++);
        ui.Frames(30);
        Assert.Equal(1, covered);
        Assert.Equal(1f, fade.Sprite.Alpha);
        fade.FadeIn();
        ui.Frames(30);
        Assert.Equal(1, covered);             // the fade-in runs nothing further
        Assert.Equal(0f, fade.Sprite.Alpha);
    }
}
