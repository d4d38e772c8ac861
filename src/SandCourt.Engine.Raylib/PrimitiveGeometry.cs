using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// The unit primitives' vertices on the CPU: positions, outward normals, texture coordinates and
/// triangles. Triangles wind counter-clockwise seen from outside in a right-handed frame (lathes: u
/// around from +z toward +x, v from top 0 to bottom 1). Uploaded as meshes and copied into batches.
/// </summary>
/// <summary>How finely a curved primitive is cut.</summary>
internal enum Detail { Low, Medium, High }

internal sealed class PrimitiveGeometry
{
    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    public required Vector2[] Uvs { get; init; }
    public required ushort[] Indices { get; init; }
    public int VertexCount => Positions.Length;

    private static readonly PrimitiveGeometry[][] All = { Build(Detail.Low), Build(Detail.Medium), Build(Detail.High) };

    /// <summary>The shape at full detail (meshes drawn on their own).</summary>
    public static PrimitiveGeometry Of(Primitive shape) => All[(int)Detail.High][(int)shape];

    public static PrimitiveGeometry Of(Primitive shape, Detail detail) => All[(int)detail][(int)shape];

    /// <summary>
    /// How finely a part of a merged mesh is cut, from its size in world units: the middle of its
    /// three extents, so a long thin part (a limb, a leaf) counts by its girth. Every triangle costs
    /// on a software renderer, and a small part shows no more edges than a coarse one has.
    /// </summary>
    public static Detail DetailFor(Primitive shape, in Matrix4x4 world)
    {
        if (shape is Primitive.Box or Primitive.Plane) return Detail.High; // no curves: one cut only
        float x = new Vector3(world.M11, world.M12, world.M13).Length();
        float y = new Vector3(world.M21, world.M22, world.M23).Length() * (shape == Primitive.Capsule ? 2f : 1f);
        float z = new Vector3(world.M31, world.M32, world.M33).Length();
        float middle = MathF.Max(MathF.Min(x, y), MathF.Min(MathF.Max(x, y), z));
        return middle >= 1.5f ? Detail.High : middle >= 0.6f ? Detail.Medium : Detail.Low;
    }

    private static PrimitiveGeometry[] Build(Detail detail)
    {
        // Slices around the axis; rings from pole to pole (spheres) or per end cap (capsules).
        var (slices, rings) = detail switch
        {
            Detail.Low => (10, 4),
            Detail.Medium => (16, 8),
            _ => (24, 12),
        };
        var all = new PrimitiveGeometry[5];
        all[(int)Primitive.Box] = BuildBox().Freeze();
        all[(int)Primitive.Sphere] = BuildLathe(SphereProfile(rings), slices, caps: false).Freeze();
        all[(int)Primitive.Capsule] = BuildLathe(CapsuleProfile(rings / 2), Math.Min(slices, 20), caps: false).Freeze();
        all[(int)Primitive.Cylinder] = BuildLathe(new[] { (0.5f, -0.5f, 1f, 0f), (0.5f, 0.5f, 1f, 0f) }, Math.Min(slices, 20), caps: true).Freeze();
        all[(int)Primitive.Plane] = BuildPlane().Freeze();
        return all;
    }

    private sealed class Data
    {
        public readonly List<Vector3> Pos = new();
        public readonly List<Vector3> Nrm = new();
        public readonly List<Vector2> Uv = new();
        public readonly List<ushort> Idx = new();

        public int Add(Vector3 p, Vector3 n, Vector2 uv)
        {
            Pos.Add(p); Nrm.Add(n); Uv.Add(uv);
            return Pos.Count - 1;
        }

        public void Tri(int a, int b, int c) { Idx.Add((ushort)a); Idx.Add((ushort)b); Idx.Add((ushort)c); }

        public PrimitiveGeometry Freeze() => new() { Positions = Pos.ToArray(), Normals = Nrm.ToArray(), Uvs = Uv.ToArray(), Indices = Idx.ToArray() };
    }

    private static void Face(Data d, Vector3 n, Vector3 u)
    {
        var v = Vector3.Cross(n, u);
        var c = n * 0.5f;
        u *= 0.5f; v *= 0.5f;
        int i0 = d.Add(c - u - v, n, new Vector2(0, 1));
        int i1 = d.Add(c + u - v, n, new Vector2(1, 1));
        int i2 = d.Add(c + u + v, n, new Vector2(1, 0));
        int i3 = d.Add(c - u + v, n, new Vector2(0, 0));
        d.Tri(i0, i1, i2);
        d.Tri(i0, i2, i3);
    }

