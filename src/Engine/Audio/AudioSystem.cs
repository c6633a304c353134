using Tetherfall.Engine.Audio.Mixing;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Engine.Audio;

/// <summary>
/// The voices playing in one scene. It keeps their clocks on real time (sound does not slow with the
/// game's time scale), applies pauses and volume changes once a frame, ends clips that ran out and
/// stops everything when the scene goes. It keeps the voices within the budget and places
/// positioned sounds around the listener.
/// </summary>
internal sealed class AudioSystem : ISceneSystem
{
    readonly List<AudioVoice> voices = new();
    readonly Stack<AudioVoice> spare = new();
    readonly Dictionary<AudioClip, int> nextTake = new();
    long starts;

    public static AudioSystem Of(Scene scene) => scene.GetOrAddSystem(static _ => new AudioSystem());

    /// <summary>Starts a voice, or returns null when it is out of earshot or the budget has no room for it.</summary>
    public AudioVoice? Start(AudioSource source, AudioClip clip, float volumeScale, bool oneShot)
    {
        var listener = Listener();
        if (oneShot && Spatial.OutOfRange(source, listener)) return null;
        if (!MakeRoom(source.priority, clip)) return null;
        var voice = spare.Count > 0 ? spare.Pop() : new AudioVoice();
        voice.Begin(source, TakeOf(clip), volumeScale, oneShot, 0f, Time.frameCount, AudioSettings.Backend);
        voice.family = clip;
        voice.startOrder = ++starts;
        Mix(voice, listener);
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
        var listener = Listener();
        foreach (var v in voices)
            if (v.source == source) Sync(v, listener);
    }

    public void FrameEnd()
    {
        var dt = Time.unscaledDeltaTime;
        var frame = Time.frameCount;
        var listener = Listener();
        for (var i = voices.Count - 1; i >= 0; i--)
        {
            var v = voices[i];
            Sync(v, listener);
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

    void Sync(AudioVoice v, Transform? listener)
    {
        var held = IsHeld(v.source);
        if (held != v.isPaused)
        {
            v.isPaused = held;
            v.backend.SetPaused(v, held);
        }
        if (!v.oneShot) v.loop = v.source.loop;
        var (volume, gain, pan) = (v.volume, v.gain, v.pan);
        Mix(v, listener);
        var pitch = v.source.pitch;
        if (volume == v.volume && gain == v.gain && pan == v.pan && pitch == v.pitch) return;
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

    /// <summary>Cuts what must give way for a new sound; false when the new sound is the one to give way.</summary>
    bool MakeRoom(int priority, AudioClip clip)
    {
        foreach (var (family, limit) in (ReadOnlySpan<(AudioClip?, int)>)[(clip, VoiceBudget.maxCopiesPerClip), (null, VoiceBudget.maxVoices)])
        {
            var victim = VoiceBudget.ChooseVictim(voices, priority, family, limit);
            if (victim == -2) return false;
            if (victim >= 0) StopAt(victim);
        }
        return true;
    }

    /// <summary>The clip itself, or the next of its takes in turn.</summary>
    AudioClip TakeOf(AudioClip clip)
    {
        if (clip.takes.Count == 0) return clip;
        nextTake.TryGetValue(clip, out var next);
        nextTake[clip] = (next + 1) % clip.takes.Count;
        return clip.takes[next];
    }

    static Transform? Listener() => Camera.main?.transform;

    /// <summary>The voice's volume as set, and the gain and pan it is heard at.</summary>
    static void Mix(AudioVoice v, Transform? listener)
    {
        var s = v.source;
        if (s.mute)
        {
            (v.volume, v.gain, v.pan) = (0f, 0f, 0f);
            return;
        }
        var level = s.volume * v.volumeScale * AudioListener.volume;
        var slider = AudioSettings.VolumeOf(s.channel);
        var master = AudioSettings.HeardMaster;
        v.volume = Math.Clamp(level * slider * master, 0f, 1f);
        var (near, pan) = Spatial.Of(s, listener);
        v.gain = Math.Clamp(level * VolumeCurve.Gain(slider) * VolumeCurve.Gain(master) * near, 0f, 1f);
        v.pan = pan;
    }
}
