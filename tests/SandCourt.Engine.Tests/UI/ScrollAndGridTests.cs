/*
 * Checks scrolling lists and grid layout by stepping a headless UI frame by frame. The List helper
 * builds a clipped horizontal view with items 100 units apart, and the tests then move it by drag,
 * wheel, momentum or direct calls. Scrolling shifts the view's transform one way and its panel's
 * ClipOffset the other by the same amount, so the content moves while the visible window stays
 * put. Content starts at position 0 and runs to negative x, down to the view width minus the
 * content width. The grid test stands apart and checks ordering and cell positions.
 */
using System.Numerics;
using SandCourt.Engine.UI;

namespace SandCourt.Engine.Tests.UI;

public class ScrollAndGridTests
{
    /// <summary>A horizontal list 200 units wide showing items 100 wide laid out from the view's left edge.</summary>
    private static (UiFixture ui, UIScrollView view, List<UISprite> items) List(int count)
    {
        var ui = new UiFixture();
        var go = UIBuild.Child(ui.Root.Transform, "View");
        var panel = go.AddComponent<UIPanel>();
        panel.Clipping = true;
        // Centre and size: the window spans -100 to 100 on x, so items 0 and 1 are the ones
        // visible at the start.
        panel.BaseClipRegion = new Vector4(0, 0, 200, 100);
        var view = go.AddComponent<UIScrollView>();
        go.GetOrAdd<UICollider>().Size = new Vector2(200, 100);
        var items = new List<UISprite>();
        for (int i = 0; i < count; i++)
        {
            // Item i is centred at -50 + 100 * i: item 0 spans -100 to 0, flush with the view's
            // left edge, and item 4 sits at 350.
            var s = UIBuild.Sprite(go.Transform, i.ToString(), "white", new Vector2(100, 80), new Vector2(-50 + i * 100, 0));
            s.GameObject.AddComponent<UICollider>();
            items.Add(s);
        }
        ui.Frames();
        return (ui, view, items);
    }

    /// <summary>
    /// Presses, moves by the same step in each frame, and releases with no pause, so the list still
    /// has its drag speed at the release. A step of -20 over 4 frames drags 80 units to the left.
    /// </summary>
    private static void Drag(UiFixture ui, float fromX, float perFrame, int frames)
    {
        ui.Input.Press(ui.Px(fromX, 0)); ui.Frames();
        for (int i = 1; i <= frames; i++) { ui.Input.Move(ui.Px(fromX + perFrame * i, 0)); ui.Frames(); }
        ui.Input.Release(); ui.Frames();
    }

    [Fact]
    public void DragFromAnItemMovesTheContentAndKeepsTheClipStill()
    {
        var (ui, view, items) = List(6);
        var start = items[1].Transform.Position;
        // The press lands on item 0, not on bare view, so the item's collider must pass the drag
        // on to the list.
        ui.Input.Press(ui.Px(-50, 0)); ui.Frames();
        ui.Input.Move(ui.Px(-110, 0)); ui.Frames();

        Assert.Equal(-60f, view.Transform.LocalPosition.X, 2);
        // The offset cancels the view's own shift: -60 + 60 = 0, which keeps the window in place.
        Assert.Equal(60f, view.Panel.ClipOffset.X, 2);
        Assert.Equal(start.X - 60f, items[1].Transform.Position.X, 2);
        ui.Frames();
        // The same rectangle as before the drag: 200 x 100 around the root's centre.
        Assert.Equal(new Vector4(-100, -50, 100, 50), ClipInRoot(view.Panel, ui));
    }

    /// <summary>
    /// Turns the panel's clip from window pixels into root units as left, bottom, right, top.
    /// Rounding removes float noise so the result can be compared exactly.
    /// </summary>
    private static Vector4 ClipInRoot(UIPanel p, UiFixture ui)
    {
        var r = p.ScreenClip;
        var a = ui.Root.ScreenToRoot(new Vector2(r.XMin, r.YMin));
        var b = ui.Root.ScreenToRoot(new Vector2(r.XMax, r.YMax));
        return new Vector4(MathF.Round(a.X), MathF.Round(a.Y), MathF.Round(b.X), MathF.Round(b.Y));
    }

    [Fact]
    public void AFlickKeepsGoingAfterReleaseThenSettlesInsideTheBounds()
    {
        var (ui, view, _) = List(10);
        Drag(ui, 80, -20f, 4);                    // fast flick to the left
        float atRelease = view.Transform.LocalPosition.X;
        ui.Frames(10);
        float later = view.Transform.LocalPosition.X;
        // The drag itself is over, so any further travel comes from momentum. The margin of 5
        // rules out mere rounding.
        Assert.True(later < atRelease - 5f, $"momentum should carry on: {atRelease} -> {later}");
        // Long enough for the motion to die out, so the range check below sees a resting position.
        ui.Frames(600);
        Assert.False(view.IsMoving);
        float x = view.Transform.LocalPosition.X;
        Assert.InRange(x, -800f - 0.5f, 0.5f);    // content 1000 wide, view 200: at most 800 of travel
    }

