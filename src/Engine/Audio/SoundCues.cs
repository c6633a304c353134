using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Audio;

/// <summary>
/// Clips an object plays by number from its animation events (<see cref="PlayCue"/> with the clip's
/// index as the argument), on its own audio source, so a move's sound lands on the frame it belongs to.
/// </summary>
public sealed class SoundCues : Behaviour
{
    /// <summary>The event name an animation state uses.</summary>
    public const string PlayCueEvent = nameof(PlayCue);

    AudioSource? source;

    public List<AudioClip> cues { get; } = new();

    protected override void Awake() => source = GetComponent<AudioSource>();

    public void PlayCue(int index)
    {
        if (index < 0 || index >= cues.Count)
        {
            Log.Warning($"{name} has no sound cue {index}.");
            return;
        }
        if (source != null && source.isActiveAndEnabled) source.PlayOneShot(cues[index]);
    }
}
