namespace Kennelwood.Game.Art;

/// <summary>
/// One voice of the music synthesiser: an oscillator (with an optional detuned twin for width), a low-pass filter that
/// opens on the attack and closes as the note decays, and an envelope (attack, decay to a sustain level, release).
/// </summary>
/// <param name="Cutoff">The filter's resting cut-off in Hz.</param>
/// <param name="CutoffLift">How far above its resting cut-off the filter opens at the start of a note.</param>
/// <param name="Detune">The twin oscillator's offset in semitones; 0 for none.</param>
/// <param name="Vibrato">Depth of a slow pitch wobble, in semitones.</param>
public sealed record Instrument(
    Waveform Wave,
    float Attack,
    float Decay,
    float Sustain,
    float Release,
    float Cutoff,
    float CutoffLift = 0f,
    float Detune = 0f,
    float Vibrato = 0f,
    float Volume = 1f);
