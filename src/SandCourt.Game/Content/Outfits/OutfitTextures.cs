using System.Globalization;
using SandCourt.Engine;
using SandCourt.Game.Content.Sprites;
using SandCourt.Game.Data;

namespace SandCourt.Game.Content.Outfits;

/// <summary>
/// The outfit textures "ManCloth/" + key and "WomanCloth/" + key, made in code on first use: one per
/// country (in its flag's colours, from the flag table) and one per bought outfit 1..10. The man's
/// kit runs in bands, the woman's in stripes.
/// </summary>
public static class OutfitTextures
{
    public const string ManPrefix = "ManCloth/", WomanPrefix = "WomanCloth/";
    public const int BoughtCount = 10;
    private const int Size = 32;

    // Bought outfits: main, second and trim colours.
    private static readonly string[][] Bought =
    {
        new[] { "#F76707", "#FFFFFF", "#212529" }, new[] { "#7048E8", "#FCC419", "#FFFFFF" },
        new[] { "#0CA678", "#E6FCF5", "#087F5B" }, new[] { "#E64980", "#FFF0F6", "#A61E4D" },
        new[] { "#1C7ED6", "#FFD43B", "#0B7285" }, new[] { "#212529", "#FA5252", "#F8F9FA" },
        new[] { "#FAB005", "#212529", "#FFFFFF" }, new[] { "#15AABF", "#FFFFFF", "#0B7285" },
        new[] { "#868E96", "#51CF66", "#212529" }, new[] { "#C92A2A", "#FFE066", "#5C940D" },
    };

    /// <summary>Registers every outfit texture under both prefixes (made when first loaded).</summary>
    public static void Register()
    {
        foreach (var flag in FlagSprites.Parse(Resources.LoadText(FlagSprites.AssetName) ?? ""))
            RegisterPair(flag.Key, Colours(flag.Stripes, flag.EmblemColor));
        for (int n = 1; n <= BoughtCount; n++)
        {
            var hex = Bought[n - 1];
            var colours = hex.Select(h => FlagSprites.TryHex(h, out var c) ? c : Color.White).ToArray();
            RegisterPair(n.ToString(CultureInfo.InvariantCulture), colours);
        }
        // A country of the country table without a flag line still gets a plain kit.
        foreach (var row in GamingData.FileCSV(PlayingData.countryTableName))
        {
            var key = row.Split(GlobalDefine.Data_Little_Symbol)[0];
            if (key.Length > 0 && !Resources.Exists(ManPrefix + key)) RegisterPair(key, new[] { Color.White, Color.Hex("#DEE2E6"), Color.Hex("#495057") });
        }
    }

    private static Color[] Colours(Color[] stripes, Color emblem)
    {
        var main = stripes[0];
        var second = stripes.Length > 1 ? stripes[1] : emblem;
        var trim = stripes.Length > 2 ? stripes[2] : emblem;
        return new[] { main, second, trim };
    }

    private static void RegisterPair(string key, Color[] colours)
    {
        Resources.RegisterLazy(ManPrefix + key, () => Make(ManPrefix + key, colours, stripes: false));
        Resources.RegisterLazy(WomanPrefix + key, () => Make(WomanPrefix + key, colours, stripes: true));
    }

    /// <summary>A kit: the main colour with bands (or stripes) of the second and a trim at both edges.</summary>
    public static Texture Make(string name, Color[] colours, bool stripes)
    {
        var t = new Texture(name, Size, Size);
        for (int y = 0; y < Size; y++)
            for (int x = 0; x < Size; x++)
            {
                int along = stripes ? x : y;
                var c = y < 3 || y >= Size - 3 ? colours[2] : (along / 4) % 3 == 1 ? colours[1] : colours[0];
                t.SetPixel(x, y, c);
            }
        return t;
    }
}
