/*
 * Synthesises two looping background clips in code instead of loading recordings. Each is built on
 * first use and then kept, so the first read of a property pays for the synthesis and later reads
 * return the same clip. The yard shapes looped noise into wind and mixes bird songs over it;
 * indoors adds steady tones to looped noise. Fixed seeds give the same random choices on each run.
 */
using Kennelwood.Platform.Audio;

namespace Kennelwood.Game.Art;

/// <summary>The shelter's background: birds and a breeze in the yard, a quiet hum of lamps and air indoors. Both loop seamlessly.</summary>
public static class AmbienceSounds
{
    public const float YardSeconds = 16f;
    /// <summary>
    /// Keep this a multiple of 0.01 s: at 4 s the 100, 200 and 300 Hz tones make 400, 800 and 1200
    /// whole cycles, while a part cycle would click at the join.
    /// </summary>
    public const float IndoorSeconds = 4f;

    private static readonly Lazy<AudioClip> s_yard = new(MakeYard);
    private static readonly Lazy<AudioClip> s_indoors = new(MakeIndoors);

    public static AudioClip Yard => s_yard.Value;

    public static AudioClip Indoors => s_indoors.Value;

    private static AudioClip MakeYard()
    {
        // The noise and the birds share this generator, so adding or reordering a draw changes the
        // birds that follow.
        var random = new Random(31);
        int n = SoundSynth.Samples(YardSeconds);
        var loop = GameplaySounds.LoopedNoise(n, 500f, random);
        for (int i = 0; i < n; i++)
        {
            // A breeze that rises and falls twice round the loop.
            float t = i / (float)n;
            // The gain swings between 0.016 and 0.08; two whole swings per loop bring it back to
            // its starting value at the join.
            loop[i] *= 0.08f * (0.6f + 0.4f * MathF.Sin(2f * MathF.PI * 2f * t));
        }
        // Birds here and there: single chirps, trills and two-note whistles, some far (soft), some near.
        float at = 0.3f;
        // Starts lie 0.5 to 2.1 s apart, which gives between 8 and 32 birds in 16 s.
        while (at < YardSeconds)
        {
            float near = 0.25f + 0.75f * (float)random.NextDouble();
            var song = random.Next(3) switch
            {
                0 => Trill(random),
                1 => Whistle(random),
                _ => Chirp(random, 2800f + 1800f * (float)random.NextDouble()),
            };
            for (int i = 0; i < song.Length; i++)
            {
                song[i] *= near * 0.35f;
            }
            // A song can start just before the loop ends, so its tail has to carry on at the
            // beginning.
            SoundSynth.MixAround(loop, song, (int)(at * SoundSynth.SampleRate));
            at += 0.5f + 1.6f * (float)random.NextDouble();
        }
        return SoundSynth.Clip("YardAmbience", SoundSynth.Normalize(loop, 0.5f));
    }

    private static float[] Chirp(Random random, float pitch)
    {
        float seconds = 0.05f + 0.05f * (float)random.NextDouble();
        var chirp = SoundSynth.Glide(pitch, pitch * (1.2f + 0.3f * (float)random.NextDouble()), seconds, 1f);
        return SoundSynth.Swell(chirp);
    }

    /// <summary>
    /// Five to ten chirps start 75 ms apart, each 2% of the first pitch lower than the last, so a
    /// tenth starts at 82% of it. A chirp can last 100 ms, so neighbours may overlap.
    /// </summary>
    private static float[] Trill(Random random)
    {
        float pitch = 3600f + 1200f * (float)random.NextDouble();
        int notes = 5 + random.Next(6);
        var trill = Array.Empty<float>();
        for (int i = 0; i < notes; i++)
        {
            trill = SoundSynth.Mix(trill, Chirp(random, pitch * (1f - 0.02f * i)), i * 0.075f);
        }
        return trill;
    }

    /// <summary>
    /// The second note starts at 0.26 s, 0.04 s after the first ends, and falls from 80% to 70% of
    /// the high pitch.
    /// </summary>
    private static float[] Whistle(Random random)
    {
        float high = 2600f + 800f * (float)random.NextDouble();
        var first = SoundSynth.Swell(SoundSynth.Glide(high, high * 1.05f, 0.22f, 1f, 0f, 30f, 0.01f));
        var second = SoundSynth.Swell(SoundSynth.Glide(high * 0.8f, high * 0.7f, 0.3f, 1f, 0f, 30f, 0.01f));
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
            // The mains hum of the lamps (whole cycles in the loop) over the hush of the ventilation.
            samples[i] = 0.25f * MathF.Sin(2f * MathF.PI * 100f * t) + 0.1f * MathF.Sin(2f * MathF.PI * 200f * t)
                + 0.05f * MathF.Sin(2f * MathF.PI * 300f * t) + 0.6f * air[i];
        }
        return SoundSynth.Clip("IndoorAmbience", SoundSynth.Normalize(samples, 0.3f));
    }
}
