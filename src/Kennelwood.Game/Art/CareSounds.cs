using Kennelwood.Platform.Audio;

namespace Kennelwood.Game.Art;

/// <summary>
/// The care stations' tools and the kennels' bowls, made in code. A tool that works for the whole of its step (the
/// water, the lather, the sponge, the dryer) sounds as long as the step and dies away just before it ends; the
/// others are short. Each is made once, when a level with its station first needs it.
/// </summary>
public static class CareSounds
{
    /// <summary>How long the nozzle runs, the sponge scrubs, the shampoo lathers and the dryer blows.</summary>
    public const float WaterSeconds = 5f;
    public const float ScrubSeconds = 5f;
    public const float LatherSeconds = 4f;
    public const float DryerSeconds = 4f;

    private static readonly Lazy<AudioClip> s_water = new(() => Make("Water", 0.6f, MakeWater));
    private static readonly Lazy<AudioClip> s_lather = new(() => Make("Lather", 0.7f, MakeLather));
    private static readonly Lazy<AudioClip> s_scrub = new(() => Make("Scrub", 0.75f, MakeScrub));
    private static readonly Lazy<AudioClip> s_dryer = new(() => Make("Dryer", 0.55f, MakeDryer));
    private static readonly Lazy<AudioClip> s_spray = new(() => Make("Spray", 0.6f, MakeSpray));
    private static readonly Lazy<AudioClip> s_syringe = new(() => Make("Syringe", 0.6f, r => MakeSyringe(r, 1f)));
    private static readonly Lazy<AudioClip> s_vaccine = new(() => Make("Vaccine", 0.6f, r => MakeSyringe(r, 1.2f)));
    private static readonly Lazy<AudioClip> s_plaster = new(() => Make("Plaster", 0.75f, MakePlaster));
    private static readonly Lazy<AudioClip> s_food = new(() => Make("FoodIntoBowl", 0.55f, MakeKibble));
    private static readonly Lazy<AudioClip> s_pour = new(() => Make("WaterIntoBowl", 0.55f, MakePour));

    public static AudioClip Water => s_water.Value;
    public static AudioClip Lather => s_lather.Value;
    public static AudioClip Scrub => s_scrub.Value;
    public static AudioClip Dryer => s_dryer.Value;
    public static AudioClip Spray => s_spray.Value;
    public static AudioClip Syringe => s_syringe.Value;
    public static AudioClip Vaccine => s_vaccine.Value;
    public static AudioClip Plaster => s_plaster.Value;
    public static AudioClip FoodIntoBowl => s_food.Value;
    public static AudioClip WaterIntoBowl => s_pour.Value;

    private static AudioClip Make(string name, float peak, Func<Random, float[]> make) =>
        SoundSynth.Clip(name, SoundSynth.FadeEnds(SoundSynth.Normalize(make(new Random(name.Length * 31 + name[0])), peak)));

    /// <summary>Rises over <paramref name="rise"/> seconds and dies away over the last <paramref name="fall"/>, ending before the step does.</summary>
    private static float[] Hold(float[] samples, float rise, float fall)
    {
        int up = SoundSynth.Samples(rise), down = SoundSynth.Samples(fall);
        for (int i = 0; i < samples.Length; i++)
        {
            float g = MathF.Min(1f, i / (float)up) * MathF.Min(1f, (samples.Length - 1 - i) / (float)down);
            samples[i] *= g * g * (3f - 2f * g);
        }
        return samples;
    }

