using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Audio;

/// <summary>
/// The voices playing in one scene. It keeps their clocks on real time (sound does not slow with the
/// game's time scale), applies pauses and volume changes once a frame, ends clips that ran out and
/// stops everything when the scene goes.
/// </summary>
internal sealed class AudioSystem : ISceneSystem
{
    readonly List<AudioVoice> voices = new();
    readonly Stack<AudioVoice> spare = new();

    public static AudioSystem Of(Scene scene) => scene.GetOrAddSystem(static _ => new AudioSystem());

    public AudioVoice Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var voice = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        voice.Begin(source, clip, volumeScale, oneShot, 0f, Time.frameCount, AudioSettings.Backend);
        voice.volume = VolumeOf(voice);
        voice.pitch = source.pitch;
        voice.isPaused = IsHeld(source);
        voices.Add(voice);
        voice.backend.Play(voice);
        return voice;
    }

    public void Stop(AudioVoice voice)
    {
        var i = voices.IndexOf(voice);
        if (i >= 0) StopAt(i);
    }

    public void StopAll(AudioSource source)
    {
        for (var i = voices.Count - 1; i >= 0; i--)
            if (voices[i].source == source) StopAt(i);
    }

    public bool IsSounding(AudioSource source)
    {
        foreach (var v in voices)
            if (v.source == source) return true;
        return false;
    }

    /// <summary>Moves a voice to another point of its clip.</summary>
    public void Seek(AudioVoice voice, float seconds)
    {
        voice.time = seconds;
        voice.backend.Seek(voice);
    }

    /// <summary>Applies a source's pause or mix change to its voices now rather than at the frame's end.</summary>
    public void Sync(AudioSource source)
    {
        foreach (var v in voices)
            if (v.source == source) Sync(v);
    }

    public void FrameEnd()
    {
        var dt = Time.unscaledDeltaTime;
        var frame = Time.frameCount;
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            Sync(v);
            // A voice started this frame has not played any of it yet.
            if (v.isPaused || v.startFrame == frame) continue;
            var length = v.clip.length;
            var t = v.time + dt * v.pitch;
            if (t < length) v.time = t;
            else if (v.loop && length > 0f) v.time = t % length;
            else StopAt(i);
        }
    }

    public void Unload()
    {
        for (var i = voices.Count - 1; i >= 0; i--) StopAt(i);
    }

    void Sync(AudioVoice v)
    {
        var held = IsHeld(v.source);
        if (held != v.isPaused)
        {
            v.isPaused = held;
            v.backend.SetPaused(v, held);
        }
        if (!v.oneShot) v.loop = v.source.loop;
        var volume = VolumeOf(v);
        var pitch = v.source.pitch;
        if (volume == v.volume && pitch == v.pitch) return;
        v.volume = volume;
        v.pitch = pitch;
        v.backend.SetMix(v);
    }

    void StopAt(int i)
    {
        var v = voices[i];
        voices.RemoveAt(i);
        v.backend.Stop(v);
        v.source.OnVoiceEnded(v);
        v.Release();
        spare.Push(v);
    }

    static bool IsHeld(AudioSource s) => s.paused || (AudioListener.pause && !s.ignoreListenerPause);

    static float VolumeOf(AudioVoice v)
    {
        var s = v.source;
        if (s.mute) return 0f;
        return Math.Clamp(s.volume * v.volumeScale * AudioSettings.VolumeOf(s.channel) * AudioListener.volume, 0f, 1f);
    }
}
