namespace Kennelwood.Game.Art;

/// <summary>The shapes an instrument's oscillator can make, from the softest to the brightest.</summary>
public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}
