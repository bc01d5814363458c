namespace Kennelwood.Platform.Audio;

/// <summary>
/// The last stage before the sound device: a peak limiter over the whole mix, so that however many sounds add up
/// nothing reaches full scale. Its gain falls at once to hold a peak under <see cref="Threshold"/> and recovers over
/// <see cref="ReleaseSeconds"/>; a soft knee above the threshold catches what a single sample still overshoots. It
/// also fades the whole mix out and in over a few milliseconds, for the moments (the pause) when every voice is held
/// or let go at once.
/// </summary>
public sealed class BusLimiter
{
    /// <summary>The level the limiter holds peaks to: about -1.4 dBFS.</summary>
    public const float Threshold = 0.85f;

    /// <summary>The highest the output can ever reach: about -1.1 dBFS.</summary>
    public const float Ceiling = 0.88f;

    public const float ReleaseSeconds = 0.25f;

    /// <summary>How long a fade of the whole mix takes.</summary>
    public const float FadeSeconds = 0.006f;

    private readonly float _release;
    private readonly float _fadeStep;
    private float _gain = 1f;
    private float _fade = 1f;
    private volatile float _fadeTarget = 1f;

    public BusLimiter(int sampleRate)
    {
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        _fadeStep = 1f / (FadeSeconds * sampleRate);
    }

    /// <summary>Whether the mix is faded right out now.</summary>
    public bool Silent => _fade == 0f && _fadeTarget == 0f;

    /// <summary>Whether the mix is at its full level, not fading.</summary>
    public bool Open => _fade == 1f && _fadeTarget == 1f;

    /// <summary>Fades the whole mix out (false) or back in (true); the device's thread follows on its next buffer.</summary>
    public void FadeTo(bool open) => _fadeTarget = open ? 1f : 0f;

    /// <summary>Limits interleaved samples in place: every channel of a frame gets the same gain, so the image stays put.</summary>
    public void Process(Span<float> samples, int channels)
    {
        float target = _fadeTarget;
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float s = samples[frame + c];
                peak = MathF.Max(peak, float.IsFinite(s) ? MathF.Abs(s) : 0f);
            }
            // Recovering towards full gain, never above what holds this frame's peak under the threshold.
            _gain += (1f - _gain) * _release;
            if (peak * _gain > Threshold)
            {
                _gain = Threshold / peak;
            }
            if (_fade != target)
            {
                _fade = target > _fade ? MathF.Min(target, _fade + _fadeStep) : MathF.Max(target, _fade - _fadeStep);
            }
            float gain = _gain * _fade;
            for (int c = 0; c < channels; c++)
            {
                float s = samples[frame + c];
                samples[frame + c] = SoftKnee(float.IsFinite(s) ? s * gain : 0f);
            }
        }
    }

    /// <summary>Untouched up to the threshold; above it, bent smoothly towards the ceiling, which it never reaches.</summary>
    public static float SoftKnee(float s)
    {
        float a = MathF.Abs(s);
        if (a <= Threshold)
        {
            return s;
        }
        const float room = Ceiling - Threshold;
        float bent = Threshold + room * MathF.Tanh((a - Threshold) / room);
        return MathF.CopySign(bent, s);
    }
}
