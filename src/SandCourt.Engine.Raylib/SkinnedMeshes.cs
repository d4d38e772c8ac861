using System.Numerics;
using Raylib_cs;
using SandCourt.Engine;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// The GPU meshes of skinned surfaces, one per surface, made on first sight. Once a frame each seen
/// surface is skinned on the CPU straight into its mesh's own vertex and normal arrays and those two
/// buffers are re-sent; texture coordinates, colours and triangles never change. Meshes of
/// destroyed surfaces are freed. Nothing is allocated once warm.
/// </summary>
internal sealed unsafe class SkinnedMeshes
{
    private sealed class Entry
    {
        public Mesh Mesh;
        public bool Made;
        public int Frame = -1;
    }

    private readonly Dictionary<SkinnedMesh, (Entry near, Entry far)> entries = new(ReferenceEqualityComparer.Instance);
    private readonly List<SkinnedMesh> dead = new();

    /// <summary>Surfaces skinned in the last frame (tests and benchmarks).</summary>
    public int SkinnedLastFrame { get; private set; }
    private int countingFrame = -1;

    /// <summary>
    /// The mesh of <paramref name="surface"/> (its fine or, with <paramref name="far"/>, its coarse cut)
    /// in its pose of <paramref name="frame"/>, skinned at most once per frame.
    /// </summary>
    public Mesh Posed(SkinnedMesh surface, int frame, bool far)
    {
        if (!entries.TryGetValue(surface, out var pair)) entries[surface] = pair = (new Entry(), new Entry());
        far &= surface.Far is not null;
        var e = far ? pair.far : pair.near;
        var data = far ? surface.Far! : surface.Data;
        if (!e.Made) { e.Mesh = Upload(data); e.Made = true; }
        if (e.Frame == frame) return e.Mesh;
        e.Frame = frame;
        if (countingFrame != frame) { countingFrame = frame; SkinnedLastFrame = 0; }
        SkinnedLastFrame++;
        int n = data.VertexCount;
        surface.Skin(new Span<Vector3>(e.Mesh.Vertices, n), new Span<Vector3>(e.Mesh.Normals, n), far);
        RL.UpdateMeshBuffer(e.Mesh, Mesh.VboIdIndexVertices, e.Mesh.Vertices, n * 3 * sizeof(float), 0);
        RL.UpdateMeshBuffer(e.Mesh, Mesh.VboIdIndexNormals, e.Mesh.Normals, n * 3 * sizeof(float), 0);
        return e.Mesh;
    }

    /// <summary>Frees the meshes of surfaces that were destroyed.</summary>
    public void ForgetDead()
    {
        dead.Clear();
        foreach (var pair in entries)
            if (!pair.Key.IsAlive) dead.Add(pair.Key);
        for (int i = 0; i < dead.Count; i++)
        {
            var (near, far) = entries[dead[i]];
            if (near.Made) RL.UnloadMesh(near.Mesh);
            if (far.Made) RL.UnloadMesh(far.Mesh);
            entries.Remove(dead[i]);
        }
    }

    private static Mesh Upload(SkinData d)
    {
        int n = d.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = d.Indices.Length / 3 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)RL.MemAlloc((uint)(n * 4));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(d.Indices.Length * sizeof(ushort)));
        d.Positions.AsSpan().CopyTo(new Span<Vector3>(mesh.Vertices, n));
        d.Normals.AsSpan().CopyTo(new Span<Vector3>(mesh.Normals, n));
        d.Uvs.AsSpan().CopyTo(new Span<Vector2>(mesh.TexCoords, n));
        new Span<byte>(mesh.Colors, n * 4).Fill(255);
        d.Indices.AsSpan().CopyTo(new Span<ushort>(mesh.Indices, d.Indices.Length));
        RL.UploadMesh(ref mesh, true);
        return mesh;
    }
}
