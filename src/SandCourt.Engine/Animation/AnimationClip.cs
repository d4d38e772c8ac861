using System.Numerics;

namespace SandCourt.Engine.Animation;

public enum WrapMode { Once, Loop, ClampForever }

/// <summary>
/// Keyframed local rotations per bone (and an optional root offset), sampled at 24 frames per
/// second and interpolated between keys.
/// </summary>
public sealed class AnimationClip
{
    public const float FramesPerSecond = 24f;

    public AnimationClip(string name, int frameCount)
    {
        Name = name;
        FrameCount = frameCount;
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
}
