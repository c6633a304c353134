namespace Tetherfall.Engine.Audio;

/// <summary>One start of a sound as the headless back end saw it.</summary>
public readonly record struct PlayedSound(string clip, float volume, AudioSource source, bool oneShot);

/// <summary>
/// Plays nothing and remembers what would have sounded: every start in order, and the voices still
/// playing. Tests read it; only the latest starts are kept. The running game, headless or without a
/// sound device, uses a <see cref="Silent"/> one, which keeps no history: each start holds its
/// source and with it the whole scene.
/// </summary>
public sealed class HeadlessAudioBackend : IAudioBackend
{
    public const int HistoryLength = 4096;

    readonly List<PlayedSound> played = new();
    bool keepsHistory = true;

    /// <summary>A device for the running game: tracks the voices playing and remembers nothing else.</summary>
    public static HeadlessAudioBackend Silent() => new() { keepsHistory = false };
    readonly List<AudioVoice> playing = new();

    public IReadOnlyList<PlayedSound> Played => played;

    /// <summary>Voices started and not yet stopped, paused ones included.</summary>
    public IReadOnlyList<AudioVoice> Playing => playing;

    public int CountPlayed(string clipName)
    {
        var n = 0;
        foreach (var p in played)
            if (p.clip == clipName) n++;
        return n;
    }

    public bool IsPlaying(string clipName)
    {
        foreach (var v in playing)
            if (v.clip.name == clipName && !v.isPaused) return true;
        return false;
    }

    public void Clear() => played.Clear();

    public void Play(AudioVoice voice)
    {
        if (played.Count == HistoryLength) played.RemoveRange(0, HistoryLength / 2);
        if (keepsHistory) played.Add(new PlayedSound(voice.clip.name, voice.volume, voice.source, voice.oneShot));
        playing.Add(voice);
    }

    public void Stop(AudioVoice voice) => playing.Remove(voice);

    public void SetPaused(AudioVoice voice, bool paused) { }

    public void SetMix(AudioVoice voice) { }

    public void Seek(AudioVoice voice) { }
}
