/*
 * Renders the game's clips and judges them by measured numbers: peak, loudness, length and sudden
 * jumps. The two clip lists feed theories by name, and each case looks its clip up again in the
 * same list. One test turns the click detector on made-up signals, since the theories rely on it.
 * The others compare clips with each other: music by its share of low and high sound, footsteps by
 * surface, bird calls by content.
 */
using Kennelwood.Game.Art;
using Kennelwood.Platform.Audio;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Game.Art;

/// <summary>
/// Every clip the game makes, rendered here with no device and listened to: heard, under -1 dBFS, at the device's
/// rate, starting and ending in silence, without clicks; loops going round without a seam; the music with a bass, a
/// middle and a top.
/// </summary>
[Collection(nameof(SoundClipTests))]
public sealed class SoundClipTests
{
    /// <summary>
    /// Hands out names and not clips, so each case is reported under a readable name. Names must be
    /// unique within the list, because the theory finds its clip with Single, which throws on a
    /// second match.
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

    public static TheoryData<string> Loops()
    {
        var data = new TheoryData<string>();
        foreach (var clip in LoopClips())
        {
            data.Add(clip.Name);
        }
        return data;
    }

    /// <summary>
    /// A clip is tested as a one-shot only if it is listed here, so a new set of takes has to be
    /// added by hand.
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
        foreach (var takes in new[] { AnimalSounds.Barks, AnimalSounds.Whines, AnimalSounds.HappyYips, AnimalSounds.Meows, AnimalSounds.AskingMeows, AnimalSounds.Purrs, AmbienceSounds.BirdCalls })
        {
            foreach (var clip in takes)
            {
                yield return clip;
            }
        }
        yield return GameplaySounds.DoorSlide;
        yield return GameplaySounds.DoorStop;
        yield return GameplaySounds.VanDoor;
        yield return GameplaySounds.Firework();
        yield return SoundSynth.Click();
        yield return MusicPieces.Fanfare;
        foreach (var clip in new[] { CareSounds.Water, CareSounds.Lather, CareSounds.Scrub, CareSounds.Dryer, CareSounds.Spray, CareSounds.Syringe,
            CareSounds.Vaccine, CareSounds.Plaster, CareSounds.FoodIntoBowl, CareSounds.WaterIntoBowl })
        {
            yield return clip;
        }
    }

    /// <summary>
    /// Kept apart from the one-shots because a loop need not begin or end in silence; what counts
    /// is how its end meets its start.
    /// </summary>
    private static IEnumerable<AudioClip> LoopClips() =>
        [AmbienceSounds.Yard, AmbienceSounds.Indoors, GameplaySounds.EngineHum(), MusicPieces.Menu, MusicPieces.Yard, MusicPieces.Indoors];

    [Theory]
    [MemberData(nameof(OneShots))]
    public void A_one_shot_is_heard_under_minus_one_dBFS_and_starts_and_ends_in_silence_without_a_click(string name)
    {
        var clip = OneShotClips().Single(c => c.Name == name);
        var samples = clip.Samples;

        Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
        // Comes before the level checks, as comparisons with NaN are false and could let a broken
        // sample slip past a peak search.
        Assert.DoesNotContain(samples, s => !float.IsFinite(s));
        // The lower bound catches a clip too faint to be heard, the upper one a clip too close to
        // full scale.
        Assert.InRange(Listening.Peak(samples), 0.2f, Listening.MinusOneDb);
        Assert.True(Listening.Rms(samples) > 0.02f, $"{name} is nearly silent");
        Assert.InRange(clip.Length, 0.05f, 6f);
        Assert.True(MathF.Abs(samples[0]) < 0.002f && MathF.Abs(samples[^1]) < 0.002f, $"{name} starts or ends away from silence");
        var clicks = Listening.Clicks(samples, clip.SampleRate);
        // Clicks are sample positions; divided by the rate they become seconds, so 22050 at 44100
        // a second reads 0.5000 s. The message names the first five at most.
        Assert.True(clicks.Count == 0, $"{name} clicks at {string.Join(", ", clicks.Take(5).Select(i => $"{i / (float)clip.SampleRate:F4} s"))}");
    }

    [Theory]
    [MemberData(nameof(Loops))]
    public void A_loop_is_heard_under_minus_one_dBFS_and_goes_round_without_a_seam_or_a_click(string name)
    {
        var clip = LoopClips().Single(c => c.Name == name);
        // Two rounds laid end to end put the seam in the middle, where a jump from the last sample
        // to the first shows up like any other click.
        var twice = clip.Samples.Concat(clip.Samples).ToArray();

        Assert.Equal(SoundSynth.SampleRate, clip.SampleRate);
        Assert.InRange(Listening.Peak(clip.Samples), 0.2f, Listening.MinusOneDb);
        Assert.True(Listening.Rms(clip.Samples) > 0.03f, $"{name} is nearly silent");
        Assert.InRange(clip.Length, 0.9f, 30f);
        // The doubled loop may start and stop in mid-sound, so its outer ends are not to be judged
        // against silence.
        var clicks = Listening.Clicks(twice, clip.SampleRate, silenceAround: false);
        Assert.True(clicks.Count == 0, $"{name} clicks at {string.Join(", ", clicks.Take(5).Select(i => $"{i / (float)clip.SampleRate:F4} s"))}");
    }

    [Fact]
    public void The_click_detector_hears_a_tone_cut_mid_swing_and_a_start_away_from_zero_but_not_a_release_or_noise()
    {
        const int rate = 44100;
        float[] Sine(int n, float gain) => Enumerable.Range(0, n).Select(i => gain * MathF.Sin(2f * MathF.PI * 440f * i / rate)).ToArray();

        // A quarter of a second holds 110 whole swings of 440 Hz and would end near zero. The 13
        // extra samples stop the tone partway up the next swing, at about 0.34.
        var cut = Sine(rate / 4 + 13, 0.5f);
        Assert.NotEmpty(Listening.Clicks(cut, rate));
        // The same tone with its ends faded: the cut was what the detector heard, not the tone.
        var released = SoundSynth.FadeEnds(Sine(rate / 4 + 13, 0.5f));
        Assert.Empty(Listening.Clicks(released, rate));
        var late = SoundSynth.FadeEnds(Sine(rate / 4, 0.5f));
        // Lifts a single sample in the middle. The jump up and the jump back must be reported as
        // one click, not two.
        late[rate / 8] += 0.2f;
        Assert.Single(Listening.Clicks(late, rate));
        // The fixed seed gives the same noise on each run, so the result does not vary.
        var noise = SoundSynth.FadeEnds(SoundSynth.Noise(0.5f, 0.5f, new Random(1)), 0.01f);
        Assert.Empty(Listening.Clicks(noise, rate));
    }

    [Fact]
    public void Each_piece_of_music_has_a_bass_a_middle_and_a_top_and_they_differ()
    {
        foreach (var piece in new[] { MusicPieces.Menu, MusicPieces.Yard, MusicPieces.Indoors, MusicPieces.Fanfare })
        {
            float total = Listening.Rms(piece.Samples);
            // Filtering twice cuts more steeply than once. The filter gets a copy because the
            // pieces are shared between tests and must keep their samples.
            float bass = Listening.Rms(SoundSynth.LowPass(SoundSynth.LowPass((float[])piece.Samples.Clone(), 160f), 160f));
            float top = Listening.Rms(SoundSynth.HighPass(SoundSynth.HighPass((float[])piece.Samples.Clone(), 900f), 900f));
            // The limits are shares of the piece's own loudness: at a total of 0.2 the bass must
            // exceed 0.03 and the top 0.02.
            Assert.True(bass > 0.15f * total, $"{piece.Name} has no bass to speak of");
            Assert.True(top > 0.1f * total, $"{piece.Name} has no melody above the chords");
        }
        Assert.NotEqual(MusicPieces.Yard.Length, MusicPieces.Indoors.Length);
        Assert.InRange(MusicPieces.Fanfare.Length, 1.5f, 6f);
    }

    [Fact]
    public void Each_surface_has_its_own_takes_and_the_clips_are_made_once()
    {
        var all = Enum.GetValues<FootstepSurface>().SelectMany(FootstepSounds.For).ToList();
        // No clip may serve two surfaces or appear twice within one.
        Assert.Equal(all.Count, all.Distinct().Count());
        Assert.All(Enum.GetValues<FootstepSurface>(), s => Assert.Equal(FootstepSounds.VariantsPerSurface, FootstepSounds.For(s).Length));
        var grass = FootstepSounds.For(FootstepSurface.Grass);
        // Compares the samples themselves, as two separate clip objects could still hold the same
        // sound.
        Assert.False(grass[0].Samples.SequenceEqual(grass[1].Samples));
        // The same array must come back on a second request, so that playing a step does not
        // render the clips again.
        Assert.Same(grass, FootstepSounds.For(FootstepSurface.Grass));
        Assert.Same(AmbienceSounds.Yard, AmbienceSounds.Yard);
        Assert.Same(MusicPieces.Menu, MusicPieces.Menu);
        Assert.Same(GameplaySounds.EngineHum(), GameplaySounds.EngineHum());
    }

    [Fact]
    public void Grass_and_gravel_sound_apart_and_tiles_do_not_ring()
    {
        // Gravel is bright and gritty, grass muffled: the share of the sound above 3 kHz tells them apart by far.
        float Brightness(AudioClip clip) =>
            Listening.Rms(SoundSynth.HighPass(SoundSynth.HighPass((float[])clip.Samples.Clone(), 3000f), 3000f)) / Listening.Rms(clip.Samples);
        // Averaged over the takes of a surface, so one unusual take does not decide the
        // comparison.
        float grass = FootstepSounds.For(FootstepSurface.Grass).Average(Brightness);
        float gravel = FootstepSounds.For(FootstepSurface.Gravel).Average(Brightness);
        Assert.True(gravel > 3f * grass, $"gravel {gravel:F2} against grass {grass:F2}");

        // A ring is a tone that outlasts the knock: by 60 ms a tile step has died away.
        foreach (var tile in FootstepSounds.For(FootstepSurface.Tile))
        {
            int at = (int)(0.06f * tile.SampleRate);
            // A clip shorter than 60 ms has no tail and counts as 0; slicing past its end would
            // throw. At 44100 samples a second the tail starts at about sample 2646.
            float tail = at < tile.Samples.Length ? Listening.Peak(tile.Samples.AsSpan(at)) : 0f;
            Assert.True(tail < 0.05f * Listening.Peak(tile.Samples), $"{tile.Name} rings on ({tail:F3})");
        }
    }

    [Fact]
    public void The_birds_sing_many_different_calls()
    {
        var calls = AmbienceSounds.BirdCalls;
        Assert.True(calls.Length >= 8);
        // Length and the sum of absolute samples serve as a fingerprint: calls that agree in both
        // count as the same call.
        Assert.Equal(calls.Length, calls.Select(c => (c.Samples.Length, c.Samples.Sum(MathF.Abs))).Distinct().Count());
        Assert.InRange(AmbienceSounds.Yard.Length, 4f, 12f);
    }
}
