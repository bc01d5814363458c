using Kennelwood.Platform.Audio;

namespace Kennelwood.Game.Art;

/// <summary>
/// The animals' voices: a dog barks, whines when it wants something and yips when pleased; a cat meows, meows
/// longer and higher when it wants something, and purrs when pleased. Each has a few takes, chosen at random.
/// </summary>
public static class AnimalSounds
{
    // Peaks chosen by ear of the figures: the tonal whine and asking meow carry further than a noisy bark at the same peak.
    private static readonly Lazy<AudioClip[]> s_barks = new(() => Takes("Bark", 3, 0.65f, Bark));
    private static readonly Lazy<AudioClip[]> s_whines = new(() => Takes("Whine", 2, 0.45f, Whine));
    private static readonly Lazy<AudioClip[]> s_yips = new(() => Takes("HappyYip", 2, 0.7f, Yips));
    private static readonly Lazy<AudioClip[]> s_meows = new(() => Takes("Meow", 3, 0.6f, Meow));
    private static readonly Lazy<AudioClip[]> s_askingMeows = new(() => Takes("AskingMeow", 2, 0.55f, AskingMeow));
    private static readonly Lazy<AudioClip[]> s_purrs = new(() => Takes("Purr", 2, 0.8f, Purr));

    public static AudioClip[] Barks => s_barks.Value;
    public static AudioClip[] Whines => s_whines.Value;
    public static AudioClip[] HappyYips => s_yips.Value;
    public static AudioClip[] Meows => s_meows.Value;
    public static AudioClip[] AskingMeows => s_askingMeows.Value;
    public static AudioClip[] Purrs => s_purrs.Value;

    private static AudioClip[] Takes(string name, int count, float peak, Func<Random, float, float[]> make)
    {
        var takes = new AudioClip[count];
        for (int i = 0; i < count; i++)
        {
            var random = new Random(name.Length * 97 + i * 13);
            float vary = 0.92f + 0.16f * i / Math.Max(1, count - 1);
            takes[i] = SoundSynth.Clip(name + i, SoundSynth.FadeEnds(SoundSynth.Normalize(make(random, vary), peak)));
        }
        return takes;
    }

    /// <summary>A voiced tone whose pitch passes through the given points, with vibrato and a breath of noise.</summary>
    private static float[] Voiced(float[] pitches, float seconds, float brightness, float vibratoHz, float vibratoDepth, float breath, Random random)
    {
        int n = SoundSynth.Samples(seconds);
        var samples = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)(n - 1) * (pitches.Length - 1);
            int k = Math.Min((int)u, pitches.Length - 2);
            float f = u - k;
            f = f * f * (3f - 2f * f);
            float pitch = pitches[k] + (pitches[k + 1] - pitches[k]) * f;
            float t = i / (float)SoundSynth.SampleRate;
            pitch *= 1f + vibratoDepth * MathF.Sin(2f * MathF.PI * vibratoHz * t);
            phase += 2f * MathF.PI * pitch / SoundSynth.SampleRate;
            float s = MathF.Sin(phase);
            for (int h = 2; h <= 6; h++)
            {
                s += brightness / h * MathF.Sin(h * phase);
            }
            samples[i] = s + breath * (float)(random.NextDouble() * 2.0 - 1.0);
        }
        return samples;
    }

    private static float[] Bark(Random random, float vary)
    {
        var voice = Voiced(new[] { 380f * vary, 560f * vary, 300f * vary }, 0.2f, 1.2f, 0f, 0f, 0.6f, random);
        // The mouth's ring gives it a "woof" rather than a buzz.
        var mouth = SoundSynth.BandPass((float[])voice.Clone(), 900f * vary, 1.4f);
        var low = SoundSynth.LowPass(voice, 700f);
        var bark = SoundSynth.Mix(low, mouth, 0f);
        return SoundSynth.Envelope(bark, 0.008f, 12f);
    }

    private static float[] Whine(Random random, float vary)
    {
        var voice = Voiced(new[] { 760f * vary, 1040f * vary, 980f * vary, 720f * vary }, 0.9f, 0.25f, 7f, 0.025f, 0.04f, random);
        return SoundSynth.Swell(SoundSynth.LowPass(voice, 2400f));
    }

    private static float[] Yips(Random random, float vary)
    {
        var yip = SoundSynth.Envelope(SoundSynth.LowPass(Voiced(new[] { 620f * vary, 820f * vary, 560f * vary }, 0.11f, 0.8f, 0f, 0f, 0.3f, random), 1800f), 0.006f, 16f);
        var second = SoundSynth.Envelope(SoundSynth.LowPass(Voiced(new[] { 680f * vary, 900f * vary, 640f * vary }, 0.11f, 0.8f, 0f, 0f, 0.3f, random), 1800f), 0.006f, 16f);
        // A happy pant after the yips.
        var pant = SoundSynth.Noise(0.5f, 0.12f, random);
        SoundSynth.BandPass(pant, 1300f, 1.5f);
        for (int i = 0; i < pant.Length; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            pant[i] *= MathF.Max(0f, MathF.Sin(2f * MathF.PI * 6f * t)) * MathF.Exp(-3f * t);
        }
        return SoundSynth.Mix(SoundSynth.Mix(yip, second, 0.16f), pant, 0.3f);
    }

    private static float[] Meow(Random random, float vary) => MeowShape(new[] { 480f * vary, 720f * vary, 620f * vary, 460f * vary }, 0.6f, random);

    private static float[] AskingMeow(Random random, float vary) =>
        // Longer and higher, rising again at its end: a question.
        MeowShape(new[] { 560f * vary, 900f * vary, 820f * vary, 700f * vary, 840f * vary }, 0.95f, random);

    private static float[] MeowShape(float[] pitches, float seconds, Random random)
    {
        var voice = Voiced(pitches, seconds, 0.9f, 5.5f, 0.02f, 0.03f, random);
        // "Mi-aow": the mouth opens, so the brighter ring grows in after the start.
        var open = SoundSynth.BandPass((float[])voice.Clone(), 1700f, 2.2f);
        var closed = SoundSynth.LowPass(voice, 900f);
        for (int i = 0; i < open.Length; i++)
        {
            float u = i / (float)open.Length;
            float mouth = MathF.Min(1f, u * 3f) * (1f - 0.5f * u);
            open[i] = open[i] * mouth * 1.6f + closed[i] * (1f - 0.6f * mouth);
        }
        for (int i = 0; i < open.Length; i++)
        {
            float u = i / (float)open.Length;
            open[i] *= MathF.Min(1f, u * 12f) * MathF.Min(1f, (1f - u) * 4f);
        }
        return open;
    }

    private static float[] Purr(Random random, float vary)
    {
        int n = SoundSynth.Samples(1.8f);
        var purr = SoundSynth.LowPass(SoundSynth.Noise(1.8f, 1f, random), 380f);
        float rate = 25f * vary;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            // Rough pulses many times a second, breathing in and out twice over the clip.
            float pulse = MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * rate * t), 3f);
            float breath = 0.55f + 0.45f * MathF.Sin(2f * MathF.PI * t / 0.9f - MathF.PI / 2f);
            purr[i] = (purr[i] * 2.5f + 0.25f * MathF.Sin(2f * MathF.PI * rate * 2f * t)) * pulse * breath;
        }
        return SoundSynth.Swell(purr);
    }
}
