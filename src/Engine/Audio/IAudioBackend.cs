namespace Tetherfall.Engine.Audio;

/// <summary>
/// The device behind the sources. The engine keeps each voice's clock and tells the back end when a
/// voice starts, stops, pauses or changes its mix; the back end only makes it audible.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Starts the voice's clip at its time, volume, pitch, loop and paused state.</summary>
    void Play(AudioVoice voice);

    /// <summary>Stops the voice for good; it is not mentioned again.</summary>
    void Stop(AudioVoice voice);

    void SetPaused(AudioVoice voice, bool paused);

    /// <summary>The voice jumped to another time of its clip.</summary>
    void Seek(AudioVoice voice);

    /// <summary>The voice's volume or pitch changed.</summary>
    void SetMix(AudioVoice voice);
}
