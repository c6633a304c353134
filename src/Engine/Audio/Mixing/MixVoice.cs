namespace Tetherfall.Engine.Audio.Mixing;

/// <summary>
/// The mixer's own copy of a voice: where it is in its clip and the gains it is ramping towards. It
/// outlives the engine's voice by the length of its fade-out.
/// </summary>
internal sealed class MixVoice
{
    const float Root2 = 1.4142135f;

    public AudioClip clip = null!;
    public double position;
    public double step;
    public float gain;
    public float targetGain;
    public float left;
    public float right;
    public float targetLeft;
    public float targetRight;
    public float duckTo;
    public float swellStep;
    public bool loop;
    public bool paused;
    public bool stopping;
    public bool finished;
    public bool music;

    public void Start(AudioVoice voice, int outputRate)
    {
        clip = voice.clip;
        position = voice.time * clip.frequency;
        paused = voice.isPaused;
        stopping = false;
        finished = false;
        music = voice.channel == AudioChannel.Music;
        duckTo = clip.duckMusicTo;
        swellStep = clip.fadeSeconds > 0f ? 1f / (clip.fadeSeconds * outputRate) : 0f;
        Retune(voice, outputRate);
        gain = swellStep > 0f ? 0f : targetGain;
        left = targetLeft;
        right = targetRight;
    }

    public void CopyFrom(MixVoice other)
    {
        (clip, position, step, gain, targetGain) = (other.clip, other.position, other.step, other.gain, other.targetGain);
        (left, right, targetLeft, targetRight) = (other.left, other.right, other.targetLeft, other.targetRight);
        (duckTo, swellStep, loop, paused, stopping, finished, music) =
            (other.duckTo, other.swellStep, other.loop, other.paused, other.stopping, other.finished, other.music);
    }

    public void Retune(AudioVoice voice, int outputRate)
    {
        step = voice.pitch * clip.frequency / (double)outputRate;
        loop = voice.loop;
        targetGain = voice.gain;
        (targetLeft, targetRight) = Balance(voice.pan);
    }

    /// <summary>
    /// Constant-power panning scaled so the centre is unity on both sides; the near side is capped at
    /// unity, so a sound moving round the listener never gets louder.
    /// </summary>
    public static (float left, float right) Balance(float pan)
    {
        var angle = (Math.Clamp(pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        return (MathF.Min(1f, MathF.Cos(angle) * Root2), MathF.Min(1f, MathF.Sin(angle) * Root2));
    }

    /// <summary>Adds this voice to interleaved stereo frames, the bus gain and music dip ramped across them.</summary>
    public void Mix(Span<float> stereo, float bus, float duckFrom, float duckTo, float rampStep, float fadeStep)
    {
        if (finished) gain = 0f;
        if (finished || clip.samples == 0) return;
        var data = clip.Data;
        var length = data.Length;
        var frames = stereo.Length / 2;
        var duckStep = frames > 0 ? (duckTo - duckFrom) / frames : 0f;
        var d = duckFrom;
        var rise = swellStep > 0f ? MathF.Min(rampStep, swellStep) : rampStep;
        var fall = !stopping ? rampStep : swellStep > 0f ? MathF.Min(fadeStep, swellStep) : fadeStep;
        var tail = !loop && swellStep > 0f;
        for (var f = 0; f < frames; f++, d += duckStep)
        {
            var wanted = stopping || paused ? 0f : targetGain;
            gain = Approach(gain, wanted, wanted > gain ? rise : fall);
            left = Approach(left, targetLeft, rampStep);
            right = Approach(right, targetRight, rampStep);
            if (paused && gain <= 0f) return; // held silently where it is
            if (stopping && gain <= 0f) return;
            var i = (int)position;
            var frac = (float)(position - i);
            var next = i + 1 < length ? data[i + 1] : loop ? data[0] : data[i];
            var s = (data[i] + (next - data[i]) * frac) * gain * bus * d;
            if (tail) s *= MathF.Min(1f, (float)((length - position) / step) * swellStep);
            stereo[2 * f] += s * left;
            stereo[2 * f + 1] += s * right;
            position += step;
            if (position < length) continue;
            if (!loop)
            {
                finished = true;
                gain = 0f;
                return;
            }
            position %= length;
        }
    }

    static float Approach(float value, float target, float step) =>
        value < target ? MathF.Min(target, value + step) : MathF.Max(target, value - step);
}
