namespace Kennelwood.Tests.Support;

/// <summary>
/// What a listener would hear wrong in a run of samples: peaks, loudness, a start or end that is not silence, and
/// clicks, steps between samples that the signal around them does not explain.
/// </summary>
public static class Listening
{
    /// <summary>-1 dBFS.</summary>
    public const float MinusOneDb = 0.891f;

    public static float Peak(ReadOnlySpan<float> samples)
    {
        float peak = 0f;
        foreach (float s in samples)
        {
            peak = MathF.Max(peak, MathF.Abs(s));
        }
        return peak;
    }

    public static float Rms(ReadOnlySpan<float> samples)
    {
        double squares = 0;
        foreach (float s in samples)
        {
            squares += s * s;
        }
        return samples.Length == 0 ? 0f : (float)Math.Sqrt(squares / samples.Length);
    }

    /// <summary>The loudest stretch of the given length, as RMS: how loud a short sound is while it sounds.</summary>
    public static float LoudestRms(ReadOnlySpan<float> samples, int window)
    {
        window = Math.Min(window, samples.Length);
        double sum = 0, best = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            sum += samples[i] * samples[i];
            if (i >= window)
            {
                sum -= samples[i - window] * samples[i - window];
            }
            best = Math.Max(best, sum);
        }
        return window == 0 ? 0f : (float)Math.Sqrt(Math.Max(0, best) / window);
    }

    public static float Decibels(float linear) => 20f * MathF.Log10(MathF.Max(linear, 1e-9f));

    /// <summary>
    /// The places where the signal jumps more than it explains: the second difference of a sample (how far it is from
    /// where its two predecessors point) against the same figure's RMS over the five milliseconds around it. A smooth
    /// tone has small second differences everywhere, noise large ones everywhere; a tone cut mid-swing, or a start
    /// from a sample far from zero, has one that stands far out from its neighbours. Silence lies outside the run
    /// unless <paramref name="silenceAround"/> is false (a loop's edges are not its ends).
    /// </summary>
    public static List<int> Clicks(ReadOnlySpan<float> samples, int sampleRate, float ratio = 10f, float floor = 0.003f, bool silenceAround = true)
    {
        int n = samples.Length;
        var curvature = new float[n + 2];
        for (int i = 0; i < n + 2; i++)
        {
            float x0 = At(samples, i), x1 = At(samples, i - 1), x2 = At(samples, i - 2);
            curvature[i] = x0 - 2f * x1 + x2;
        }
        var prefix = new double[curvature.Length + 1];
        for (int i = 0; i < curvature.Length; i++)
        {
            prefix[i + 1] = prefix[i] + curvature[i] * curvature[i];
        }
        int window = Math.Max(16, sampleRate / 200);
        const int skip = 3;
        var clicks = new List<int>();
        for (int i = 0; i < curvature.Length; i++)
        {
            float c = MathF.Abs(curvature[i]);
            if (c < floor)
            {
                continue;
            }
            int lo = Math.Max(0, i - window), hi = Math.Min(curvature.Length, i + window + 1);
            int innerLo = Math.Max(lo, i - skip), innerHi = Math.Min(hi, i + skip + 1);
            double around = prefix[hi] - prefix[lo] - (prefix[innerHi] - prefix[innerLo]);
            int count = hi - lo - (innerHi - innerLo);
            float local = count > 0 ? (float)Math.Sqrt(around / count) : 0f;
            bool edge = i < skip || i >= curvature.Length - skip;
            if (c > ratio * local && (silenceAround || !edge))
            {
                clicks.Add(i - 1);
                // One click is one event, however many samples it spans.
                i += skip;
            }
        }
        return clicks;
    }

    private static float At(ReadOnlySpan<float> samples, int i) => i >= 0 && i < samples.Length ? samples[i] : 0f;
}
