namespace SandCourt.Engine;

/// <summary>An RGBA8 image made in code; the backend uploads it on first use and again after <see cref="Changed"/>.</summary>
public sealed class Texture
{
    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        Pixels = new byte[width * height * 4];
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows top to bottom, 4 bytes (r, g, b, a) per pixel.</summary>
    public byte[] Pixels { get; }
    /// <summary>Bumped by <see cref="Changed"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }
    /// <summary>Bilinear filtering and mipmaps (false: nearest, for pixel art).</summary>
    public bool Smooth { get; set; } = true;
    public bool Repeat { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        int i = (y * Width + x) * 4;
        Pixels[i] = ToByte(c.R); Pixels[i + 1] = ToByte(c.G); Pixels[i + 2] = ToByte(c.B); Pixels[i + 3] = ToByte(c.A);
    }

    public Color GetPixel(int x, int y)
    {
        int i = (Math.Clamp(y, 0, Height - 1) * Width + Math.Clamp(x, 0, Width - 1)) * 4;
        return Color.Rgb(Pixels[i], Pixels[i + 1], Pixels[i + 2], Pixels[i + 3]);
    }

    public void Changed() => Version++;

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    /// <summary>A texture registered under its name, or null (logged once).</summary>
    public static Texture? Find(string name) => Resources.Load<Texture>(name);
}
