/*
 * Checks the sprite atlas from three sides: flag text parsed by FlagSprites, whole atlases made by
 * GameAtlas, and raw packing by AtlasPacker. Most tests take the path text, FlagSpec, drawn
 * SpriteImage, packed atlas, then look sprites up by name and compare rectangles or pixels. Sample
 * is the shared input, and its line order and its three valid flags are built into the expected
 * values. Log, Resources and UIAtlas are reached through static members, so the tests that use the
 * game's own content call GameRun.Start first.
 */
using SandCourt.Engine;
using SandCourt.Engine.UI;
using SandCourt.Game.Content.Sprites;

namespace SandCourt.Game.Tests.UI;

public class SpriteAtlasTests
{
    private const string Sample =
        "faguo,v,#0055A4,#FFFFFF,#EF4135,none,\n" +
        "riben,solid,#FFFFFF,,,circle,#BC002D\r\n" +
        "\n" +
        "ruidian,h,#006AA7,#006AA7,,nordic,#FECC00\n" +
        "bad1,diagonal,#000000,#FFFFFF,,none,\n" +
        "bad2,h,red,#FFFFFF,,none,\n" +
        "bad3,h,#000000,#FFFFFF,,dragon,#FFFFFF\n" +
        "short,h,#000000\n" +
        "faguo,h,#000000,#FFFFFF,,none,\n";

    /// <summary>
    /// Subscribes to the static log event only while the action runs. The finally block
    /// unsubscribes even when the action throws, so a failing test does not leave its collector
    /// attached for later ones.
    /// </summary>
    private static List<string> Warnings(Action run)
    {
        var seen = new List<string>();
        Action<LogLevel, string> collect = (level, m) => { if (level == LogLevel.Warning) seen.Add(m); };
        Log.Written += collect;
        try { run(); } finally { Log.Written -= collect; }
        return seen;
    }

