using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;

namespace Tetherfall.Game.level;

/// <summary>The level controller's music and sounds.</summary>
public class SFX_Objects
{
    /// <summary>Background music loops, all switched off when the level ends.</summary>
    public List<GameObject> BGMusicLoops = new();

    public AudioClip? LevelCompleteSFX;
    public AudioClip? LevelFailedSFX;

    /// <summary>The ticking sound: on in the last 15 seconds of a timed level, off when it ends.</summary>
    public GameObject? CountDown;
}
