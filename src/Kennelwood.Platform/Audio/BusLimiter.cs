namespace Kennelwood.Platform.Audio;

/// <summary>
/// The last stage before the sound device: a peak limiter over the whole mix, so that however many sounds add up
/// nothing reaches full scale. It looks a millisecond ahead (the mix is delayed by that much), so its gain has come
/// down smoothly by the time a peak arrives, holds it under <see cref="Threshold"/> and recovers over
/// <see cref="ReleaseSeconds"/>; a soft knee above the threshold catches what a sample still overshoots. It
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

    /// <summary>How far ahead it looks, in frames: about a millisecond.</summary>
    public const int LookAheadFrames = 48;

    private const int MaxChannels = 8;

    private readonly float _release;
    private readonly float _attack;
    private readonly float _fadeStep;
    private readonly float[] _delay = new float[LookAheadFrames * MaxChannels];
    private readonly float[] _wanted = new float[LookAheadFrames];
    private int _at;
    private float _gain = 1f;
    private float _fade = 1f;
    private volatile float _fadeTarget = 1f;

    public BusLimiter(int sampleRate)
    {
        _release = 1f - MathF.Exp(-1f / (ReleaseSeconds * sampleRate));
        // Most of the way down within the look-ahead.
        _attack = 1f - MathF.Exp(-5f / LookAheadFrames);
        Array.Fill(_wanted, 1f);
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
        if (channels < 1 || channels > MaxChannels)
        {
            throw new ArgumentOutOfRangeException(nameof(channels));
        }
        float target = _fadeTarget;
        for (int frame = 0; frame + channels <= samples.Length; frame += channels)
        {
            float peak = 0f;
            for (int c = 0; c < channels; c++)
            {
                float s = samples[frame + c];
                peak = MathF.Max(peak, float.IsFinite(s) ? MathF.Abs(s) : 0f);
            }
            // The lowest gain any frame from the one going out now to the one just come in needs.
            float need = peak > Threshold ? Threshold / peak : 1f;
            foreach (float w in _wanted)
            {
                need = MathF.Min(need, w);
            }
            _wanted[_at] = peak > Threshold ? Threshold / peak : 1f;
            _gain += (need - _gain) * (need < _gain ? _attack : _release);
            if (_fade != target)
            {
                _fade = target > _fade ? MathF.Min(target, _fade + _fadeStep) : MathF.Max(target, _fade - _fadeStep);
            }
            // An S-shaped fade: no corner where it starts or ends.
            float gain = _gain * _fade * _fade * (3f - 2f * _fade);
            int slot = _at * MaxChannels;
            for (int c = 0; c < channels; c++)
            {
                float s = samples[frame + c];
                float delayed = _delay[slot + c];
                _delay[slot + c] = float.IsFinite(s) ? s : 0f;
                samples[frame + c] = SoftKnee(delayed * gain);
            }
            _at = (_at + 1) % LookAheadFrames;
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
