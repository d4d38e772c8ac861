namespace SandCourt.Engine;

/// <summary>Plays one clip at a volume, once or looping.</summary>
public sealed class AudioSource : Behaviour
{
    private float volume = 1f;

    public AudioClip? Clip { get; set; }
    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; }

    public float Volume
    {
        get => volume;
        set { volume = float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : volume; AudioOutput.Device.SetVolume(this, volume); }
    }

    public bool IsPlaying => AudioOutput.Device.IsPlaying(this);

    protected internal override void Awake()
    {
        if (PlayOnAwake) Play();
    }

    public void Play()
    {
        if (Clip is null) return;
        AudioOutput.Device.Play(this);
    }

    public void Stop() => AudioOutput.Device.Stop(this);

    /// <summary>Plays a clip over whatever this source plays, at a volume scale.</summary>
    public void PlayOneShot(AudioClip clip, float volumeScale = 1f) => AudioOutput.Device.PlayOneShot(clip, volume * volumeScale);

    protected internal override void OnDisable() => Stop();
}

/// <summary>The sound device behind every <see cref="AudioSource"/>.</summary>
public interface IAudioDevice
{
    void Play(AudioSource source);
    void Stop(AudioSource source);
    bool IsPlaying(AudioSource source);
    void SetVolume(AudioSource source, float volume);
    void PlayOneShot(AudioClip clip, float volume);
    /// <summary>Called once per frame by the host (keeps looping sources fed).</summary>
    void Update();
}

/// <summary>No sound device: a source counts as playing for its clip's length (forever when looping), so the game logic behaves the same.</summary>
public sealed class SilentAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioSource, double> endsAt = new(ReferenceEqualityComparer.Instance);

    public void Play(AudioSource s) => endsAt[s] = s.Loop ? double.PositiveInfinity : Time.RealtimeAsDouble + (s.Clip?.Length ?? 0f);
    public void Stop(AudioSource s) => endsAt.Remove(s);
    public bool IsPlaying(AudioSource s) => endsAt.TryGetValue(s, out var end) && Time.RealtimeAsDouble < end && s.IsAlive;
    public void SetVolume(AudioSource s, float v) { }
    public void PlayOneShot(AudioClip clip, float volume) { }
    public void Update() { }
}
