/*
 * Checks how widgets are scaled, placed, drawn and laid out, along with sliders, buttons and
 * labels. Each test builds a UiFixture, which also sets the window size that the root and the
 * cameras use. Most layout and draw results are read after a frame has run, while label lines and
 * slider values are read straight after a property is set. Expected sizes are derived from the 854
 * x 480 design area or from a width measured in the test, so they do not rest on font metrics.
 */
using System.Numerics;
using SandCourt.Engine.UI;

namespace SandCourt.Engine.Tests.UI;

public class WidgetTests
{
    /// <summary>
    /// The scale is the smaller of w / 854 and h / 480, and the visible size is the window divided
    /// by it. For 1920 x 600 these are 2.25 and 1.25, so 1.25 wins and 1920 / 1.25 = 1536 units are
    /// visible across.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1280 / 854f, 854f, 480.4f)]   // 16:9: fits the width
    [InlineData(1024, 768, 1024 / 854f, 854f, 640.5f)]   // 4:3: more room above and below
    [InlineData(1920, 600, 1.25f, 1536f, 480f)]          // very wide: fits the height
    public void RootScalesToFitAndStaysCentred(int w, int h, float scale, float visibleW, float visibleH)
    {
        var ui = new UiFixture(w, h);
        Assert.Equal(scale, ui.Root.Scale, 3);
        Assert.Equal(visibleW, ui.Root.VisibleSize.X, 0);
        Assert.Equal(visibleH, ui.Root.VisibleSize.Y, 0);
        Assert.Equal(new Vector2(w / 2f, h / 2f), ui.Root.RootToScreen(Vector2.Zero));
        // (427, 240) is the top right corner of the design area, half its size away from the
        // centre.
        var corner = ui.Root.RootToScreen(new Vector2(427, 240));
        Assert.True(corner.X <= w + 0.5f && corner.Y <= h + 0.5f, "the design area fits in the window");

        var s = UIBuild.Sprite(ui.Root.Transform, "S", "white", new Vector2(100, 50), new Vector2(100, -40));
        var anchored = UIBuild.Sprite(ui.Root.Transform, "A", "white", new Vector2(10, 10));
        var anchor = anchored.GameObject.AddComponent<UIAnchor>();
        anchor.Side = AnchorSide.TopRight;
        // The offset is in root units, so it is multiplied by the scale on screen. Screen y grows
        // upwards, which puts the top edge at h.
        anchor.Offset = new Vector2(-20, -20);
        ui.Frames();
        Assert.Equal(new Vector2(100 * scale, 50 * scale), s.ScreenSize);
        Assert.Equal(w / 2f + 100 * scale, s.ScreenCenter.X, 2);
        Assert.Equal(w - 20 * scale, anchored.ScreenCenter.X, 1);
        Assert.Equal(h - 20 * scale, anchored.ScreenCenter.Y, 1);
    }

    [Fact]
    public void ScreenAndWorldConversionsRoundTripThroughA3DCamera()
    {
        var ui = new UiFixture(1280, 720);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.Transform.Position = new Vector3(0, 2, 10);
        cam.Transform.LookAt(Vector3.Zero);
        var uiCam = ui.Root.GetComponent<UICamera>()!;
        var marker = new Vector3(120, -60, 0);

        var world = uiCam.UIToWorld(marker, cam, 8f);
        var back = uiCam.WorldToUI(world, cam);
        // Only x and y are compared, since the trip through the 3D camera does not have to keep
        // the marker's z.
        Assert.Equal(marker.X, back.X, 2);
        Assert.Equal(marker.Y, back.Y, 2);
        // Window centre plus the marker times the scale of 1280 / 854: about (819.9, 270.1).
        Assert.Equal(new Vector3(640 + 120 * 1280 / 854f, 360 - 60 * 1280 / 854f, 0), uiCam.WorldToScreenPoint(marker));
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(2560, 1080)]
    [InlineData(1080, 1920)]
    [InlineData(720, 720)]
    public void AViewKeepsTheSidesOfA16By9WindowInTallerWindowsAndItsHeightInWiderOnes(int w, int h)
    {
        // Built for its side effects: it creates the world and sets the window size that the
        // camera projects to.
        _ = new UiFixture(w, h);
        var cam = new GameObject("Cam").AddComponent<Camera>();
        cam.FieldOfView = 45f;
        cam.Transform.Position = new Vector3(0, 0, -10);
        cam.Transform.LookAt(Vector3.Zero);
        // Half the 45 degree field of view at distance 10: 10 * tan(22.5) is about 4.14, and the
        // matching 16:9 half width is about 7.36.
        float halfHeight = 10f * MathF.Tan(22.5f * MathEx.Deg2Rad);
        // At 10 m the 16:9 view shows this much to either side; any window shows at least that much.
        float halfWidth = halfHeight * 16f / 9f;
        var side = cam.WorldToScreenPoint(new Vector3(halfWidth, 0, 0));
        var top = cam.WorldToScreenPoint(new Vector3(0, halfHeight, 0));
        float aspect = w / (float)h;
        // In a 16:9 or wider window the top point must touch the upper edge. In a taller one the
        // side point must touch a side edge; the absolute value accepts either side, as the
        // camera's facing decides which.
        if (aspect >= 16f / 9f) Assert.Equal(h, top.Y, 1);
        else Assert.Equal(w / 2f, MathF.Abs(side.X - w / 2f), 0);
        // Screen to world undoes it.
        var back = cam.ScreenToWorldPoint(side);
        // side still carries the depth from the projection, which the way back needs to find the
        // same point.
        Assert.Equal(halfWidth, back.X, 3);
    }

