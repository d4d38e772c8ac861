using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// The unit primitives, built and uploaded once per window (GPU objects belong to one GL context).
/// Triangles wind counter-clockwise seen from outside in a right-handed frame, with outward normals
/// and texture coordinates (lathes: u around from +z toward +x, v from top 0 to bottom 1).
/// </summary>
internal sealed unsafe class PrimitiveMeshes
{
    private readonly Mesh[] meshes = Build();

    public Mesh Get(Primitive shape) => meshes[(int)shape];

    private static Mesh[] Build()
    {
        var all = new Mesh[5];
        all[(int)Primitive.Box] = Upload(BuildBox());
        all[(int)Primitive.Sphere] = Upload(BuildLathe(SphereProfile(12), 24, caps: false));
        all[(int)Primitive.Capsule] = Upload(BuildLathe(CapsuleProfile(6), 20, caps: false));
        all[(int)Primitive.Cylinder] = Upload(BuildLathe(new[] { (0.5f, -0.5f, 1f, 0f), (0.5f, 0.5f, 1f, 0f) }, 20, caps: true));
        all[(int)Primitive.Plane] = Upload(BuildPlane());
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

    private static Mesh Upload(Data d)
    {
        var mesh = new Mesh { VertexCount = d.Pos.Count, TriangleCount = d.Idx.Count / 3 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(d.Pos.Count * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(d.Pos.Count * 3 * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(d.Pos.Count * 2 * sizeof(float)));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(d.Idx.Count * sizeof(ushort)));
        for (int i = 0; i < d.Pos.Count; i++)
        {
            mesh.Vertices[i * 3] = d.Pos[i].X; mesh.Vertices[i * 3 + 1] = d.Pos[i].Y; mesh.Vertices[i * 3 + 2] = d.Pos[i].Z;
            mesh.Normals[i * 3] = d.Nrm[i].X; mesh.Normals[i * 3 + 1] = d.Nrm[i].Y; mesh.Normals[i * 3 + 2] = d.Nrm[i].Z;
            mesh.TexCoords[i * 2] = d.Uv[i].X; mesh.TexCoords[i * 2 + 1] = d.Uv[i].Y;
        }
        for (int i = 0; i < d.Idx.Count; i++) mesh.Indices[i] = d.Idx[i];
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
