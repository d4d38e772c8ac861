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
        public BatchWriter.ChunkPlan Run;
    }

    private readonly BatchContents contents = new();
    private readonly List<Chunk> chunks = new();
    private readonly List<BatchWriter.ChunkPlan> plans = new();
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
            int n = ch.Run.VertexCount;
            if ((change & BatchChange.Place) != 0)
            {
                BatchWriter.WritePlace(contents, ch.Run, new Span<float>(ch.Mesh.Vertices, n * 3), new Span<float>(ch.Mesh.Normals, n * 3));
                RL.UpdateMeshBuffer(ch.Mesh, Mesh.VboIdIndexVertices, ch.Mesh.Vertices, n * 3 * sizeof(float), 0);
                RL.UpdateMeshBuffer(ch.Mesh, Mesh.VboIdIndexNormals, ch.Mesh.Normals, n * 3 * sizeof(float), 0);
            }
            if ((change & BatchChange.Surface) != 0)
            {
                BatchWriter.WriteSurface(contents, ch.Run, new Span<float>(ch.Mesh.TexCoords, n * 2), new Span<byte>(ch.Mesh.Colors, n * 4));
                RL.UpdateMeshBuffer(ch.Mesh, Mesh.VboIdIndexTexCoords, ch.Mesh.TexCoords, n * 2 * sizeof(float), 0);
                RL.UpdateMeshBuffer(ch.Mesh, Mesh.VboIdIndexColors, ch.Mesh.Colors, n * 4, 0);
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
        BatchWriter.PlanChunks(contents, MaxChunkVertices, plans);
        for (int i = 0; i < plans.Count; i++) chunks.Add(Upload(plans[i]));
    }

    private Chunk Upload(in BatchWriter.ChunkPlan run)
    {
        int n = run.VertexCount;
        var mesh = new Mesh { VertexCount = n, TriangleCount = run.IndexCount / 3 };
        mesh.Vertices = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.Normals = (float*)RL.MemAlloc((uint)(n * 3 * sizeof(float)));
        mesh.TexCoords = (float*)RL.MemAlloc((uint)(n * 2 * sizeof(float)));
        mesh.Colors = (byte*)RL.MemAlloc((uint)(n * 4));
        mesh.Indices = (ushort*)RL.MemAlloc((uint)(run.IndexCount * sizeof(ushort)));
        BatchWriter.WritePlace(contents, run, new Span<float>(mesh.Vertices, n * 3), new Span<float>(mesh.Normals, n * 3));
        BatchWriter.WriteSurface(contents, run, new Span<float>(mesh.TexCoords, n * 2), new Span<byte>(mesh.Colors, n * 4));
        BatchWriter.WriteIndices(contents, run, new Span<ushort>(mesh.Indices, run.IndexCount));
        RL.UploadMesh(ref mesh, dynamicUsage);
        return new Chunk { Mesh = mesh, Run = run };
    }
}
