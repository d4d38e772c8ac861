namespace SandCourt.Engine.Animation;

/// <summary>
/// Plays one clip at a time from an ordered clip list on a <see cref="Rig"/>: by name at once, or
/// from a normalized time; a controller-wide <see cref="Speed"/> scales every clip.
/// </summary>
public sealed class AnimationController : Behaviour
{
    public List<AnimationClip> Clips { get; } = new();
    public float Speed { get; set; } = 1f;
    public AnimationClip? Current { get; private set; }
    /// <summary>Seconds into the current clip (before wrapping).</summary>
    public float Time { get; private set; }

    public AnimationClip? GetClip(string name) => Clips.Find(c => c.Name == name);

    /// <summary>Plays the named clip from <paramref name="normalizedTime"/> (0 = start, 1 = end).</summary>
    public void Play(string name, float normalizedTime = 0f)
    {
        var clip = GetClip(name);
        if (clip is null) { Log.Warning($"animation '{name}' not found on '{Name}'"); return; }
        Current = clip;
        Time = Math.Clamp(normalizedTime, 0f, 1f) * clip.Length;
    }

    /// <summary>0..1 through the current clip (keeps growing past 1 for a looping clip).</summary>
    public float NormalizedTime => Current is null || Current.Length <= 0 ? 0 : Time / Current.Length;

    public bool IsPlaying(string name) => Current?.Name == name;
}
