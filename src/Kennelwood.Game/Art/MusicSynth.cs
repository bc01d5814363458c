using Kennelwood.Platform.Audio;

namespace Kennelwood.Game.Art;

/// <summary>
/// A small synthesiser that writes a piece of music into one mono buffer: notes of <see cref="Instrument"/>s placed by
/// beat, soft noise hits for a shaker, then a little reverb. A looped piece wraps the tails of its last notes onto its
/// start, so that it goes round without a gap or a seam; a one-shot piece gets room for its tails and ends in silence.
/// </summary>
public sealed class MusicSynth
{
    private const float TailSeconds = 1.5f;

    // The filter stays stable well below this.
    private const float MaxCutoff = 6000f;

    private readonly float[] _samples;
    private readonly bool _loop;
    private readonly Random _random;

    public MusicSynth(float beatsPerMinute, float beats, bool loop, int seed = 1)
    {
        BeatSeconds = 60f / beatsPerMinute;
        _loop = loop;
        _random = new Random(seed);
        int length = (int)MathF.Round(beats * BeatSeconds * SoundSynth.SampleRate);
        _samples = new float[loop ? length : length + (int)(TailSeconds * SoundSynth.SampleRate)];
    }

    public float BeatSeconds { get; }

    /// <summary>The MIDI number of a note name: "C4" is 60, "A4" 69, "Bb3" 58, "F#5" 78.</summary>
    public static int Midi(string name)
    {
        int semitone = char.ToUpperInvariant(name[0]) switch
        {
            'C' => 0,
            'D' => 2,
            'E' => 4,
            'F' => 5,
            'G' => 7,
            'A' => 9,
            'B' => 11,
            _ => throw new FormatException($"'{name}' is not a note."),
        };
        int at = 1;
        if (at < name.Length && name[at] == '#')
        {
            semitone++;
            at++;
        }
        else if (at < name.Length && name[at] == 'b')
        {
            semitone--;
            at++;
        }
        int octave = int.Parse(name.AsSpan(at), System.Globalization.CultureInfo.InvariantCulture);
        return 12 * (octave + 1) + semitone;
    }

    public static float Frequency(float midi) => 440f * MathF.Pow(2f, (midi - 69f) / 12f);

    /// <summary>
    /// A line of notes one after the other, written as "name/beats" separated by spaces ("E5/1 D5/.5 -/.5"; "-" is a
    /// rest); returns the beat after its last note.
    /// </summary>
    public float Line(Instrument instrument, string notes, float startBeat, float velocity = 1f, int transpose = 0)
    {
        float beat = startBeat;
        foreach (var token in notes.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            int slash = token.IndexOf('/');
            float beats = float.Parse(token.AsSpan(slash + 1), System.Globalization.CultureInfo.InvariantCulture);
            var name = token[..slash];
            if (name != "-")
            {
                // A held note is played a little short of its full length, so that the next one speaks clearly.
                Note(instrument, beat, beats * 0.92f, Midi(name) + transpose, velocity);
            }
            beat += beats;
        }
        return beat;
    }

