using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// Opaque parts sharing a texture and lighting, merged into as few meshes as 16-bit indices allow.
/// Vertices are in world space with the material colour per vertex and the tiling baked into the
/// texture coordinates, so the whole group draws with the identity transform and a white tint.
/// Parts coming or going rebuild the meshes; moves and recolours rewrite and re-send only the
/// arrays they touch. The CPU arrays are the meshes' own, so nothing is allocated once warm.
/// </summary>
internal sealed unsafe class MeshBatch
{
    /// <summary>Vertices per merged mesh, below the 16-bit index limit.</summary>
    public const int MaxChunkVertices = 65000;

    private struct Chunk
    {
        public Mesh Mesh;
        public int FirstPart, PartCount, VertexCount, IndexCount;
    }

    private readonly BatchContents contents = new();
    private readonly List<Chunk> chunks = new();
    private readonly bool dynamicUsage;

    public MeshBatch(string? texture, bool unlit, bool dynamicUsage)
    {
        Texture = texture;
        Unlit = unlit;
        this.dynamicUsage = dynamicUsage;
    }

    public string? Texture { get; }
    public bool Unlit { get; }
    public int ChunkCount => chunks.Count;
    public BatchContents Contents => contents;

    public void Begin() => contents.Begin();

    public void Add(MeshRenderer renderer) => contents.Add(renderer);

    /// <summary>Brings the GPU meshes up to date with the parts gathered this frame.</summary>
    public void Commit()
    {
        var change = contents.End();
        if (change == BatchChange.None) return;
        if ((change & BatchChange.Structure) != 0) { Rebuild(); return; }
        for (int c = 0; c < chunks.Count; c++)
        {
            var ch = chunks[c];
            if ((change & BatchChange.Place) != 0)
            {
                WritePlace(ch);
                RL.UpdateMeshBuffer(ch.Mesh, Mesh.VboIdIndexVertices, ch.Mesh.Vertices, ch.VertexCount * 3 * sizeof(float), 0);
                RL.UpdateMeshBuffer(ch.Mesh, Mesh.VboIdIndexNormals, ch.Mesh.Normals, ch.VertexCount * 3 * sizeof(float), 0);
            }
            if ((change & BatchChange.Surface) != 0)
            {
                WriteSurface(ch);
                RL.UpdateMeshBuffer(ch.Mesh, Mesh.VboIdIndexTexCoords, ch.Mesh.TexCoords, ch.VertexCount * 2 * sizeof(float), 0);
                RL.UpdateMeshBuffer(ch.Mesh, Mesh.VboIdIndexColors, ch.Mesh.Colors, ch.VertexCount * 4, 0);
            }
        }
    }

    /// <summary>The merged mesh <paramref name="index"/>, ready for DrawMesh with the identity transform.</summary>
    public Mesh ChunkMesh(int index) => chunks[index].Mesh;

    /// <summary>Frees the GPU meshes (and their CPU arrays).</summary>
    public void Release()
    {
        for (int c = 0; c < chunks.Count; c++) RL.UnloadMesh(chunks[c].Mesh);
        chunks.Clear();
    }

    private void Rebuild()
    {
        Release();
        int first = 0, vertices = 0, indices = 0;
        for (int i = 0; i < contents.Count; i++)
        {
            var g = contents[i].Geometry;
            if (vertices + g.VertexCount > MaxChunkVertices)
            {
                AddChunk(first, i - first, vertices, indices);
                first = i; vertices = 0; indices = 0;
            }
            vertices += g.VertexCount;
            indices += g.Indices.Length;
        }
        if (vertices > 0) AddChunk(first, contents.Count - first, vertices, indices);
    }

    private void AddChunk(int first, int partCount, int vertexCount, int indexCount)
    {
        var mesh = new Mesh { VertexCount = vertexCount, TriangleCount = indexCount / 3 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(vertexCount * 3 * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(vertexCount * 2 * sizeof(float)));
        mesh.Colors = (byte*)RL.MemAlloc((uint)(vertexCount * 4));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(indexCount * sizeof(ushort)));
        var ch = new Chunk { Mesh = mesh, FirstPart = first, PartCount = partCount, VertexCount = vertexCount, IndexCount = indexCount };
        WritePlace(ch);
        WriteSurface(ch);
        int v = 0, k = 0;
        for (int i = first; i < first + partCount; i++)
        {
            var g = contents[i].Geometry;
            BatchWriter.WriteIndices(g, v, new Span<ushort>(mesh.Indices + k, g.Indices.Length));
            v += g.VertexCount;
            k += g.Indices.Length;
        }
        RL.UploadMesh(ref ch.Mesh, dynamicUsage);
        chunks.Add(ch);
    }

    private void WritePlace(in Chunk ch)
    {
        int v = 0;
        for (int i = ch.FirstPart; i < ch.FirstPart + ch.PartCount; i++)
        {
            ref readonly var p = ref contents[i];
            var g = p.Geometry;
            int n = g.VertexCount * 3;
            BatchWriter.WritePlace(g, p.World, BatchWriter.NormalMatrix(p.World),
                new Span<float>(ch.Mesh.Vertices + v * 3, n), new Span<float>(ch.Mesh.Normals + v * 3, n));
            v += g.VertexCount;
        }
    }

    private void WriteSurface(in Chunk ch)
    {
        int v = 0;
        for (int i = ch.FirstPart; i < ch.FirstPart + ch.PartCount; i++)
        {
            ref readonly var p = ref contents[i];
            var g = p.Geometry;
            BatchWriter.WriteSurface(g, p.Tiling, p.Color,
                new Span<float>(ch.Mesh.TexCoords + v * 2, g.VertexCount * 2), new Span<byte>(ch.Mesh.Colors + v * 4, g.VertexCount * 4));
            v += g.VertexCount;
        }
    }
}
