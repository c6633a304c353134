using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Audio;

/// <summary>How loud and from which side a source sounds to the listener, by where both stand.</summary>
public static class Spatial
{
    /// <summary>Even a sound straight to one side keeps a little of it in the far ear, as a real room would.</summary>
    public const float Spread = 0.8f;

    /// <summary>Fraction of the range before the maximum distance over which a sound fades to nothing.</summary>
    const float EdgeFade = 0.25f;

    /// <summary>
    /// Gain from 0 to 1 and pan from −1 (left) to 1 (right). Falls off as the inverse of distance past
    /// the source's minimum, reaching silence at its maximum. Flat sources, or no listener, give (1, 0).
    /// </summary>
    public static (float gain, float pan) Of(AudioSource source, Transform? listener)
    {
        var blend = source.spatialBlend;
        if (blend <= 0f || listener == null) return (1f, 0f);
        var offset = source.transform.position - listener.position;
        var distance = offset.Length();
        var (near, far) = (source.minDistance, source.maxDistance);
        var gain = distance <= near ? 1f : near / distance;
        var fadeFrom = far - (far - near) * EdgeFade;
        if (distance >= far) gain = 0f;
        else if (distance > fadeFrom) gain *= (far - distance) / (far - fadeFrom);
        var pan = distance > 1e-4f ? Vector3.Dot(offset / distance, listener.right) * Spread : 0f;
        return (1f + (gain - 1f) * blend, pan * blend);
    }

    /// <summary>True when a positioned source is past its maximum distance, where it would not be heard at all.</summary>
    public static bool OutOfRange(AudioSource source, Transform? listener)
    {
        if (source.spatialBlend < 1f || listener == null) return false;
        return Vector3.Distance(source.transform.position, listener.position) >= source.maxDistance;
    }
}
