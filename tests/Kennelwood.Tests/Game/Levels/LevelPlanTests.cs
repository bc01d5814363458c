using Kennelwood.Game.Art;
using Kennelwood.Game.Sound;
using Kennelwood.Platform.Audio;
using Kennelwood.Tests.Support;
using Xunit.Abstractions;

namespace Kennelwood.Tests.Game.Levels;

/// <summary>
/// The mixer's level plan, measured on the clips themselves at the volumes the scenes give their sources: the music
/// sets the level, the background sits under it, steps and voices sit with it, and the worst pile-up of sounds the
/// game can make stays under -1 dBFS once through the bus limiter.
/// </summary>
[Collection(nameof(LevelPlanTests))]
public sealed class LevelPlanTests(ITestOutputHelper output)
{
    private const float StepSourceVolume = 0.55f;
    private const float YardSourceVolume = 0.5f;
    private const float DogSourceVolume = 0.85f;

    private static int Ms(float ms) => (int)(ms / 1000f * SoundSynth.SampleRate);

    private static float Db(float linear) => Listening.Decibels(linear);

    [Fact]
    public void The_background_sits_under_the_music_and_steps_voices_and_clicks_sit_with_it()
    {
        float music = new[] { MusicPieces.Menu, MusicPieces.Yard, MusicPieces.Indoors }.Average(p => Listening.Rms(p.Samples)) * GameMixer.MusicLevel;
        float yard = Listening.Rms(AmbienceSounds.Yard.Samples) * YardSourceVolume * GameMixer.AmbienceLevel;
        // A step, a bark or a click is short: how loud it is while it sounds.
        float steps = Enum.GetValues<FootstepSurface>().SelectMany(FootstepSounds.For).Max(c => Listening.LoudestRms(c.Samples, Ms(50))) * StepSourceVolume * GameMixer.WorldLevel;
        float bark = AnimalSounds.Barks.Max(c => Listening.LoudestRms(c.Samples, Ms(50))) * DogSourceVolume * GameMixer.WorldLevel;
        float click = Listening.LoudestRms(SoundSynth.Click().Samples, Ms(20)) * GameMixer.InterfaceLevel;
        float water = Listening.Rms(CareSounds.Water.Samples) * GameMixer.WorldLevel;
        output.WriteLine($"music {Db(music):F1} dBFS RMS, yard {Db(yard):F1}, steps {Db(steps):F1}, bark {Db(bark):F1}, click {Db(click):F1}, water {Db(water):F1}");

        Assert.InRange(Db(music), -30f, -18f);
        Assert.InRange(Db(yard) - Db(music), -14f, -5f);
        Assert.InRange(Db(steps) - Db(music), -6f, 3f);
        Assert.InRange(Db(bark) - Db(music), -3f, 8f);
        Assert.InRange(Db(click) - Db(music), -6f, 6f);
        Assert.InRange(Db(water) - Db(music), -6f, 4f);
    }

    [Fact]
    public void The_worst_pile_up_of_sounds_stays_under_minus_one_dBFS_through_the_limiter()
    {
        // Everything at once, every peak lined up: the music, the background, a bark, a door, the tailgate, a step,
        // a care tool, the fireworks over the fanfare and the checklist's clicks (played as one, however many).
        var layers = new (AudioClip Clip, float Gain)[]
        {
            (MusicPieces.Yard, GameMixer.MusicLevel),
            (AmbienceSounds.Yard, YardSourceVolume * GameMixer.AmbienceLevel),
            (AmbienceSounds.BirdCalls[0], GameMixer.AmbienceLevel),
            (AnimalSounds.Barks[0], DogSourceVolume * GameMixer.WorldLevel),
            (GameplaySounds.DoorStop, 0.7f * GameMixer.WorldLevel),
            (GameplaySounds.VanDoor, GameMixer.WorldLevel),
            (FootstepSounds.For(FootstepSurface.Gravel)[0], StepSourceVolume * GameMixer.WorldLevel),
            (CareSounds.Dryer, GameMixer.WorldLevel),
            (GameplaySounds.Firework(), GameMixer.InterfaceLevel),
            (MusicPieces.Fanfare, GameMixer.InterfaceLevel),
            (SoundSynth.Click(), GameMixer.InterfaceLevel),
        };
        int length = Ms(400);
        var mix = new float[2 * length];
        float sumOfPeaks = 0f;
        foreach (var (clip, gain) in layers)
        {
            int peakAt = Array.IndexOf(clip.Samples, clip.Samples.MaxBy(MathF.Abs));
            float sign = MathF.Sign(clip.Samples[peakAt]);
            sumOfPeaks += MathF.Abs(clip.Samples[peakAt]) * gain;
            for (int i = 0; i < length; i++)
            {
                int from = peakAt - length / 2 + i;
                if (from >= 0 && from < clip.Samples.Length)
                {
                    float s = clip.Samples[from] * gain * sign;
                    mix[2 * i] += s;
                    mix[2 * i + 1] += s;
                }
            }
        }
        output.WriteLine($"sum of peaks {sumOfPeaks:F2}, mixed peak {Listening.Peak(mix):F2}");
        Assert.True(Listening.Peak(mix) > 1f, "the pile-up should be loud enough to need the limiter");

        new BusLimiter(SoundSynth.SampleRate).Process(mix, 2);
        Assert.True(Listening.Peak(mix) < Listening.MinusOneDb, $"peak {Listening.Peak(mix):F3} after the limiter");
    }
}
