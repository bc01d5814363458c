using Kennelwood.Platform.Audio;
using Kennelwood.Platform.Rendering;

namespace Kennelwood.Game.Art;

/// <summary>
/// A few steps on each surface, each a little different, so that walking does not sound like one clip repeated:
/// a muffled brush on grass, a gritty crunch on gravel, a dry tap on asphalt, a hollow knock on boards, a hard click on tiles.
/// </summary>
public static class FootstepSounds
{
    public const int VariantsPerSurface = 4;

    private static readonly Lazy<AudioClip[][]> s_clips = new(MakeAll);

    /// <summary>The steps of a surface; made once, on first use.</summary>
    public static AudioClip[] For(FootstepSurface surface) => s_clips.Value[(int)surface];

    /// <summary>The surface a floor painted with a pattern sounds like; null for patterns that are not floors.</summary>
    public static FootstepSurface? SurfaceOf(SurfacePattern pattern) => pattern switch
    {
        SurfacePattern.Grass => FootstepSurface.Grass,
        SurfacePattern.Gravel => FootstepSurface.Gravel,
        SurfacePattern.Asphalt => FootstepSurface.Asphalt,
        SurfacePattern.Planks => FootstepSurface.Wood,
        SurfacePattern.Tiles => FootstepSurface.Tile,
        _ => null,
    };

    private static AudioClip[][] MakeAll()
    {
        var surfaces = Enum.GetValues<FootstepSurface>();
        var all = new AudioClip[surfaces.Length][];
        foreach (var surface in surfaces)
        {
            var variants = new AudioClip[VariantsPerSurface];
            for (int v = 0; v < VariantsPerSurface; v++)
            {
                var random = new Random(1000 * ((int)surface + 1) + v);
                variants[v] = SoundSynth.Clip($"Step{surface}{v}", Make(surface, random));
            }
            all[(int)surface] = variants;
        }
        return all;
    }

    private static float[] Make(FootstepSurface surface, Random random)
    {
        float vary = 0.9f + 0.2f * (float)random.NextDouble();
        float[] samples = surface switch
        {
            FootstepSurface.Grass => Grass(random, vary),
            FootstepSurface.Gravel => Gravel(random, vary),
            FootstepSurface.Asphalt => Asphalt(random, vary),
            FootstepSurface.Wood => Wood(random, vary),
            _ => Tile(random, vary),
        };
        return SoundSynth.FadeEnds(SoundSynth.Normalize(samples, 0.55f));
    }

    private static float[] Grass(Random random, float vary)
    {
        // Blades pressed flat under a soft sole: a muffled, rounded brush with no grit in it, over a dull heel.
        var brush = SoundSynth.LowPass(SoundSynth.BandPass(SoundSynth.Noise(0.22f, 1f, random), 900f * vary, 0.7f), 2500f);
        SoundSynth.Envelope(brush, 0.025f, 14f);
        var heel = SoundSynth.Envelope(SoundSynth.LowPass(SoundSynth.Noise(0.12f, 1.2f, random), 180f), 0.006f, 30f);
        return SoundSynth.Mix(brush, heel, 0f);
    }

    private static float[] Gravel(Random random, float vary)
    {
        // Stones grinding against each other: a dense, gritty crunch of separate little knocks, bright and uneven,
        // the heel's share first and the toe's after.
        var crunch = SoundSynth.HighPass(SoundSynth.Noise(0.26f, 0.25f, random), 2000f);
        SoundSynth.Envelope(crunch, 0.008f, 12f * vary);
        for (int i = 0; i < 70; i++)
        {
            bool toe = i % 3 == 0;
            float at = (toe ? 0.11f : 0f) + (float)(random.NextDouble() * random.NextDouble()) * 0.12f;
            var stone = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.012f, 1.4f + (float)random.NextDouble(), random), 1500f + 5000f * (float)random.NextDouble(), 5f), 0.0005f, 400f);
            crunch = SoundSynth.Mix(crunch, stone, at);
        }
        return crunch;
    }

    private static float[] Asphalt(Random random, float vary)
    {
        var tap = SoundSynth.Envelope(SoundSynth.LowPass(SoundSynth.Noise(0.12f, 1f, random), 1800f * vary), 0.002f, 55f);
        var heel = SoundSynth.Tone(110f * vary, 0.08f, 0.35f, 50f);
        var scuff = SoundSynth.Envelope(SoundSynth.HighPass(SoundSynth.Noise(0.1f, 0.15f, random), 2500f), 0.01f, 30f);
        return SoundSynth.Mix(SoundSynth.Mix(tap, heel, 0f), scuff, 0.02f);
    }

    private static float[] Wood(Random random, float vary)
    {
        // A board's body rings briefly under the heel.
        var knock = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.18f, 3f, random), 240f * vary, 6f), 0.002f, 28f);
        var body = SoundSynth.Tone(130f * vary, 0.14f, 0.4f, 30f);
        var tick = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.03f, 0.6f, random), 1500f, 2f), 0f, 120f);
        return SoundSynth.Mix(SoundSynth.Mix(knock, body, 0f), tick, 0f);
    }

    private static float[] Tile(Random random, float vary)
    {
        // A hard heel on a hard floor: a short, dry click and a firm knock, damped at once (no ringing tone).
        var click = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.04f, 2f, random), 3000f * vary, 1.2f), 0.0005f, 160f);
        var heel = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.08f, 2.5f, random), 400f * vary, 1.5f), 0.001f, 60f);
        return SoundSynth.Mix(heel, click, 0.002f);
    }
}
