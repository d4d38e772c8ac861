namespace SandCourt.Game.Content.Sounds;

/// <summary>Small building blocks for the game's synthesized sounds: tones, noise, envelopes, mixing.</summary>
internal sealed class Synth(float seconds, int rate = Synth.Rate)
{
    public const int Rate = 22050;
    public readonly float[] Buffer = new float[Math.Max(1, (int)(seconds * rate))];
    private uint noiseState = 0x9E3779B9u;

    public int SampleRate => rate;

    private float Noise()
    {
        noiseState ^= noiseState << 13;
        noiseState ^= noiseState >> 17;
        noiseState ^= noiseState << 5;
        return noiseState / (float)uint.MaxValue * 2f - 1f;
    }

    /// <summary>A tone gliding from <paramref name="f0"/> to <paramref name="f1"/> Hz with a quick attack and exponential decay.</summary>
    public Synth Tone(float start, float length, float f0, float f1, float gain, float decay = 6f, float harmonics = 0f, float vibrato = 0f)
    {
        int a = (int)(start * rate), n = (int)(length * rate);
        double phase = 0;
        for (int i = 0; i < n && a + i < Buffer.Length; i++)
        {
            float t = i / (float)rate;
            float k = i / (float)n;
            float f = f0 + (f1 - f0) * k;
            if (vibrato > 0) f *= 1f + 0.012f * MathF.Sin(2 * MathF.PI * vibrato * t);
            phase += 2 * Math.PI * f / rate;
            float s = (float)Math.Sin(phase);
            if (harmonics > 0) s += harmonics * (float)Math.Sin(2 * phase) * 0.5f + harmonics * (float)Math.Sin(3 * phase) * 0.25f;
            Buffer[a + i] += s * gain * Envelope(t, length, decay);
        }
        return this;
    }

    /// <summary>Noise through a one-pole low-pass (cutoff 0..1 of the band), decaying.</summary>
    public Synth Burst(float start, float length, float cutoff, float gain, float decay = 20f, float swell = 0f)
    {
        int a = (int)(start * rate), n = (int)(length * rate);
        float y = 0;
        for (int i = 0; i < n && a + i < Buffer.Length; i++)
        {
            float t = i / (float)rate;
            y += cutoff * (Noise() - y);
            float env = swell > 0 ? MathF.Sin(MathF.PI * t / length) : Envelope(t, length, decay);
            Buffer[a + i] += y * gain * env;
        }
        return this;
    }

    /// <summary>Slowly breathing low-passed noise over the whole buffer (surf).</summary>
    public Synth Surf(float gain)
    {
        float y = 0, y2 = 0;
        float len = Buffer.Length / (float)rate;
        for (int i = 0; i < Buffer.Length; i++)
        {
            float t = i / (float)rate;
            y += 0.08f * (Noise() - y);
            y2 += 0.3f * (y - y2);
            // Two waves per loop so the loop seam lands at the same swell.
            float swell = 0.35f + 0.65f * (0.5f - 0.5f * MathF.Cos(2 * MathF.PI * 2 * t / len));
            Buffer[i] += y2 * gain * swell;
        }
        return this;
    }

    private static float Envelope(float t, float length, float decay)
    {
        float attack = Math.Min(1f, t / 0.004f);
        float release = Math.Min(1f, (length - t) / 0.01f);
        return attack * release * MathF.Exp(-decay * t);
    }

    /// <summary>Scales the peak to <paramref name="peak"/> (never clipped) and fades the ends so nothing clicks.</summary>
    public float[] Finish(float peak = 0.6f)
    {
        float max = 0;
        foreach (var s in Buffer) max = Math.Max(max, Math.Abs(s));
        float scale = max > 0 ? peak / max : 0;
        int fade = Math.Min(Buffer.Length / 2, rate / 200);
        for (int i = 0; i < Buffer.Length; i++)
        {
            float edge = Math.Min(1f, Math.Min(i, Buffer.Length - 1 - i) / (float)Math.Max(1, fade));
            Buffer[i] *= scale * edge;
        }
        return Buffer;
    }
}
