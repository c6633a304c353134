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

    /// <summary>
    /// The amplitude a mixer applies: the source and one-shot volume with the sliders taken on their
    /// loudness curve and the fall-off with distance from the listener; 0 when muted or out of range.
    /// </summary>
    public float gain { get; internal set; }

    /// <summary>Left (−1) to right (1) as the listener hears it; 0 for sounds that are not in the world.</summary>
    public float pan { get; internal set; }

    public AudioChannel channel { get; private set; }

    public float pitch { get; internal set; }

    /// <summary>Seconds into the clip.</summary>
    public float time { get; internal set; }

    public bool isPaused { get; internal set; }

    public int priority => source.priority;

    /// <summary>The clip asked for, whose takes this voice may be playing one of.</summary>
    internal AudioClip family = null!;
    internal long startOrder;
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
        channel = owner.channel;
        isPaused = false;
        gain = 0f;
        pan = 0f;
    }

    internal void Release()
    {
        source = null!;
        clip = null!;
        family = null!;
        backend = null!;
    }

    public override string ToString() => $"{clip?.name} on {source}";
}
