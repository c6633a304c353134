using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Audio;

/// <summary>
/// The ear of the game: a master volume and the global pause every source obeys. Both belong to the
/// running host, so a new run starts unpaused at full volume; with no host, nothing is paused.
/// </summary>
public static class AudioListener
{
    static GameHost Host => GameHost.Current ?? throw new InvalidOperationException("No GameHost is running.");

    /// <summary>While true every source is held where it is, except those that ignore the listener's pause.</summary>
    public static bool pause
    {
        get => GameHost.Current?.listenerPaused ?? false;
        set => Host.listenerPaused = value;
    }

    /// <summary>Master volume from 0 to 1.</summary>
    public static float volume
    {
        get => GameHost.Current?.listenerVolume ?? 1f;
        set => Host.listenerVolume = Math.Clamp(value, 0f, 1f);
    }
}
