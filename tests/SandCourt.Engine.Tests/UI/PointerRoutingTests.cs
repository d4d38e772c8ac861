/*
 * Drives scripted pointer input through a headless UI and checks which object hears which events,
 * and in what order. Each test builds a fresh UiFixture, places targets whose Recorder logs what
 * reaches them, and converts root points to window pixels with Px. Setting input delivers nothing
 * by itself: routing happens when Frames runs, so a press, a move and a release are normally each
 * followed by a frame. UIEvents and Log are static, so handlers read the current touch from
 * UIEvents, and log listeners have to be removed again.
 */
using System.Numerics;
using SandCourt.Engine.UI;

namespace SandCourt.Engine.Tests.UI;

public class PointerRoutingTests
{
    [Fact]
    public void PressGoesToTheTopmostColliderByPanelThenWidgetDepth()
    {
        var ui = new UiFixture();
        // Covers the whole 854 x 480 root at depth 0, so it catches any tap that nothing above it
        // takes.
        var touchArea = ui.Target("TouchArea", Vector2.Zero, new Vector2(854, 480), depth: 0);
        var hudButton = ui.Target("Pause", new Vector2(100, 0), new Vector2(80, 80), depth: 5);
        var panelGo = UIBuild.Child(ui.Root.Transform, "Dialog");
        panelGo.AddComponent<UIPanel>().Depth = 10;
        // Overlaps "Under" exactly. Panel depth is compared before widget depth, so -3 in the
        // panel of depth 10 must beat 50 in the root panel.
        var lowDepthInHighPanel = ui.Target("Ok", new Vector2(-100, 0), new Vector2(80, 80), depth: -3, parent: panelGo.Transform);
        var highDepthInRootPanel = ui.Target("Under", new Vector2(-100, 0), new Vector2(80, 80), depth: 50);

        ui.Tap(ui.Px(100, 0));
        ui.Tap(ui.Px(-100, 0));
        // This point lies inside the touch area (427 by 240 to each side) but outside the 80-unit
        // squares around x 100 and x -100.
        ui.Tap(ui.Px(300, 150));

        Assert.Equal(new[] { "press0", "release", "click" }, hudButton.Events);
        Assert.Equal(new[] { "press0", "release", "click" }, lowDepthInHighPanel.Events);
        Assert.Empty(highDepthInRootPanel.Events);
        // A single set of events also proves that the first two taps did not leak through to the
        // area behind.
        Assert.Equal(new[] { "press0", "release", "click" }, touchArea.Events);
    }

    [Fact]
    public void SwitchedOffColliderOrInactiveObjectLetsThePressFallThrough()
    {
        var ui = new UiFixture();
        var below = ui.Target("Below", Vector2.Zero, new Vector2(200, 200), depth: 0);
        var button = ui.Target("Button", Vector2.Zero, new Vector2(100, 100), depth: 5);
        // The two causes are tested one at a time: first a disabled collider on an active object,
        // then an enabled collider on an inactive object.
        button.GetComponent<UICollider>()!.Enabled = false;
        ui.Tap(ui.Px(0, 0));
        button.GetComponent<UICollider>()!.Enabled = true;
        button.GameObject.SetActive(false);
        ui.Tap(ui.Px(0, 0));

        Assert.Empty(button.Events);
        Assert.Equal(2, below.Events.Count(e => e == "click"));
    }

    [Fact]
    public void ACopiedButtonKeepsTheHandlersItHadButOwnsItsList()
    {
        var ui = new UiFixture();
        var original = ui.Target("Row", new Vector2(-200, 0), new Vector2(100, 100)).GameObject.AddComponent<UIButton>();
        var clicks = new List<string>();
        original.OnClick.Add(_ => clicks.Add("shared"));
        // The copy starts with the handler added so far and at the original's position, so it is
        // moved to x 200 to give each row its own tap point.
        var copy = GameObject.Instantiate(original.GameObject, original.Transform.Parent).GetComponent<UIButton>()!;
        copy.Transform.LocalPosition = new Vector3(200, 0, 0);
        // Added after copying. If both buttons used one list, the tap on the original would log
        // "copy" as well.
        copy.OnClick.Add(_ => clicks.Add("copy"));
        ui.Frames();

        ui.Tap(ui.Px(-200, 0));
        Assert.Equal(new[] { "shared" }, clicks);
        clicks.Clear();
        ui.Tap(ui.Px(200, 0));
        Assert.Equal(new[] { "shared", "copy" }, clicks);
    }

