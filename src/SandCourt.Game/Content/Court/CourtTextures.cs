/*
 * Paints the court's textures pixel by pixel and stores them in Resources under string names,
 * which materials then refer to. Register adds the sand and the net and has to run before those
 * two names are used, so CourtBuilder.Build calls it first. Parasol canopies are made on demand,
 * one per colour name. The textures repeat, so each pattern has to meet itself at its edges.
 */
using SandCourt.Engine;

namespace SandCourt.Game.Content.Court;

/// <summary>The court's textures, made in code and registered by name on first use.</summary>
public static class CourtTextures
{
    public const string Sand = "court/sand";
    public const string Net = "court/net";

    public static void Register()
    {
        if (!Resources.Exists(Sand)) Resources.Register(Sand, MakeSand(256));
        if (!Resources.Exists(Net)) Resources.Register(Net, MakeNet(32));
    }

    /// <summary>Warm sand: a few octaves of tileable value noise with fine grain, all subtle.</summary>
    internal static Texture MakeSand(int n)
    {
        var t = new Texture(Sand, n, n) { Repeat = true };
        var baseColor = Color.Rgb(238, 214, 166);
        // The fixed seed repeats the same sand on each run. The lattices draw from it before the
        // grain does, so changing the octaves changes the grain too.
        var rng = new Random(20240611);
        var lattice = new float[4][];
        int[] cells = { 4, 8, 16, 64 };
        for (int o = 0; o < cells.Length; o++)
        {
            lattice[o] = new float[cells[o] * cells[o]];
            for (int i = 0; i < lattice[o].Length; i++) lattice[o][i] = (float)rng.NextDouble();
        }
        // The weights sum to 1, so v stays within 0 to 1 and k runs from about 0.81 to 1.03 with
        // the grain.
        float[] weight = { 0.35f, 0.3f, 0.2f, 0.15f };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                float v = 0;
                for (int o = 0; o < cells.Length; o++) v += weight[o] * ValueNoise(lattice[o], cells[o], x / (float)n, y / (float)n);
                float grain = (float)rng.NextDouble() * 0.06f - 0.03f;
                float k = 0.92f + (v - 0.5f) * 0.16f + grain;
                t.SetPixel(x, y, new Color(baseColor.R * k, baseColor.G * k, baseColor.B * (k - 0.02f)));
            }
        return t;
    }

    private static float ValueNoise(float[] lattice, int cells, float u, float v)
    {
        float fx = u * cells, fy = v * cells;
        int x0 = (int)fx, y0 = (int)fy;
        float tx = Smooth(fx - x0), ty = Smooth(fy - y0);
        // The modulo makes the noise tile: with 4 cells, x0 = 3 blends toward column 0.
        float At(int x, int y) => lattice[(y % cells) * cells + (x % cells)];
        float a = At(x0, y0) + (At(x0 + 1, y0) - At(x0, y0)) * tx;
        float b = At(x0, y0 + 1) + (At(x0 + 1, y0 + 1) - At(x0, y0 + 1)) * tx;
        return a + (b - a) * ty;
    }

    private static float Smooth(float t) => t * t * (3 - 2 * t);

    /// <summary>One square mesh of the net: dark cord on the edges, see-through inside.</summary>
    internal static Texture MakeNet(int n)
    {
        var t = new Texture(Net, n, n) { Repeat = true };
        for (int y = 0; y < n; y++)
            for (int x = 0; x < n; x++)
            {
                // Two edges are enough, since the repeated neighbour supplies the others. The cord
                // is white here; the net's material holds the dark colour.
                bool cord = x < 3 || y < 3;
                t.SetPixel(x, y, cord ? new Color(1, 1, 1, 1) : Color.Clear);
            }
        return t;
    }

    /// <summary>Vertical stripes of white and one colour, for a parasol's canopy.</summary>
    internal static Texture MakeStripes(string name, Color colour, int stripes)
    {
        const int n = 128;
        var t = new Texture(name, n, 8) { Repeat = true };
        // Integer division below gives the stripe index: 8 stripes are 16 pixels each. An even
        // count keeps the colours alternating across the wrap.
        for (int y = 0; y < t.Height; y++)
            for (int x = 0; x < n; x++)
                t.SetPixel(x, y, (x * stripes / n) % 2 == 0 ? Color.White : colour);
        return t;
    }

    /// <summary>The canopy texture of a parasol colour, registered on first use.</summary>
    public static string Parasol(Color colour)
    {
        // Built from the colour's channels, so parasols of equal colour share one texture.
        string name = $"court/parasol-{(int)(colour.R * 255):x2}{(int)(colour.G * 255):x2}{(int)(colour.B * 255):x2}";
        if (!Resources.Exists(name)) Resources.Register(name, MakeStripes(name, colour, 8));
        return name;
    }
}
