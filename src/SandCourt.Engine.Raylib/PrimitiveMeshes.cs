using Raylib_cs;
using SandCourt.Engine;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// The unit primitives uploaded once per window (GPU objects belong to one GL context). Each carries
/// white vertex colours, so the lit shader's colour input is defined for every mesh it draws.
/// </summary>
internal sealed unsafe class PrimitiveMeshes
{
    private readonly Mesh[] meshes = Build();

    public Mesh Get(Primitive shape) => meshes[(int)shape];

    private static Mesh[] Build()
    {
        var all = new Mesh[5];
        foreach (var shape in Enum.GetValues<Primitive>()) all[(int)shape] = Upload(PrimitiveGeometry.Of(shape));
        return all;
    }

    private static Mesh Upload(PrimitiveGeometry g)
    {
        int n = g.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = g.Indices.Length / 3 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)RL.MemAlloc((uint)(n * 4));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(g.Indices.Length * sizeof(ushort)));
        var identity = System.Numerics.Matrix4x4.Identity;
        BatchWriter.WritePlace(g, identity, identity, new Span<float>(mesh.Vertices, n * 3), new Span<float>(mesh.Normals, n * 3));
        BatchWriter.WriteSurface(g, System.Numerics.Vector2.One, Color.White, new Span<float>(mesh.TexCoords, n * 2), new Span<byte>(mesh.Colors, n * 4));
        BatchWriter.WriteIndices(g, 0, new Span<ushort>(mesh.Indices, g.Indices.Length));
        RL.UploadMesh(ref mesh, false);
        return mesh;
    }
}
