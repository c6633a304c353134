using Tetherfall.Content.Audio;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Hero;

/// <summary>The hero's voice: one source for his moves, heard above the city, and the cues his moves play.</summary>
public static class HeroSounds
{
    public const int SwingCue = 0;
    public const int SuperPunchCue = 1;

    /// <summary>The hero's own moves and hits stay audible whatever else the city is doing.</summary>
    public const int Priority = 32;

    public static void AddTo(GameObject hero)
    {
        var voice = hero.AddComponent<AudioSource>();
        voice.playOnAwake = false;
        voice.priority = Priority;
        hero.AddComponent<SoundCues>().cues.AddRange([GameSounds.Swing, GameSounds.SuperPunch]);
    }
}
