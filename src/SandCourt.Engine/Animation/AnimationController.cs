namespace SandCourt.Engine.Animation;

/// <summary>
/// Plays one clip at a time from an ordered clip list on a <see cref="Rig"/>: by name or index, at
/// once, from a normalized time; a controller-wide <see cref="Speed"/> scales every clip. It
/// advances on the game clock in its Update (so time scale 0 freezes it) and writes the pose to
/// the bones there and on every Play, so bone positions are current within the same frame.
/// Bones a clip does not key keep their pose. A Once clip holds its last frame when it ends.
/// </summary>
public sealed class AnimationController : Behaviour
{
    private List<AnimationClip> clips = new();
    private ClipBindingCache bindings = new();
    private float clipTime;
    private int loops;
    private float speed = 1f;
    private List<WeaponTrail>? trails;

    public List<AnimationClip> Clips => clips;

    /// <summary>The rig to drive; when unset, the rig on this object or its nearest ancestor.</summary>
    public Rig? Rig { get; set; }

    public float Speed
    {
        get => speed;
        set { if (float.IsFinite(value)) speed = value; }
    }

    public AnimationClip? Current { get; private set; }

    /// <summary>Seconds into the current clip (before wrapping: a looping clip's time keeps growing).</summary>
    public float Time => Current is null ? 0 : loops * Current.Length + clipTime;

    /// <summary>0..1 through the current clip (keeps growing past 1 for a looping clip).</summary>
    public float NormalizedTime => Current is null || Current.Length <= 0 ? 0 : Time / Current.Length;

    /// <summary>The current clip plays Once and has reached its end (it holds the last frame).</summary>
    public bool HasEnded { get; private set; }

    /// <summary>Raised once when a Once clip reaches its end.</summary>
    public event Action<AnimationClip>? ClipEnded;

    public AnimationClip? GetClip(string name)
    {
        foreach (var c in clips) if (c.Name == name) return c;
        return null;
    }

    /// <summary>True while the named clip is the current one and has not ended.</summary>
    public bool IsPlaying(string name) => Current is not null && !HasEnded && Current.Name == name;

    /// <summary>Plays the named clip from <paramref name="normalizedTime"/> (0 = start, 1 = end), restarting it if it is current.</summary>
    public void Play(string name, float normalizedTime = 0f)
    {
        var clip = GetClip(name);
        if (clip is null) { Log.Warning($"animation '{name}' not found on '{Name}'"); return; }
        Start(clip, normalizedTime);
    }

    /// <summary>Plays the clip at <paramref name="index"/> of the clip list.</summary>
    public void Play(int index, float normalizedTime = 0f)
    {
        if ((uint)index >= (uint)clips.Count) { Log.Warning($"animation index {index} out of range on '{Name}' ({clips.Count} clips)"); return; }
        Start(clips[index], normalizedTime);
    }

    /// <summary>Lets <paramref name="trail"/> sample its edge points each time this controller poses the rig.</summary>
    public void RegisterTrail(WeaponTrail? trail)
    {
        if (trail is null) { Log.Warning($"no trail to register on '{Name}'"); return; }
        trails ??= new List<WeaponTrail>();
        if (!trails.Contains(trail)) trails.Add(trail);
    }

    /// <summary>Stops playing; the bones keep the pose they have.</summary>
    public void Stop()
    {
        Current = null;
        clipTime = 0;
        loops = 0;
        HasEnded = false;
    }

    private void Start(AnimationClip clip, float normalizedTime)
    {
        Current = clip;
        HasEnded = false;
        loops = 0;
        float n = float.IsFinite(normalizedTime) ? normalizedTime : 0f;
        if (clip.WrapMode == WrapMode.Loop && clip.Length > 0)
        {
            float whole = MathF.Floor(n);
            loops = (int)Math.Clamp(whole, 0, int.MaxValue);
            clipTime = clip.WrapTime((n - whole) * clip.Length);
        }
        else clipTime = Math.Clamp(n, 0f, 1f) * clip.Length;
        Apply();
    }

    protected internal override void Update()
    {
        var clip = Current;
        if (clip is null) { SampleTrails(); return; }
        float step = SandCourt.Engine.Time.DeltaTime * speed * clip.Speed;
        if (step != 0 && !HasEnded) Advance(clip, step);
        Apply();
        SampleTrails();
    }

    private void SampleTrails()
    {
        if (trails is null) return;
        double now = SandCourt.Engine.Time.GameTimeAsDouble;
        for (int i = trails.Count - 1; i >= 0; i--)
        {
            if (trails[i].IsAlive) trails[i].Sample(now);
            else trails.RemoveAt(i);
        }
    }

    private void Advance(AnimationClip clip, float step)
    {
        float len = clip.Length;
        clipTime += step;
        if (clip.WrapMode == WrapMode.Loop)
        {
            if (len <= 0) { clipTime = 0; return; }
            while (clipTime >= len) { clipTime -= len; loops++; }
            while (clipTime < 0) { clipTime += len; if (loops > 0) loops--; }
            return;
        }
        clipTime = Math.Clamp(clipTime, 0f, len);
        if (clip.WrapMode == WrapMode.Once && clipTime >= len)
        {
            HasEnded = true;
            ClipEnded?.Invoke(clip);
        }
    }

    private void Apply()
    {
        if (Current is null) return;
        bindings.Get(Current, Rig ?? GameObject.GetComponentInParent<Rig>()).Apply(Current.WrapTime(clipTime));
    }

    /// <summary>A copy drives its own rig and owns its own clip list.</summary>
    protected internal override void OnCopied()
    {
        clips = new List<AnimationClip>(clips);
        bindings = new ClipBindingCache();
        ClipEnded = null;
        trails = null;
    }
}
