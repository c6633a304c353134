/*
 * Picks oscillator shapes and filter outputs; values their switches don't name act as Saw or
 * HighPass.
 */
namespace Tetherfall.Engine.Audio.Synthesis;

public enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}

public enum NoiseFilter
{
    LowPass,
    BandPass,
    HighPass,
}
