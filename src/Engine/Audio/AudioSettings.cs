using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Audio;

/// <summary>
/// Where sound goes (the back end) and the player-facing volume sliders. The sliders hold their
/// position from 0 to 1; what is heard follows them on a loudness curve (see <see cref="Mixing.VolumeCurve"/>).
/// </summary>
public static class AudioSettings
{
    static float music = 1f;
    static float effects = 1f;
    static float master = 1f;

    /// <summary>
    /// The device sources play on. Headless by default, which records what played; the desktop
    /// sets its own before the first scene. Voices keep the back end they were started on.
    /// </summary>
    public static IAudioBackend Backend { get; set; } = new HeadlessAudioBackend();

    /// <summary>Scales every source on the music channel, 0 to 1.</summary>
    public static float musicVolume
    {
        get => music;
        set => music = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scales every source on the effects channel, 0 to 1.</summary>
    public static float effectsVolume
    {
        get => effects;
        set => effects = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Scales everything, 0 to 1: the player's overall volume, over the two channel sliders.</summary>
    public static float masterVolume
    {
        get => master;
        set => master = Math.Clamp(value, 0f, 1f);
    }

    /// <summary>The saved choice to go quiet while the window is in the background (1 = on).</summary>
    public const string MuteInBackgroundKey = "Audio.MuteInBackground";

    static bool muteInBackground;
    static int mutePrefsVersion = -1;

    /// <summary>Whether the game goes quiet while another program has the keyboard; read every frame from a copy kept in step with the store.</summary>
    public static bool MuteInBackground
    {
        get
        {
            if (mutePrefsVersion != Prefs.Version)
            {
                muteInBackground = Prefs.GetInRange(MuteInBackgroundKey, 0, 1, 0) == 1;
                mutePrefsVersion = Prefs.Version;
            }
            return muteInBackground;
        }
    }

    /// <summary>Saves the choice; the voices follow in the next frame.</summary>
    public static void SetMuteInBackground(bool on) => Prefs.SetInt(MuteInBackgroundKey, on ? 1 : 0);

    /// <summary>The master volume as heard now: nothing while the window is in the background, when the player asked for that.</summary>
    internal static float HeardMaster => MuteInBackground && !Input.Input.windowFocused ? 0f : master;

    internal static float VolumeOf(AudioChannel channel) => channel == AudioChannel.Music ? music : effects;
}
