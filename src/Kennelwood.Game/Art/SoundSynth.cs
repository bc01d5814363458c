using Kennelwood.Platform.Audio;

namespace Kennelwood.Game.Art;

/// <summary>
/// Makes the game's sounds in code: tones with envelopes, seeded noise, simple filters, mixed into mono clips. Every
/// clip is made once, when first needed; nothing here runs while the game plays. Every shape starts and ends at zero:
/// a tone or a burst cut off mid-swing is heard as a click.
/// </summary>
public static class SoundSynth
{
    /// <summary>The device's own rate: a clip made at half of it is played with mirrored images near the top of hearing.</summary>
    public const int SampleRate = 44100;

    /// <summary>The loudest a finished clip may peak at: under -1 dBFS, so that nothing clips on its own.</summary>
    public const float Headroom = 0.88f;

    /// <summary>How long a tone or a burst takes to fade out at its end.</summary>
    public const float ReleaseSeconds = 0.008f;

    public static int Samples(float seconds) => Math.Max(1, (int)(seconds * SampleRate));

    /// <summary>A sine tone with a quick attack, an exponential decay and a short release to silence.</summary>
    public static float[] Tone(float frequency, float seconds, float volume = 0.5f, float decay = 6f)
    {
        int n = Samples(seconds);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SampleRate;
            float attack = MathF.Min(1f, t / 0.004f);
            samples[i] = volume * attack * MathF.Exp(-decay * t) * MathF.Sin(2f * MathF.PI * frequency * t);
        }
        return Release(samples);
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

    /// <summary>Shapes a run of samples with an attack, an exponential decay and a short release at its end, in place.</summary>
    public static float[] Envelope(float[] samples, float attackSeconds, float decay)
    {
        // Never an instant start: even a hard knock takes a fraction of a millisecond to rise.
        float attackTime = MathF.Max(0.0007f, attackSeconds);
        for (int i = 0; i < samples.Length; i++)
        {
            float t = i / (float)SampleRate;
            samples[i] *= MathF.Min(1f, t / attackTime) * MathF.Exp(-decay * t);
        }
        return Release(samples);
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
            result[offset + i] += add[i];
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
            float g = Smooth(i / (float)n);
            samples[i] *= g;
            samples[samples.Length - 1 - i] *= g;
        }
        // The very ends are silence.
        samples[0] = 0f;
        samples[^1] = 0f;
        return samples;
    }

    /// <summary>A fade over the last <see cref="ReleaseSeconds"/> to silence, in place.</summary>
    public static float[] Release(float[] samples, float seconds = ReleaseSeconds)
    {
        int n = Math.Min(Samples(seconds), samples.Length);
        for (int i = 0; i < n; i++)
        {
            samples[samples.Length - 1 - i] *= Smooth(i / (float)n);
        }
        return samples;
    }

    public static AudioClip Clip(string name, float[] samples) => new(name, samples, SampleRate);

    private static float Smooth(float u) => u * u * (3f - 2f * u);

    private static float[] Extend(float[] samples, int length)
    {
        var longer = new float[length];
        Array.Copy(samples, longer, samples.Length);
        return longer;
    }

    /// <summary>The buttons' click: a short, soft wooden tock rather than a beep, so that many in a row stay pleasant.</summary>
    public static AudioClip Click()
    {
        var body = Tone(900f, 0.07f, 0.5f, 70f);
        var knock = Envelope(BandPass(Noise(0.03f, 2f, new Random(3)), 2400f, 3f), 0.0008f, 180f);
        return Clip("Click", FadeEnds(Normalize(Mix(body, knock, 0f), 0.7f), 0.002f));
    }
}
