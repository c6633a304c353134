using Tetherfall.Engine.Audio.Synthesis;
using static Tetherfall.Engine.Audio.Synthesis.Waveform;
using static Tetherfall.Engine.Audio.Synthesis.NoiseFilter;

namespace Tetherfall.Content.Audio;

/// <summary>How each of the game's sound effects is made. Every recipe is a few layered notes and noises.</summary>
internal static class SoundRecipes
{
    /// <summary>A rope cutting the air: noise swept upwards with a thin rising whistle.</summary>
    public static SampleCanvas RopeThrow()
    {
        var c = new SampleCanvas(0.5f);
        c.Noise(0f, 0.5f, 1f, new Envelope(0.16f, 0f, 0.3f), BandPass, 350f, 2600f, 1.2f, seed: 11);
        c.Tone(0.05f, 0.4f, 240f, 0.12f, Sine, new Envelope(0.1f, 0f, 0.25f), endFrequency: 720f);
        return c;
    }

    /// <summary>Wind rushing past while flying: a low roar with a gusting whistle on top.</summary>
    public static SampleCanvas AirFlow()
    {
        var c = new SampleCanvas(4f, loop: true);
        c.NoiseBed(1f, LowPass,
            x => 650f + 320f * MathF.Sin(2f * MathF.PI * 2f * x) + 140f * MathF.Sin(2f * MathF.PI * 5f * x),
            x => 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 3f * x + 1f), 0.8f, seed: 23);
        c.NoiseBed(0.3f, BandPass,
            x => 1300f + 450f * MathF.Sin(2f * MathF.PI * x),
            x => 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 2f * x + 2.5f), 5f, seed: 29);
        return c;
    }

    /// <summary>A car going up: a bang that rolls away into a long rumble with crackle.</summary>
    public static SampleCanvas Explosion()
    {
        var c = new SampleCanvas(1.8f);
        c.Noise(0f, 1.8f, 1f, new Envelope(0.005f, 2.2f, 0.3f), LowPass, 2400f, 120f, 0.7f, seed: 41);
        c.Tone(0f, 1.5f, 70f, 0.8f, Sine, new Envelope(0.005f, 3f, 0.2f), endFrequency: 28f);
        c.Noise(0.05f, 0.9f, 0.35f, new Envelope(0.01f, 6f, 0.2f), BandPass, 900f, 300f, 1.5f, seed: 43);
        c.Drive(3f);
        return c;
    }

    /// <summary>Two bright bell steps up, the sound of money: pure partials, nothing to buzz or fold back.</summary>
    public static SampleCanvas Coin()
    {
        var c = new SampleCanvas(0.45f);
        c.Tone(0f, 0.08f, 988f, 0.5f, Sine, Envelope.Hold(0.002f, 0.01f));
        c.Tone(0f, 0.08f, 1976f, 0.15f, Sine, Envelope.Hold(0.002f, 0.01f));
        c.Tone(0.08f, 0.37f, 1319f, 0.5f, Sine, Envelope.Pluck(7f));
        c.Tone(0.08f, 0.37f, 2638f, 0.18f, Sine, Envelope.Pluck(10f));
        c.Tone(0.08f, 0.2f, 3957f, 0.06f, Sine, Envelope.Pluck(16f));
        return c;
    }

    public static SampleCanvas ButtonClick()
    {
        var c = new SampleCanvas(0.05f);
        c.Tone(0f, 0.05f, 1800f, 0.6f, Sine, Envelope.Pluck(90f), endFrequency: 1200f);
        c.Noise(0f, 0.02f, 0.3f, Envelope.Pluck(150f), HighPass, 3000f, 3000f, 0.7f, seed: 53);
        c.Drive(2f);
        return c;
    }

    /// <summary>A rising arpeggio into a ringing major chord.</summary>
    public static SampleCanvas MissionWin()
    {
        var c = new SampleCanvas(1.7f);
        float[] steps = [523.25f, 659.26f, 783.99f];
        for (var i = 0; i < steps.Length; i++)
        {
            c.Tone(i * 0.12f, 0.14f, steps[i], 0.3f, Square, Envelope.Hold(0.004f, 0.03f));
            c.Tone(i * 0.12f, 0.14f, steps[i] * 0.5f, 0.25f, Triangle, Envelope.Hold(0.004f, 0.03f));
        }
        foreach (var f in (float[])[1046.5f, 1318.5f, 1568f])
            c.Tone(0.36f, 1.3f, f, 0.22f, Triangle, new Envelope(0.01f, 2f, 0.3f), vibratoRate: 5f, vibratoDepth: 0.004f);
        c.Tone(0.36f, 1.3f, 523.25f, 0.2f, Square, new Envelope(0.01f, 2.5f, 0.3f));
        c.Tone(0.5f, 0.4f, 2093f, 0.08f, Sine, Envelope.Pluck(9f));
        c.Tone(0.62f, 0.4f, 2637f, 0.06f, Sine, Envelope.Pluck(9f));
        return c;
    }

    /// <summary>Three sagging steps down and a long wobbling last note.</summary>
    public static SampleCanvas LevelFail()
    {
        var c = new SampleCanvas(1.8f);
        float[] steps = [392f, 370f, 349.2f];
        for (var i = 0; i < steps.Length; i++)
            FailNote(c, i * 0.35f, 0.33f, steps[i]);
        FailNote(c, 1.05f, 0.75f, 329.6f, vibratoDepth: 0.025f);
        return c;
    }

    static void FailNote(SampleCanvas c, float start, float duration, float frequency, float vibratoDepth = 0.006f)
    {
        var env = new Envelope(0.02f, 1.2f, 0.08f);
        c.Tone(start, duration, frequency, 0.3f, Saw, env, endFrequency: frequency * 0.97f, vibratoRate: 6f, vibratoDepth: vibratoDepth);
        c.Tone(start, duration, frequency * 0.5f, 0.35f, Triangle, env, endFrequency: frequency * 0.485f);
    }

    /// <summary>One tick a second: loop it while the clock runs down.</summary>
    public static SampleCanvas CountdownTick()
    {
        var c = new SampleCanvas(1f, loop: true);
        c.Tone(0f, 0.06f, 1500f, 0.8f, Sine, Envelope.Pluck(60f));
        c.Tone(0f, 0.012f, 3000f, 0.2f, Triangle, Envelope.Pluck(200f));
        return c;
    }

    /// <summary>The latch lets go, then the hinge creaks.</summary>
    public static SampleCanvas CarDoorOpen()
    {
        var c = new SampleCanvas(0.5f);
        c.Noise(0f, 0.03f, 0.6f, Envelope.Pluck(100f), HighPass, 2500f, 2500f, 0.8f, seed: 61);
        c.Noise(0.05f, 0.03f, 0.4f, Envelope.Pluck(100f), HighPass, 2000f, 2000f, 0.8f, seed: 67);
        c.Tone(0.08f, 0.38f, 140f, 0.25f, Saw, new Envelope(0.05f, 0f, 0.12f), endFrequency: 185f, vibratoRate: 23f, vibratoDepth: 0.08f);
        return c;
    }

    /// <summary>A heavy door meeting the frame: thud and latch.</summary>
    public static SampleCanvas CarDoorClose()
    {
        var c = new SampleCanvas(0.45f);
        c.Tone(0f, 0.4f, 95f, 1f, Sine, Envelope.Pluck(12f), endFrequency: 50f);
        c.Noise(0f, 0.2f, 0.5f, Envelope.Pluck(25f), LowPass, 900f, 200f, 0.7f, seed: 71);
        c.Noise(0.02f, 0.03f, 0.4f, Envelope.Pluck(120f), HighPass, 3000f, 3000f, 0.8f, seed: 73);
        return c;
    }

    /// <summary>
    /// An idling engine, one second long so every partial fits a whole number of cycles.
    /// Raising the source's pitch revs it.
    /// </summary>
    public static SampleCanvas Engine()
    {
        var c = new SampleCanvas(1f, loop: true);
        c.Tone(0f, 1f, 55f, 0.5f, Saw, Envelope.Flat);
        c.Tone(0f, 1f, 110f, 0.15f, Square, Envelope.Flat);
        c.NoiseBed(0.6f, LowPass, _ => 420f, x => 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 27f * x), 0.9f, seed: 79);
        return c;
    }

    /// <summary>A crack, its echo falling away, and a kick of low end.</summary>
    public static SampleCanvas Gunshot()
    {
        var c = new SampleCanvas(0.5f);
        c.Noise(0f, 0.06f, 1f, Envelope.Pluck(60f), HighPass, 1200f, 1200f, 0.7f, seed: 83);
        c.Noise(0f, 0.5f, 0.7f, new Envelope(0.002f, 9f, 0.05f), LowPass, 3000f, 300f, 0.7f, seed: 89);
        c.Tone(0f, 0.3f, 120f, 0.6f, Sine, Envelope.Pluck(18f), endFrequency: 50f);
        c.Drive(4f);
        return c;
    }

    /// <summary>A quick upward sweep with a sparkle.</summary>
    public static SampleCanvas PickUp()
    {
        var c = new SampleCanvas(0.32f);
        c.Tone(0f, 0.12f, 660f, 0.6f, Sine, Envelope.Hold(0.005f, 0.02f), endFrequency: 1320f);
        c.Tone(0.1f, 0.22f, 1320f, 0.5f, Sine, Envelope.Pluck(12f), endFrequency: 1760f);
        c.Tone(0.1f, 0.22f, 2640f, 0.15f, Triangle, Envelope.Pluck(20f));
        return c;
    }

    /// <summary>A "thwip": a bright hiss and a falling zip.</summary>
    public static SampleCanvas WebShot()
    {
        var c = new SampleCanvas(0.25f);
        c.Noise(0f, 0.25f, 0.7f, Envelope.Pluck(14f), BandPass, 4000f, 900f, 2f, seed: 97);
        c.Tone(0f, 0.2f, 1800f, 0.5f, Sine, Envelope.Pluck(12f), endFrequency: 350f);
        c.Drive(2.5f);
        return c;
    }
}