    private static Data BuildBox()
    {
        var d = new Data();
        Face(d, Vector3.UnitX, -Vector3.UnitZ);
        Face(d, -Vector3.UnitX, Vector3.UnitZ);
        Face(d, Vector3.UnitY, Vector3.UnitX);
        Face(d, -Vector3.UnitY, Vector3.UnitX);
        Face(d, Vector3.UnitZ, Vector3.UnitX);
        Face(d, -Vector3.UnitZ, -Vector3.UnitX);
        return d;
    }

    private static Data BuildPlane()
    {
        var d = new Data();
        Face(d, Vector3.UnitY, Vector3.UnitX);
        // The face sits at y = 0.5 after Face(); bring it to the origin.
        for (int i = 0; i < d.Pos.Count; i++) d.Pos[i] -= new Vector3(0, 0.5f, 0);
        return d;
    }

    /// <summary>Profile rings (radius, y, normal radial part, normal y part), bottom to top.</summary>
    private static (float r, float y, float nr, float ny)[] SphereProfile(int rings)
    {
        var p = new (float, float, float, float)[rings + 1];
        for (int i = 0; i <= rings; i++)
        {
            float phi = -MathF.PI / 2 + MathF.PI * i / rings;
            p[i] = (0.5f * MathF.Cos(phi), 0.5f * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(phi));
        }
        return p;
    }

    private static (float r, float y, float nr, float ny)[] CapsuleProfile(int ringsPerCap)
    {
        var p = new List<(float, float, float, float)>();
        for (int i = 0; i <= ringsPerCap; i++)
        {
            float phi = -MathF.PI / 2 + MathF.PI / 2 * i / ringsPerCap;
            p.Add((0.5f * MathF.Cos(phi), -0.5f + 0.5f * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(phi)));
        }
        for (int i = 0; i <= ringsPerCap; i++)
        {
            float phi = MathF.PI / 2 * i / ringsPerCap;
            p.Add((0.5f * MathF.Cos(phi), 0.5f + 0.5f * MathF.Sin(phi), MathF.Cos(phi), MathF.Sin(phi)));
        }
        return p.ToArray();
    }

    /// <summary>A surface of revolution about y; the seam column is doubled so texture u runs 0..1.</summary>
    private static Data BuildLathe((float r, float y, float nr, float ny)[] profile, int slices, bool caps)
    {
        var d = new Data();
        float minY = profile[0].y, maxY = profile[^1].y;
        int cols = slices + 1;
        for (int j = 0; j < profile.Length; j++)
        {
            var (r, y, nr, ny) = profile[j];
            for (int k = 0; k < cols; k++)
            {
                float th = MathF.Tau * k / slices;
                float s = MathF.Sin(th), c = MathF.Cos(th);
                d.Add(new Vector3(r * s, y, r * c), Vector3.Normalize(new Vector3(nr * s, ny, nr * c)),
                    new Vector2(k / (float)slices, 1f - (y - minY) / (maxY - minY)));
            }
        }
        for (int j = 0; j + 1 < profile.Length; j++)
            for (int k = 0; k < slices; k++)
            {
                int a = j * cols + k, b = a + 1, c = a + cols + 1, e = a + cols;
                d.Tri(a, b, c);
                d.Tri(a, c, e);
            }
        if (caps)
        {
            Cap(d, profile[^1].r, maxY, up: true, slices);
            Cap(d, profile[0].r, minY, up: false, slices);
        }
        return d;
    }

    private static void Cap(Data d, float r, float y, bool up, int slices)
    {
        var n = up ? Vector3.UnitY : -Vector3.UnitY;
        int centre = d.Add(new Vector3(0, y, 0), n, new Vector2(0.5f, 0.5f));
        int first = d.Pos.Count;
        for (int k = 0; k <= slices; k++)
        {
            float th = MathF.Tau * k / slices;
            d.Add(new Vector3(r * MathF.Sin(th), y, r * MathF.Cos(th)), n, new Vector2(0.5f + 0.5f * MathF.Sin(th), 0.5f + 0.5f * MathF.Cos(th)));
        }
        for (int k = 0; k < slices; k++)
        {
            if (up) d.Tri(centre, first + k, first + k + 1);
            else d.Tri(centre, first + k + 1, first + k);
        }
    }
}
