using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Audio.Mixing;
using Tetherfall.Engine.Core;
using static Raylib_cs.Raylib;

namespace Tetherfall.Desktop.Audio;

/// <summary>
/// Makes the engine's voices audible through raylib. The game mixes every voice itself (gains, pans,
/// fades, buses and the limiter in <see cref="AudioMixer"/>) and raylib plays that one stereo stream,
/// so what the device plays is exactly the mix the tests render. The device's own thread pulls the
/// mix as it needs it, so a slow frame or a scene load never leaves it starved. Without an audio
/// device (common on build machines) the game runs silently and every call does nothing.
/// </summary>
/// <remarks>Open and Close on the window's thread; the engine's calls and the device's pulls share one lock.</remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>The back end the device is pulling from; the pull is a plain C callback, so it is found here.</summary>
    static RaylibAudioBackend? current;

    readonly AudioMixer mixer = new(SoundBank.SampleRate);
    readonly object gate = new();
    AudioStream stream;

    public bool IsOpen { get; private set; }

    public void Open()
    {
        InitAudioDevice();
        if (!IsAudioDeviceReady())
        {
            Log.Warning("Audio device not available; running without sound.");
            return;
        }
        stream = LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        current = this;
        SetAudioStreamCallback(stream, &Pull);
        PlayAudioStream(stream);
        IsOpen = true;
    }

    public void Close()
    {
        if (!IsOpen) return;
        StopAudioStream(stream);
        lock (gate) current = null;
        UnloadAudioStream(stream);
        CloseAudioDevice();
        IsOpen = false;
    }

    public void Play(AudioVoice voice)
    {
        lock (gate) mixer.Play(voice);
    }

    public void Stop(AudioVoice voice)
    {
        lock (gate) mixer.Stop(voice);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        lock (gate) mixer.SetPaused(voice, paused);
    }

    public void Seek(AudioVoice voice)
    {
        lock (gate) mixer.Seek(voice);
    }

    public void SetMix(AudioVoice voice)
    {
        lock (gate) mixer.SetMix(voice);
    }

    /// <summary>Called on the device's thread for the next <paramref name="frames"/> stereo frames.</summary>
    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        var backend = current;
        if (backend == null)
        {
            output.Clear();
            return;
        }
        lock (backend.gate)
        {
            try
            {
                backend.mixer.Render(output);
            }
            catch (Exception)
            {
                // An exception must not cross into the device's thread: this stretch plays silent.
                output.Clear();
            }
        }
    }
}
