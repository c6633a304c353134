using Tetherfall.Engine.Audio;
using Tetherfall.Game.state;

namespace Tetherfall.Game.menu;

/// <summary>Puts the saved music and sound volumes on the audio channels, so every source in the game hears them.</summary>
public static class AudioVolumes
{
    public static void Apply(SaveData progress)
    {
        AudioSettings.musicVolume = progress.MusicVol;
        AudioSettings.effectsVolume = progress.SoundVol;
    }
}
