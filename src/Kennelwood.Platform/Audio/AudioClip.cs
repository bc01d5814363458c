namespace Kennelwood.Platform.Audio;

/// <summary>
/// A mono sound, kept as the 16-bit PCM the sound device plays: the float samples it was made from are not kept, so
/// the game's sounds take half the memory they would as floats and the device needs no copy of its own.
/// </summary>
public sealed class AudioClip
{
    private float[]? _samples;

    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }
        Name = name;
        Pcm = ToPcm(samples);
        SampleRate = sampleRate;
    }

    public string Name { get; }

    /// <summary>The samples as 16-bit PCM: clipped to full scale, silence for what is not a number.</summary>
    public short[] Pcm { get; }

    /// <summary>
    /// The samples as floats (-1 to 1), read back from the PCM the first time they are asked for: for measuring a
    /// sound; the game plays <see cref="Pcm"/>.
    /// </summary>
    public float[] Samples => _samples ??= ToFloats(Pcm);

    public int SampleRate { get; }
    public float Length => Pcm.Length / (float)SampleRate;

    public override string ToString() => Name;

    private static short[] ToPcm(float[] samples)
    {
        var pcm = new short[samples.Length];
        for (int i = 0; i < pcm.Length; i++)
        {
            float s = samples[i];
            pcm[i] = (short)(float.IsNaN(s) ? 0 : Math.Clamp(s, -1f, 1f) * short.MaxValue);
        }
        return pcm;
    }

    private static float[] ToFloats(short[] pcm)
    {
        var samples = new float[pcm.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            samples[i] = pcm[i] / (float)short.MaxValue;
        }
        return samples;
    }
}
