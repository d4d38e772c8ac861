namespace SandCourt.Engine;

/// <summary>
/// An RGBA8 image made in code; the backend uploads it on first use and again after <see cref="Changed"/>.
/// One made with a painter holds no pixels until they are first read: where nothing draws, only its
/// size is ever used and the painting never happens.
/// </summary>
public sealed class Texture
{
    private byte[]? pixels;
    private Action<Texture>? painter;

    public Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
        pixels = new byte[width * height * 4];
    }

    /// <summary>A texture whose pixels <paramref name="paint"/> sets (through <see cref="SetPixel"/>) the first time they are read.</summary>
    public Texture(string name, int width, int height, Action<Texture> paint)
    {
        Name = name;
        Width = width;
        Height = height;
        painter = paint;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    /// <summary>Rows top to bottom, 4 bytes (r, g, b, a) per pixel.</summary>
    public byte[] Pixels
    {
        get
        {
            if (pixels is null)
            {
                lock (this)
                {
                    if (pixels is null)
                    {
                        var paint = painter!;
                        var made = new byte[Width * Height * 4];
                        target = made;
                        paint(this);
                        target = null;
                        painter = null;
                        pixels = made;
                    }
                }
            }
            return pixels;
        }
    }

    /// <summary>True once the pixels exist (always, but for a painted texture nothing has read yet).</summary>
    public bool IsPainted => pixels is not null;

    // The buffer being painted, while the painter runs.
    private byte[]? target;
    /// <summary>Bumped by <see cref="Changed"/>; the backend re-uploads when it differs from what it holds.</summary>
    public int Version { get; private set; }
    /// <summary>Bilinear filtering and mipmaps (false: nearest, for pixel art).</summary>
    public bool Smooth { get; set; } = true;
    public bool Repeat { get; set; }

    public void SetPixel(int x, int y, Color c)
    {
        if ((uint)x >= (uint)Width || (uint)y >= (uint)Height) return;
        var p = target ?? Pixels;
        int i = (y * Width + x) * 4;
        p[i] = ToByte(c.R); p[i + 1] = ToByte(c.G); p[i + 2] = ToByte(c.B); p[i + 3] = ToByte(c.A);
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
