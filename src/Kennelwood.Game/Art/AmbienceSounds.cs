using Kennelwood.Platform.Audio;

namespace Kennelwood.Game.Art;

/// <summary>
/// The shelter's background: a breeze over the yard and a quiet hum of lamps and air indoors, both loops that go
/// round without a seam, and the birds' calls, single takes that the yard's birds sing at random.
/// </summary>
public static class AmbienceSounds
{
    public const float YardSeconds = 9f;
    public const float IndoorSeconds = 4f;
    public const int BirdTakes = 12;

    private static readonly Lazy<AudioClip> s_yard = new(MakeYard);
    private static readonly Lazy<AudioClip> s_indoors = new(MakeIndoors);
    private static readonly Lazy<AudioClip[]> s_birds = new(MakeBirds);

    public static AudioClip Yard => s_yard.Value;

    public static AudioClip Indoors => s_indoors.Value;

    /// <summary>Chirps, trills and two-note whistles of a few kinds of bird.</summary>
    public static AudioClip[] BirdCalls => s_birds.Value;

    private static AudioClip MakeYard()
    {
        var random = new Random(31);
        int n = SoundSynth.Samples(YardSeconds);
        var low = GameplaySounds.LoopedNoise(n, 380f, random);
        var leaves = GameplaySounds.LoopedNoise(n, 2600f, random);
        SoundSynth.HighPass(leaves, 900f);
        for (int i = 0; i < n; i++)
        {
            // A breeze that swells and eases unevenly (whole cycles of a few slow waves round the loop, so it joins),
            // the leaves rustling in its gusts; never still.
            float t = i / (float)n;
            float gust = 0.7f + 0.16f * MathF.Sin(2f * MathF.PI * t) + 0.1f * MathF.Sin(2f * MathF.PI * 3f * t + 1.3f) + 0.05f * MathF.Sin(2f * MathF.PI * 7f * t + 0.4f);
            float rustle = 0.6f + 0.25f * MathF.Sin(2f * MathF.PI * 2f * t + 1f) + 0.15f * MathF.Sin(2f * MathF.PI * 5f * t + 2.1f);
            low[i] = low[i] * gust + 0.3f * leaves[i] * gust * rustle;
        }
        // Nothing of it up in the highest octaves, where a real breeze has no hiss.
        GameplaySounds.LoopedLowPass(low, 5000f);
        return SoundSynth.Clip("YardAmbience", SoundSynth.Normalize(low, 0.6f));
    }

    private static AudioClip[] MakeBirds()
    {
        var takes = new AudioClip[BirdTakes];
        for (int i = 0; i < takes.Length; i++)
        {
            var random = new Random(400 + i);
            var song = (i % 3) switch
            {
                0 => Trill(random),
                1 => Whistle(random),
                _ => Chirps(random),
            };
            takes[i] = SoundSynth.Clip("Bird" + i, SoundSynth.FadeEnds(SoundSynth.Normalize(song, 0.5f)));
        }
        return takes;
    }

    private static float[] Chirp(Random random, float pitch)
    {
        float seconds = 0.05f + 0.05f * (float)random.NextDouble();
        var chirp = SoundSynth.Glide(pitch, pitch * (1.2f + 0.3f * (float)random.NextDouble()), seconds, 1f);
        return SoundSynth.Swell(chirp);
    }

    private static float[] Chirps(Random random)
    {
        float pitch = 2800f + 1800f * (float)random.NextDouble();
        int count = 1 + random.Next(3);
        var song = Array.Empty<float>();
        for (int i = 0; i < count; i++)
        {
            song = SoundSynth.Mix(song, Chirp(random, pitch * (1f + 0.05f * i)), i * (0.12f + 0.08f * (float)random.NextDouble()));
        }
        return song;
    }

    private static float[] Trill(Random random)
    {
        float pitch = 3600f + 1200f * (float)random.NextDouble();
        int notes = 5 + random.Next(6);
        float gap = 0.06f + 0.03f * (float)random.NextDouble();
        var trill = Array.Empty<float>();
        for (int i = 0; i < notes; i++)
        {
            trill = SoundSynth.Mix(trill, Chirp(random, pitch * (1f - 0.02f * i)), i * gap);
        }
        return trill;
    }

    private static float[] Whistle(Random random)
    {
        float high = 2600f + 800f * (float)random.NextDouble();
        var first = SoundSynth.Swell(SoundSynth.Glide(high, high * 1.05f, 0.22f, 1f, 0f, 30f, 0.01f));
        var second = SoundSynth.Swell(SoundSynth.Glide(high * 0.8f, high * (0.65f + 0.1f * (float)random.NextDouble()), 0.3f, 1f, 0f, 30f, 0.01f));
        return SoundSynth.Mix(first, second, 0.26f);
    }

    private static AudioClip MakeIndoors()
    {
        var random = new Random(32);
        int n = SoundSynth.Samples(IndoorSeconds);
        var air = GameplaySounds.LoopedNoise(n, 900f, random);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            // The mains hum of the lamps (whole cycles in the loop) under the hush of the ventilation.
            samples[i] = 0.12f * MathF.Sin(2f * MathF.PI * 100f * t) + 0.05f * MathF.Sin(2f * MathF.PI * 200f * t)
                + 0.02f * MathF.Sin(2f * MathF.PI * 300f * t) + 0.8f * air[i];
        }
        return SoundSynth.Clip("IndoorAmbience", SoundSynth.Normalize(samples, 0.45f));
    }
}
