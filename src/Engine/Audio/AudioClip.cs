namespace Tetherfall.Engine.Audio;

/// <summary>A mono sound held in memory as float samples from -1 to 1.</summary>
public sealed class AudioClip
{
    readonly float[] data;

    public AudioClip(string name, int frequency, float[] samples)
    {
        if (frequency <= 0) throw new ArgumentOutOfRangeException(nameof(frequency), "a clip needs a positive sample rate");
        this.name = name;
        this.frequency = frequency;
        data = samples;
    }

    public string name { get; }

    /// <summary>Samples per second.</summary>
    public int frequency { get; }

    /// <summary>Number of samples (the clip is mono, so also the number of frames).</summary>
    public int samples => data.Length;

    public int channels => 1;

    /// <summary>
    /// The gain the music drops to while this clip sounds (1 = not at all), so the big moments cut
    /// through the tune.
    /// </summary>
    public float duckMusicTo { get; init; } = 1f;

    /// <summary>
    /// Seconds a sound like wind swells in over when it starts and dies away over when it is stopped or
    /// a single play of it runs out; 0 for sounds whose attack matters.
    /// </summary>
    public float fadeSeconds { get; init; }

    /// <summary>
    /// Takes of the same sound: a voice started with this clip plays the next take in turn, so a
    /// sound heard many times in a row does not repeat one sample. Empty for a clip with one take.
    /// </summary>
    public IReadOnlyList<AudioClip> takes { get; init; } = [];

    /// <summary>Length in seconds.</summary>
    public float length => (float)data.Length / frequency;

    public ReadOnlySpan<float> Data => data;

    public override string ToString() => $"{name} ({length:0.00} s)";
}
