namespace SandCourt.Engine.Animation;

/// <summary>A skeleton of named bone transforms under this object; <see cref="Root"/> takes the clips' root offsets.</summary>
public sealed class Rig : Component
{
    private Dictionary<string, Transform> bones = new();

    public Dictionary<string, Transform> Bones => bones;

    /// <summary>The bone whose local position the clips' root offsets drive (the hips), or null.</summary>
    public Transform? Root { get; set; }

    public Transform? GetBone(string name) => bones.TryGetValue(name, out var t) ? t : null;

    /// <summary>Adds a bone under its own object name.</summary>
    public void AddBone(Transform bone) => bones[bone.Name] = bone;

    /// <summary>A copied rig points at the copied bones (found by name under the copy), not the original's.</summary>
    protected internal override void OnCopied()
    {
        var old = bones;
        bones = new Dictionary<string, Transform>(old.Count);
        foreach (var name in old.Keys)
        {
            var bone = Transform.Name == name ? Transform : Transform.FindDeep(name);
            if (bone is not null) bones[name] = bone;
        }
    }
}
