using System.Numerics;
using SandCourt.Engine;

namespace SandCourt.Game.Content.Court;

/// <summary>Makes a named object with one primitive mesh under a parent, in the parent's space.</summary>
public static class Shapes
{
    public static MeshRenderer Add(string name, Transform parent, Primitive shape, Vector3 position, Vector3 scale, Color color, Vector3? euler = null)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        go.Transform.LocalScale = scale;
        if (euler is { } e) go.Transform.LocalEulerAngles = e;
        return go.AddComponent(new MeshRenderer { Shape = shape, Material = new Material { Color = color } });
    }

    /// <summary>An empty grouping object.</summary>
    public static Transform Group(string name, Transform parent, Vector3 position = default)
    {
        var go = new GameObject(name, parent);
        go.Transform.LocalPosition = position;
        return go.Transform;
    }
}