    [Fact]
    public void DrawOrderFollowsPanelDepthThenWidgetDepthThenTree()
    {
        var ui = new UiFixture();
        var top = UIBuild.Child(ui.Root.Transform, "Top");
        top.AddComponent<UIPanel>().Depth = 5;
        // The lowest widget depth of all, yet drawn last, because its panel's depth of 5 counts
        // first.
        var a = UIBuild.Sprite(top.Transform, "A", "white", Vector2.One, default, depth: -10);
        var b = UIBuild.Sprite(ui.Root.Transform, "B", "white", Vector2.One, default, depth: 3);
        // Same depth as B, so their order in the tree decides and C is drawn after B.
        var c = UIBuild.Sprite(ui.Root.Transform, "C", "white", Vector2.One, default, depth: 3);
        var d = UIBuild.Sprite(ui.Root.Transform, "D", "white", Vector2.One, default, depth: 0);
        var hidden = UIBuild.Sprite(ui.Root.Transform, "H", "white", Vector2.One);
        hidden.GameObject.SetActive(false);
        var off = UIBuild.Sprite(ui.Root.Transform, "Off", "white", Vector2.One);
        // Two ways to be left out of the draw list: H has an inactive object, and this one is a
        // disabled widget on an active object.
        off.Enabled = false;
        ui.Frames();
        Assert.Equal(new UIWidget[] { d, b, c, a }, UISystem.DrawList);
    }

    [Fact]
    public void PanelAlphaMultipliesDownTheTree()
    {
        var ui = new UiFixture();
        var outer = UIBuild.Child(ui.Root.Transform, "Outer");
        outer.AddComponent<UIPanel>().Alpha = 0.5f;
        var inner = UIBuild.Child(outer.Transform, "Inner");
        inner.AddComponent<UIPanel>().Alpha = 0.5f;
        var s = UIBuild.Sprite(inner.Transform, "S", "white", Vector2.One);
        s.Alpha = 0.8f;
        s.Color = new Color(1, 1, 1, 0.5f);
        ui.Frames();
        // Both panels, the widget's own alpha and the alpha of its colour multiply: 0.5 * 0.5 *
        // 0.8 * 0.5 = 0.1. Setting Color must therefore leave Alpha as it was.
        Assert.Equal(0.5f * 0.8f * 0.5f * 0.5f, s.DrawColor.A, 4);
    }

    [Fact]
    public void SliderClampsItsValueAndReportsEachChangeOnce()
    {
        var ui = new UiFixture();
        var slider = UIBuild.Slider(ui.Root.Transform, "Volume", new Vector2(200, 20));
        var seen = new List<float>();
        UIProgressBar? current = null;
        // Copies Current during the event, because it is set only while handlers run and is null
        // again afterwards.
        slider.OnChange.Add(() => { seen.Add(slider.Value); current = UIProgressBar.Current; });

        slider.Value = 0.25f;
        slider.Value = 0.25f;      // same value: no event
        slider.Value = 7f;
        slider.Value = -3f;
        slider.Value = float.NaN;  // ignored
        // Five assignments give three events: the repeat and the NaN are dropped, 7 is clamped to
        // 1 and -3 to 0.
        Assert.Equal(new[] { 0.25f, 1f, 0f }, seen);
        Assert.Same(slider, current);
        Assert.Null(UIProgressBar.Current);
        Assert.Equal(0f, slider.Foreground!.FillAmount);

        ui.Frames();
        // The track runs from -100 to 100, so x 50 is 150 of 200 units along. The thumb ends up
        // under the tapped point.
        ui.Tap(ui.Px(50, 0));      // three quarters along the 200-unit track
        Assert.Equal(0.75f, slider.Value, 2);
        Assert.Equal(0.75f, slider.Foreground.FillAmount, 2);
        Assert.Equal(50f, slider.Thumb!.Transform.LocalPosition.X, 1);
    }

