/*
 * Makes repeatable noise and shapes it: a caller sets the filter's coefficients with Tune, then
 * passes each sample from Next through Process. Until tuned, a new filter gives silence in
 * low-pass and band-pass.
 */
namespace Tetherfall.Engine.Audio.Synthesis;

/// <summary>White noise from a fixed seed, so every run makes the same sounds.</summary>
internal struct NoiseSource
{
    uint state;

    /// <summary>
    /// Zero would stay zero through every shift and XOR, so a nonzero constant replaces it.
    /// </summary>
    public NoiseSource(uint seed) => state = seed == 0 ? 0x9E3779B9u : seed;

    /// <summary>-1 to 1.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state * (2f / uint.MaxValue) - 1f;
    }
}

/// <summary>A two-pole state-variable filter that stays stable at any cutoff.</summary>
internal struct StateVariableFilter
{
    float ic1;
    float ic2;
    float k;
    float a1;
    float a2;
    float a3;

    public void Tune(float cutoff, float resonance, int sampleRate)
    {
        // The tangent blows up at half the sample rate, so the cutoff stops short: at 22050 Hz,
        // 9922.5.
        var g = MathF.Tan(MathF.PI * Math.Clamp(cutoff, 10f, sampleRate * 0.45f) / sampleRate);
        k = 1f / MathF.Max(0.1f, resonance);
        a1 = 1f / (1f + g * (g + k));
        a2 = g * a1;
        a3 = g * a2;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public float Process(float input, NoiseFilter mode)
    {
        var v3 = input - ic2;
        var v1 = a1 * ic1 + a2 * v3;
        var v2 = ic2 + a2 * ic1 + a3 * v3;
        // Tune leaves both states alone, so a sweep can retune mid-sound without restarting the
        // filter.
        ic1 = 2f * v1 - ic1;
        ic2 = 2f * v2 - ic2;
        return mode switch
        {
            NoiseFilter.LowPass => v2,
            NoiseFilter.BandPass => v1,
            _ => input - k * v1 - v2,
        };
    }
}
