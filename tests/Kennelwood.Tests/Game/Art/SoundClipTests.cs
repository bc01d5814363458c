/*
 * Measures the synthesised clips sample by sample, with no audio device involved. One-shots run as
 * a theory with one case for each clip name, while the loops are checked together in one fact
 * because their rule concerns the join between last and first sample. Both go through Figures for
 * loudness, and a last test checks that clips are cached and differ between takes.
 */
using Kennelwood.Game.Art;
using Kennelwood.Platform.Audio;

namespace Kennelwood.Tests.Game.Art;

/// <summary>The clips made in code: heard, not clipped, of a sane length, starting and stopping without a click, loops without a seam.</summary>
public sealed class SoundClipTests
{
    /// <summary>
    /// Passes names rather than clips, so each case is listed under a readable name and the test
    /// looks the clip up again.
    /// </summary>
    public static TheoryData<string> OneShots()
    {
        var data = new TheoryData<string>();
        foreach (var clip in OneShotClips())
        {
            data.Add(clip.Name);
        }
        return data;
    }

    /// <summary>
    /// The one list behind both the case names and the lookup, so a clip added here is tested
    /// without further changes.
    /// </summary>
    private static IEnumerable<AudioClip> OneShotClips()
    {
        foreach (var surface in Enum.GetValues<FootstepSurface>())
        {
            foreach (var clip in FootstepSounds.For(surface))
            {
                yield return clip;
            }
        }
        foreach (var takes in new[] { AnimalSounds.Barks, AnimalSounds.Whines, AnimalSounds.HappyYips, AnimalSounds.Meows, AnimalSounds.AskingMeows, AnimalSounds.Purrs })
        {
            foreach (var clip in takes)
            {
                yield return clip;
            }
        }
        yield return GameplaySounds.DoorSlide;
        yield return GameplaySounds.DoorStop;
        yield return GameplaySounds.VanDoor;
    }

    private static AudioClip[] Loops() => [AmbienceSounds.Yard, AmbienceSounds.Indoors, GameplaySounds.EngineHum()];

    /// <summary>
    /// Returns the largest absolute sample and the root mean square: samples 0.5 and -0.5 give 0.5
    /// for both. The squares are summed in double so that a long clip loses little to rounding.
    /// </summary>
    private static (float Peak, float Rms) Figures(AudioClip clip)
    {
        float peak = 0f;
        double squares = 0;
        foreach (float s in clip.Samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
            squares += s * s;
        }
        return (peak, (float)Math.Sqrt(squares / clip.Samples.Length));
    }

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_is_heard_unclipped_short_and_starts_and_ends_in_silence(string name)
    {
        // Single throws if two clips share a name, so names must be unique across the whole list.
        var clip = OneShotClips().Single(c => c.Name == name);
        var (peak, rms) = Figures(clip);

        Assert.InRange(peak, 0.3f, SoundSynth.Headroom);
        Assert.True(rms > 0.03f, $"{name} is nearly silent (RMS {rms})");
        Assert.InRange(clip.Length, 0.08f, 2f);
        Assert.True(MathF.Abs(clip.Samples[0]) < 0.01f && MathF.Abs(clip.Samples[^1]) < 0.01f, $"{name} starts or ends with a click");
        Assert.DoesNotContain(clip.Samples, float.IsNaN);
    }

    [Fact]
    public void Loops_are_heard_unclipped_and_run_from_their_end_into_their_start_no_harder_than_anywhere_else()
    {
        foreach (var clip in Loops())
        {
            var (peak, rms) = Figures(clip);
            Assert.InRange(peak, 0.2f, SoundSynth.Headroom);
            Assert.True(rms > 0.03f, $"{clip.Name} is nearly silent (RMS {rms})");
            Assert.InRange(clip.Length, 1f, 20f);
            // The clip's own steepest step between neighbouring samples is the yardstick: if it is
            // 0.1, a jump of 0.15 from the last sample back to the first fails as a seam.
            float largestStep = 0f;
            for (int i = 1; i < clip.Samples.Length; i++)
            {
                largestStep = MathF.Max(largestStep, MathF.Abs(clip.Samples[i] - clip.Samples[i - 1]));
            }
            Assert.True(MathF.Abs(clip.Samples[0] - clip.Samples[^1]) <= largestStep, $"{clip.Name} has a seam where it loops");
        }
    }

    [Fact]
    public void Each_surface_has_its_own_takes_and_the_clips_are_made_once()
    {
        var all = Enum.GetValues<FootstepSurface>().SelectMany(FootstepSounds.For).ToList();
        // No clip may turn up twice, whether within one surface or across two.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(Enum.GetValues<FootstepSurface>(), s => Assert.Equal(FootstepSounds.VariantsPerSurface, FootstepSounds.For(s).Length));
        var grass = FootstepSounds.For(FootstepSurface.Grass);
        // Compares the sample data, since two separate clip objects could still hold the same
        // sound.
        Assert.False(grass[0].Samples.SequenceEqual(grass[1].Samples));
        Assert.Same(grass, FootstepSounds.For(FootstepSurface.Grass));
        Assert.Same(AmbienceSounds.Yard, AmbienceSounds.Yard);
        Assert.Same(GameplaySounds.EngineHum(), GameplaySounds.EngineHum());
    }
}
