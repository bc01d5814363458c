using Kennelwood.Platform.Audio;

namespace Kennelwood.Game.Art;

/// <summary>Sounds of the shelter made in code: the van's engine and door, the doors, the fireworks.</summary>
public static class GameplaySounds
{
    private static readonly Lazy<AudioClip> s_engine = new(MakeEngineHum);
    private static readonly Lazy<AudioClip> s_doorSlide = new(MakeDoorSlide);
    private static readonly Lazy<AudioClip> s_doorStop = new(MakeDoorStop);
    private static readonly Lazy<AudioClip> s_vanDoor = new(MakeVanDoor);
    private static readonly Lazy<AudioClip> s_vanHorn = new(MakeVanHorn);
    private static readonly Lazy<AudioClip> s_firework = new(MakeFirework);

    /// <summary>A low, rough engine at idle that loops without a click; played faster, it revs.</summary>
    public static AudioClip EngineHum() => s_engine.Value;

    /// <summary>A door leaf rolling along its rail, with a faint creak, as long as the door takes to open.</summary>
    public static AudioClip DoorSlide => s_doorSlide.Value;

    /// <summary>The leaf meeting its stop.</summary>
    public static AudioClip DoorStop => s_doorStop.Value;

    /// <summary>The van's tailgate: a latch and a heavy thunk.</summary>
    public static AudioClip VanDoor => s_vanDoor.Value;

    /// <summary>The van's horn: two short honks of a two-note horn.</summary>
    public static AudioClip VanHorn => s_vanHorn.Value;

    /// <summary>A rocket's bang and its crackle dying away, seeded so it sounds the same every time.</summary>
    public static AudioClip Firework() => s_firework.Value;

    /// <summary>Noise that runs from its end into its start without a seam, low-passed.</summary>
    public static float[] LoopedNoise(int length, float cutoff, Random random)
    {
        int overlap = Math.Min(length / 4, SoundSynth.SampleRate / 10);
        var noise = new float[length + overlap];
        for (int i = 0; i < noise.Length; i++)
        {
            noise[i] = (float)(random.NextDouble() * 2.0 - 1.0);
        }
        SoundSynth.LowPass(noise, cutoff);
        var loop = new float[length];
        for (int i = 0; i < length; i++)
        {
            float g = i < overlap ? i / (float)overlap : 1f;
            loop[i] = noise[i] * g + (i < overlap ? noise[length + i] * (1f - g) : 0f);
        }
        return loop;
    }

