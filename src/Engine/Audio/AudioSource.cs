using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Audio;

/// <summary>
/// Plays clips from an object: one main clip (Play, optionally looping) and any number of overlapping
/// one-shots. Sound runs on real time. A source on an object that is switched off stops; with
/// <see cref="playOnAwake"/> it starts its clip again whenever it is switched on.
/// </summary>
public sealed class AudioSource : Behaviour
{
    public const float MinimumPitch = 0.05f;
    public const float MaximumPitch = 3f;

    float volumeLevel = 1f;
    float pitchLevel = 1f;
    int priorityLevel = 128;
    float spatial;
    float nearDistance = 2f;
    float farDistance = 60f;
    AudioSystem? system;
    AudioVoice? main;
    internal bool paused;

    public AudioClip? clip { get; set; }

    /// <summary>0 to 1.</summary>
    public float volume
    {
        get => volumeLevel;
        set => volumeLevel = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>
    /// Playback speed; 2 plays an octave higher in half the time. Volume and pitch may be changed every
    /// frame on a looping clip (an engine following its revs); the mix glides to the new values.
    /// </summary>
    public float pitch
    {
        get => pitchLevel;
        set => pitchLevel = Math.Clamp(value, MinimumPitch, MaximumPitch);
    }

    public bool loop { get; set; }

    /// <summary>
    /// 0 (most important) to 256 (least); when the voice budget is full the least important give way
    /// (see <see cref="VoiceBudget"/>).
    /// </summary>
    public int priority
    {
        get => priorityLevel;
        set => priorityLevel = Math.Clamp(value, 0, 256);
    }

    /// <summary>Keeps playing, silently.</summary>
    public bool mute { get; set; }

    public bool playOnAwake { get; set; } = true;

    /// <summary>True keeps this source playing through the listener's global pause (menu sounds).</summary>
    public bool ignoreListenerPause { get; set; }

    public AudioChannel channel { get; set; } = AudioChannel.Effects;

    /// <summary>
    /// 0 plays flat (UI, music); 1 places the sound at this object, panned and fading with its distance
    /// from the listener (the main camera).
    /// </summary>
    public float spatialBlend
    {
        get => spatial;
        set => spatial = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Within this distance a positioned sound plays at full volume.</summary>
    public float minDistance
    {
        get => nearDistance;
        set
        {
            nearDistance = MathF.Max(0.01f, value);
            farDistance = MathF.Max(farDistance, nearDistance);
        }
    }

    /// <summary>Past this distance a positioned sound is silent, and a one-shot is not started at all.</summary>
    public float maxDistance
    {
        get => farDistance;
        set => farDistance = MathF.Max(nearDistance, value);
    }

    /// <summary>True while the main clip or a one-shot sounds and the source is not paused.</summary>
    public bool isPlaying => !paused && system != null && system.IsSounding(this);

    /// <summary>Seconds into the main clip; setting it while playing jumps there.</summary>
    public float time
    {
        get => main?.time ?? 0f;
        set
        {
            if (main != null && system != null) system.Seek(main, Math.Clamp(value, 0f, main.clip.length));
        }
    }

    /// <summary>Starts the main clip from its beginning, replacing what the main clip was playing.</summary>
    public void Play()
    {
        if (clip == null || !CanPlay()) return;
        paused = false;
        if (main != null) system!.Stop(main);
        // A voice budget that is full of more important sounds may refuse it.
        main = system!.Start(this, clip, 1f, oneShot: false);
    }

    /// <summary>Plays a clip once over whatever else the source plays.</summary>
    public void PlayOneShot(AudioClip? oneShotClip, float volumeScale = 1f)
    {
        if (oneShotClip == null)
        {
            Log.Warning($"PlayOneShot was called on {name} without a clip.");
            return;
        }
        if (!CanPlay()) return;
        system!.Start(this, oneShotClip, MathF.Max(0f, volumeScale), oneShot: true);
    }

    /// <summary>
    /// Plays a clip once from a point in the world (an explosion where the car was), on a positioned
    /// source of its own that is removed once the clip has played.
    /// </summary>
    public static void PlayClipAtPoint(AudioClip? clip, Vector3 position, float volume = 1f, int priority = 128,
        float minDistance = 2f, float maxDistance = 60f)
    {
        if (clip == null)
        {
            Log.Warning("PlayClipAtPoint was called without a clip.");
            return;
        }
        var holder = new GameObject($"One-shot {clip.name}");
        holder.transform.position = position;
        var source = holder.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.spatialBlend = 1f;
        source.priority = priority;
        source.minDistance = minDistance;
        source.maxDistance = maxDistance;
        source.PlayOneShot(clip, volume);
        Destroy(holder, clip.length + 0.1f);
    }

    /// <summary>Stops the main clip and every one-shot.</summary>
    public void Stop()
    {
        paused = false;
        system?.StopAll(this);
    }

    public void Pause()
    {
        paused = true;
        system?.Sync(this);
    }

    public void UnPause()
    {
        paused = false;
        system?.Sync(this);
    }

    protected override void OnEnable()
    {
        if (playOnAwake && clip != null) Play();
    }

    protected override void OnDisable() => Stop();

    internal void OnVoiceEnded(AudioVoice voice)
    {
        if (main == voice) main = null;
    }

    bool CanPlay()
    {
        if (destroyed || !enabled || !gameObject.activeInHierarchy)
        {
            Log.Warning($"Can not play a disabled audio source ({name}).");
            return false;
        }
        var scene = gameObject.scene;
        if (scene == null) return false;
        system ??= AudioSystem.Of(scene);
        return true;
    }
}