    private static float[] MakeWater(Random random)
    {
        float seconds = WaterSeconds - 0.15f;
        // The spray's hiss, and under it the splashing on fur and tub, which wavers.
        var hiss = SoundSynth.LowPass(SoundSynth.BandPass(SoundSynth.Noise(seconds, 1f, random), 3500f, 0.6f), 9000f);
        var splash = SoundSynth.LowPass(SoundSynth.Noise(seconds, 1f, random), 700f);
        var samples = new float[hiss.Length];
        float waver = 0f;
        for (int i = 0; i < samples.Length; i++)
        {
            if (i % 441 == 0)
            {
                waver = 0.7f * waver + 0.3f * (float)random.NextDouble();
            }
            samples[i] = 0.5f * hiss[i] + splash[i] * (1.2f + 1.6f * waver);
        }
        // Drops that land apart from the stream.
        for (int k = 0; k < 60; k++)
        {
            var drop = SoundSynth.Envelope(SoundSynth.Glide(900f + 900f * (float)random.NextDouble(), 1900f + 800f * (float)random.NextDouble(), 0.03f, 0.25f), 0.002f, 80f);
            samples = SoundSynth.Mix(samples, drop, 0.1f + (seconds - 0.3f) * (float)random.NextDouble());
        }
        return Hold(samples, 0.08f, 0.35f);
    }

