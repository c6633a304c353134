using Raylib_cs;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Audio.Mixing;
using Tetherfall.Engine.Core;
using static Raylib_cs.Raylib;

namespace Tetherfall.Desktop.Audio;

/// <summary>
/// Makes the engine's voices audible through raylib. The game mixes every voice itself (gains, pans,
/// fades, buses and the limiter in <see cref="AudioMixer"/>) and hands raylib one stereo stream, so
/// what the device plays is exactly the mix the tests render. Without an audio device (common on
/// build machines) the game runs silently and every call does nothing.
/// </summary>
/// <remarks>Open, Update once a frame, Close — all on the window's thread.</remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Frames per half of the stream's buffer: about 46 ms at the bank's rate, so a hit is heard
    /// within a frame or three while a slow frame still finds the other half queued.
    /// </summary>
    const int ChunkFrames = 1024;

    readonly AudioMixer mixer = new(SoundBank.SampleRate);
    readonly float[] chunk = new float[ChunkFrames * 2];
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
        SetAudioStreamBufferSizeDefault(ChunkFrames);
        stream = LoadAudioStream((uint)mixer.SampleRate, 32, 2);
        IsOpen = true;
        // Both halves filled before it starts, so the first sound comes at once.
        Update();
        PlayAudioStream(stream);
    }

    /// <summary>Mixes the next stretch into each half of the stream the device has played through.</summary>
    public void Update()
    {
        if (!IsOpen) return;
        for (var half = 0; half < 2 && IsAudioStreamProcessed(stream); half++)
        {
            mixer.Render(chunk);
            fixed (float* samples = chunk) UpdateAudioStream(stream, samples, ChunkFrames);
        }
    }

    public void Close()
    {
        if (!IsOpen) return;
        UnloadAudioStream(stream);
        CloseAudioDevice();
        IsOpen = false;
    }

    public void Play(AudioVoice voice) => mixer.Play(voice);

    public void Stop(AudioVoice voice) => mixer.Stop(voice);

    public void SetPaused(AudioVoice voice, bool paused) => mixer.SetPaused(voice, paused);

    public void Seek(AudioVoice voice) => mixer.Seek(voice);

    public void SetMix(AudioVoice voice) => mixer.SetMix(voice);
}
