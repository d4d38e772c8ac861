using System.Numerics;
using System.Runtime.InteropServices;

namespace SandCourt.Engine.Animation;

/// <summary>A clip's tracks resolved to one rig's bone transforms, so sampling needs no lookups.</summary>
internal sealed class ClipBinding
{
    private readonly Transform[] bones;
    private readonly List<(float frame, Quaternion rotation)>[] tracks;
    // Per track, the slerp angles between its neighbouring keys (entry i: keys i and i + 1).
    private readonly SlerpSegment[][] segments;
    private int keyVersion = -1;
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
        segments = new SlerpSegment[tracks.Length][];
    }

    public AnimationClip Clip { get; }

    /// <summary>Writes the pose at <paramref name="clipTime"/> seconds (already wrapped) to the bones.</summary>
    public void Apply(float clipTime)
    {
        if (keyVersion != Clip.KeyVersion) PrepareSegments();
        float frame = clipTime * AnimationClip.FramesPerSecond;
        for (int i = 0; i < bones.Length; i++)
            if (bones[i].GameObject.IsAlive) bones[i].LocalRotation = Sample(tracks[i], segments[i], frame);
        if (root is not null && root.GameObject.IsAlive) root.LocalPosition = AnimationClip.Sample(Clip.RootOffsets, frame);
    }

    private void PrepareSegments()
    {
        for (int t = 0; t < tracks.Length; t++)
        {
            var keys = tracks[t];
            var segs = new SlerpSegment[Math.Max(0, keys.Count - 1)];
            for (int i = 0; i < segs.Length; i++) segs[i] = SlerpSegment.Between(keys[i].rotation, keys[i + 1].rotation);
            segments[t] = segs;
        }
        keyVersion = Clip.KeyVersion;
    }

    // What AnimationClip.Sample answers, with each key pair's angle taken from the prepared segments.
    private static Quaternion Sample(List<(float frame, Quaternion rotation)> list, SlerpSegment[] segs, float frame)
    {
        var keys = CollectionsMarshal.AsSpan(list);
        if (frame <= keys[0].frame) return keys[0].rotation;
        for (int i = 1; i < keys.Length; i++)
        {
            ref var k1 = ref keys[i];
            if (frame > k1.frame) continue;
            ref var k0 = ref keys[i - 1];
            float span = k1.frame - k0.frame;
            return span <= 1e-6f ? k1.rotation : segs[i - 1].At(k0.rotation, k1.rotation, (frame - k0.frame) / span);
        }
        return keys[^1].rotation;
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
    // The last answer: a player asks for the same clip frame after frame.
    private ClipBinding? last;

    public ClipBinding Get(AnimationClip clip, Rig? currentRig)
    {
        if (!ReferenceEquals(rig, currentRig)) { bindings.Clear(); rig = currentRig; last = null; }
        if (last is not null && ReferenceEquals(last.Clip, clip)) return last;
        if (!bindings.TryGetValue(clip, out var b)) bindings[clip] = b = new ClipBinding(clip, currentRig);
        return last = b;
    }

    public void Clear() { bindings.Clear(); rig = null; last = null; }
}
