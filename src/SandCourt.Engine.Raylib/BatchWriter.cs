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
