namespace Tetherfall.Engine.Audio;

/// <summary>The ear of the game: a master volume and the global pause every source obeys.</summary>
public static class AudioListener
{
    static float masterVolume = 1f;

    /// <summary>While true every source is held where it is, except those that ignore the listener's pause.</summary>
    public static bool pause { get; set; }

    /// <summary>Master volume from 0 to 1.</summary>
    public static float volume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(value, 0f, 1f);
    }
}
