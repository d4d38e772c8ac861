using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Content.Figures;

/// <summary>What a body part is dressed as; the look recolours parts by this.</summary>
public enum PartRole { Skin, Top, Bottom, Hair, Detail }

/// <summary>Marks a mesh part of a figure with its role.</summary>
public sealed class FigurePart : Component
{
    public PartRole Role { get; set; }
}

/// <summary>
/// Adds smooth primitive meshes under bones. A sphere is 1 across; a cylinder 1 across and 1 tall
/// along y (a capsule is 2 tall, so its caps squash under uneven scale: limbs are built from
/// cylinders and spheres instead).
/// </summary>
internal static class FigureParts
{
    public static MeshRenderer Add(Transform bone, string name, PartRole role, Primitive shape, Vector3 position, Vector3 scale, Color color, Vector3? euler = null) =>
        Add(bone, name, role, shape, position, scale, color, euler is { } e ? MathEx.Euler(e) : Quaternion.Identity);

    public static MeshRenderer Add(Transform bone, string name, PartRole role, Primitive shape, Vector3 position, Vector3 scale, Color color, Quaternion rotation)
    {
        var go = new GameObject(name, bone);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        go.Transform.LocalRotation = rotation;
        go.AddComponent(new FigurePart { Role = role });
        var mr = go.AddComponent(new MeshRenderer { Shape = shape, CastShadow = role != PartRole.Detail });
        mr.Material.Color = color;
        return mr;
    }

    /// <summary>
    /// A shape stretched between two points of the bone's space: a cylinder keeps its width end to
    /// end, a sphere becomes a spindle that swells in the middle (a muscle, a sleeve).
    /// </summary>
    public static MeshRenderer Between(Transform bone, string name, PartRole role, Primitive shape, Vector3 from, Vector3 to, float width, Color color, float depth = 0f)
    {
        var d = to - from;
        float length = d.Length();
        var rotation = length > 1e-6f ? FromUp(d / length) : Quaternion.Identity;
        return Add(bone, name, role, shape, (from + to) * 0.5f, new Vector3(width, length, depth > 0 ? depth : width), color, rotation);
    }

    /// <summary>The shortest rotation taking +y to <paramref name="dir"/> (a unit vector).</summary>
    private static Quaternion FromUp(Vector3 dir)
    {
        float dot = Vector3.Dot(Vector3.UnitY, dir);
        if (dot > 0.99999f) return Quaternion.Identity;
        if (dot < -0.99999f) return Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);
        var axis = Vector3.Normalize(Vector3.Cross(Vector3.UnitY, dir));
        return Quaternion.CreateFromAxisAngle(axis, MathF.Acos(dot));
    }
}
