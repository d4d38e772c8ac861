using System.Numerics;

namespace SandCourt.Engine.Animation;

/// <summary>A clip's tracks resolved to one rig's bone transforms, so sampling needs no lookups.</summary>
internal sealed class ClipBinding
{
    private readonly Transform[] bones;
    private readonly List<(float frame, Quaternion rotation)>[] tracks;
    private readonly Transform? root;

    public ClipBinding(AnimationClip clip, Rig? rig)
    {
        Clip = clip;
        var boundBones = new List<Transform>();
        var boundTracks = new List<List<(float, Quaternion)>>();
        if (rig is not null)
        {
            foreach (var (name, keys) in clip.Rotations)
            {
                if (keys.Count == 0) continue;
                var bone = rig.GetBone(name);
                if (bone is null) { Log.Warning($"clip '{clip.Name}' animates bone '{name}', which rig '{rig.Name}' lacks"); continue; }
                boundBones.Add(bone);
                boundTracks.Add(keys);
            }
            if (clip.RootOffsets.Count > 0) root = rig.Root;
        }
        bones = boundBones.ToArray();
        tracks = boundTracks.ToArray();
    }

    public AnimationClip Clip { get; }

    /// <summary>Writes the pose at <paramref name="clipTime"/> seconds (already wrapped) to the bones.</summary>
    public void Apply(float clipTime)
    {
        float frame = clipTime * AnimationClip.FramesPerSecond;
        for (int i = 0; i < bones.Length; i++)
            if (bones[i].GameObject.IsAlive) bones[i].LocalRotation = AnimationClip.Sample(tracks[i], frame);
        if (root is not null && root.GameObject.IsAlive) root.LocalPosition = AnimationClip.Sample(Clip.RootOffsets, frame);
    }

    /// <summary>True when both bindings drive at least one common bone (or both move the root).</summary>
    public bool Overlaps(ClipBinding other)
    {
        if (root is not null && ReferenceEquals(root, other.root)) return true;
        foreach (var a in bones)
            foreach (var b in other.bones)
                if (ReferenceEquals(a, b)) return true;
        return false;
    }
}

/// <summary>Bindings of clips to one rig, made on first use and kept.</summary>
internal sealed class ClipBindingCache
{
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new(ReferenceEqualityComparer.Instance);
    private Rig? rig;

    public ClipBinding Get(AnimationClip clip, Rig? currentRig)
    {
        if (!ReferenceEquals(rig, currentRig)) { bindings.Clear(); rig = currentRig; }
        if (!bindings.TryGetValue(clip, out var b)) bindings[clip] = b = new ClipBinding(clip, currentRig);
        return b;
    }

    public void Clear() { bindings.Clear(); rig = null; }
}
