using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Content.Sprites;

/// <summary>A distance from a pixel centre to a shape's edge: negative inside, in pixels.</summary>
public delegate float Shape(float x, float y);

/// <summary>
/// A small RGBA float image for drawing sprites in code: shapes are signed-distance functions, so
/// every edge is anti-aliased; layers compose with "over" blending. Made inside
/// <see cref="SizesOnly"/>, a canvas has its size and nothing else: it holds no pixels and drawing on
/// it does nothing, for laying sprites out where nothing is shown.
/// </summary>
public sealed class SpriteCanvas
{
    [ThreadStatic] private static int sizesOnly;
    private readonly float[] px;

    public SpriteCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        px = sizesOnly > 0 ? Array.Empty<float>() : new float[width * height * 4];
    }

    /// <summary>Canvases made on this thread until the scope ends hold only their size.</summary>
    public static IDisposable SizesOnly()
    {
        sizesOnly++;
        return new SizesScope();
    }

    private sealed class SizesScope : IDisposable
    {
        private bool done;
        public void Dispose()
        {
            if (done) return;
            done = true;
            sizesOnly--;
        }
    }

    /// <summary>False for a canvas made inside <see cref="SizesOnly"/>.</summary>
    public bool HasPixels => px.Length > 0 || Width * Height == 0;

    public int Width { get; }
    public int Height { get; }

    /// <summary>Paints a shape with a colour per pixel (y down from the top).</summary>
    public void Fill(Shape shape, Func<float, float, Color> paint)
    {
        if (px.Length == 0) return;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float fx = x + 0.5f, fy = y + 0.5f;
                float cover = Math.Clamp(0.5f - shape(fx, fy), 0f, 1f);
                if (cover <= 0f) continue;
                Blend(x, y, paint(fx, fy), cover);
            }
    }

    public void Fill(Shape shape, Color color) => Fill(shape, (_, _) => color);

    /// <summary>Paints a vertical gradient inside the shape, top colour to bottom colour over its rows <paramref name="y0"/>..<paramref name="y1"/>.</summary>
    public void FillGradient(Shape shape, Color top, Color bottom, float y0, float y1) =>
        Fill(shape, (_, y) => Color.Lerp(top, bottom, (y - y0) / Math.Max(1f, y1 - y0)));

    /// <summary>A soft shadow: full at the shape's inside fading out over <paramref name="blur"/> pixels beyond its edge.</summary>
    public void Shadow(Shape shape, float blur, Color color)
    {
        if (px.Length == 0) return;
        for (int y = 0; y < Height; y++)
            for (int x = 0; x < Width; x++)
            {
                float d = shape(x + 0.5f, y + 0.5f);
                float t = Math.Clamp(1f - (d + blur * 0.25f) / blur, 0f, 1f);
                float a = t * t * (3f - 2f * t);
                if (a > 0f) Blend(x, y, color, a);
            }
    }

    private void Blend(int x, int y, Color c, float cover)
    {
        int i = (y * Width + x) * 4;
        float sa = c.A * cover;
        float da = px[i + 3];
        float oa = sa + da * (1f - sa);
        if (oa <= 0f) return;
        px[i] = (c.R * sa + px[i] * da * (1f - sa)) / oa;
        px[i + 1] = (c.G * sa + px[i + 1] * da * (1f - sa)) / oa;
        px[i + 2] = (c.B * sa + px[i + 2] * da * (1f - sa)) / oa;
        px[i + 3] = oa;
    }

    /// <summary>
    /// Gives fully transparent pixels the colour of their visible neighbours (alpha stays 0), so
    /// filtering at the edges does not pull in black.
    /// </summary>
    public void BleedColors(int passes = 3)
    {
        if (px.Length == 0) return;
        var copy = new float[px.Length];
        for (int pass = 0; pass < passes; pass++)
        {
            Array.Copy(px, copy, px.Length);
            for (int y = 0; y < Height; y++)
                for (int x = 0; x < Width; x++)
                {
                    int i = (y * Width + x) * 4;
                    if (copy[i + 3] > 0f || (copy[i] + copy[i + 1] + copy[i + 2]) > 0f) continue;
                    float r = 0, g = 0, b = 0; int n = 0;
                    for (int dy = -1; dy <= 1; dy++)
                        for (int dx = -1; dx <= 1; dx++)
                        {
                            int nx = x + dx, ny = y + dy;
                            if ((uint)nx >= (uint)Width || (uint)ny >= (uint)Height) continue;
                            int j = (ny * Width + nx) * 4;
                            if (copy[j + 3] <= 0f && copy[j] + copy[j + 1] + copy[j + 2] <= 0f) continue;
                            r += copy[j]; g += copy[j + 1]; b += copy[j + 2]; n++;
                        }
                    if (n == 0) continue;
                    px[i] = r / n; px[i + 1] = g / n; px[i + 2] = b / n;
                }
        }
    }

    public Color Get(int x, int y)
    {
        if (px.Length == 0) return Color.Clear;
        int i = (y * Width + x) * 4;
        return new Color(px[i], px[i + 1], px[i + 2], px[i + 3]);
    }

    // ----- shapes -----------------------------------------------------------------------------

    public static Shape RoundedRect(float x, float y, float w, float h, float r) => (px, py) =>
    {
        float hw = w * 0.5f, hh = h * 0.5f;
        r = Math.Min(r, Math.Min(hw, hh));
        float qx = MathF.Abs(px - (x + hw)) - (hw - r), qy = MathF.Abs(py - (y + hh)) - (hh - r);
        float outside = new Vector2(Math.Max(qx, 0f), Math.Max(qy, 0f)).Length();
        return outside + Math.Min(Math.Max(qx, qy), 0f) - r;
    };

    public static Shape Circle(float cx, float cy, float r) => (px, py) => new Vector2(px - cx, py - cy).Length() - r;

    /// <summary>A thick line with round ends.</summary>
    public static Shape Segment(Vector2 a, Vector2 b, float thickness) => (px, py) => SegmentDistance(new Vector2(px, py), a, b) - thickness * 0.5f;

    /// <summary>A polyline with round joints.</summary>
    public static Shape Polyline(float thickness, params Vector2[] points) => (px, py) =>
    {
        var p = new Vector2(px, py);
        float d = float.MaxValue;
        for (int i = 0; i + 1 < points.Length; i++) d = Math.Min(d, SegmentDistance(p, points[i], points[i + 1]));
        return d - thickness * 0.5f;
    };

    public static Shape Polygon(params Vector2[] points) => (px, py) =>
    {
        var p = new Vector2(px, py);
        float d = float.MaxValue;
        bool inside = false;
        for (int i = 0, j = points.Length - 1; i < points.Length; j = i++)
        {
            var a = points[j]; var b = points[i];
            d = Math.Min(d, SegmentDistance(p, a, b));
            if ((b.Y > p.Y) != (a.Y > p.Y) && p.X < (a.X - b.X) * (p.Y - b.Y) / (a.Y - b.Y) + b.X) inside = !inside;
        }
        return inside ? -d : d;
    };

    /// <summary>A five-pointed star (point up) around (cx, cy).</summary>
    public static Shape Star(float cx, float cy, float outer, float inner, float turnDegrees = 0f)
    {
        var pts = new Vector2[10];
        for (int i = 0; i < 10; i++)
        {
            float a = (-90f + turnDegrees + i * 36f) * MathF.PI / 180f;
            float r = i % 2 == 0 ? outer : inner;
            pts[i] = new Vector2(cx + MathF.Cos(a) * r, cy + MathF.Sin(a) * r);
        }
        return Polygon(pts);
    }

    public static Shape Union(Shape a, Shape b) => (x, y) => Math.Min(a(x, y), b(x, y));
    public static Shape Subtract(Shape a, Shape cut) => (x, y) => Math.Max(a(x, y), -cut(x, y));
    public static Shape Intersect(Shape a, Shape b) => (x, y) => Math.Max(a(x, y), b(x, y));
    public static Shape Offset(Shape s, float dx, float dy) => (x, y) => s(x - dx, y - dy);

    private static float SegmentDistance(Vector2 p, Vector2 a, Vector2 b)
    {
        var ab = b - a;
        float t = ab.LengthSquared() < 1e-6f ? 0f : Math.Clamp(Vector2.Dot(p - a, ab) / ab.LengthSquared(), 0f, 1f);
        return Vector2.Distance(p, a + ab * t);
    }
}
