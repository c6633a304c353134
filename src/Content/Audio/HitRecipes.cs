using Tetherfall.Engine.Audio.Synthesis;
using static Tetherfall.Engine.Audio.Synthesis.Waveform;
using static Tetherfall.Engine.Audio.Synthesis.NoiseFilter;

namespace Tetherfall.Content.Audio;

/// <summary>
/// Bodies meeting: hits and footfalls. Each is a sharp transient for the ear to catch, a body in the
/// low mids (well above the music's kick drum, so a hit on the beat still reads) and only a little
/// sub. Takes differ in pitch and layers, so a combo never repeats one sample.
/// </summary>
internal static class HitRecipes
{
    public const int PunchTakes = 4;
    public const int FootstepTakes = 4;
    public const int SwingTakes = 3;

    // Per take: pitch, weight of the cloth-and-knuckle layer, and a longer "kick" body on the later ones.
    static readonly (float pitch, float knuckle, float length)[] punches =
    [
        (1f, 0.55f, 0.16f), (1.09f, 0.4f, 0.15f), (0.9f, 0.3f, 0.22f), (0.96f, 0.5f, 0.2f),
    ];

    static readonly float[] steps = [1f, 1.12f, 0.92f, 1.05f];

    public static SampleCanvas Punch(int take)
    {
        var (p, knuckle, length) = punches[take];
        var seed = (uint)(31 + take * 7);
        var c = new SampleCanvas(0.3f);
        c.Noise(0f, 0.02f, 0.9f, Envelope.Pluck(160f), BandPass, 3600f * p, 2200f * p, 0.9f, seed);
        c.Tone(0f, 0.012f, 1400f * p, 0.35f, Triangle, Envelope.Pluck(260f));
        c.Tone(0f, length, 330f * p, 0.85f, Sine, Envelope.Pluck(6f / length), endFrequency: 150f * p);
        c.Noise(0.002f, 0.09f, knuckle, Envelope.Pluck(35f), BandPass, 1000f * p, 520f * p, 1.3f, seed + 1);
        c.Tone(0f, length, 105f * p, 0.3f, Sine, Envelope.Pluck(5f / length), endFrequency: 60f * p);
        c.Drive(5f);
        return c;
    }

    /// <summary>The charged punch: a bigger crack, a deep body that drops away and a crunch of debris.</summary>
    public static SampleCanvas SuperPunch()
    {
        var c = new SampleCanvas(0.6f);
        c.Noise(0f, 0.03f, 1f, Envelope.Pluck(110f), BandPass, 3200f, 1600f, 0.9f, seed: 131);
        c.Tone(0f, 0.3f, 300f, 0.9f, Sine, Envelope.Pluck(10f), endFrequency: 140f);
        c.Tone(0f, 0.5f, 80f, 0.35f, Sine, Envelope.Pluck(7f), endFrequency: 40f);
        c.Noise(0.01f, 0.35f, 0.55f, new Envelope(0.005f, 7f, 0.1f), LowPass, 2600f, 500f, 0.8f, seed: 137);
        c.Noise(0.04f, 0.25f, 0.3f, Envelope.Pluck(14f), BandPass, 1800f, 900f, 2f, seed: 139);
        c.Drive(4f);
        return c;
    }

    /// <summary>
    /// A fist or foot cutting the air and meeting nothing: a breathy swoosh with no transient, so a
    /// miss never sounds like a hit.
    /// </summary>
    public static SampleCanvas Swing(int take)
    {
        var p = steps[take];
        var c = new SampleCanvas(0.22f);
        c.Noise(0f, 0.22f, 1f, new Envelope(0.07f, 0f, 0.12f), BandPass, 700f * p, 2400f * p, 1.4f, (uint)(181 + take * 3));
        return c;
    }

    /// <summary>A shoe on pavement: a soft heel thud and a little grit.</summary>
    public static SampleCanvas Footstep(int take)
    {
        var p = steps[take];
        var seed = (uint)(151 + take * 5);
        var c = new SampleCanvas(0.12f);
        c.Tone(0f, 0.06f, 150f * p, 0.5f, Sine, Envelope.Pluck(60f), endFrequency: 90f * p);
        c.Noise(0f, 0.1f, 0.7f, Envelope.Pluck(35f), LowPass, 1600f * p, 600f, 0.7f, seed);
        c.Noise(0.004f, 0.03f, 0.25f, Envelope.Pluck(120f), HighPass, 4500f, 4500f, 0.7f, seed + 1);
        c.Drive(5f);
        return c;
    }
}
