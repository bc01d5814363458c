/*
 * Pairs samples with their rate, from which Length in seconds follows: 22050 samples at 44100 last
 * 0.5.
 */
namespace Kennelwood.Platform.Audio;

/// <summary>Mono PCM samples from -1 to 1, made in code.</summary>
public sealed class AudioClip
{
    public AudioClip(string name, float[] samples, int sampleRate = 44100)
    {
        // Length divides by the rate, so zero and negative rates are refused here.
        if (sampleRate <= 0)
        {
            throw new ArgumentOutOfRangeException(nameof(sampleRate));
        }
        Name = name;
        Samples = samples;
        SampleRate = sampleRate;
    }

    public string Name { get; }
    public float[] Samples { get; }
    public int SampleRate { get; }
    public float Length => Samples.Length / (float)SampleRate;

    public override string ToString() => Name;
}
