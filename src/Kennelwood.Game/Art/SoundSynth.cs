using Kennelwood.Platform.Audio;

namespace Kennelwood.Game.Art;

/// <summary>Makes the game's sounds in code: short tones with envelopes, mixed into mono clips.</summary>
public static class SoundSynth
{
    public const int SampleRate = 22050;

    /// <summary>A sine tone with a quick attack and an exponential decay.</summary>
    public static float[] Tone(float frequency, float seconds, float volume = 0.5f, float decay = 6f)
    {
        int n = (int)(seconds * SampleRate);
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
