/*
 * Feeds synthetic stereo buffers through the limiter, which rewrites them in place, and inspects
 * the result for level, delay, silence and clicks. Its output lags the input by LookAheadFrames,
 * so most comparisons shift or skip by that amount. Buffers are interleaved: an offset in frames
 * doubles for a stereo buffer but not for one reduced by Left.
 */
using Kennelwood.Platform.Audio;
using Kennelwood.Tests.Support;

namespace Kennelwood.Tests.Platform.Audio;

/// <summary>The limiter before the device: quiet mixes pass untouched, loud ones never reach the ceiling, fades are smooth.</summary>
[Collection(nameof(BusLimiterTests))]
public sealed class BusLimiterTests
{
    private const int Rate = 44100;

    /// <summary>
    /// Writes the same value to both channels; index 2 * i is the left sample of frame i and 2 * i
    /// + 1 the right.
    /// </summary>
    private static float[] Stereo(int frames, Func<int, float> at)
    {
        var samples = new float[frames * 2];
        for (int i = 0; i < frames; i++)
        {
            samples[2 * i] = samples[2 * i + 1] = at(i);
        }
        return samples;
    }

    /// <summary>
    /// Keeps the even indices, giving one sample per frame.
    /// </summary>
    private static float[] Left(float[] stereo) => stereo.Where((_, i) => i % 2 == 0).ToArray();

    [Fact]
    public void A_mix_under_the_threshold_passes_untouched_a_look_ahead_later()
    {
        var mix = Stereo(Rate / 2, i => 0.8f * MathF.Sin(i * 0.05f));
        // Process overwrites its buffer, so the input has to be copied first.
        var original = (float[])mix.Clone();
        new BusLimiter(Rate).Process(mix, 2);
        int delay = 2 * BusLimiter.LookAheadFrames;
        // Exact equality, with no tolerance: below the threshold not even rounding may alter a
        // sample. The last stretch of input is still inside the limiter, hence the cut at the end.
        Assert.Equal(original[..^delay], mix[delay..]);
        Assert.All(mix[..delay], s => Assert.Equal(0f, s));
    }

    [Theory]
    [InlineData(1.5f)]
    [InlineData(8f)]
    [InlineData(40f)]
    public void However_loud_the_mix_it_stays_under_minus_one_dBFS_and_recovers_without_a_click(float gain)
    {
        // A burst of many sounds in phase on a quiet tone, then the tone alone.
        var mix = Stereo(2 * Rate, i => 0.3f * MathF.Sin(i * 0.03f) + (i > Rate / 4 && i < Rate / 2 ? gain * MathF.Sin(i * 0.11f) * MathF.Sin(MathF.PI * (i - Rate / 4) / (Rate / 4f)) : 0f));
        var limiter = new BusLimiter(Rate);
        limiter.Process(mix, 2);

        Assert.True(Listening.Peak(mix) <= BusLimiter.Ceiling, $"peak {Listening.Peak(mix)}");
        Assert.True(Listening.Peak(mix) < Listening.MinusOneDb);
        // Well over a second after the burst the tone is back at its own level.
        Assert.InRange(Listening.Peak(Left(mix).AsSpan(2 * Rate - 4000)), 0.29f, 0.3f);
        // The leading silence of the delay is dropped, so the tone's start is not judged as part
        // of the signal.
        Assert.Empty(Listening.Clicks(Left(mix)[BusLimiter.LookAheadFrames..], Rate, silenceAround: false));
    }

    [Fact]
    public void Fading_out_for_the_pause_reaches_silence_within_its_few_milliseconds_and_fading_in_is_as_smooth()
    {
        var limiter = new BusLimiter(Rate);
        int fade = (int)(BusLimiter.FadeSeconds * Rate);
        var tone = Stereo(Rate / 10, i => 0.5f * MathF.Sin(i * 0.07f));
        limiter.FadeTo(false);
        limiter.Process(tone, 2);
        Assert.True(limiter.Silent);
        // One frame of grace after the fade, doubled for the two channels.
        Assert.All(tone.AsSpan(2 * (fade + 1)).ToArray(), s => Assert.Equal(0f, s));

        // Carries on the phase where the first tone ended, at frame 4410, so any jump found at the
        // seam comes from the limiter and not from the input.
        var again = Stereo(Rate / 10, i => 0.5f * MathF.Sin((i + Rate / 10) * 0.07f));
        limiter.FadeTo(true);
        // The same limiter goes on, with its delayed samples and fade state kept from the first
        // call.
        limiter.Process(again, 2);
        Assert.True(limiter.Open);
        var both = Left(tone).Concat(Left(again)).Skip(BusLimiter.LookAheadFrames).ToArray();
        Assert.Empty(Listening.Clicks(both, Rate, silenceAround: false));
    }

    [Fact]
    public void A_sample_that_is_not_a_number_leaves_silence_not_noise()
    {
        // Long enough to push the first six samples, three frames, out at the very end.
        var mix = new float[2 * BusLimiter.LookAheadFrames + 6];
        new[] { 0.2f, 0.2f, float.NaN, float.PositiveInfinity, 0.2f, 0.2f }.CopyTo(mix, 0);
        new BusLimiter(Rate).Process(mix, 2);
        // Only the bad frame turns to zero; its neighbours keep their 0.2, so the fault does not
        // spread through the limiter's state.
        Assert.Equal(new[] { 0.2f, 0.2f, 0f, 0f, 0.2f, 0.2f }, mix[^6..]);
    }
}
