using Tetherfall.Engine.Audio.Synthesis;
using Tetherfall.Engine.Audio;
using static Tetherfall.Engine.Audio.Synthesis.Waveform;
using static Tetherfall.Engine.Audio.Synthesis.NoiseFilter;

namespace Tetherfall.Content.Audio;

/// <summary>How each of the game's sound effects is made. Every recipe is a few layered notes and noises.</summary>
internal static class SoundRecipes
{
    /// <summary>A rope cutting the air: noise swept upwards with a thin rising whistle.</summary>
    public static AudioClip RopeThrow(string name)
    {
        var c = new SampleCanvas(0.5f);
        c.Noise(0f, 0.5f, 1f, new Envelope(0.16f, 0f, 0.3f), BandPass, 350f, 2600f, 1.2f, seed: 11);
        c.Tone(0.05f, 0.4f, 240f, 0.12f, Sine, new Envelope(0.1f, 0f, 0.25f), endFrequency: 720f);
        return c.ToClip(name, 0.8f);
    }

    /// <summary>Wind rushing past while flying: a low roar with a gusting whistle on top.</summary>
    public static AudioClip AirFlow(string name)
    {
        var c = new SampleCanvas(4f, loop: true);
        c.NoiseBed(1f, LowPass,
            x => 650f + 320f * MathF.Sin(2f * MathF.PI * 2f * x) + 140f * MathF.Sin(2f * MathF.PI * 5f * x),
            x => 0.75f + 0.25f * MathF.Sin(2f * MathF.PI * 3f * x + 1f), 0.8f, seed: 23);
        c.NoiseBed(0.3f, BandPass,
            x => 1300f + 450f * MathF.Sin(2f * MathF.PI * x),
            x => 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 2f * x + 2.5f), 5f, seed: 29);
        return c.ToClip(name, 0.7f);
    }

    /// <summary>A fist landing: a falling thump and a short slap.</summary>
    public static AudioClip Punch(string name)
    {
        var c = new SampleCanvas(0.3f);
        c.Tone(0f, 0.3f, 160f, 1f, Sine, Envelope.Pluck(14f), endFrequency: 45f);
        c.Tone(0f, 0.2f, 90f, 0.3f, Triangle, Envelope.Pluck(20f));
        c.Noise(0f, 0.08f, 0.6f, Envelope.Pluck(40f), LowPass, 1800f, 400f, 0.7f, seed: 31);
        return c.ToClip(name, 0.9f);
    }

    /// <summary>A car going up: a bang that rolls away into a long rumble with crackle.</summary>
    public static AudioClip Explosion(string name)
    {
        var c = new SampleCanvas(1.8f);
        c.Noise(0f, 1.8f, 1f, new Envelope(0.005f, 2.2f, 0.3f), LowPass, 2400f, 120f, 0.7f, seed: 41);
        c.Tone(0f, 1.5f, 70f, 0.8f, Sine, new Envelope(0.005f, 3f, 0.2f), endFrequency: 28f);
        c.Noise(0.05f, 0.9f, 0.35f, new Envelope(0.01f, 6f, 0.2f), BandPass, 900f, 300f, 1.5f, seed: 43);
        return c.ToClip(name, 0.95f);
    }

    /// <summary>Two bright steps up, the sound of money.</summary>
    public static AudioClip Coin(string name)
    {
        var c = new SampleCanvas(0.45f);
        c.Tone(0f, 0.08f, 988f, 0.5f, Square, Envelope.Hold(0.002f, 0.01f));
        c.Tone(0.08f, 0.37f, 1319f, 0.5f, Square, Envelope.Pluck(7f));
        return c.ToClip(name, 0.6f);
    }

    public static AudioClip ButtonClick(string name)
    {
        var c = new SampleCanvas(0.05f);
        c.Tone(0f, 0.05f, 1800f, 0.6f, Sine, Envelope.Pluck(90f), endFrequency: 1200f);
        c.Noise(0f, 0.02f, 0.3f, Envelope.Pluck(150f), HighPass, 3000f, 3000f, 0.7f, seed: 53);
        return c.ToClip(name, 0.6f);
    }

    /// <summary>A rising arpeggio into a ringing major chord.</summary>
    public static AudioClip MissionWin(string name)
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
        return c.ToClip(name, 0.75f);
    }

    /// <summary>Three sagging steps down and a long wobbling last note.</summary>
    public static AudioClip LevelFail(string name)
    {
        var c = new SampleCanvas(1.8f);
        float[] steps = [392f, 370f, 349.2f];
        for (var i = 0; i < steps.Length; i++)
            FailNote(c, i * 0.35f, 0.33f, steps[i]);
        FailNote(c, 1.05f, 0.75f, 329.6f, vibratoDepth: 0.025f);
        return c.ToClip(name, 0.7f);
    }

    static void FailNote(SampleCanvas c, float start, float duration, float frequency, float vibratoDepth = 0.006f)
    {
        var env = new Envelope(0.02f, 1.2f, 0.08f);
        c.Tone(start, duration, frequency, 0.3f, Saw, env, endFrequency: frequency * 0.97f, vibratoRate: 6f, vibratoDepth: vibratoDepth);
        c.Tone(start, duration, frequency * 0.5f, 0.35f, Triangle, env, endFrequency: frequency * 0.485f);
    }

    /// <summary>One tick a second: loop it while the clock runs down.</summary>
    public static AudioClip CountdownTick(string name)
    {
        var c = new SampleCanvas(1f, loop: true);
        c.Tone(0f, 0.06f, 1500f, 0.8f, Sine, Envelope.Pluck(60f));
        c.Tone(0f, 0.012f, 3000f, 0.2f, Square, Envelope.Pluck(200f));
        return c.ToClip(name, 0.6f);
    }

    /// <summary>The latch lets go, then the hinge creaks.</summary>
    public static AudioClip CarDoorOpen(string name)
    {
        var c = new SampleCanvas(0.5f);
        c.Noise(0f, 0.03f, 0.6f, Envelope.Pluck(100f), HighPass, 2500f, 2500f, 0.8f, seed: 61);
        c.Noise(0.05f, 0.03f, 0.4f, Envelope.Pluck(100f), HighPass, 2000f, 2000f, 0.8f, seed: 67);
        c.Tone(0.08f, 0.38f, 140f, 0.25f, Saw, new Envelope(0.05f, 0f, 0.12f), endFrequency: 185f, vibratoRate: 23f, vibratoDepth: 0.08f);
        return c.ToClip(name, 0.7f);
    }

    /// <summary>A heavy door meeting the frame: thud and latch.</summary>
    public static AudioClip CarDoorClose(string name)
    {
        var c = new SampleCanvas(0.45f);
        c.Tone(0f, 0.4f, 95f, 1f, Sine, Envelope.Pluck(12f), endFrequency: 50f);
        c.Noise(0f, 0.2f, 0.5f, Envelope.Pluck(25f), LowPass, 900f, 200f, 0.7f, seed: 71);
        c.Noise(0.02f, 0.03f, 0.4f, Envelope.Pluck(120f), HighPass, 3000f, 3000f, 0.8f, seed: 73);
        return c.ToClip(name, 0.85f);
    }

    /// <summary>
    /// An idling engine, one second long so every partial fits a whole number of cycles.
    /// Raising the source's pitch revs it.
    /// </summary>
    public static AudioClip Engine(string name)
    {
        var c = new SampleCanvas(1f, loop: true);
        c.Tone(0f, 1f, 55f, 0.5f, Saw, Envelope.Flat);
        c.Tone(0f, 1f, 110f, 0.15f, Square, Envelope.Flat);
        c.NoiseBed(0.6f, LowPass, _ => 420f, x => 0.5f + 0.5f * MathF.Sin(2f * MathF.PI * 27f * x), 0.9f, seed: 79);
        return c.ToClip(name, 0.6f);
    }

    /// <summary>Tyres sliding on tarmac: a wavering high squeal over a hiss, looping while the drift lasts.</summary>
    public static AudioClip TyreSqueal(string name)
    {
        var c = new SampleCanvas(1f, loop: true);
        c.NoiseBed(0.5f, BandPass, x => 2400f + 300f * MathF.Sin(2f * MathF.PI * 3f * x), x => 0.8f + 0.2f * MathF.Sin(2f * MathF.PI * 7f * x), 6f, seed: 101);
        c.Tone(0f, 1f, 1200f, 0.25f, Triangle, Envelope.Flat);
        return c.ToClip(name, 0.5f);
    }

    /// <summary>Metal hitting something hard: a heavy thump and a crunch of panels.</summary>
    public static AudioClip CarCrash(string name)
    {
        var c = new SampleCanvas(0.7f);
        c.Tone(0f, 0.4f, 90f, 0.9f, Sine, Envelope.Pluck(9f), endFrequency: 35f);
        c.Noise(0f, 0.7f, 0.8f, new Envelope(0.002f, 6f, 0.1f), BandPass, 1800f, 500f, 1.2f, seed: 103);
        c.Noise(0.03f, 0.25f, 0.4f, Envelope.Pluck(30f), HighPass, 3500f, 3500f, 0.8f, seed: 107);
        return c.ToClip(name, 0.9f);
    }

    /// <summary>A crack, its echo falling away, and a kick of low end.</summary>
    public static AudioClip Gunshot(string name)
    {
        var c = new SampleCanvas(0.5f);
        c.Noise(0f, 0.06f, 1f, Envelope.Pluck(60f), HighPass, 1200f, 1200f, 0.7f, seed: 83);
        c.Noise(0f, 0.5f, 0.7f, new Envelope(0.002f, 9f, 0.05f), LowPass, 3000f, 300f, 0.7f, seed: 89);
        c.Tone(0f, 0.3f, 120f, 0.6f, Sine, Envelope.Pluck(18f), endFrequency: 50f);
        return c.ToClip(name, 0.9f);
    }

    /// <summary>A quick upward sweep with a sparkle.</summary>
    public static AudioClip PickUp(string name)
    {
        var c = new SampleCanvas(0.32f);
        c.Tone(0f, 0.12f, 660f, 0.6f, Sine, Envelope.Hold(0.005f, 0.02f), endFrequency: 1320f);
        c.Tone(0.1f, 0.22f, 1320f, 0.5f, Sine, Envelope.Pluck(12f), endFrequency: 1760f);
        c.Tone(0.1f, 0.22f, 2640f, 0.15f, Triangle, Envelope.Pluck(20f));
        return c.ToClip(name, 0.65f);
    }

    /// <summary>A "thwip": a bright hiss and a falling zip.</summary>
    public static AudioClip WebShot(string name)
    {
        var c = new SampleCanvas(0.25f);
        c.Noise(0f, 0.25f, 0.7f, Envelope.Pluck(14f), BandPass, 4000f, 900f, 2f, seed: 97);
        c.Tone(0f, 0.2f, 1800f, 0.5f, Sine, Envelope.Pluck(12f), endFrequency: 350f);
        return c.ToClip(name, 0.75f);
    }
}
