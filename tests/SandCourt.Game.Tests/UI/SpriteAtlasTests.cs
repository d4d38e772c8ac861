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
        foreach (var name in new[] { "2_gold", "2_zuanshi", "2_ad_2", "energy", "lock", "tick", "arrow_left", "arrow_right", "hand", "star", "white", "bubble", "panel", "bar", "bar_fill", "knob", "faguo", "riben", "ruidian" })
            Assert.True(atlas.Contains(name), name);
        var panel = atlas.Find("panel")!;
        Assert.True(panel.HasBorder);
        // Sprites do not overlap and stay inside the texture.
        var rects = atlas.SpriteNames.Select(n => atlas.Find(n)!).ToList();
        foreach (var r in rects) Assert.True(r.X >= 0 && r.Y >= 0 && r.X + r.Width <= atlas.Texture.Width && r.Y + r.Height <= atlas.Texture.Height, r.Name);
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
            var keys = Resources.LoadText(table)!.Replace("\r", "").Split('\n').Where(l => l.Length > 0).Select(l => l.Split(',')[0]).ToList();
            Assert.NotEmpty(keys);
            Assert.All(keys, k => Assert.True(flags.Contains(k), $"{table} names '{k}', which has no flag"));
        }
        Assert.Contains("jianada", flags);
    }

    [Fact]
    public void FlagsFollowTheirStripesAndEmblem()
    {
        var flags = FlagSprites.Parse(Sample);
        var atlas = AtlasPacker.Pack("flags", flags.Select(FlagSprites.Draw).ToList(), 256);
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
