namespace SandCourt.Engine.Animation;

/// <summary>A skeleton of named bone transforms under this object.</summary>
public sealed class Rig : Component
{
    public Dictionary<string, Transform> Bones { get; } = new();

    public Transform? GetBone(string name) => Bones.TryGetValue(name, out var t) ? t : null;
}
