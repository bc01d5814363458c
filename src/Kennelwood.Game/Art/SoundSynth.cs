using Kennelwood.Platform.Audio;

namespace Kennelwood.Game.Art;

/// <summary>
/// Makes the game's sounds in code: tones with envelopes, seeded noise, simple filters, mixed into mono clips. Every
/// clip is made once, when first needed; nothing here runs while the game plays.
/// </summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>The loudest a finished clip peaks at, a little under full scale so that nothing clips.</summary>
    public const float Headroom = 0.9f;

    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>A sine tone with a quick attack and an exponential decay.</summary>
    public static float[] Tone(float frequency, float seconds, float volume = 0.5f, float decay = 6f)
    {
        int n = Samples(seconds);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float attack = MathF.Min(1f, t / 0.005f);
            float env = attack * MathF.Exp(-decay * t);
            samples[i] = volume * env * MathF.Sin(2f * MathF.PI * frequency * t);
        }
        return samples;
    }

    /// <summary>A tone whose pitch glides from one frequency to another, with harmonics (0 = pure sine, 1 = bright).</summary>
    public static float[] Glide(float from, float to, float seconds, float volume, float brightness = 0f, float vibratoHz = 0f, float vibratoDepth = 0f)
    {
        int n = Samples(seconds);
        var samples = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            float t = i / (float)SampleRate;
            // A curved glide, as voices bend their pitch.
            float f = from + (to - from) * (u * u * (3f - 2f * u));
            f *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += 2f * MathF.PI * f / SampleRate;
            float s = MathF.Sin(phase) + brightness * (0.5f * MathF.Sin(2f * phase) + 0.3f * MathF.Sin(3f * phase) + 0.15f * MathF.Sin(4f * phase));
            samples[i] = volume * s;
        }
        return samples;
    }

    /// <summary>White noise from a seeded source, so that a clip sounds the same every time it is made.</summary>
    public static float[] Noise(float seconds, float volume, Random random)
    {
        int n = Samples(seconds);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            samples[i] = volume * (float)(random.NextDouble() * 2.0 - 1.0);
        }
        return samples;
    }

    /// <summary>Shapes a run of samples with an attack and an exponential decay, in place.</summary>
    public static float[] Envelope(float[] samples, float attackSeconds, float decay)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            float attack = attackSeconds <= 0f ? 1f : MathF.Min(1f, t / attackSeconds);
            samples[i] *= attack * MathF.Exp(-decay * t);
        }
        return samples;
    }

    /// <summary>Shapes a run of samples with a smooth swell and fade (a raised sine), in place.</summary>
    public static float[] Swell(float[] samples)
    {
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] *= 0.5f - 0.5f * MathF.Cos(2f * MathF.PI * i / samples.Length);
        }
        return samples;
    }

    /// <summary>A one-pole low-pass filter, in place: keeps what is below the cut-off, softens what is above.</summary>
    public static float[] LowPass(float[] samples, float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
        float y = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            y += a * (samples[i] - y);
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>A one-pole high-pass filter, in place.</summary>
    public static float[] HighPass(float[] samples, float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SampleRate);
        float low = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            low += a * (samples[i] - low);
            samples[i] -= low;
        }
        return samples;
    }

    /// <summary>A resonant band-pass filter (a two-pole biquad), in place: a body or a mouth that rings at one pitch.</summary>
    public static float[] BandPass(float[] samples, float center, float q)
    {
        float w = 2f * MathF.PI * center / SampleRate;
        float alpha = MathF.Sin(w) / (2f * q);
        float a0 = 1f + alpha;
        float b0 = alpha / a0, b2 = -alpha / a0;
        float a1 = -2f * MathF.Cos(w) / a0, a2 = (1f - alpha) / a0;
        float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            float x = samples[i];
            float y = b0 * x + b2 * x2 - a1 * y1 - a2 * y2;
            x2 = x1;
            x1 = x;
            y2 = y1;
            y1 = y;
            samples[i] = y;
        }
        return samples;
    }

    /// <summary>Adds one sample run into another, starting at a time offset; the result grows as needed.</summary>
    public static float[] Mix(float[] into, float[] add, float offsetSeconds)
    {
        int offset = (int)(offsetSeconds * SampleRate);
        var result = into.Length >= offset + add.Length ? into : Extend(into, offset + add.Length);
        for (int i = 0; i < add.Length; i++)
        {
            result[offset + i] = Math.Clamp(result[offset + i] + add[i], -1f, 1f);
        }
        return result;
    }

    /// <summary>Adds a run into a loop at an offset, wrapping past its end onto its start, so the loop stays seamless.</summary>
    public static void MixAround(float[] loop, float[] add, int offset)
    {
        for (int i = 0; i < add.Length; i++)
        {
            loop[(offset + i) % loop.Length] += add[i];
        }
    }

    /// <summary>Scales a run so that its loudest sample reaches <paramref name="peak"/>, in place.</summary>
    public static float[] Normalize(float[] samples, float peak = Headroom)
    {
        float max = 0f;
        foreach (float s in samples)
        {
            max = MathF.Max(max, MathF.Abs(s));
        }
        if (max > 0f)
        {
            float scale = peak / max;
            for (int i = 0; i < samples.Length; i++)
            {
                samples[i] *= scale;
            }
        }
        return samples;
    }

    /// <summary>A short fade at each end, so that a clip starts and stops without a click.</summary>
    public static float[] FadeEnds(float[] samples, float seconds = 0.004f)
    {
        int n = Math.Min(Samples(seconds), samples.Length / 2);
        for (int i = 0; i < n; i++)
        {
            float g = i / (float)n;
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
        return samples;
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);

    private static float[] Extend(float[] samples, int length)
    {
        var longer = new float[length];
        Array.Copy(samples, longer, samples.Length);
        return longer;
    }

    public static AudioClip Click() => new("Click", Tone(1400f, 0.06f, 0.45f, 60f), SampleRate);

    public static AudioClip Chime() =>
        new("Chime", Mix(Mix(Tone(880f, 0.6f, 0.35f, 5f), Tone(1320f, 0.6f, 0.25f, 5f), 0.08f), Tone(1760f, 0.5f, 0.2f, 6f), 0.16f), SampleRate);

    /// <summary>A melody of notes (frequency in Hz, 0 for a rest), each of the same length.</summary>
    public static AudioClip Melody(string name, float[] notes, float noteSeconds, float volume = 0.25f)
    {
        var samples = new float[(int)(notes.Length * noteSeconds * SampleRate) + SampleRate / 2];
        for (int i = 0; i < notes.Length; i++)
        {
            if (notes[i] > 0f)
            {
                samples = Mix(samples, Tone(notes[i], noteSeconds * 1.6f, volume, 3f), i * noteSeconds);
            }
        }
        return new AudioClip(name, samples, SampleRate);
    }
}
