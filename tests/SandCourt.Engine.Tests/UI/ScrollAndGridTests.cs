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
        panel.BaseClipRegion = new Vector4(0, 0, 200, 100);
        var view = go.AddComponent<UIScrollView>();
        go.GetOrAdd<UICollider>().Size = new Vector2(200, 100);
        var items = new List<UISprite>();
        for (int i = 0; i < count; i++)
        {
            var s = UIBuild.Sprite(go.Transform, i.ToString(), "white", new Vector2(100, 80), new Vector2(-50 + i * 100, 0));
            s.GameObject.AddComponent<UICollider>();
            items.Add(s);
        }
        ui.Frames();
        return (ui, view, items);
    }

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
        ui.Input.Press(ui.Px(-50, 0)); ui.Frames();
        ui.Input.Move(ui.Px(-110, 0)); ui.Frames();

        Assert.Equal(-60f, view.Transform.LocalPosition.X, 2);
        Assert.Equal(60f, view.Panel.ClipOffset.X, 2);
        Assert.Equal(start.X - 60f, items[1].Transform.Position.X, 2);
        ui.Frames();
        Assert.Equal(new Vector4(-100, -50, 100, 50), ClipInRoot(view.Panel, ui));
    }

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
        Assert.True(later < atRelease - 5f, $"momentum should carry on: {atRelease} -> {later}");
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
        Assert.Equal(0f, view.Transform.LocalPosition.X, 1);
        Assert.Equal(0f, view.Panel.ClipOffset.X, 1);
    }

    [Fact]
    public void CenterOnAndResetPosition()
    {
        var (ui, view, items) = List(6);
        view.CenterOn(items[4].Transform);
        ui.Frames(240);
        Assert.Equal(350f, view.Panel.ClipOffset.X, 1);    // item 4 sits at x 350 of the content
        Assert.Equal(0f, items[4].Transform.Position.X, 1);
        view.ResetPosition();
        Assert.Equal(0f, view.Panel.ClipOffset.X, 2);
    }

    [Fact]
    public void ArrowMomentumScrollsOnItsOwn()
    {
        var (ui, view, _) = List(10);
        view.CurrentMomentum = new Vector3(-600, 50, 0);
        Assert.Equal(0f, view.CurrentMomentum.Y);          // a horizontal list ignores y
        ui.Frames(30);
        Assert.True(view.Transform.LocalPosition.X < -50f);
    }

    [Fact]
    public void GridOrdersChildrenByTheNumberInTheirNames()
    {
        var ui = new UiFixture();
        var go = UIBuild.Child(ui.Root.Transform, "Grid");
        foreach (var name in new[] { "100", "10", "abc", "2", "23", "3.5", "101" })
            UIBuild.Child(go.Transform, name);
        var hidden = UIBuild.Child(go.Transform, "1");
        hidden.SetActive(false);
        var grid = go.AddComponent<UIGrid>();
        grid.Sorting = GridSorting.Numeric;
        grid.Arrangement = GridArrangement.Horizontal;
        grid.MaxPerLine = 3;
        grid.CellWidth = 50; grid.CellHeight = 40;
        ui.Frames();

        Assert.Equal(new[] { "2", "3.5", "10", "23", "100", "101", "abc" }, grid.Cells.Select(c => c.Name));
        Assert.Equal(new Vector3(50, 0, 0), go.Transform.Find("3.5")!.LocalPosition);
        Assert.Equal(new Vector3(0, -40, 0), go.Transform.Find("23")!.LocalPosition);
        Assert.Equal(new Vector3(0, -80, 0), go.Transform.Find("abc")!.LocalPosition);

        go.Transform.Find("2")!.GameObject.Name = "123";     // renamed after a collect: moves down the list
        grid.Reposition();
        Assert.Equal(new[] { "3.5", "10", "23", "100", "101", "123", "abc" }, grid.Cells.Select(c => c.Name));
        Assert.Equal("3.5", go.Transform.GetChild(0).Name);
    }
}
