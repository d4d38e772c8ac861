/*
 * Turns a sound name into a playable clip, building the samples in code instead of loading them. A
 * request first looks in a shared dictionary; on a miss, a switch picks a recipe, which layers
 * tones and noise into one Synth buffer. Each recipe must end with Finish, which sets the peak
 * level, fades the ends and hands over the samples. The noise starts from a fixed seed, so a
 * recipe gives the same samples on each run.
 */
using SandCourt.Engine;

namespace SandCourt.Game.Content.Sounds;

/// <summary>The game's 21 sounds, synthesized on first use and kept for the run.</summary>
public static class SoundBank
{
    /// <summary>
    /// Filled only by clip and never emptied, so repeated requests for a name share one AudioClip
    /// instance.
    /// </summary>
    private static readonly Dictionary<string, AudioClip> Made = new();

    /// <summary>The clip named <paramref name="name"/> (the clip names of the sound player), or null.</summary>
    public static AudioClip? clip(string name)
    {
        if (Made.TryGetValue(name, out var c)) return c;
        var samples = Make(name);
        // A failed name is not stored, so each further request for it runs the switch and logs
        // again.
        if (samples is null)
        {
            Log.Warning($"no sound is made under the name '{name}'");
            return null;
        }
        // The rate must match the one the recipes were built with; they all leave Synth at its
        // default, Synth.Rate.
        c = new AudioClip(name, samples, Synth.Rate);
        Made[name] = c;
        return c;
    }

    private static readonly float[] MenuChords = [261.63f, 220.00f, 174.61f, 196.00f]; // C, Am, F, G roots
    private static readonly float[] MatchChords = [293.66f, 246.94f, 196.00f, 220.00f]; // D, Bm, G, A roots

    private static float[]? Make(string name) => name switch
    {
        "MainUiBack" => Music(MenuChords, 0.5f, 0.22f),
        "PlayGameBack" => Music(MatchChords, 0.375f, 0.2f),
        "BackGround" => new Synth(8f).Surf(1f).Finish(0.25f),
        "Win" => Arpeggio([523.25f, 659.25f, 783.99f, 1046.5f], 0.13f, 0.8f),
        "Lose" => Arpeggio([392.00f, 349.23f, 311.13f, 261.63f], 0.22f, 0.6f),
        "LevelUp" => Arpeggio([392.00f, 523.25f, 659.25f, 783.99f, 1046.5f], 0.07f, 0.4f),
        "Button" => new Synth(0.06f).Tone(0, 0.06f, 1400, 1100, 1f, 40f).Finish(0.45f),
        "Coin" => new Synth(0.3f).Tone(0, 0.08f, 987.77f, 987.77f, 1f, 10f).Tone(0.07f, 0.23f, 1318.5f, 1318.5f, 1f, 9f).Finish(0.5f),
        "Diamond" => new Synth(0.45f).Tone(0, 0.2f, 1567.98f, 1567.98f, 0.8f, 9f).Tone(0.08f, 0.2f, 2093f, 2093f, 0.7f, 9f)
            .Tone(0.16f, 0.29f, 2637f, 2637f, 0.6f, 8f).Finish(0.45f),
        "DigBallOur" => Thump(140f, 0.5f),
        "DigBallOther" => Thump(120f, 0.4f),
        "SpikeOur" => Smack(0.65f),
        "SpikeOther" => Smack(0.5f),
        "WhistlingScore" => new Synth(0.45f).Tone(0, 0.45f, 2900, 2850, 1f, 2.5f, 0.1f, 28f).Burst(0, 0.45f, 0.6f, 0.08f, 2f).Finish(0.45f),
        "WhistlingEnd" => new Synth(1.3f).Tone(0, 0.3f, 2900, 2900, 1f, 1f, 0.1f, 28f).Tone(0.38f, 0.3f, 2900, 2900, 1f, 1f, 0.1f, 28f)
            .Tone(0.76f, 0.54f, 2900, 2800, 1f, 1.5f, 0.1f, 28f).Finish(0.45f),
        "Cheer" => new Synth(1.6f).Burst(0, 1.6f, 0.25f, 1f, 0f, 1f).Burst(0.1f, 1.4f, 0.6f, 0.5f, 0f, 1f).Finish(0.45f),
        "Boo" => new Synth(1.4f).Burst(0, 1.4f, 0.05f, 1f, 0f, 1f).Tone(0, 1.4f, 130, 110, 0.3f, 0.5f, 0.6f, 5f).Finish(0.45f),
        "MaleDig" => Voice(150f, 120f, 0.18f),
        "MaleSpike" => Voice(175f, 130f, 0.24f),
        "FemaleDig" => Voice(300f, 250f, 0.16f),
        "FemaleSpike" => Voice(350f, 270f, 0.22f),
        _ => null,
    };

    /// <summary>A light loop: a soft bass note and a plucked arpeggio over four chords.</summary>
    private static float[] Music(float[] roots, float beat, float gain)
    {
        float bar = beat * 4;
        var s = new Synth(bar * roots.Length);
        for (int c = 0; c < roots.Length; c++)
        {
            float root = roots[c];
            // Relies on the chord order: in both root tables the second entry is the minor chord.
            bool minor = c == 1;
            // Equal-tempered ratios for the third (3 or 4 semitones), fifth (7) and octave; root
            // 220 with the minor third gives about 261.6.
            float[] chord = [root, root * (minor ? 1.1892f : 1.2599f), root * 1.4983f, root * 2f];
            float t0 = c * bar;
            s.Tone(t0, bar, root / 2, root / 2, gain * 1.2f, 1.2f, 0.3f);
            // Eight plucks half a beat apart fill the four-beat bar. Each lasts 0.9 beat, so it
            // rings into the next; the last bar's final pluck is cut at the buffer's end.
            for (int k = 0; k < 8; k++)
                s.Tone(t0 + k * beat / 2, beat * 0.9f, chord[k % 4] * 2, chord[k % 4] * 2, gain, 7f, 0.2f);
        }
        return s.Finish(0.35f);
    }

    private static float[] Arpeggio(float[] notes, float step, float tail)
    {
        var s = new Synth(step * notes.Length + tail);
        for (int i = 0; i < notes.Length; i++)
        {
            bool last = i == notes.Length - 1;
            // Earlier notes overlap the next by half a step; the last decays more slowly over the
            // tail. At step 0.13 a note lasts 0.195 s.
            s.Tone(i * step, last ? tail : step * 1.5f, notes[i], notes[i], 1f, last ? 3f : 8f, 0.25f);
        }
        return s.Finish(0.5f);
    }

    /// <summary>
    /// The pitch falls from 1.6 times the given value, so 140 glides from 224 to 140 Hz.
    /// </summary>
    private static float[] Thump(float pitch, float peak) =>
        new Synth(0.18f).Tone(0, 0.18f, pitch * 1.6f, pitch, 1f, 22f).Burst(0, 0.05f, 0.35f, 0.5f, 60f).Finish(peak);

    private static float[] Smack(float peak) =>
        new Synth(0.22f).Burst(0, 0.22f, 0.9f, 1f, 30f).Tone(0, 0.12f, 220, 90, 0.7f, 30f).Finish(peak);

    private static float[] Voice(float from, float to, float length) =>
        new Synth(length).Tone(0, length, from, to, 1f, 8f, 0.8f).Burst(0, length * 0.5f, 0.2f, 0.15f, 20f).Finish(0.4f);
}
