using System.Numerics;
using SandCourt.Engine.Animation;

namespace SandCourt.Engine;

/// <summary>
/// Rest geometry of a skinned surface, shared by every figure built the same way: vertices in the
/// model's space at its bind pose, up to four bones per vertex with weights adding to 1, and for
/// every bone the inverse of its bind-pose matrix (model space). Never changed once built.
/// </summary>
public sealed class SkinData
{
    public const int Influences = 4;

    public required string[] BoneNames { get; init; }
    /// <summary>Per bone: model space at bind to the bone's own space.</summary>
    public required Matrix4x4[] BindInverse { get; init; }
    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    public required Vector2[] Uvs { get; init; }
    public required ushort[] Indices { get; init; }
    /// <summary>Four bone indices per vertex.</summary>
    public required byte[] BoneIndex { get; init; }
    /// <summary>Four weights per vertex.</summary>
    public required float[] Weights { get; init; }

    public int VertexCount => Positions.Length;
}

/// <summary>
/// A smooth surface bent by a rig (the <see cref="Rig"/> on this object or the nearest one above):
/// each vertex follows its bones by linear-blend weights. <see cref="Skin"/> writes the vertices
/// in world space; the backend calls it once a frame for what it draws, headless runs never do.
/// </summary>
public sealed class SkinnedMesh : Component
{
    private Transform?[]? bones;
    private Matrix4x4[] palette = Array.Empty<Matrix4x4>();

    public required SkinData Data { get; init; }
    /// <summary>A coarser cut of the same surface on the same bones, drawn while the figure stands small on the screen; null draws <see cref="Data"/> always.</summary>
    public SkinData? Far { get; init; }
    public Material Material { get; set; } = new();
    public bool Visible { get; set; } = true;

    /// <summary>Skinning matrices of the current pose (bind model space to world), per bone.</summary>
    public ReadOnlySpan<Matrix4x4> Pose()
    {
        var b = Bones();
        if (palette.Length != b.Length) palette = new Matrix4x4[b.Length];
        // Bones the rig lacks stay where this object puts the bind pose.
        var fallback = Transform.LocalToWorld;
        for (int i = 0; i < b.Length; i++)
            palette[i] = b[i] is { } t ? Data.BindInverse[i] * t.LocalToWorld : fallback;
        return palette;
    }

    /// <summary>World positions and unit normals of every vertex of <see cref="Data"/> (or of <see cref="Far"/>) in the current pose.</summary>
    public void Skin(Span<Vector3> positions, Span<Vector3> normals, bool far = false)
    {
        var pose = Pose();
        var d = far && Far is not null ? Far : Data;
        var idx = d.BoneIndex;
        var w = d.Weights;
        for (int v = 0; v < d.Positions.Length; v++)
        {
            int k = v * SkinData.Influences;
            Vector3 p = default, n = default;
            for (int j = 0; j < SkinData.Influences; j++)
            {
                float wj = w[k + j];
                if (wj <= 0f) continue;
                ref readonly var m = ref pose[idx[k + j]];
                p += Vector3.Transform(d.Positions[v], m) * wj;
                n += Vector3.TransformNormal(d.Normals[v], m) * wj;
            }
            float len = n.Length();
            positions[v] = p;
            normals[v] = len > 1e-12f ? n / len : Vector3.UnitY;
        }
    }

    /// <summary>The world-space centre of the surface's root bone (for culling), or this object's position.</summary>
    public Vector3 Centre
    {
        get
        {
            var b = Bones();
            return b.Length > 0 && b[0] is { } t ? t.Position : Transform.Position;
        }
    }

    private Transform?[] Bones()
    {
        if (bones is not null) return bones;
        var rig = GameObject.GetComponentInParent<Rig>();
        bones = new Transform?[Data.BoneNames.Length];
        for (int i = 0; i < bones.Length; i++) bones[i] = rig?.GetBone(Data.BoneNames[i]);
        return bones;
    }

    internal override Component CloneFor(GameObject target)
    {
        var m = (SkinnedMesh)base.CloneFor(target);
        m.Material = Material.Clone();
        m.bones = null; // found again on the copy's own rig
        m.palette = Array.Empty<Matrix4x4>();
        return m;
    }
}
