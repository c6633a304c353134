namespace Tetherfall.Engine.Audio.Mixing;

/// <summary>
/// The last stage of the mix: a stereo-linked limiter that pulls the gain down at once whenever a
/// sample would pass the ceiling and lets it recover gently, so no pile-up of sounds ever clips.
/// </summary>
public sealed class SoftLimiter
{
    /// <summary>About −1 dBFS: room for the device's own conversion.</summary>
    public const float Ceiling = 0.89f;

    readonly float release;
    float gain = 1f;

    public SoftLimiter(int sampleRate, float releaseSeconds = 0.12f)
    {
        // Per-sample step of a one-pole recovery that closes ~63 % of the gap in releaseSeconds.
        release = 1f - MathF.Exp(-1f / (releaseSeconds * sampleRate));
    }

    /// <summary>How far the limiter is holding the mix down right now (1 = not at all).</summary>
    public float Gain => gain;

    /// <summary>Limits interleaved stereo frames in place.</summary>
    public void Process(Span<float> stereo)
    {
        for (var i = 0; i + 1 < stereo.Length; i += 2)
        {
            var peak = MathF.Max(MathF.Abs(stereo[i]), MathF.Abs(stereo[i + 1]));
            var wanted = peak > Ceiling ? Ceiling / peak : 1f;
            gain = wanted < gain ? wanted : gain + (wanted - gain) * release;
            stereo[i] *= gain;
            stereo[i + 1] *= gain;
        }
    }
}