    [Fact]
    public void ButtonSwitchedOffWhileHeldGetsItsReleaseButNoClickAndShowsDisabled()
    {
        var ui = new UiFixture();
        var rec = ui.Target("Pause", Vector2.Zero, new Vector2(100, 100));
        var button = rec.GameObject.AddComponent<UIButton>();
        int clicks = 0;
        button.OnClick.Add(_ => clicks++);
        ui.Input.Press(ui.Px(0, 0)); ui.Frames();
        // Disabling happens between press and release, while the button still holds the pointer.
        button.IsEnabled = false; ui.Frames();
        // The extra frames leave time for the sprite to reach its disabled colour, which is
        // compared exactly below.
        ui.Input.Release(); ui.Frames(30);

        Assert.Equal(0, clicks);
        // The release is still delivered, so an object that heard a press is not left thinking it
        // is held.
        Assert.Equal(new[] { "press0", "release" }, rec.Events);
        Assert.Equal(button.DisabledColor, rec.GetComponent<UISprite>()!.Color);

        button.IsEnabled = true;
        ui.Tap(ui.Px(0, 0));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void PressedObjectCapturesThePointerUntilRelease()
    {
        var ui = new UiFixture();
        var a = ui.Target("A", new Vector2(-200, 0), new Vector2(100, 100));
        var b = ui.Target("B", new Vector2(200, 0), new Vector2(100, 100));
        // The pointer goes from the centre of A, over empty space, to the centre of B, with a
        // frame per step so that each move is routed separately.
        ui.Input.Press(ui.Px(-200, 0)); ui.Frames();
        ui.Input.Move(ui.Px(0, 0)); ui.Frames();
        ui.Input.Move(ui.Px(200, 0)); ui.Frames();
        ui.Input.Release(); ui.Frames();

        // The first move raises both dragstart and drag, the second only drag. The two deltas of
        // 200 add up to the 400 checked below.
        Assert.Equal(new[] { "press0", "dragstart", "drag", "drag", "dragend", "release" }, a.Events);
        Assert.Equal(new Vector2(400, 0), a.Dragged);
        // B hears nothing although the release happens right over it, because A captured the
        // pointer at the press.
        Assert.Empty(b.Events);
    }

    /// <summary>
    /// The cases bracket two limits: dragging starts somewhere between 3 and 8 pixels, and a click
    /// is lost somewhere between 8 and 40. The target reaches 100 units to each side, so even the
    /// 40 move ends over it and distance alone decides.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false)]    // still: a click
    [InlineData(3f, true, false)]    // jitter below the drag threshold: a click, no drag
    [InlineData(8f, true, true)]     // a small drag that stays within the click distance
    [InlineData(40f, false, true)]   // a real drag: no click
    public void ClickVersusDrag(float move, bool clicks, bool drags)
    {
        var ui = new UiFixture();
        var t = ui.Target("T", Vector2.Zero, new Vector2(200, 200));
        ui.Input.Press(ui.Px(0, 0)); ui.Frames();
        ui.Input.Move(ui.Px(move, 0)); ui.Frames();
        ui.Input.Release(); ui.Frames();

        Assert.Equal(clicks, t.Events.Contains("click"));
        Assert.Equal(drags, t.Events.Contains("dragstart"));
        // The drag total includes the distance covered before the threshold was passed: a move of
        // 8 reports 8, not just the excess.
        if (drags) Assert.Equal(new Vector2(move, 0), t.Dragged);
    }

    [Fact]
    public void ReleaseAwayFromThePressedObjectIsNoClick()
    {
        var ui = new UiFixture();
        // The collider reaches 10 units from its centre, so the move to 11 ends just outside it.
        var t = ui.Target("T", Vector2.Zero, new Vector2(20, 20));
        ui.Input.Press(ui.Px(0, 0)); ui.Frames();
        ui.Input.Move(ui.Px(11, 0)); ui.Frames();
        ui.Input.Release(); ui.Frames();
        Assert.DoesNotContain("click", t.Events);
        Assert.Contains("release", t.Events);
    }

    [Fact]
    public void HandlersReadTheTouchThatRaisedTheEvent()
    {
        var ui = new UiFixture();
        var go = ui.Target("Area", Vector2.Zero, new Vector2(854, 480)).GameObject;
        var seen = new List<(int id, Vector2 pos, bool pressed)>();
        var listener = UIEventListener.Get(go);
        // Kept in a variable because -= needs an equal delegate; writing the lambda again would
        // remove nothing.
        Action<GameObject, bool> handler = (_, p) => seen.Add((UIEvents.CurrentTouchId, UIEvents.CurrentTouchPosition, p));
        listener.onPress += handler;

        ui.Input.Press(ui.Px(10, 20), finger: 0); ui.Frames();
        ui.Input.Press(ui.Px(-30, 40), finger: 1); ui.Frames();
        ui.Input.Release(0); ui.Frames();
        // Unsubscribed before finger 1 lifts, so that release must be missing from the list and
        // three entries remain.
        listener.onPress -= handler;
        ui.Input.Release(1); ui.Frames();

        // Finger 0's release reports its own id and position, although finger 1 was the last to
        // press.
        Assert.Equal(new[] { (0, ui.Px(10, 20), true), (1, ui.Px(-30, 40), true), (0, ui.Px(10, 20), false) }, seen);
        // Outside event delivery the current touch id falls back to -1.
        Assert.Equal(-1, UIEvents.CurrentTouchId);
    }

    [Fact]
    public void ListenerHandlersAddedAndRemovedBetweenDragsAreHonoured()
    {
        var ui = new UiFixture();
        var go = ui.Target("Area", Vector2.Zero, new Vector2(854, 480)).GameObject;
        var listener = UIEventListener.Get(go);
        var heard = new List<string>();
        Action<GameObject, Vector2> a = (_, _) => heard.Add("a"), b = (_, _) => heard.Add("b"), c = (_, _) => heard.Add("c");
        // Handlers per move: a and b at 20, then b and c at 40, then b alone at 60, which gives a,
        // b, b, c, b. A handler list captured at the drag's start would fail this.
        listener.onDrag += a;
        listener.onDrag += b;
        ui.Input.Press(ui.Px(0, 0)); ui.Frames();
        ui.Input.Move(ui.Px(20, 0)); ui.Frames();
        listener.onDrag -= a;
        listener.onDrag += c;
        ui.Input.Move(ui.Px(40, 0)); ui.Frames();
        listener.onDrag -= c;
        ui.Input.Move(ui.Px(60, 0)); ui.Frames();
        ui.Input.Release(); ui.Frames();

        Assert.Equal(new[] { "a", "b", "b", "c", "b" }, heard);
    }

    [Fact]
    public void ClippedPartOfAScrolledListIsNotHit()
    {
        var ui = new UiFixture();
        var below = ui.Target("Below", Vector2.Zero, new Vector2(854, 480), depth: 0);
        var view = UIBuild.Child(ui.Root.Transform, "View");
        var panel = view.AddComponent<UIPanel>();
        panel.Depth = 1;
        panel.Clipping = true;
        // Centre and size: the visible part runs from -50 to 50. The item spans 80 to 160 on x, so
        // it is fully clipped, though its panel depth of 1 would otherwise win over "Below".
        panel.BaseClipRegion = new Vector4(0, 0, 100, 100);
        var item = ui.Target("Item", new Vector2(120, 0), new Vector2(80, 80), parent: view.Transform);

        ui.Tap(ui.Px(120, 0));

        Assert.Empty(item.Events);
        Assert.Contains("click", below.Events);
    }

    [Fact]
    public void FailingHandlerIsLoggedAndTheOthersStillRun()
    {
        var ui = new UiFixture();
        var go = ui.Target("B", Vector2.Zero, new Vector2(100, 100)).GameObject;
        var button = go.AddComponent<UIButton>();
        int ran = 0;
        // The throwing handler comes first, so the second one runs only if the failure is
        // contained per handler.
        button.OnClick.Add(_ => throw new InvalidOperationException("boom"));
        button.OnClick.Add(_ => ran++);
        var errors = new List<string>();
        Action<LogLevel, string> collect = (level, msg) => { if (level == LogLevel.Error) errors.Add(msg); };
        // Log.Written outlives the test, so the finally block detaches the collector even if the
        // tap throws.
        Log.Written += collect;
        try { ui.Tap(ui.Px(0, 0)); }
        finally { Log.Written -= collect; }
        Assert.Equal(1, ran);
        Assert.Contains(errors, e => e.Contains("boom"));
    }
    [Fact]
    public void AQuickClickWithinOneFrameReachesTheTargetAsPressThenReleaseAndClick()
    {
        var ui = new UiFixture();
        var target = ui.Target("TouchArea", Vector2.Zero, new Vector2(200, 200));
        // Unlike the fixture's Tap, this one runs no frame between press and release, so both
        // edges fall into the same frame.
        ui.Input.Tap(ui.Px(10, 0));
        ui.Frames();
        Assert.Equal(new[] { "press0", "release", "click" }, target.Events);
        // The edges do not linger into the next frame, and a tap on a held finger changes nothing.
        ui.Frames();
        ui.Input.Press(ui.Px(10, 0));
        ui.Frames();
        ui.Input.Tap(ui.Px(10, 0));
        ui.Frames();
        // Only the new press is added. The tap on the finger already held causes neither a second
        // press nor a release.
        Assert.Equal(new[] { "press0", "release", "click", "press0" }, target.Events);
    }
}
