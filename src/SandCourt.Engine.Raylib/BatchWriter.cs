using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Engine.Raylib;

/// <summary>
/// Copies a unit primitive into a merged mesh's vertex arrays: positions and normals taken to world
/// space, texture coordinates scaled by the tiling, the material colour per vertex, and triangle
/// indices shifted to where the part's vertices start. Writes into the spans' starts; allocates nothing.
/// </summary>
internal static class BatchWriter
{
    /// <summary>A run of consecutive parts that fits one merged mesh.</summary>
    public readonly record struct ChunkPlan(int FirstPart, int PartCount, int VertexCount, int IndexCount);

    /// <summary>Cuts the parts into runs of at most <paramref name="maxVertices"/> vertices; a part never straddles two.</summary>
    public static void PlanChunks(BatchContents parts, int maxVertices, List<ChunkPlan> plans)
    {
        plans.Clear();
        int first = 0, vertices = 0, indices = 0;
        for (int i = 0; i < parts.Count; i++)
        {
            var g = parts[i].Geometry;
            if (vertices + g.VertexCount > maxVertices && vertices > 0)
            {
                plans.Add(new ChunkPlan(first, i - first, vertices, indices));
                first = i; vertices = 0; indices = 0;
            }
            vertices += g.VertexCount;
            indices += g.Indices.Length;
        }
        if (vertices > 0) plans.Add(new ChunkPlan(first, parts.Count - first, vertices, indices));
    }

    /// <summary>World positions and normals of a run of parts, one after another.</summary>
    public static void WritePlace(BatchContents parts, in ChunkPlan run, Span<float> positions, Span<float> normals)
    {
        int v = 0;
        for (int i = run.FirstPart; i < run.FirstPart + run.PartCount; i++)
        {
            ref readonly var p = ref parts[i];
            int n = p.Geometry.VertexCount * 3;
            WritePlace(p.Geometry, p.World, NormalMatrix(p.World), positions.Slice(v * 3, n), normals.Slice(v * 3, n));
            v += p.Geometry.VertexCount;
        }
    }

    /// <summary>Texture coordinates and colours of a run of parts.</summary>
    public static void WriteSurface(BatchContents parts, in ChunkPlan run, Span<float> uvs, Span<byte> colors)
    {
        int v = 0;
        for (int i = run.FirstPart; i < run.FirstPart + run.PartCount; i++)
        {
            ref readonly var p = ref parts[i];
            int n = p.Geometry.VertexCount;
            WriteSurface(p.Geometry, p.Tiling, p.Color, uvs.Slice(v * 2, n * 2), colors.Slice(v * 4, n * 4));
            v += n;
        }
    }

    /// <summary>Triangles of a run of parts, each part's indices shifted past the vertices before it.</summary>
    public static void WriteIndices(BatchContents parts, in ChunkPlan run, Span<ushort> indices)
    {
        int v = 0, k = 0;
        for (int i = run.FirstPart; i < run.FirstPart + run.PartCount; i++)
        {
            var g = parts[i].Geometry;
            WriteIndices(g, v, indices.Slice(k, g.Indices.Length));
            v += g.VertexCount;
            k += g.Indices.Length;
        }
    }

    /// <summary>The matrix that carries normals for <paramref name="world"/> (the inverse transpose; the matrix itself when singular).</summary>
    public static Matrix4x4 NormalMatrix(in Matrix4x4 world) =>
        Matrix4x4.Invert(world, out var inv) ? Matrix4x4.Transpose(inv) : world;

    public static void WritePlace(PrimitiveGeometry g, in Matrix4x4 world, in Matrix4x4 normalMatrix, Span<float> positions, Span<float> normals)
    {
        var src = g.Positions;
        var nrm = g.Normals;
        for (int i = 0; i < src.Length; i++)
        {
            var p = Vector3.Transform(src[i], world);
            var n = Vector3.TransformNormal(nrm[i], normalMatrix);
            float len = n.Length();
            n = len > 1e-12f ? n / len : Vector3.UnitY;
            int k = i * 3;
            positions[k] = p.X; positions[k + 1] = p.Y; positions[k + 2] = p.Z;
            normals[k] = n.X; normals[k + 1] = n.Y; normals[k + 2] = n.Z;
        }
    }

    public static void WriteSurface(PrimitiveGeometry g, Vector2 tiling, SandCourt.Engine.Color color, Span<float> uvs, Span<byte> colors)
    {
        var rl = SceneDrawer.ToRl(color);
        var src = g.Uvs;
        for (int i = 0; i < src.Length; i++)
        {
            var uv = src[i] * tiling;
            uvs[i * 2] = uv.X; uvs[i * 2 + 1] = uv.Y;
            int k = i * 4;
            colors[k] = rl.R; colors[k + 1] = rl.G; colors[k + 2] = rl.B; colors[k + 3] = rl.A;
        }
    }

    public static void WriteIndices(PrimitiveGeometry g, int baseVertex, Span<ushort> indices)
    {
        var src = g.Indices;
        for (int i = 0; i < src.Length; i++) indices[i] = (ushort)(src[i] + baseVertex);
    }
}
