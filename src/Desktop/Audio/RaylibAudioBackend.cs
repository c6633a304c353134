using Raylib_cs;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using static Raylib_cs.Raylib;

namespace Tetherfall.Desktop.Audio;

/// <summary>
/// Makes the engine's voices audible through raylib. A main clip streams from the clip's samples,
/// which gives seamless loops and seeking; one-shots play on aliases of a sound uploaded once per
/// clip, so a clip can overlap itself. Without an audio device (common on build machines) the game
/// runs silently and every call does nothing.
/// </summary>
/// <remarks>Open, Update once a frame, Close — all on the window's thread.</remarks>
public sealed unsafe class RaylibAudioBackend : IAudioBackend
{
    /// <summary>Frames per stream half-buffer: about 0.19 s at the bank's rate, far more than a frame.</summary>
    const int ChunkFrames = 4096;

    readonly Dictionary<AudioClip, SoundAliases> sounds = new();
    readonly Dictionary<AudioVoice, (SoundAliases sound, int slot)> oneShots = new();
    readonly Dictionary<AudioVoice, ClipStream> streams = new();
    readonly Dictionary<int, Stack<ClipStream>> idleStreams = new();
    readonly float[] chunk = new float[ChunkFrames];
    long starts;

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
        IsOpen = true;
    }

    /// <summary>Tops up the streams that have played through a half-buffer.</summary>
    public void Update()
    {
        if (!IsOpen) return;
        foreach (var stream in streams.Values) stream.Refill(chunk);
    }

    public void Close()
    {
        if (!IsOpen) return;
        foreach (var stream in streams.Values) stream.Unload();
        foreach (var pool in idleStreams.Values)
            foreach (var stream in pool) stream.Unload();
        foreach (var sound in sounds.Values) sound.Unload();
        streams.Clear();
        idleStreams.Clear();
        oneShots.Clear();
        sounds.Clear();
        CloseAudioDevice();
        IsOpen = false;
    }

    public void Play(AudioVoice voice)
    {
        if (!IsOpen) return;
        if (voice.oneShot) PlayOneShot(voice);
        else PlayStreamed(voice);
    }

    public void Stop(AudioVoice voice)
    {
        if (streams.Remove(voice, out var stream))
        {
            stream.Stop();
            IdlePool(stream.SampleRate).Push(stream);
        }
        else if (oneShots.Remove(voice, out var held)) held.sound.Release(held.slot);
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (streams.TryGetValue(voice, out var stream))
        {
            if (paused) PauseAudioStream(stream.Stream);
            else ResumeAudioStream(stream.Stream);
        }
        else if (oneShots.TryGetValue(voice, out var held))
        {
            if (paused) PauseSound(held.sound[held.slot]);
            else ResumeSound(held.sound[held.slot]);
        }
    }

    public void SetMix(AudioVoice voice)
    {
        if (streams.TryGetValue(voice, out var stream))
        {
            SetAudioStreamVolume(stream.Stream, voice.volume);
            SetAudioStreamPitch(stream.Stream, voice.pitch);
        }
        else if (oneShots.TryGetValue(voice, out var held))
        {
            SetSoundVolume(held.sound[held.slot], voice.volume);
            SetSoundPitch(held.sound[held.slot], voice.pitch);
        }
    }

    public void Seek(AudioVoice voice)
    {
        if (streams.TryGetValue(voice, out var stream)) stream.Start(voice, chunk);
    }

    void PlayStreamed(AudioVoice voice)
    {
        var pool = IdlePool(voice.clip.frequency);
        var stream = pool.Count > 0 ? pool.Pop() : new ClipStream(voice.clip.frequency);
        streams[voice] = stream;
        stream.Start(voice, chunk);
    }

    void PlayOneShot(AudioVoice voice)
    {
        if (!sounds.TryGetValue(voice.clip, out var sound))
        {
            sound = SoundAliases.Upload(voice.clip);
            sounds.Add(voice.clip, sound);
        }
        var slot = sound.Claim(voice, ++starts, out var displaced);
        if (displaced != null) oneShots.Remove(displaced);
        oneShots[voice] = (sound, slot);
        var alias = sound[slot];
        SetSoundVolume(alias, voice.volume);
        SetSoundPitch(alias, voice.pitch);
        PlaySound(alias);
        if (voice.isPaused) PauseSound(alias);
    }

    Stack<ClipStream> IdlePool(int sampleRate)
    {
        if (!idleStreams.TryGetValue(sampleRate, out var pool))
        {
            pool = new Stack<ClipStream>();
            idleStreams.Add(sampleRate, pool);
        }
        return pool;
    }

    /// <summary>A raylib stream fed from one voice's clip, wrapping round when the voice loops.</summary>
    sealed class ClipStream
    {
        AudioVoice? voice;
        int position;

        public ClipStream(int sampleRate)
        {
            SampleRate = sampleRate;
            Stream = LoadAudioStream((uint)sampleRate, 32, 1);
        }

        public int SampleRate { get; }
        public AudioStream Stream { get; }

        public void Start(AudioVoice source, float[] scratch)
        {
            StopAudioStream(Stream);
            voice = source;
            position = Math.Clamp((int)(source.time * source.clip.frequency), 0, source.clip.samples);
            SetAudioStreamVolume(Stream, source.volume);
            SetAudioStreamPitch(Stream, source.pitch);
            // Both halves filled before it starts, so the first sound comes at once.
            Refill(scratch);
            PlayAudioStream(Stream);
            if (source.isPaused) PauseAudioStream(Stream);
        }

        public void Refill(float[] scratch)
        {
            if (voice == null) return;
            // A stream has two halves; never more than both need filling.
            for (var half = 0; half < 2 && IsAudioStreamProcessed(Stream); half++) Write(scratch);
        }

        public void Stop()
        {
            StopAudioStream(Stream);
            voice = null;
        }

        public void Unload() => UnloadAudioStream(Stream);

        void Write(float[] scratch)
        {
            var data = voice!.clip.Data;
            var written = 0;
            while (written < scratch.Length)
            {
                if (position >= data.Length)
                {
                    if (!voice.loop || data.Length == 0)
                    {
                        Array.Clear(scratch, written, scratch.Length - written);
                        break;
                    }
                    position = 0;
                }
                var take = Math.Min(scratch.Length - written, data.Length - position);
                data.Slice(position, take).CopyTo(scratch.AsSpan(written, take));
                position += take;
                written += take;
            }
            fixed (float* samples = scratch) UpdateAudioStream(Stream, samples, scratch.Length);
        }
    }

    /// <summary>One clip's sound and the aliases that let it play over itself.</summary>
    sealed class SoundAliases
    {
        const int MaximumAliases = 8;

        readonly Sound source;
        readonly List<Sound> aliases = new();
        readonly List<AudioVoice?> owners = new();
        readonly List<long> startedAt = new();

        SoundAliases(Sound source) => this.source = source;

        public Sound this[int slot] => aliases[slot];

        public static SoundAliases Upload(AudioClip clip)
        {
            fixed (float* samples = clip.Data)
            {
                var wave = new Wave
                {
                    SampleCount = (uint)clip.samples,
                    SampleRate = (uint)clip.frequency,
                    SampleSize = 32,
                    Channels = 1,
                    Data = samples,
                };
                // raylib copies the samples into a sound of its own.
                return new SoundAliases(LoadSoundFromWave(wave));
            }
        }

        /// <summary>
        /// A free alias, a new one while there are fewer than the limit, or else the one whose
        /// voice matters least (highest priority number, then oldest), which is cut off.
        /// </summary>
        public int Claim(AudioVoice voice, long order, out AudioVoice? displaced)
        {
            displaced = null;
            var slot = owners.IndexOf(null);
            if (slot < 0 && aliases.Count < MaximumAliases)
            {
                aliases.Add(LoadSoundAlias(source));
                owners.Add(null);
                startedAt.Add(0);
                slot = aliases.Count - 1;
            }
            if (slot < 0)
            {
                slot = LeastImportant();
                displaced = owners[slot];
                StopSound(aliases[slot]);
            }
            owners[slot] = voice;
            startedAt[slot] = order;
            return slot;
        }

        public void Release(int slot)
        {
            StopSound(aliases[slot]);
            owners[slot] = null;
        }

        public void Unload()
        {
            foreach (var alias in aliases) UnloadSoundAlias(alias);
            UnloadSound(source);
        }

        int LeastImportant()
        {
            var worst = 0;
            for (var i = 1; i < owners.Count; i++)
            {
                var a = owners[i]!.priority;
                var b = owners[worst]!.priority;
                if (a > b || (a == b && startedAt[i] < startedAt[worst])) worst = i;
            }
            return worst;
        }
    }
}
