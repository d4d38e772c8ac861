using System.Numerics;

namespace SandCourt.Engine.Animation;

public enum WrapMode { Once, Loop, ClampForever }

/// <summary>
/// Keyframed local rotations per bone (and an optional root offset), sampled at 24 frames per
/// second and interpolated between keys (slerp for rotations, straight lines for the root).
/// </summary>
public sealed class AnimationClip
{
    public const float FramesPerSecond = 24f;

    public AnimationClip(string name, int frameCount)
    {
        Name = name;
        FrameCount = Math.Max(0, frameCount);
    }

    public string Name { get; }
    /// <summary>Length in frames at 24 fps.</summary>
    public int FrameCount { get; }
    public float Length => FrameCount / FramesPerSecond;
    public WrapMode WrapMode { get; set; } = WrapMode.Once;
    /// <summary>Playback speed of this clip (multiplied with the controller's speed).</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>Bone name to its rotation keys (frame, local rotation), in frame order.</summary>
    public Dictionary<string, List<(float frame, Quaternion rotation)>> Rotations { get; } = new();
    /// <summary>Root offset keys (frame, local position of the root bone).</summary>
    public List<(float frame, Vector3 position)> RootOffsets { get; } = new();

    /// <summary>Adds (or replaces) a rotation key of a bone, keeping the keys in frame order.</summary>
    public void AddRotationKey(string bone, float frame, Quaternion rotation)
    {
        if (!Rotations.TryGetValue(bone, out var keys)) Rotations[bone] = keys = new();
        InsertSorted(keys, (frame, Quaternion.Normalize(rotation)), static k => k.frame);
        KeyVersion++;
    }

    /// <summary>Counts rotation key changes, so what bindings work out from the keys can tell when it is stale.</summary>
    internal int KeyVersion { get; private set; }

    /// <summary>Adds (or replaces) a root position key, keeping the keys in frame order.</summary>
    public void AddRootKey(float frame, Vector3 position) =>
        InsertSorted(RootOffsets, (frame, position), static k => k.frame);

    /// <summary>The clip time (seconds) at which <paramref name="time"/> samples, after the wrap mode.</summary>
    public float WrapTime(float time)
    {
        float len = Length;
        if (len <= 0 || !float.IsFinite(time)) return 0;
        if (WrapMode == WrapMode.Loop)
        {
            float t = time % len;
            return t < 0 ? t + len : t;
        }
        return Math.Clamp(time, 0f, len);
    }

    /// <summary>The rotation of a bone at a frame, or null when the clip has no keys for it.</summary>
    public Quaternion? SampleRotation(string bone, float frame) =>
        Rotations.TryGetValue(bone, out var keys) && keys.Count > 0 ? Sample(keys, frame) : null;

    /// <summary>The root bone's local position at a frame, or null when the clip moves no root.</summary>
    public Vector3? SampleRoot(float frame) => RootOffsets.Count > 0 ? Sample(RootOffsets, frame) : null;

    internal static Quaternion Sample(List<(float frame, Quaternion rotation)> keys, float frame)
    {
        if (frame <= keys[0].frame) return keys[0].rotation;
        for (int i = 1; i < keys.Count; i++)
        {
            var (f1, q1) = keys[i];
            if (frame > f1) continue;
            var (f0, q0) = keys[i - 1];
            float span = f1 - f0;
            return span <= 1e-6f ? q1 : Quaternion.Slerp(q0, q1, (frame - f0) / span);
        }
        return keys[^1].rotation;
    }

    internal static Vector3 Sample(List<(float frame, Vector3 position)> keys, float frame)
    {
        if (frame <= keys[0].frame) return keys[0].position;
        for (int i = 1; i < keys.Count; i++)
        {
            var (f1, p1) = keys[i];
            if (frame > f1) continue;
            var (f0, p0) = keys[i - 1];
            float span = f1 - f0;
            return span <= 1e-6f ? p1 : Vector3.Lerp(p0, p1, (frame - f0) / span);
        }
        return keys[^1].position;
    }

    private static void InsertSorted<T>(List<T> keys, T key, Func<T, float> frameOf)
    {
        float f = frameOf(key);
        int i = keys.Count;
        while (i > 0 && frameOf(keys[i - 1]) > f) i--;
        if (i > 0 && MathF.Abs(frameOf(keys[i - 1]) - f) < 1e-6f) keys[i - 1] = key;
        else keys.Insert(i, key);
    }
}
