namespace Tetherfall.Engine.Audio.Synthesis;

internal enum Waveform
{
    Sine,
    Triangle,
    Square,
    Saw,
}

internal enum NoiseFilter
{
    LowPass,
    BandPass,
    HighPass,
}
