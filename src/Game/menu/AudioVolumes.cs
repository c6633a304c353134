using Tetherfall.Engine.Core;
using Tetherfall.Engine.Audio;
using Tetherfall.Game.state;

namespace Tetherfall.Game.menu;

/// <summary>Puts the saved master, music and sound volumes on the audio channels, so every source in the game hears them.</summary>
public static class AudioVolumes
{
    /// <summary>The master volume in per cent, kept with the other device settings in the preference store rather than the progress.</summary>
    public const string MasterKey = "Audio.Master";

    public static float Master => Prefs.GetInRange(MasterKey, 0, 100, 100) / 100f;

    public static void Apply(SaveData progress)
    {
        AudioSettings.musicVolume = progress.MusicVol;
        AudioSettings.effectsVolume = progress.SoundVol;
        AudioSettings.masterVolume = Master;
    }

    /// <summary>Saves the master slider's 0 to 1 and applies it at once.</summary>
    public static void SetMaster(float value)
    {
        Prefs.SetInt(MasterKey, (int)MathF.Round(Math.Clamp(value, 0f, 1f) * 100f));
        AudioSettings.masterVolume = Master;
    }
}
