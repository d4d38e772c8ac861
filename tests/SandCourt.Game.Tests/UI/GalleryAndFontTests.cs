/*
 * Checks the UI font's metrics and its fallback when the font file is missing, then drives the
 * gallery scene headlessly through its dialog and toast. The tests share static state: the assets
 * folder, the loaded font and the log's listeners. What a test subscribes or redirects is
 * therefore undone in a finally block, even when an assertion fails.
 */
using System.Numerics;
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Scenes;

namespace SandCourt.Game.Tests.UI;

public class GalleryAndFontTests
{
    [Fact]
    public void ShippedFontGivesRealMetricsForLayout()
    {
        UIFont.Reload();
        Assert.NotNull(UIFont.PathFor(false));
        Assert.NotNull(UIFont.PathFor(true));
        // Proportional widths: a row of i is far narrower than a row of M; bold is wider.
        Assert.True(UIFont.Measure("iiii", 20, false) * 2.5f < UIFont.Measure("MMMM", 20, false));
        Assert.True(UIFont.Measure("Score", 20, true) > UIFont.Measure("Score", 20, false));
        // The share is a fraction of the font size measured down from the text's top, so at size
        // 20 the baseline must lie 14 to 17 units down.
        Assert.InRange(UIFont.BaselineShare(false), 0.7f, 0.85f);
    }

    [Fact]
    public void FontFileMissingFallsBackWithOneWarning()
    {
        var folder = Resources.AssetsFolder;
        var warnings = new List<string>();
        Action<LogLevel, string> collect = (level, m) => { if (level == LogLevel.Warning) warnings.Add(m); };
        Log.Written += collect;
        try
        {
            Resources.AssetsFolder = Path.Combine(Path.GetTempPath(), "no-such-assets");
            UIFont.Reload();
            Assert.Null(UIFont.PathFor(false));
            Assert.True(UIFont.Measure("Hello", 20, false) > 0);
            // A second measurement with the font still missing shows that the warning is not
            // repeated on each call.
            UIFont.Measure("again", 20, false);
        }
        finally
        {
            Log.Written -= collect;
            Resources.AssetsFolder = folder;
            // Reloads only after the folder is restored, otherwise later tests would keep
            // measuring with the fallback.
            UIFont.Reload();
        }
        Assert.Single(warnings, w => w.Contains("DejaVuSans.ttf"));
    }

    [Fact]
    public void GalleryBuildsAndRunsHeadlessWithoutErrors()
    {
        Log.ToStderr = false;
        var input = new ScriptedInput();
        var world = GameRun.Start(input);
        Screen.SetSize(1280, 720);
        GameSetup.RegisterScenes();
        var errors = new List<string>();
        Action<LogLevel, string> collect = (level, m) => { if (level == LogLevel.Error) errors.Add(m); };
        Log.Written += collect;
        try
        {
            world.Scenes.LoadNow(UIGallery.Name);
            var host = new HeadlessHost(world);
            host.Run(60);
            Assert.Equal("Welcome to the UI gallery", Toast.CurrentText);

            // Open the dialog: its backdrop and box play in, then OK plays them out and hides the layer.
            var open = GameObject.Find("OpenDialog")!;
            var root = open.GetComponentInParent<UIRoot>()!;
            // The press is held for one frame before the release, so the UI sees both as separate
            // steps of a click.
            input.Press(root.WorldToScreenPoint(open.Transform.Position).AsVector2()); host.Frame();
            input.Release(); host.Run(30);
            var layer = GameObject.Find("DialogLayer")!;
            Assert.True(layer.ActiveSelf);
            var ok = GameObject.Find("Ok")!;
            input.Press(root.WorldToScreenPoint(ok.Transform.Position).AsVector2()); host.Frame();
            input.Release(); host.Run(30);
            Assert.False(layer.ActiveSelf);
            host.RunSeconds(4f);
            Assert.Null(Toast.CurrentText);
        }
        finally { Log.Written -= collect; }
        Assert.Empty(errors);
    }
}

internal static class VectorExtensions
{
    /// <summary>
    /// Drops the depth of a projected point, as presses take only screen x and y.
    /// </summary>
    public static Vector2 AsVector2(this Vector3 v) => new(v.X, v.Y);
}