    /// <summary>A one-pole low-pass over a loop, run round twice so that its start follows on from its end.</summary>
    public static void LoopedLowPass(float[] loop, float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SoundSynth.SampleRate);
        float y = 0f;
        for (int round = 0; round < 2; round++)
        {
            for (int i = 0; i < loop.Length; i++)
            {
                y += a * (loop[i] - y);
                if (round == 1)
                {
                    loop[i] = y;
                }
            }
        }
    }

    private static AudioClip MakeEngineHum()
    {
        int n = SoundSynth.SampleRate;
        var rumble = LoopedNoise(n, 260f, new Random(5));
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            // Whole numbers of cycles per second keep the loop seamless: the firing at 28 Hz and its harmonics,
            // the noise of the exhaust pulsing with it.
            float firing = 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 28f * t);
            samples[i] = 0.2f * MathF.Sin(2f * MathF.PI * 56f * t) + 0.12f * MathF.Sin(2f * MathF.PI * 84f * t)
                + 0.08f * MathF.Sin(2f * MathF.PI * 112f * t) + 0.1f * MathF.Sin(2f * MathF.PI * 28f * t)
                + 0.9f * rumble[i] * (0.4f + 0.6f * firing) + 0.03f * MathF.Sin(2f * MathF.PI * 13f * t);
        }
        return SoundSynth.Clip("EngineHum", SoundSynth.Normalize(samples, 0.6f));
    }

    private static AudioClip MakeDoorSlide()
    {
        var random = new Random(21);
        float seconds = 0.75f;
        int n = SoundSynth.Samples(seconds);
        var roll = SoundSynth.LowPass(SoundSynth.Noise(seconds, 1f, random), 420f);
        var creak = SoundSynth.Glide(520f, 610f, seconds, 0.05f, 0.8f, 9f, 0.04f);
        SoundSynth.BandPass(creak, 700f, 3f);
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            // The rollers rattle over the rail's joints; loudest as the leaf moves fastest, in the middle.
            float speed = MathF.Sin(MathF.PI * u);
            float rattle = 0.7f + 0.3f * MathF.Sin(2f * MathF.PI * 31f * u * seconds) * MathF.Sin(2f * MathF.PI * 7f * u * seconds);
            samples[i] = roll[i] * speed * rattle * 2.2f + creak[i] * speed;
        }
        return SoundSynth.Clip("DoorSlide", SoundSynth.FadeEnds(SoundSynth.Normalize(samples, 0.45f), 0.02f));
    }

    private static AudioClip MakeDoorStop()
    {
        var random = new Random(22);
        var thud = SoundSynth.Tone(95f, 0.3f, 0.6f, 18f);
        var knock = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.2f, 3f, random), 260f, 5f), 0.002f, 30f);
        var rattle = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.15f, 1f, random), 2400f, 4f), 0.001f, 40f);
        var samples = SoundSynth.Mix(SoundSynth.Mix(thud, knock, 0f), rattle, 0.01f);
        return SoundSynth.Clip("DoorStop", SoundSynth.FadeEnds(SoundSynth.Normalize(samples, 0.55f)));
    }

    private static AudioClip MakeVanDoor()
    {
        var random = new Random(23);
        var latch = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.06f, 2f, random), 3200f, 3f), 0f, 90f);
        var thunk = SoundSynth.Tone(70f, 0.4f, 0.7f, 12f);
        var panel = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.35f, 3f, random), 180f, 4f), 0.003f, 14f);
        var samples = SoundSynth.Mix(SoundSynth.Mix(latch, thunk, 0.05f), panel, 0.05f);
        return SoundSynth.Clip("VanDoor", SoundSynth.FadeEnds(SoundSynth.Normalize(samples, 0.6f)));
    }

    private static AudioClip MakeVanHorn()
    {
        var honk = SoundSynth.Mix(SoundSynth.Tone(392f, 0.22f, 0.5f, 1.5f), SoundSynth.Tone(494f, 0.22f, 0.5f, 1.5f), 0f);
        var samples = SoundSynth.Mix(honk, honk, 0.32f);
        return SoundSynth.Clip("VanHorn", SoundSynth.FadeEnds(SoundSynth.Normalize(SoundSynth.LowPass(samples, 2400f), 0.7f)));
    }

    private static AudioClip MakeFirework()
    {
        var random = new Random(7);
        // A soft low boom, then the stars crackling as they fall apart.
        var boom = SoundSynth.Envelope(SoundSynth.LowPass(SoundSynth.Noise(0.6f, 2.5f, random), 160f), 0.004f, 7f);
        var crackle = new float[SoundSynth.Samples(1.1f)];
        for (int k = 0; k < 90; k++)
        {
            float at = 0.08f + (float)(random.NextDouble() * random.NextDouble()) * 0.9f;
            var pop = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.012f, 1f, random), 2500f + 4000f * (float)random.NextDouble(), 2f), 0.0007f, 300f);
            float fade = MathF.Exp(-2.5f * at);
            for (int i = 0; i < pop.Length; i++)
            {
                pop[i] *= fade;
            }
            crackle = SoundSynth.Mix(crackle, pop, at);
        }
        var samples = SoundSynth.Mix(boom, crackle, 0f);
        return SoundSynth.Clip("Firework", SoundSynth.FadeEnds(SoundSynth.Normalize(SoundSynth.Release(samples, 0.08f), 0.6f)));
    }
}
