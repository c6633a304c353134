using Tetherfall.Content.Audio;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;

namespace Tetherfall.Content.Levels;

/// <summary>The level's music loop, its ticking countdown and its two result sounds, under the scene's "SFXController".</summary>
internal static class LevelSoundsBuilder
{
    public const string EffectsParentName = "SFXController";

    /// <summary>The sounds, and the two sources whose volumes the controller sets from the save at start.</summary>
    public static (SFX_Objects sounds, AudioSource musicSource, AudioSource tickSource) Build(GameObject? effectsParent)
    {
        var parent = effectsParent ?? GameObject.Find(EffectsParentName) ?? new GameObject(EffectsParentName);
        var music = new GameObject("BGMusic", parent.transform);
        var tune = music.AddComponent<AudioSource>();
        tune.clip = GameSounds.Music;
        tune.loop = true;
        tune.channel = AudioChannel.Music;
        tune.priority = 0;

        // Switched on by the countdown in its last seconds; it plays while it is on.
        var countdown = new GameObject("CountDown", parent.transform);
        countdown.SetActive(false);
        var tick = countdown.AddComponent<AudioSource>();
        tick.clip = GameSounds.CountdownTick;
        tick.loop = true;

        var sounds = new SFX_Objects
        {
            BGMusicLoops = { music },
            LevelCompleteSFX = GameSounds.MissionWin,
            LevelFailedSFX = GameSounds.LevelFail,
            CountDown = countdown,
        };
        return (sounds, tune, tick);
    }
}
