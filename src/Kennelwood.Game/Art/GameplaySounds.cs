using Kennelwood.Platform.Audio;

namespace Kennelwood.Game.Art;

/// <summary>Sounds of the shelter made in code: the van's engine and the fireworks.</summary>
public static class GameplaySounds
{
    /// <summary>A low, rough engine hum that loops without a click.</summary>
    public static AudioClip EngineHum()
    {
        int n = SoundSynth.SampleRate;
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            // Whole numbers of cycles per second keep the loop seamless.
            samples[i] = 0.18f * MathF.Sin(2f * MathF.PI * 55f * t) + 0.08f * MathF.Sin(2f * MathF.PI * 110f * t) + 0.04f * MathF.Sin(2f * MathF.PI * 13f * t);
        }
        return new AudioClip("EngineHum", samples, SoundSynth.SampleRate);
    }

    /// <summary>A crackling burst: decaying noise, seeded so it sounds the same every time.</summary>
    public static AudioClip Firework()
    {
        var random = new Random(7);
        int n = SoundSynth.SampleRate;
        var samples = new float[n];
        for (int i = 0; i < n; i++)
        {
            float t = i / (float)SoundSynth.SampleRate;
            float crackle = random.NextDouble() < 0.02 ? 1f : 0.25f;
            samples[i] = 0.5f * crackle * MathF.Exp(-4f * t) * (float)(random.NextDouble() * 2 - 1);
        }
        return new AudioClip("Firework", samples, SoundSynth.SampleRate);
    }

    public static AudioClip CompletionFanfare() =>
        SoundSynth.Melody("Completion", new[] { 523f, 659f, 784f, 1047f, 0f, 784f, 1047f }, 0.16f, 0.3f);
}