    [Fact]
    public void PullingPastTheStartGivesHalfTheMotionAndSpringsBack()
    {
        var (ui, view, _) = List(6);
        Drag(ui, -80, 20f, 5);                    // drag right: nothing left of the first item
        float pulled = view.Transform.LocalPosition.X;
        Assert.InRange(pulled, 1f, 60f);          // resisted: less than the 100 dragged
        ui.Frames(240);
        // Both values return to zero together; if one lagged, the window would end up shifted
        // against its content.
        Assert.Equal(0f, view.Transform.LocalPosition.X, 1);
        Assert.Equal(0f, view.Panel.ClipOffset.X, 1);
    }

    [Fact]
    public void CenterOnAndResetPosition()
    {
        var (ui, view, items) = List(6);
        // The content allows 400 of travel (600 - 200), so the offset of 350 can be reached
        // without clamping. The move is given many frames to finish.
        view.CenterOn(items[4].Transform);
        ui.Frames(240);
        Assert.Equal(350f, view.Panel.ClipOffset.X, 1);    // item 4 sits at x 350 of the content
        Assert.Equal(0f, items[4].Transform.Position.X, 1);
        // Takes effect at once: the offset is checked with no frame in between.
        view.ResetPosition();
        Assert.Equal(0f, view.Panel.ClipOffset.X, 2);
    }

    [Fact]
    public void ArrowMomentumScrollsOnItsOwn()
    {
        var (ui, view, _) = List(10);
        // Negative x momentum moves the content left, towards later items. The y part is dropped
        // when the value is set, before any frame runs.
        view.CurrentMomentum = new Vector3(-600, 50, 0);
        Assert.Equal(0f, view.CurrentMomentum.Y);          // a horizontal list ignores y
        ui.Frames(30);
        Assert.True(view.Transform.LocalPosition.X < -50f);
    }

    // A gesture on item 0 of a list: frames of (x offset from the press point, held); held false releases.
    public static TheoryData<string, (float dx, bool held)[], string[]> Gestures => new()
    {
        { "quick click", new[] { (0f, true), (0f, false) }, new[] { "press0", "release", "click" } },
        { "wobble under the drag threshold", new[] { (0f, true), (3f, true), (0f, false) }, new[] { "press0", "release", "click" } },
        { "drag", new[] { (0f, true), (-10f, true), (-20f, true), (-30f, true), (-30f, false) }, new[] { "dragstart", "drag", "drag", "drag", "dragend" } },
        { "hold, then release", Enumerable.Repeat((0f, true), 12).Append((0f, false)).ToArray(), new[] { "press0", "release", "click" } },
        { "hold, then drag", Enumerable.Repeat((0f, true), 12).Concat(new[] { (-20f, true), (-40f, false) }).ToArray(), new[] { "press0", "dragstart", "drag", "dragend", "release" } },
    };

    /// <summary>
    /// An item in a list gets its press late, as the touch may still become a scroll. A drag that
    /// starts early therefore gives the item no press or release, while one that starts after 12
    /// held frames finds the press already sent and must close it with a release after dragend. In
    /// that last gesture the -40 is unused, because a release carries no position.
    /// </summary>
    [Theory]
    [MemberData(nameof(Gestures))]
    public void InAListADragIsAScrollAndNeverAPressOrAClickOfTheItem(string gesture, (float dx, bool held)[] frames, string[] expected)
    {
        var (ui, view, items) = List(6);
        var item = items[0].GameObject.AddComponent<Recorder>();
        foreach (var (dx, held) in frames)
        {
            // Pressing again while the finger is down acts as a move, which is why no gesture
            // shows a second press0.
            if (held) ui.Input.Press(ui.Px(-50 + dx, 0)); else ui.Input.Release();
            ui.Frames();
        }
        Assert.True(expected.SequenceEqual(item.Events), $"{gesture}: {string.Join(",", item.Events)}");
        bool dragged = frames.Any(f => f.dx < -5f);
        // The list must have scrolled exactly when the gesture went past -5. The wobble of 3 goes
        // the other way and stays under the drag threshold.
        Assert.Equal(dragged, view.Transform.LocalPosition.X < -5f);
    }

    [Fact]
    public void AnItemHeldStillHearsItsPressBeforeTheRelease()
    {
        var (ui, _, items) = List(6);
        var item = items[0].GameObject.AddComponent<Recorder>();
        ui.Input.Press(ui.Px(-50, 0));
        ui.Frames(3);
        Assert.Empty(item.Events);                           // could still become a scroll
        // Converts the delay from seconds to frames at 60 per second, rounded up so that a
        // fraction of a frame cannot leave the press unsent.
        ui.Frames((int)MathF.Ceiling(UIEvents.ScrollPressDelay * 60f));
        Assert.Equal(new[] { "press0" }, item.Events);
    }

