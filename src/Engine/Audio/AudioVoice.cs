namespace Tetherfall.Engine.Audio;

/// <summary>
/// One sound playing from a source: its main clip or a one-shot. Voices are reused once stopped,
/// so a back end must not hold on to one after <see cref="IAudioBackend.Stop"/>.
/// </summary>
public sealed class AudioVoice
{
    internal AudioVoice() { }

    public AudioSource source { get; private set; } = null!;
    public AudioClip clip { get; private set; } = null!;

    /// <summary>True for a sound started with PlayOneShot, which overlaps anything else on the source.</summary>
    public bool oneShot { get; private set; }

    public bool loop { get; internal set; }

    /// <summary>Volume as heard: source volume × one-shot scale × channel slider × master, 0 when muted.</summary>
    public float volume { get; internal set; }

    public float pitch { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }

    public bool isPaused { get; internal set; }

    public int priority => source.priority;

    internal float volumeScale;
    internal int startFrame;
    internal IAudioBackend backend = null!;

    internal void Begin(AudioSource owner, AudioClip sound, float scale, bool isOneShot, float startTime, int frame, IAudioBackend device)
    {
        source = owner;
        clip = sound;
        volumeScale = scale;
        oneShot = isOneShot;
        loop = !isOneShot && owner.loop;
        time = startTime;
        startFrame = frame;
        backend = device;
        isPaused = false;
    }

    internal void Release()
    {
        source = null!;
        clip = null!;
        backend = null!;
    }

    public override string ToString() => $"{clip?.name} on {source}";
}