    /// <summary>One note: from a beat, held for a number of beats, then its release.</summary>
    public void Note(Instrument instrument, float beat, float beats, float midi, float velocity = 1f)
    {
        int start = (int)(beat * BeatSeconds * SoundSynth.SampleRate);
        int held = Math.Max(1, (int)(beats * BeatSeconds * SoundSynth.SampleRate));
        int release = Math.Max(1, (int)(instrument.Release * SoundSynth.SampleRate));
        int attack = Math.Max(1, (int)(instrument.Attack * SoundSynth.SampleRate));
        float frequency = Frequency(midi);
        float twin = instrument.Detune != 0f ? Frequency(midi + instrument.Detune) : 0f;
        float phase = (float)_random.NextDouble(), twinPhase = (float)_random.NextDouble();
        float decayRate = instrument.Decay > 0f ? 1f / (instrument.Decay * SoundSynth.SampleRate) : 0f;
        float level = 0f;
        // The filter: a two-pole state-variable low-pass, its cut-off following the envelope.
        float low = 0f, band = 0f;
        float gain = instrument.Volume * velocity;
        for (int i = 0; i < held + release; i++)
        {
            float env;
            if (i < attack)
            {
                env = i / (float)attack;
            }
            else
            {
                // An exponential fall from the peak towards the sustain level.
                float since = (i - attack) * decayRate;
                env = instrument.Sustain + (1f - instrument.Sustain) * MathF.Exp(-since * 4f);
            }
            if (i < held)
            {
                level = env;
            }
            else
            {
                float u = (i - held) / (float)release;
                env = level * (1f - u) * (1f - u);
            }
            float t = i / (float)SoundSynth.SampleRate;
            float wobble = instrument.Vibrato != 0f ? MathF.Pow(2f, instrument.Vibrato * MathF.Sin(2f * MathF.PI * 5.2f * t) * MathF.Min(1f, t * 2f) / 12f) : 1f;
            float step = frequency * wobble / SoundSynth.SampleRate;
            float s = Oscillator(instrument.Wave, phase, step);
            phase += step;
            phase -= MathF.Floor(phase);
            if (twin > 0f)
            {
                float twinStep = twin * wobble / SoundSynth.SampleRate;
                s = 0.5f * (s + Oscillator(instrument.Wave, twinPhase, twinStep));
                twinPhase += twinStep;
                twinPhase -= MathF.Floor(twinPhase);
            }
            float cutoff = MathF.Min(MaxCutoff, instrument.Cutoff + instrument.CutoffLift * env);
            float f = 2f * MathF.Sin(MathF.PI * cutoff / SoundSynth.SampleRate);
            low += f * band;
            float high = s - low - 0.9f * band;
            band += f * high;
            Add(start + i, gain * env * low);
        }
    }

    /// <summary>A soft shaker or brush hit: a burst of filtered noise.</summary>
    public void Hit(float beat, float seconds, float center, float volume)
    {
        var burst = SoundSynth.Envelope(SoundSynth.BandPass(SoundSynth.Noise(seconds, volume, _random), center, 1.2f), 0.002f, 6f / seconds);
        int start = (int)(beat * BeatSeconds * SoundSynth.SampleRate);
        for (int i = 0; i < burst.Length; i++)
        {
            Add(start + i, burst[i]);
        }
    }

    /// <summary>The piece with its reverb, scaled to <paramref name="peak"/>; a one-shot piece fades out at its very end.</summary>
    public AudioClip Render(string name, float reverb, float peak)
    {
        SmallReverb.Apply(_samples, reverb, _loop);
        // Nothing below hearing: a steady offset would only take headroom.
        HighPass(25f);
        SoundSynth.Normalize(_samples, peak);
        if (!_loop)
        {
            SoundSynth.Release(_samples, 0.4f);
            _samples[0] = 0f;
        }
        return SoundSynth.Clip(name, _samples);
    }

    /// <summary>A one-pole high-pass; a loop is run through twice, so that its start follows on from its end.</summary>
    private void HighPass(float cutoff)
    {
        float a = 1f - MathF.Exp(-2f * MathF.PI * cutoff / SoundSynth.SampleRate);
        float low = 0f;
        for (int round = _loop ? 2 : 1; round > 0; round--)
        {
            for (int i = 0; i < _samples.Length; i++)
            {
                float x = _samples[i];
                low += a * (x - low);
                if (round == 1)
                {
                    _samples[i] = x - low;
                }
            }
        }
    }

    private void Add(int index, float value)
    {
        if (_loop)
        {
            _samples[index % _samples.Length] += value;
        }
        else if (index < _samples.Length)
        {
            _samples[index] += value;
        }
    }

    /// <summary>One sample of a wave at a phase (0 to 1); saw and square are smoothed at their jumps so they do not alias.</summary>
    private static float Oscillator(Waveform wave, float phase, float step) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Saw => 2f * phase - 1f - Blep(phase, step),
        _ => (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep((phase + 0.5f) % 1f, step),
    };

    private static float Blep(float t, float dt)
    {
        if (t < dt)
        {
            t /= dt;
            return t + t - t * t - 1f;
        }
        if (t > 1f - dt)
        {
            t = (t - 1f) / dt;
            return t * t + t + t + 1f;
        }
        return 0f;
    }
}
