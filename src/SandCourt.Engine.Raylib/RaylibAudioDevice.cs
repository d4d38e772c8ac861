/*
 * Converts each clip to a 16-bit sound once, then plays it through aliases, which share the sample
 * data but have their own playback position and volume. Play gives a source one voice that it
 * keeps across stops and replays, while PlayOneShot makes a fresh alias per call, so a clip can
 * overlap itself. Update has to run regularly: it restarts ended loops and frees the aliases of
 * dead sources and finished one-shots.
 */
using Raylib_cs;
using SandCourt.Engine;

namespace SandCourt.Engine.Raylib;

/// <summary>Plays clips through raylib's mixer: one sound alias per source, loops restarted each frame.</summary>
internal sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    private readonly Dictionary<AudioClip, Sound> clips = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<AudioSource, (Sound alias, AudioClip clip)> voices = new(ReferenceEqualityComparer.Instance);
    private readonly List<AudioSource> dead = new();
    private readonly List<Sound> oneShots = new();

    private Sound SoundFor(AudioClip clip)
    {
        if (clips.TryGetValue(clip, out var s)) return s;
        var pcm = new short[clip.Samples.Length];
        // The clamp keeps loud samples from overflowing a short: 1.5 becomes 32767, and 0.5
        // becomes 16383 as the cast drops the fraction.
        for (int i = 0; i < pcm.Length; i++) pcm[i] = (short)(Math.Clamp(clip.Samples[i], -1f, 1f) * 32767f);
        fixed (short* p = pcm)
        {
            var wave = new Wave { SampleCount = (uint)pcm.Length, SampleRate = (uint)clip.SampleRate, SampleSize = 16, Channels = 1, Data = p };
            s = Raylib_cs.Raylib.LoadSoundFromWave(wave);
        }
        clips[clip] = s;
        return s;
    }

    private Sound VoiceFor(AudioSource source)
    {
        var clip = source.Clip!;
        if (voices.TryGetValue(source, out var v) && ReferenceEquals(v.clip, clip)) return v.alias;
        // The source now has a different clip, so its old alias is freed before the entry that
        // holds it is overwritten.
        if (voices.TryGetValue(source, out v)) Raylib_cs.Raylib.UnloadSoundAlias(v.alias);
        var alias = Raylib_cs.Raylib.LoadSoundAlias(SoundFor(clip));
        voices[source] = (alias, clip);
        return alias;
    }

    public void Play(AudioSource source)
    {
        if (source.Clip is null) return;
        var voice = VoiceFor(source);
        Raylib_cs.Raylib.SetSoundVolume(voice, source.Volume);
        Raylib_cs.Raylib.PlaySound(voice);
        if (source.Loop) wantLoop.Add(source); else wantLoop.Remove(source);
    }

    public void Stop(AudioSource source)
    {
        wantLoop.Remove(source);
        if (voices.TryGetValue(source, out var v)) Raylib_cs.Raylib.StopSound(v.alias);
    }

    /// <summary>
    /// A looping source counts as playing even in the gap between its sound's end and the restart
    /// in Update. After a clip swap the answer is false until Play makes a voice for the new clip.
    /// </summary>
    public bool IsPlaying(AudioSource source) =>
        voices.TryGetValue(source, out var v) && ReferenceEquals(v.clip, source.Clip) && (wantLoop.Contains(source) || Raylib_cs.Raylib.IsSoundPlaying(v.alias));

    /// <summary>
    /// Sources whose last Play asked for a loop; Stop takes them out first, or Update would start
    /// them again.
    /// </summary>
    private readonly HashSet<AudioSource> wantLoop = new(ReferenceEqualityComparer.Instance);

    public void SetVolume(AudioSource source, float volume)
    {
        if (voices.TryGetValue(source, out var v)) Raylib_cs.Raylib.SetSoundVolume(v.alias, volume);
    }

    public void PlayOneShot(AudioClip clip, float volume)
    {
        var alias = Raylib_cs.Raylib.LoadSoundAlias(SoundFor(clip));
        Raylib_cs.Raylib.SetSoundVolume(alias, volume);
        Raylib_cs.Raylib.PlaySound(alias);
        oneShots.Add(alias);
    }

    public void Update()
    {
        dead.Clear();
        foreach (var (source, v) in voices)
        {
            if (!source.IsAlive) { dead.Add(source); continue; }
            if (wantLoop.Contains(source) && !Raylib_cs.Raylib.IsSoundPlaying(v.alias))
                Raylib_cs.Raylib.PlaySound(v.alias);
        }
        // Removal waits until the walk over voices has ended, so the dictionary isn't changed
        // while it is enumerated.
        foreach (var s in dead)
        {
            Raylib_cs.Raylib.UnloadSoundAlias(voices[s].alias);
            voices.Remove(s);
            wantLoop.Remove(s);
        }
        // Runs backwards because RemoveAt shifts only the later entries, which have been checked
        // already.
        for (int i = oneShots.Count - 1; i >= 0; i--)
        {
            if (Raylib_cs.Raylib.IsSoundPlaying(oneShots[i])) continue;
            Raylib_cs.Raylib.UnloadSoundAlias(oneShots[i]);
            oneShots.RemoveAt(i);
        }
    }
}
