using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Audio.Synthesis;

namespace Tetherfall.Content.Audio;

/// <summary>
/// One of the game's sounds: its recipe (given the take number) and the loudness it is balanced to,
/// so the set sits together in the mix whatever each recipe's raw level.
/// </summary>
internal sealed record SoundEntry(string name, float loudness, Func<int, SampleCanvas> recipe)
{
    /// <summary>Takes played in turn, so a sound heard many times running does not repeat one sample.</summary>
    public int takes { get; init; } = 1;

    /// <summary>The gain the music drops to while this sounds (big moments).</summary>
    public float duckMusicTo { get; init; } = 1f;

    /// <summary>Swell in and die away over this many seconds (wind).</summary>
    public float fadeSeconds { get; init; }

    public AudioClip Make(string clipName)
    {
        var all = new AudioClip[takes];
        for (var t = 0; t < takes; t++) all[t] = Dress(recipe(t).ToClipAtLoudness(clipName, loudness), []);
        return takes == 1 ? all[0] : Dress(all[0], all);
    }

    AudioClip Dress(AudioClip clip, AudioClip[] alternatives)
    {
        if (duckMusicTo == 1f && fadeSeconds == 0f && alternatives.Length == 0) return clip;
        return new AudioClip(clip.name, clip.frequency, clip.Data.ToArray())
        {
            duckMusicTo = duckMusicTo,
            fadeSeconds = fadeSeconds,
            takes = alternatives,
        };
    }
}
