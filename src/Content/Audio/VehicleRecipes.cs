using Tetherfall.Engine.Audio.Synthesis;
using static Tetherfall.Engine.Audio.Synthesis.Waveform;
using static Tetherfall.Engine.Audio.Synthesis.NoiseFilter;

namespace Tetherfall.Content.Audio;

/// <summary>Cars and bikes in trouble: tyres losing grip and metal meeting metal.</summary>
internal static class VehicleRecipes
{
    /// <summary>
    /// Rubber scrubbing on tarmac, one second long so every partial and wobble fits whole cycles and it
    /// loops without a seam; its volume follows how hard the tyres slide.
    /// </summary>
    public static SampleCanvas TyreSqueal()
    {
        var c = new SampleCanvas(1f, loop: true);
        c.NoiseBed(0.8f, BandPass, x => 2300f + 250f * MathF.Sin(2f * MathF.PI * 3f * x), x => 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 7f * x), 6f, seed: 163);
        c.Tone(0f, 1f, 1100f, 0.12f, Sine, Envelope.Flat, vibratoRate: 6f, vibratoDepth: 0.02f);
        c.Tone(0f, 1f, 2200f, 0.05f, Sine, Envelope.Flat, vibratoRate: 6f, vibratoDepth: 0.02f);
        return c;
    }

    /// <summary>A heavy crunch: a body thump, torn metal and glass tinkling after.</summary>
    public static SampleCanvas Crash()
    {
        var c = new SampleCanvas(1.2f);
        c.Tone(0f, 0.35f, 140f, 0.8f, Sine, Envelope.Pluck(10f), endFrequency: 55f);
        c.Noise(0f, 0.5f, 0.9f, new Envelope(0.003f, 6f, 0.1f), BandPass, 1500f, 600f, 1.4f, seed: 167);
        c.Noise(0f, 0.08f, 0.7f, Envelope.Pluck(45f), HighPass, 2500f, 2500f, 0.8f, seed: 173);
        float[] glass = [0.09f, 0.16f, 0.27f, 0.35f, 0.52f, 0.7f];
        for (var i = 0; i < glass.Length; i++)
            c.Tone(glass[i], 0.25f, 3200f + 700f * (i % 3), 0.12f, Sine, Envelope.Pluck(18f));
        c.Drive(3f);
        return c;
    }
}
