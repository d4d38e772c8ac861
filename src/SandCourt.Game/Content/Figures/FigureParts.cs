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

/// <summary>Adds smooth primitive meshes under bones. Capsules and cylinders are 1 across and 1 tall (along y) at scale 1.</summary>
internal static class FigureParts
{
    public static MeshRenderer Add(Transform bone, string name, PartRole role, Primitive shape, Vector3 position, Vector3 scale, Color color, Vector3? euler = null)
    {
        var go = new GameObject(name, bone);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        go.AddComponent(new FigurePart { Role = role });
        var mr = go.AddComponent(new MeshRenderer { Shape = shape, CastShadow = role != PartRole.Detail });
        mr.Material.Color = color;
        return mr;
    }
}