    private static float[] MakeLather(Random random)
    {
        float seconds = LatherSeconds - 0.15f;
        // Hands working foam into fur: a soft squelch with each rub, and small bubbles popping.
        var foam = SoundSynth.BandPass(SoundSynth.Noise(seconds, 1f, random), 1100f, 0.9f);
        for (int i = 0; i < foam.Length; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            float rub = MathF.Pow(0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 2.6f * t), 2f);
            foam[i] *= 0.5f + rub;
        }
        for (int k = 0; k < 70; k++)
        {
            var pop = SoundSynth.Envelope(SoundSynth.Glide(500f + 700f * (float)random.NextDouble(), 1400f + 900f * (float)random.NextDouble(), 0.025f, 0.3f), 0.001f, 120f);
            foam = SoundSynth.Mix(foam, pop, 0.05f + (seconds - 0.2f) * (float)random.NextDouble());
        }
        return Hold(foam, 0.1f, 0.3f);
    }

    private static float[] MakeScrub(Random random)
    {
        float seconds = ScrubSeconds - 0.15f;
        // Strokes back and forth, each a rasp that swells and fades, a little different each time.
        var rasp = SoundSynth.LowPass(SoundSynth.BandPass(SoundSynth.Noise(seconds, 1f, random), 1800f, 1.1f), 7000f);
        var body = SoundSynth.LowPass(SoundSynth.Noise(seconds, 1f, random), 400f);
        const float strokes = 3.2f;
        for (int i = 0; i < rasp.Length; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            float stroke = MathF.Abs(MathF.Sin(MathF.PI * strokes * t));
            rasp[i] = (rasp[i] + 0.8f * body[i]) * (0.3f + 0.7f * stroke);
        }
        return Hold(rasp, 0.06f, 0.3f);
    }

    private static float[] MakeDryer(Random random)
    {
        float seconds = DryerSeconds - 0.15f;
        int n = SoundSynth.Samples(seconds);
        var air = SoundSynth.LowPass(SoundSynth.Noise(seconds, 1f, random), 2200f);
        var samples = new float[n];
        float phase = 0f;
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            // The motor spins up, runs and winds down; its whine follows its speed, the air its strength.
            float speed = MathF.Min(1f, t / 0.35f) * MathF.Min(1f, (seconds - t) / 0.5f);
            float pitch = 170f + 60f * speed;
            phase += 2f * MathF.PI * pitch / SoundSynth.SampleRate;
            float motor = 0.25f * MathF.Sin(phase) + 0.12f * MathF.Sin(2f * phase) + 0.06f * MathF.Sin(5f * phase);
            samples[i] = speed * (motor + 0.9f * air[i]);
        }
        return Hold(samples, 0.02f, 0.1f);
    }

    private static float[] MakeSpray(Random random)
    {
        // Three pumps of a spray bottle: a hiss with a soft click of the trigger before each.
        var samples = Array.Empty<float>();
        for (int k = 0; k < 3; k++)
        {
            float at = k * 0.7f;
            var click = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.02f, 1f, random), 2000f, 3f), 0.001f, 200f);
            var hiss = Hold(SoundSynth.HighPass(SoundSynth.Noise(0.4f, 0.8f, random), 3000f), 0.02f, 0.2f);
            samples = SoundSynth.Mix(SoundSynth.Mix(samples, click, at), hiss, at + 0.03f);
        }
        return samples;
    }

    private static float[] MakeSyringe(Random random, float pitch)
    {
        // The cap coming off, then the plunger pressed slowly home with a faint squeak.
        var cap = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.04f, 1f, random), 2800f * pitch, 4f), 0.001f, 120f);
        var squeak = SoundSynth.Swell(SoundSynth.Glide(1200f * pitch, 1500f * pitch, 0.9f, 0.35f, 0.5f, 11f, 0.02f));
        var push = Hold(SoundSynth.BandPass(SoundSynth.Noise(1f, 1.2f, random), 700f, 2f), 0.05f, 0.2f);
        return SoundSynth.Mix(SoundSynth.Mix(cap, squeak, 0.3f), push, 0.28f);
    }

    private static float[] MakePlaster(Random random)
    {
        // The backing peeled off with a crackling rip, then two pats to press it on.
        var rip = SoundSynth.LowPass(SoundSynth.HighPass(SoundSynth.Noise(0.5f, 1f, random), 1200f), 8000f);
        for (int i = 0; i < rip.Length; i++)
        {
            rip[i] *= random.NextDouble() < 0.2 ? 1.6f : 0.7f;
        }
        rip = Hold(rip, 0.03f, 0.12f);
        var pat = SoundSynth.Envelope(SoundSynth.LowPass(SoundSynth.Noise(0.1f, 1.2f, random), 500f), 0.002f, 40f);
        return SoundSynth.Mix(SoundSynth.Mix(rip, pat, 0.7f), (float[])pat.Clone(), 0.95f);
    }

    private static float[] MakeKibble(Random random)
    {
        // Dry food poured into a metal bowl: a patter of little pieces that thins out, over the bowl's soft ring.
        var samples = new float[SoundSynth.Samples(1f)];
        for (int k = 0; k < 160; k++)
        {
            float at = 0.85f * (float)Math.Pow(random.NextDouble(), 1.6);
            var piece = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(0.015f, 1f, random), 1800f + 2500f * (float)random.NextDouble(), 3f), 0.0005f, 350f);
            samples = SoundSynth.Mix(samples, piece, at);
        }
        var ring = SoundSynth.Mix(SoundSynth.Tone(1180f, 0.8f, 0.05f, 5f), SoundSynth.Tone(2870f, 0.5f, 0.025f, 8f), 0f);
        return SoundSynth.Mix(samples, ring, 0.01f);
    }

    private static float[] MakePour(Random random)
    {
        float seconds = 1.1f;
        int n = SoundSynth.Samples(seconds);
        var noise = SoundSynth.Noise(seconds, 1f, random);
        var samples = new float[n];
        // The gurgle rises in pitch as the bowl fills.
        float x1 = 0f, x2 = 0f, y1 = 0f, y2 = 0f;
        for (int i = 0; i < n; i++)
        {
            float u = i / (float)n;
            float center = 500f + 900f * u + 120f * MathF.Sin(2f * MathF.PI * 9f * u);
            float w = 2f * MathF.PI * center / SoundSynth.SampleRate;
            float alpha = MathF.Sin(w) / (2f * 5f);
            float a0 = 1f + alpha;
            float y = (alpha * noise[i] - alpha * x2 + 2f * MathF.Cos(w) * y1 - (1f - alpha) * y2) / a0;
            x2 = x1;
            x1 = noise[i];
            y2 = y1;
            y1 = y;
            samples[i] = y;
        }
        return Hold(samples, 0.05f, 0.25f);
    }
}
