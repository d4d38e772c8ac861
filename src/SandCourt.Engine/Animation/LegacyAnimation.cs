namespace SandCourt.Engine.Animation;

/// <summary>
/// A simple clip player in the old style: an ordered clip list, each clip with its own wrap mode.
/// Play(name) starts a clip and stops the playing clips that drive any of the same bones, so clips
/// on separate bones (a head turn and a hand raise) play side by side. A Once clip stops by itself
/// at its end (holding its last pose); ClampForever holds its last frame and keeps playing.
/// Advances on the game clock in Update and writes the pose there and on every Play.
/// </summary>
public sealed class LegacyAnimation : Behaviour
{
    private sealed class ClipState
    {
        public required ClipBinding Binding;
        public float Time;
    }

    private List<AnimationClip> clips = new();
    private List<ClipState> playing = new();
    // Finished states kept for reuse, so switching clips allocates nothing once warm.
    private List<ClipState> spare = new();
    private ClipBindingCache bindings = new();

    public List<AnimationClip> Clips => clips;

    /// <summary>The rig to drive; when unset, the rig on this object or its nearest ancestor.</summary>
    public Rig? Rig { get; set; }

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in clips) if (c.Name == name) return c;
        return null;
    }

    public bool IsPlaying(string name)
    {
        foreach (var s in playing) if (s.Binding.Clip.Name == name) return true;
        return false;
    }

    /// <summary>True while any clip plays.</summary>
    public bool IsPlayingAny => playing.Count > 0;

    /// <summary>Plays the named clip from <paramref name="normalizedTime"/> (0..1), restarting it if it plays.</summary>
    public void Play(string name, float normalizedTime = 0f)
    {
        var clip = GetClip(name);
        if (clip is null) { Log.Warning($"animation '{name}' not found on '{Name}'"); return; }
        var binding = bindings.Get(clip, Rig ?? GameObject.GetComponentInParent<Rig>());
        ClipState? state = null;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            if (ReferenceEquals(s.Binding, binding)) { state = s; continue; }
            if (s.Binding.Overlaps(binding)) { playing.RemoveAt(i); spare.Add(s); }
        }
        if (state is null) playing.Add(state = TakeState(binding));
        float n = float.IsFinite(normalizedTime) ? Math.Clamp(normalizedTime, 0f, 1f) : 0f;
        state.Time = n * clip.Length;
        binding.Apply(clip.WrapTime(state.Time));
    }

    /// <summary>Stops every clip; the bones keep their pose.</summary>
    public void Stop()
    {
        spare.AddRange(playing);
        playing.Clear();
    }

    private ClipState TakeState(ClipBinding binding)
    {
        if (spare.Count == 0) return new ClipState { Binding = binding };
        var s = spare[^1];
        spare.RemoveAt(spare.Count - 1);
        s.Binding = binding;
        return s;
    }

    /// <summary>Stops the named clip; the bones keep their pose.</summary>
    public void Stop(string name) => playing.RemoveAll(s => s.Binding.Clip.Name == name);

    protected internal override void Update()
    {
        float dt = SandCourt.Engine.Time.DeltaTime;
        for (int i = playing.Count - 1; i >= 0; i--)
        {
            var s = playing[i];
            var clip = s.Binding.Clip;
            s.Time += dt * clip.Speed;
            s.Binding.Apply(clip.WrapTime(s.Time));
            if (clip.WrapMode == WrapMode.Once && s.Time >= clip.Length) { playing.RemoveAt(i); spare.Add(s); }
        }
    }

    /// <summary>A copy drives its own rig and owns its own clip list.</summary>
    protected internal override void OnCopied()
    {
        clips = new List<AnimationClip>(clips);
        playing = new List<ClipState>();
        spare = new List<ClipState>();
        bindings = new ClipBindingCache();
    }
}