    [Fact]
    public void ButtonTakesNoClicksAndLooksDisabledWithItsColliderOff()
    {
        var ui = new UiFixture();
        var button = UIBuild.Button(ui.Root.Transform, "B", "button_green", new Vector2(100, 40));
        int clicks = 0;
        button.OnClick.Set(_ => clicks++);
        button.DisabledSprite = "button_gray";
        ui.Frames();
        ui.Tap(ui.Px(0, 0));
        button.IsEnabled = false;
        ui.Tap(ui.Px(0, 0));
        // Gives the button time to reach its disabled look before the colour is compared exactly.
        ui.Frames(30);
        Assert.Equal(1, clicks);
        Assert.Equal("button_gray", button.GetComponent<UISprite>()!.SpriteName);
        Assert.Equal(button.DisabledColor, button.GetComponent<UISprite>()!.Color);
    }

    [Fact]
    public void LabelWrapsAtSpacesWithinItsWidth()
    {
        var ui = new UiFixture();
        var l = UIBuild.Label(ui.Root.Transform, "L", "one two three four five six", 20);
        // Measured while the text is still on one line; the limits below are shares of this width.
        float single = l.Width;
        l.Overflow = LabelOverflow.ResizeHeight;
        // Slightly more than half, so each half of the text fits on a line with a little to spare.
        l.Width = single * 0.55f;
        Assert.Equal(2, l.Lines.Count);
        Assert.All(l.Lines, line => Assert.True(line.Width <= l.Width + 0.01f));
        // Two lines at size 20. The height follows the text because of ResizeHeight.
        Assert.Equal(40f, l.Height, 3);
        // The space at the break belongs to neither end of the first line's range.
        Assert.Equal("one two three", l.Text.Substring(l.Lines[0].Start, l.Lines[0].Length));
        l.Width = 5;               // narrower than any word: words split by character
        // There are six words, so more than six lines proves that words were split.
        Assert.True(l.Lines.Count > 6);
        // A line takes at least one character even when that is wider than the limit; otherwise
        // wrapping could not move forward.
        Assert.All(l.Lines, line => Assert.True(line.Length >= 1));
    }


    [Theory]
    // share of the one-line width allowed, floor size, expected size, expected lines
    [InlineData(2.0f, 12f, 20f, 1)]    // fits: unchanged
    [InlineData(0.8f, 12f, 16f, 1)]    // shrinks in proportion
    [InlineData(0.4f, 12f, 12f, 2)]    // stops at the floor, then wraps
    public void ALabelWithAWidthLimitShrinksToItsFloorThenWraps(float share, float floor, float size, int lines)
    {
        var ui = new UiFixture();
        var l = UIBuild.Label(ui.Root.Transform, "L", "one two three four", 20);
        // Width at the full size of 20. A share of 0.8 needs size 16, but 0.4 would need 8, below
        // the floor of 12. At 12 the text is still 0.6 of this width, so it wraps into two lines.
        float single = l.Width;
        l.MaxWidth = single * share;
        l.MinFontSize = floor;
        Assert.Equal(size, l.FontSize, 2);
        Assert.Equal(lines, l.Lines.Count);
        Assert.True(l.Width <= l.MaxWidth + 0.01f);
        l.Text = "one";            // a shorter text prints at the asked size again
        Assert.Equal(20f, l.FontSize, 2);
    }
    [Fact]
    public void MissingSpriteNameDrawsNothingAndIsLoggedOnce()
    {
        var ui = new UiFixture();
        // A small atlas holding just "dot", so the lookup of "nope" is certain to miss.
        var atlas = new UIAtlas("test", new Texture("t", 4, 4));
        atlas.Add(new SpriteData("dot", 0, 0, 2, 2));
        var warnings = new List<string>();
        Action<LogLevel, string> collect = (level, m) => { if (level == LogLevel.Warning) warnings.Add(m); };
        Log.Written += collect;
        try
        {
            var s = UIBuild.Sprite(ui.Root.Transform, "S", "nope", Vector2.One);
            s.Atlas = atlas;
            Assert.Null(s.Data);
            // Read twice on purpose: the second miss must not log again.
            Assert.Null(s.Data);
            // A new name triggers a new lookup, so the earlier miss must not stick.
            s.SpriteName = "dot";
            Assert.NotNull(s.Data);
        }
        finally { Log.Written -= collect; }
        Assert.Single(warnings, w => w.Contains("'nope'"));
    }

    [Fact]
    public void ACopiedLabelLaysOutItsOwnTextAndLeavesTheOriginalsLinesAlone()
    {
        var ui = new UiFixture(854, 480);
        var template = UIBuild.Label(ui.Root.Transform, "Row", "a rather long template text", 20f);
        // Reading Lines lays out the template before it is copied, so the copy is made from a
        // label that already has lines.
        Assert.Single(template.Lines);
        var copy = GameObject.Instantiate(template.GameObject, ui.Root.Transform).GetComponent<UILabel>()!;
        copy.Text = "ab";
        Assert.Equal(2, copy.Lines[0].Length);
        // If the copy shared the line list, laying out "ab" would have replaced the template's
        // single long line.
        Assert.Equal(template.Text.Length, template.Lines[0].Length);
    }
}
