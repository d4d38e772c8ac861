using SandCourt.Engine;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>GPU copies of engine textures, uploaded on first use and again when a texture changes.</summary>
internal static unsafe class TextureCache
{
    private static readonly Dictionary<SandCourt.Engine.Texture, (Raylib_cs.Texture2D gpu, int version, bool seeThrough)> Cache = new(ReferenceEqualityComparer.Instance);

    /// <summary>Forgets every upload (a new window has a new GL context; the old ids mean nothing there).</summary>
    public static void Reset() => Cache.Clear();

    public static Raylib_cs.Texture2D Get(SandCourt.Engine.Texture tex) => Entry(tex).gpu;

    /// <summary>The uploaded texture, and whether some texel is all but see-through (drawing it must cut those out).</summary>
    public static Raylib_cs.Texture2D Get(SandCourt.Engine.Texture tex, out bool seeThrough)
    {
        var e = Entry(tex);
        seeThrough = e.seeThrough;
        return e.gpu;
    }

    private static (Raylib_cs.Texture2D gpu, int version, bool seeThrough) Entry(SandCourt.Engine.Texture tex)
    {
        if (Cache.TryGetValue(tex, out var e) && e.version == tex.Version) return e;
        if (Cache.TryGetValue(tex, out e)) RL.UnloadTexture(e.gpu);
        Raylib_cs.Texture2D gpu;
        fixed (byte* p = tex.Pixels)
        {
            var img = new Raylib_cs.Image { Data = p, Width = tex.Width, Height = tex.Height, Mipmaps = 1, Format = Raylib_cs.PixelFormat.UncompressedR8G8B8A8 };
            gpu = RL.LoadTextureFromImage(img);
        }
        if (tex.Smooth)
        {
            RL.GenTextureMipmaps(ref gpu);
            // Mipmapped, the nearest level read bilinearly: a software rasterizer pays for a second level per pixel under trilinear filtering.
            RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Bilinear);
        }
        else RL.SetTextureFilter(gpu, Raylib_cs.TextureFilter.Point);
        RL.SetTextureWrap(gpu, tex.Repeat ? Raylib_cs.TextureWrap.Repeat : Raylib_cs.TextureWrap.Clamp);
        return Cache[tex] = (gpu, tex.Version, AnySeeThrough(tex.Pixels));
    }

    /// <summary>Any alpha below the lit shader's cut-out threshold (0.02).</summary>
    private static bool AnySeeThrough(byte[] rgba)
    {
        for (int i = 3; i < rgba.Length; i += 4)
            if (rgba[i] < 6) return true;
        return false;
    }
}
