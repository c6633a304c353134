using System.Runtime.CompilerServices;

namespace Tetherfall.Engine.Audio.Synthesis;

/// <summary>
/// A buffer that sounds are mixed into, note by note. On a looping canvas whatever runs past the end
/// wraps round to the start, so the finished clip repeats without a seam.
/// </summary>
/// <remarks>
/// The loops are compiled fully optimised at once: they run a handful of times at start-up, too few
/// for the runtime's tiered compilation to catch up.
/// </remarks>
public sealed class SampleCanvas
{
    // Filter sweeps and bed modulations are re-tuned every few samples rather than every one.
    const int ControlInterval = 16;

    readonly float[] data;
    readonly int rate;
    readonly bool loop;

    public SampleCanvas(float seconds, bool loop = false, int sampleRate = SoundBank.SampleRate)
    {
        rate = sampleRate;
        this.loop = loop;
        data = new float[Math.Max(1, (int)MathF.Round(seconds * sampleRate))];
    }

    /// <summary>Adds a pitched note; the pitch glides exponentially to <paramref name="endFrequency"/> when given.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Tone(float start, float duration, float frequency, float amplitude, Waveform wave, Envelope envelope,
        float endFrequency = 0f, float vibratoRate = 0f, float vibratoDepth = 0f)
    {
        var total = (int)(duration * rate);
        var (index, count) = Span(start, total);
        var glide = endFrequency > 0f && total > 1 ? MathF.Pow(endFrequency / frequency, 1f / (total - 1)) : 1f;
        var env = new EnvelopeCursor(envelope, total, rate);
        var step = frequency / rate;
        var vibratoStep = 2f * MathF.PI * vibratoRate / rate;
        var phase = 0f;
        var buffer = data;
        for (var i = 0; i < count; i++)
        {
            var dt = vibratoRate > 0f ? step * (1f + vibratoDepth * MathF.Sin(vibratoStep * i)) : step;
            buffer[index] += amplitude * env.Next() * Oscillate(wave, phase, dt);
            if (++index == buffer.Length) index = 0;
            phase += dt;
            if (phase >= 1f) phase -= 1f;
            step *= glide;
        }
    }

    /// <summary>Adds filtered noise whose cutoff glides from <paramref name="cutoff"/> to <paramref name="endCutoff"/>.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void Noise(float start, float duration, float amplitude, Envelope envelope, NoiseFilter filter,
        float cutoff, float endCutoff, float resonance, uint seed)
    {
        var total = (int)(duration * rate);
        var (index, count) = Span(start, total);
        var glide = total > 1 ? MathF.Pow(endCutoff / cutoff, (float)ControlInterval / (total - 1)) : 1f;
        var env = new EnvelopeCursor(envelope, total, rate);
        var noise = new NoiseSource(seed);
        var svf = new StateVariableFilter();
        var fc = cutoff;
        var buffer = data;
        for (var i = 0; i < count; i++)
        {
            if (i % ControlInterval == 0)
            {
                svf.Tune(fc, resonance, rate);
                fc *= glide;
            }
            buffer[index] += amplitude * env.Next() * svf.Process(noise.Next(), filter);
            if (++index == buffer.Length) index = 0;
        }
    }

    /// <summary>
    /// Fills the whole canvas with filtered noise whose cutoff and gain follow functions of the
    /// position (0 to 1), which must repeat over the loop. The filter runs round the loop once
    /// before writing, so its state at the end matches the start.
    /// </summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public void NoiseBed(float amplitude, NoiseFilter filter, Func<float, float> cutoffAt, Func<float, float> gainAt,
        float resonance, uint seed)
    {
        var source = new float[data.Length];
        var noise = new NoiseSource(seed);
        for (var i = 0; i < source.Length; i++) source[i] = noise.Next();
        var svf = new StateVariableFilter();
        var gain = 0f;
        for (var pass = 0; pass < 2; pass++)
        {
            for (var i = 0; i < source.Length; i++)
            {
                if (i % ControlInterval == 0)
                {
                    var x = (float)i / source.Length;
                    svf.Tune(cutoffAt(x), resonance, rate);
                    gain = amplitude * gainAt(x);
                }
                var y = svf.Process(source[i], filter);
                if (pass == 1) data[i] += gain * y;
            }
        }
    }

    /// <summary>
    /// Rounds the peaks off the mix (a soft saturation, <paramref name="drive"/> above 1 for more), so a
    /// short struck sound carries more body for the same peak: the way a hit is made to punch.
    /// </summary>
    public void Drive(float drive)
    {
        var max = 0f;
        foreach (var s in data) max = MathF.Max(max, MathF.Abs(s));
        if (max <= 0f || drive <= 0f) return;
        var norm = 1f / MathF.Tanh(drive);
        for (var i = 0; i < data.Length; i++) data[i] = MathF.Tanh(drive * data[i] / max) * norm;
    }

    /// <summary>
    /// The mix as a clip of the given loudness (see <see cref="Loudness"/>), with any offset from zero
    /// taken out first; a clip whose peaks would pass <paramref name="ceiling"/> at that loudness stops there.
    /// </summary>
    public AudioClip ToClipAtLoudness(string name, float lufs, float ceiling = 0.9f)
    {
        RemoveOffset();
        var measured = Loudness.Momentary(new AudioClip(name, rate, data), loop);
        var max = 0f;
        foreach (var s in data) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0f && !float.IsNegativeInfinity(measured))
        {
            var gain = MathF.Min(MathF.Pow(10f, (lufs - measured) / 20f), ceiling / max);
            for (var i = 0; i < data.Length; i++) data[i] *= gain;
        }
        return new AudioClip(name, rate, data);
    }

    /// <summary>
    /// Takes out a constant offset (a lopsided low note leaves one) so the clip centres on zero. A loop
    /// loses its mean; a one-shot loses it under a window that is zero at both ends, so it still starts
    /// and ends in silence.
    /// </summary>
    void RemoveOffset()
    {
        var n = data.Length;
        if (n < 2) return;
        double sum = 0, weights = 0;
        for (var i = 0; i < n; i++)
        {
            var w = loop ? 1.0 : Window(i, n);
            sum += data[i];
            weights += w;
        }
        var mean = sum / weights;
        for (var i = 0; i < n; i++) data[i] -= (float)(mean * (loop ? 1.0 : Window(i, n)));
    }

    static double Window(int i, int n) => 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / (n - 1));

    /// <summary>Where a note starts in the buffer and how many of its samples fit (all of them on a loop).</summary>
    (int first, int count) Span(float start, int samples)
    {
        var first = (int)MathF.Round(start * rate);
        if (loop) return (first % data.Length, samples);
        return (first, Math.Clamp(data.Length - first, 0, samples));
    }

    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Oscillate(Waveform wave, float phase, float step) => wave switch
    {
        Waveform.Sine => MathF.Sin(2f * MathF.PI * phase),
        Waveform.Triangle => 1f - 4f * MathF.Abs(phase - 0.5f),
        Waveform.Square => (phase < 0.5f ? 1f : -1f) + Blep(phase, step) - Blep(phase < 0.5f ? phase + 0.5f : phase - 0.5f, step),
        _ => 2f * phase - 1f - Blep(phase, step),
    };

    /// <summary>Softens a waveform's jump so high notes don't alias into noise.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static float Blep(float t, float dt)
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
