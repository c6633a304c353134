namespace Tetherfall.Engine.Audio.Mixing;

/// <summary>
/// Mixes the engine's voices into one stereo stream: each voice at its gain and pan, effects and
/// music on buses set below full scale, music dipping under clips that ask for it, and a limiter on
/// the sum. Every change of gain is ramped and every stopped voice fades out, so nothing clicks.
/// A device back end pulls <see cref="Render"/>; tests call it directly to hear the real mix.
/// </summary>
public sealed class AudioMixer : IAudioBackend
{
    /// <summary>
    /// Bus gains: about −4.4 dB for effects and −7 dB for music leave room for a busy scene, and keep
    /// the hits (balanced loudest of the effects) some 6 LU above the tune.
    /// </summary>
    public const float EffectsBus = 0.6f;
    public const float MusicBus = 0.45f;

    /// <summary>How long a stopped or cut voice takes to fade to silence.</summary>
    public const float FadeSeconds = 0.012f;

    /// <summary>How long any gain or pan change takes.</summary>
    public const float RampSeconds = 0.006f;

    /// <summary>Voices still fading out once stopped; the oldest are dropped past this (they are nearly silent).</summary>
    const int MaximumTails = 48;

    readonly Dictionary<AudioVoice, MixVoice> live = new();
    readonly List<MixVoice> mixing = new();
    readonly Stack<MixVoice> spare = new();
    readonly SoftLimiter limiter;
    readonly float rampStep;
    readonly float fadeStep;
    readonly float duckAttack;
    readonly float duckRelease;
    float duck = 1f;

    public AudioMixer(int sampleRate = SoundBank.SampleRate)
    {
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), "the mix needs a positive sample rate");
        SampleRate = sampleRate;
        limiter = new SoftLimiter(sampleRate);
        rampStep = 1f / (RampSeconds * sampleRate);
        fadeStep = 1f / (FadeSeconds * sampleRate);
        duckAttack = 1f / (0.05f * sampleRate);
        duckRelease = 1f / (0.6f * sampleRate);
    }

    public int SampleRate { get; }

    /// <summary>Voices being mixed, fading tails included.</summary>
    public int VoiceCount => mixing.Count;

    /// <summary>The music bus's present dip (1 = none).</summary>
    public float MusicDuck => duck;

    public void Play(AudioVoice voice)
    {
        var m = spare.Count > 0 ? spare.Pop() : new MixVoice();
        m.Start(voice, SampleRate);
        if (voice.time > 0f) m.gain = 0f; // started part-way in: ramp in rather than jump
        live[voice] = m;
        mixing.Add(m);
    }

    public void Stop(AudioVoice voice)
    {
        if (!live.Remove(voice, out var m)) return;
        m.stopping = true;
        m.targetGain = 0f;
        DropOldTails();
    }

    public void SetPaused(AudioVoice voice, bool paused)
    {
        if (live.TryGetValue(voice, out var m)) m.paused = paused;
    }

    /// <summary>A jump in the clip cross-fades: the old place fades out as the new one fades in.</summary>
    public void Seek(AudioVoice voice)
    {
        if (!live.TryGetValue(voice, out var m)) return;
        var tail = spare.Count > 0 ? spare.Pop() : new MixVoice();
        tail.CopyFrom(m);
        tail.stopping = true;
        mixing.Add(tail);
        m.position = voice.time * voice.clip.frequency;
        m.finished = false;
        m.gain = 0f;
        DropOldTails();
    }

    public void SetMix(AudioVoice voice)
    {
        if (!live.TryGetValue(voice, out var m)) return;
        m.Retune(voice, SampleRate);
    }

    /// <summary>Fills interleaved stereo frames (left, right) with the next stretch of the mix.</summary>
    public void Render(Span<float> stereo)
    {
        stereo.Clear();
        var frames = stereo.Length / 2;
        var duckFrom = duck;
        var duckTo = AdvanceDuck(frames);
        for (var i = mixing.Count - 1; i >= 0; i--)
        {
            var m = mixing[i];
            var bus = m.music ? MusicBus : EffectsBus;
            m.Mix(stereo, bus, m.music ? duckFrom : 1f, m.music ? duckTo : 1f, rampStep, fadeStep);
            if (m.stopping && m.gain <= 0f) Recycle(i);
        }
        limiter.Process(stereo);
    }

    float AdvanceDuck(int frames)
    {
        var wanted = 1f;
        foreach (var m in mixing)
            if (!m.music && !m.stopping && !m.finished && !m.paused) wanted = MathF.Min(wanted, m.duckTo);
        var step = (wanted < duck ? duckAttack : duckRelease) * frames;
        duck = wanted < duck ? MathF.Max(wanted, duck - step) : MathF.Min(wanted, duck + step);
        return duck;
    }

    void DropOldTails()
    {
        var tails = 0;
        for (var i = mixing.Count - 1; i >= 0; i--)
        {
            if (!mixing[i].stopping) continue;
            if (++tails > MaximumTails) Recycle(i);
        }
    }

    void Recycle(int index)
    {
        var m = mixing[index];
        mixing.RemoveAt(index);
        m.clip = null!;
        spare.Push(m);
    }
}
