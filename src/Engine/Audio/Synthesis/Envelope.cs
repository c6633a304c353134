namespace Tetherfall.Engine.Audio.Synthesis;

/// <summary>
/// Loudness over a note's life: a linear rise over <see cref="Attack"/>, an exponential fall at
/// <see cref="Decay"/> per second (0 holds), and a linear fade over the last <see cref="Release"/> seconds.
/// </summary>
public readonly record struct Envelope(float Attack, float Decay, float Release)
{
    /// <summary>Struck sounds: instant start, then dying away.</summary>
    public static Envelope Pluck(float decay) => new(0.002f, decay, 0.01f);

    /// <summary>Held sounds: a soft start and end, steady in between.</summary>
    public static Envelope Hold(float attack, float release) => new(attack, 0f, release);

    /// <summary>Always 1: for beds that run the whole length of a loop.</summary>
    public static readonly Envelope Flat = new(0f, 0f, 0f);

}

/// <summary>Walks an envelope sample by sample with multiplies only.</summary>
internal struct EnvelopeCursor
{
    readonly int attackEnd;
    readonly float invAttack;
    readonly int releaseStart;
    readonly int count;
    readonly float invRelease;
    readonly float fallFactor;
    float fall;
    int i;

    public EnvelopeCursor(Envelope envelope, int samples, int sampleRate)
    {
        count = samples;
        attackEnd = (int)(envelope.Attack * sampleRate);
        invAttack = attackEnd > 0 ? 1f / attackEnd : 0f;
        var releaseSamples = (int)(envelope.Release * sampleRate);
        releaseStart = releaseSamples > 0 ? samples - releaseSamples : samples;
        invRelease = releaseSamples > 0 ? 1f / releaseSamples : 0f;
        fallFactor = MathF.Exp(-envelope.Decay / sampleRate);
        fall = 1f;
        i = 0;
    }

    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.AggressiveInlining)]
    public float Next()
    {
        var rise = i < attackEnd ? i * invAttack : 1f;
        var end = i >= releaseStart ? (count - i) * invRelease : 1f;
        var value = rise * fall * end;
        if (i >= attackEnd) fall *= fallFactor;
        i++;
        return value;
    }
}