    [Fact]
    public void TheWheelScrollsTheListUnderTheMouseAndStopsAtItsEdges()
    {
        var (ui, view, _) = List(6);                         // 600 of content in a 200 view: 400 of travel
        ui.Input.HoverMouse(ui.Px(0, 0));
        ui.Input.Wheel(1); ui.Frames();
        Assert.Equal(0f, view.Transform.LocalPosition.X, 2); // already at the start
        // Negative notches move towards the end, and each one shifts the content by WheelStep.
        ui.Input.Wheel(-2); ui.Frames();
        Assert.Equal(-2 * view.WheelStep, view.Transform.LocalPosition.X, 2);
        Assert.Equal(2 * view.WheelStep, view.Panel.ClipOffset.X, 2);
        // More notches than there is travel left, so the position is clamped at -400.
        ui.Input.Wheel(-20); ui.Frames();
        Assert.Equal(-400f, view.Transform.LocalPosition.X, 2);

        // x 300 lies outside the view's -100 to 100. A positive wheel would scroll back from -400
        // if it were still heard.
        ui.Input.HoverMouse(ui.Px(300, 0)); ui.Input.Wheel(5); ui.Frames();
        Assert.Equal(-400f, view.Transform.LocalPosition.X, 2); // the mouse is beside the list

        var dialog = UIBuild.Child(ui.Root.Transform, "Dialog");
        dialog.AddComponent<UIPanel>().Depth = 50;
        ui.Target("Dimming", Vector2.Zero, new Vector2(854, 480), parent: dialog.Transform);
        ui.Frames();
        ui.Input.HoverMouse(ui.Px(0, 0)); ui.Input.Wheel(5); ui.Frames();
        Assert.Equal(-400f, view.Transform.LocalPosition.X, 2); // covered by the dialog
    }

    [Fact]
    public void TheHoverFollowsTheItemThatScrollsUnderAStillMouse()
    {
        var (ui, view, items) = List(6);
        ui.Input.HoverMouse(ui.Px(-50, 0)); ui.Frames();
        Assert.Same(items[0].GameObject, UIEvents.HoveredObject);
        // After 400 of travel, item 4 moves from 350 to -50, right under the mouse. Hover must
        // therefore be worked out again without any mouse movement.
        ui.Input.Wheel(-20); ui.Frames(2);                 // the list moves, the mouse does not
        Assert.Equal(-400f, view.Transform.LocalPosition.X, 2);
        Assert.Same(items[4].GameObject, UIEvents.HoveredObject);
    }

    [Fact]
    public void GridOrdersChildrenByTheNumberInTheirNames()
    {
        var ui = new UiFixture();
        var go = UIBuild.Child(ui.Root.Transform, "Grid");
        foreach (var name in new[] { "100", "10", "abc", "2", "23", "3.5", "101" })
            UIBuild.Child(go.Transform, name);
        // Its number would sort first, but an inactive child takes no cell.
        var hidden = UIBuild.Child(go.Transform, "1");
        hidden.SetActive(false);
        var grid = go.AddComponent<UIGrid>();
        grid.Sorting = GridSorting.Numeric;
        grid.Arrangement = GridArrangement.Horizontal;
        grid.MaxPerLine = 3;
        grid.CellWidth = 50; grid.CellHeight = 40;
        ui.Frames();

        // Compared as numbers, 3.5 comes before 10 and 23 before 100, unlike in a text sort. The
        // name without a number goes last.
        Assert.Equal(new[] { "2", "3.5", "10", "23", "100", "101", "abc" }, grid.Cells.Select(c => c.Name));
        Assert.Equal(new Vector3(50, 0, 0), go.Transform.Find("3.5")!.LocalPosition);
        // With three cells to a line, "23" at index 3 opens the second row at y -40, and "abc" at
        // index 6 opens the third at y -80.
        Assert.Equal(new Vector3(0, -40, 0), go.Transform.Find("23")!.LocalPosition);
        Assert.Equal(new Vector3(0, -80, 0), go.Transform.Find("abc")!.LocalPosition);

        go.Transform.Find("2")!.GameObject.Name = "123";     // renamed after a collect: moves down the list
        grid.Reposition();
        Assert.Equal(new[] { "3.5", "10", "23", "100", "101", "123", "abc" }, grid.Cells.Select(c => c.Name));
        // Sorting also reorders the children in the tree, not just the Cells list.
        Assert.Equal("3.5", go.Transform.GetChild(0).Name);
    }
}