    [Fact]
    public void AtlasHoldsTheSpritesTheGameNamesAndOneFlagPerKey()
    {
        Log.ToStderr = false;
        GameRun.Start();
        var atlas = GameAtlas.Build(FlagSprites.Parse(Sample).Select(FlagSprites.Draw));
        // The last three names are the valid keys of Sample; the others do not come from it, so
        // Build must add them itself.
        foreach (var name in new[] { "2_gold", "2_zuanshi", "2_ad_2", "energy", "lock", "tick", "arrow_left", "arrow_right", "hand", "star", "white", "bubble", "panel", "bar", "bar_fill", "knob", "faguo", "riben", "ruidian" })
            Assert.True(atlas.Contains(name), name);
        var panel = atlas.Find("panel")!;
        Assert.True(panel.HasBorder);
        // Sprites do not overlap and stay inside the texture.
        var rects = atlas.SpriteNames.Select(n => atlas.Find(n)!).ToList();
        foreach (var r in rects) Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= atlas.Texture.Width && r.Y + r.Height <= atlas.Texture.Height, r.Name);
        // Compares each pair once. The comparisons are strict, so sprites may touch: one at x 0
        // with width 10 and one at x 10 do not overlap, because 10 < 10 is false.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
            {
                var a = rects[i]; var b = rects[j];
                Assert.False(a.X < b.X + b.Width && b.X < a.X + a.Width && a.Y < b.Y + b.Height && b.Y < a.Y + a.Height, $"{a.Name} overlaps {b.Name}");
            }
    }

    [Fact]
    public void EveryCountryKeyOfTheShippedTablesHasAFlag()
    {
        Log.ToStderr = false;
        GameRun.Start();
        var flags = FlagSprites.Parse(Resources.LoadText(FlagSprites.AssetName)!).Select(f => f.Key).ToHashSet();
        foreach (var table in new[] { "CountryList", "LevelOrder" })
        {
            // The key is the text before the first comma. Carriage returns are removed before
            // splitting, otherwise a blank CRLF line would have length 1 and pass as a key.
            var keys = Resources.LoadText(table)!.Replace("\r", "").Split('\n').Where(l => l.Length > 0).Select(l => l.Split(',')[0]).ToList();
            // Assert.All passes on an empty list, so an empty table has to be caught here.
            Assert.NotEmpty(keys);
            Assert.All(keys, k => Assert.True(flags.Contains(k), $"{table} names '{k}', which has no flag"));
        }
        Assert.Contains("jianada", flags);
    }

    /// <summary>
    /// Sprites of clashing solid colours and odd sizes, packed tightly: at the half and quarter size
    /// copies a drawn sprite reads, every texel a bilinear read at or inside a sprite's edge can touch
    /// holds that sprite's colour only (a thin line of a neighbour at a button's side otherwise).
    /// </summary>
    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void SmallerCopiesOfTheAtlasBleedNoNeighbourIntoASprite(int level)
    {
        // Colours and sizes are matched by index, and sprite "s{i}" gets both, so the two arrays
        // must keep the same length.
        var colours = new[] { Color.Hex("#FF0000"), Color.Hex("#00FF00"), Color.Hex("#0000FF"), Color.Hex("#FFFFFF"), Color.Hex("#000000") };
        var sizes = new[] { (13, 7), (9, 21), (30, 5), (5, 5), (17, 11) };
        var images = sizes.Select((size, i) =>
        {
            var canvas = new SpriteCanvas(size.Item1, size.Item2);
            // A constant negative value counts as inside the shape at every point, giving a block
            // of one solid colour up to its edges.
            canvas.Fill((_, _) => -1f, colours[i]);
            return new SpriteImage($"s{i}", canvas);
        }).ToList();
        var atlas = AtlasPacker.Pack("bleed", images, 64);
        var tex = atlas.Texture;
        // One texel of the smaller copy covers step by step pixels of the full texture: 2 at level
        // 1, 4 at level 2.
        int step = 1 << level;
        for (int i = 0; i < images.Count; i++)
        {
            var sprite = atlas.Find($"s{i}")!;
            // The extra texel on each side is the neighbour that a bilinear read at the edge
            // blends in. A sprite at x 10 with width 13 at level 1 gives texels 10/2-1=4 to
            // 22/2+1=12, which are pixels 8 to 25. The packer therefore has to repeat the sprite's
            // colour over pixels 8, 9 and 23 to 25.
            int x0 = sprite.X / step - 1, x1 = (sprite.X + sprite.Width - 1) / step + 1;
            int y0 = sprite.Y / step - 1, y1 = (sprite.Y + sprite.Height - 1) / step + 1;
            // Texels before the texture's start are dropped here; those past its far edge are
            // dropped by the pixel loops' limits.
            for (int ty = Math.Max(y0, 0); ty <= y1; ty++)
                for (int tx = Math.Max(x0, 0); tx <= x1; tx++)
                    for (int py = ty * step; py < (ty + 1) * step && py < tex.Height; py++)
                        for (int px = tx * step; px < (tx + 1) * step && px < tex.Width; px++)
                        {
                            var c = tex.GetPixel(px, py);
                            Assert.True(c.Equals(colours[i]), $"level {level}: texel ({tx},{ty}) of s{i} reads {c} at ({px},{py})");
                        }
        }
    }

    /// <summary>
    /// Laid out from sizes alone, the atlas draws no sprite until its pixels are read, and then
    /// holds exactly the pixels and the sprite rectangles of the atlas built with every sprite drawn.
    /// </summary>
    [Fact]
    public void TheLaidOutAtlasDrawsNothingUntilReadThenMatchesTheBuiltOne()
    {
        Log.ToStderr = false;
        GameRun.Start();
        int drawn = 0;
        // The query is deferred, so it runs again on each enumeration, and the count rises only
        // when Draw returns a canvas that already has pixels. That lets one sequence serve both a
        // pass for sizes alone and a later painting pass.
        IEnumerable<SpriteImage> Flags() => FlagSprites.Parse(Sample).Select(f =>
        {
            var s = FlagSprites.Draw(f);
            if (s.Canvas.HasPixels) drawn++;
            return s;
        });
        var laid = GameAtlas.Lay(Flags());
        Assert.Equal(0, drawn);
        Assert.False(laid.Texture.IsPainted);
        var built = GameAtlas.Build(Flags());
        Assert.Equal(3, drawn);
        // Both lists are sorted, so only the set of names matters and not the order in which they
        // are held.
        Assert.Equal(built.SpriteNames.Order(), laid.SpriteNames.Order());
        foreach (var name in built.SpriteNames) Assert.Equal(built.Find(name), laid.Find(name));
        Assert.Equal((built.Texture.Width, built.Texture.Height), (laid.Texture.Width, laid.Texture.Height));
        Assert.True(built.Texture.Pixels.AsSpan().SequenceEqual(laid.Texture.Pixels), "the painted atlas differs from the built one");
        // Build accounts for three. The other three can only come from the laid atlas running its
        // sequence again to paint, so that sequence must stay repeatable after Lay returns.
        Assert.Equal(6, drawn);
    }

    [Fact]
    public void InstallingTheAtlasTwiceBuildsNothing()
    {
        Log.ToStderr = false;
        GameRun.Start();
        UIAtlas.Default = null;
        int made = 0;
        // Counts its calls, so a zero below shows that Install neither ran the factory nor needed
        // an atlas at once.
        Func<UIAtlas> factory = () => { made++; return new UIAtlas("other", new Texture("other", 4, 4)); };
        UIAtlas.DefaultFactory = factory;
        GameAtlas.Install();
        GameAtlas.Install();
        Assert.Equal(0, made);
        // A factory that is already set must survive Install; only the empty slot made below is
        // filled.
        Assert.Same(factory, UIAtlas.DefaultFactory);
        UIAtlas.DefaultFactory = null;
        GameAtlas.Install();
        Assert.NotNull(UIAtlas.DefaultFactory);
    }

    [Fact]
    public void FlagsFollowTheirStripesAndEmblem()
    {
        var flags = FlagSprites.Parse(Sample);
        var atlas = AtlasPacker.Pack("flags", flags.Select(FlagSprites.Draw).ToList(), 256);
        // Reads a point given as fractions of the sprite's own rectangle, so the result does not
        // depend on where the packer put the flag. Fractions must stay below 1, or the read lands
        // outside the sprite.
        Color At(string key, float fx, float fy)
        {
            var s = atlas.Find(key)!;
            return atlas.Texture.GetPixel(s.X + (int)(fx * s.Width), s.Y + (int)(fy * s.Height));
        }
        Assert.Equal(Color.Hex("#0055A4"), At("faguo", 0.15f, 0.5f));    // vertical: left stripe
        Assert.Equal(Color.Hex("#EF4135"), At("faguo", 0.85f, 0.5f));
        Assert.Equal(Color.Hex("#BC002D"), At("riben", 0.5f, 0.5f));     // disc in the middle
        Assert.Equal(Color.Hex("#FFFFFF"), At("riben", 0.12f, 0.2f));
        Assert.Equal(Color.Hex("#FECC00"), At("ruidian", 0.36f, 0.2f));  // nordic cross off centre
        // Same height as the point before, but to the right of the cross's upright. Both stripes
        // are the same blue, so only the cross can make the two points differ.
        Assert.Equal(Color.Hex("#006AA7"), At("ruidian", 0.7f, 0.2f));
    }

    [Fact]
    public void BadFlagLinesAreLoggedByLineAndSkipped()
    {
        List<FlagSpec> flags = null!;
        var warnings = Warnings(() => flags = FlagSprites.Parse(Sample));
        Assert.Equal(new[] { "faguo", "riben", "ruidian" }, flags.Select(f => f.Key));
        Assert.Contains(warnings, w => w.Contains("line 5") && w.Contains("diagonal"));
        Assert.Contains(warnings, w => w.Contains("line 6") && w.Contains("red"));
        Assert.Contains(warnings, w => w.Contains("line 7") && w.Contains("dragon"));
        Assert.Contains(warnings, w => w.Contains("line 8") && w.Contains("7 fields"));
        Assert.Contains(warnings, w => w.Contains("line 9") && w.Contains("twice"));
        Assert.Equal(3, flags.Single(f => f.Key == "faguo").Stripes.Length);
    }
}
