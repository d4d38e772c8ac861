using System.Numerics;

namespace SandCourt.Game.Content.Figures;

/// <summary>
/// A body as a distance field: tapered capsules and ellipsoids, each belonging to one bone,
/// melted together by a smooth minimum so shoulders, elbows, hips and knees flow into each other.
/// Negative inside, positive outside, roughly in metres near the surface.
/// </summary>
internal sealed class SurfaceField
{
    /// <summary>One shape of the body: a capsule from A to B with radii RA, RB, or an ellipsoid at A with radii R turned by Axes.</summary>
    public readonly struct Shape
    {
        public readonly int Bone;
        public readonly bool IsEllipsoid;
        public readonly Vector3 A, B, Radii;
        public readonly float RA, RB;
        public readonly Matrix4x4 ToLocal;
        /// <summary>How softly this shape melts into the ones before it.</summary>
        public readonly float Blend;

        public Shape(int bone, Vector3 a, Vector3 b, float ra, float rb, float blend)
        {
            Bone = bone; IsEllipsoid = false; A = a; B = b; RA = ra; RB = rb; Radii = default; ToLocal = Matrix4x4.Identity; Blend = blend;
        }

        public Shape(int bone, Vector3 centre, Vector3 radii, Matrix4x4 rotation, float blend)
        {
            Bone = bone; IsEllipsoid = true; A = centre; B = centre; Radii = radii; RA = RB = MathF.Max(radii.X, MathF.Max(radii.Y, radii.Z));
            Matrix4x4.Invert(rotation, out var inv);
            ToLocal = inv; Blend = blend;
        }

        public float Distance(Vector3 p)
        {
            if (IsEllipsoid)
            {
                var q = Vector3.TransformNormal(p - A, ToLocal);
                float k0 = (q / Radii).Length(), k1 = (q / (Radii * Radii)).Length();
                return k1 > 1e-9f ? k0 * (k0 - 1f) / k1 : -Radii.X;
            }
            var ab = B - A;
            float t = Math.Clamp(Vector3.Dot(p - A, ab) / MathF.Max(ab.LengthSquared(), 1e-12f), 0f, 1f);
            return Vector3.Distance(p, A + ab * t) - (RA + (RB - RA) * t);
        }

        /// <summary>A box around the shape grown by <paramref name="margin"/>.</summary>
        public (Vector3 min, Vector3 max) Bounds(float margin)
        {
            float r = MathF.Max(RA, RB) + margin;
            var e = new Vector3(r);
            return (Vector3.Min(A, B) - e, Vector3.Max(A, B) + e);
        }
    }

    public readonly List<Shape> Shapes = new();

    public void Capsule(int bone, Vector3 a, Vector3 b, float ra, float rb, float blend = 0.03f) => Shapes.Add(new Shape(bone, a, b, ra, rb, blend));

    public void Ellipsoid(int bone, Vector3 centre, Vector3 radii, Matrix4x4 rotation, float blend = 0.03f) => Shapes.Add(new Shape(bone, centre, radii, rotation, blend));

    /// <summary>The polynomial smooth minimum: min(a, b) with the corner rounded over a width of k.</summary>
    public static float SmoothMin(float a, float b, float k)
    {
        if (k <= 0f) return MathF.Min(a, b);
        float h = MathF.Max(k - MathF.Abs(a - b), 0f) / k;
        return MathF.Min(a, b) - h * h * k * 0.25f;
    }

    public float Distance(Vector3 p) => Distance(p, null);

    /// <summary>The field from only the listed shapes (in order); the same as the whole field near them when the rest are farther than their blend.</summary>
    public float Distance(Vector3 p, List<int>? only)
    {
        float d = float.MaxValue;
        int n = only?.Count ?? Shapes.Count;
        for (int k = 0; k < n; k++)
        {
            int i = only is null ? k : only[k];
            float s = Shapes[i].Distance(p);
            d = k == 0 ? s : SmoothMin(d, s, Shapes[i].Blend);
        }
        return d;
    }

    public Vector3 Gradient(Vector3 p, List<int>? only = null)
    {
        const float e = 0.0015f;
        var g = new Vector3(
            Distance(p + new Vector3(e, 0, 0), only) - Distance(p - new Vector3(e, 0, 0), only),
            Distance(p + new Vector3(0, e, 0), only) - Distance(p - new Vector3(0, e, 0), only),
            Distance(p + new Vector3(0, 0, e), only) - Distance(p - new Vector3(0, 0, e), only));
        return g / (2 * e);
    }

    /// <summary>The shapes that shape the field within <paramref name="reach"/> of <paramref name="p"/>, in order, into <paramref name="into"/>.</summary>
    public List<int> Near(Vector3 p, float reach, List<int> into)
    {
        into.Clear();
        Span<float> d = stackalloc float[Shapes.Count];
        float nearest = float.MaxValue;
        for (int i = 0; i < d.Length; i++) nearest = MathF.Min(nearest, d[i] = Shapes[i].Distance(p));
        for (int i = 0; i < d.Length; i++)
            if (d[i] < nearest + reach + Shapes[i].Blend) into.Add(i);
        return into;
    }

    /// <summary>Samples the field on a grid of <paramref name="step"/> metres, shape by shape over each one's box only.</summary>
    public float[] Sample(Vector3 origin, int nx, int ny, int nz, float step)
    {
        var f = new float[nx * ny * nz];
        Array.Fill(f, 1f);
        var seen = new bool[f.Length];
        foreach (var s in Shapes)
        {
            var (min, max) = s.Bounds(s.Blend + 2 * step);
            int x0 = Math.Max(0, (int)((min.X - origin.X) / step)), x1 = Math.Min(nx - 1, (int)((max.X - origin.X) / step) + 1);
            int y0 = Math.Max(0, (int)((min.Y - origin.Y) / step)), y1 = Math.Min(ny - 1, (int)((max.Y - origin.Y) / step) + 1);
            int z0 = Math.Max(0, (int)((min.Z - origin.Z) / step)), z1 = Math.Min(nz - 1, (int)((max.Z - origin.Z) / step) + 1);
            for (int z = z0; z <= z1; z++)
                for (int y = y0; y <= y1; y++)
                    for (int x = x0; x <= x1; x++)
                    {
                        int i = (z * ny + y) * nx + x;
                        float d = s.Distance(origin + new Vector3(x, y, z) * step);
                        f[i] = seen[i] ? SmoothMin(f[i], d, s.Blend) : d;
                        seen[i] = true;
                    }
        }
        return f;
    }
}
