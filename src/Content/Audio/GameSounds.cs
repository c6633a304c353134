using Tetherfall.Engine.Audio;

namespace Tetherfall.Content.Audio;

/// <summary>
/// The game's sounds: their recipes by name with the loudness (LUFS) each is balanced to, registered
/// with the sound bank at start-up, and a member for each. Hits and big moments sit loudest, the
/// interface and beds quietest.
/// </summary>
public static class GameSounds
{
    static readonly SoundEntry[] entries =
    {
        new("rope-throw", -17f, _ => SoundRecipes.RopeThrow()),
        new("air-flow", -20f, _ => SoundRecipes.AirFlow()) { fadeSeconds = 0.3f },
        new("punch", -13.5f, HitRecipes.Punch) { takes = HitRecipes.PunchTakes },
        new("swing", -19f, HitRecipes.Swing) { takes = HitRecipes.SwingTakes },
        new("super-punch", -10f, _ => HitRecipes.SuperPunch()) { duckMusicTo = 0.7f },
        new("footstep", -15f, HitRecipes.Footstep) { takes = HitRecipes.FootstepTakes },
        new("explosion", -10f, _ => SoundRecipes.Explosion()) { duckMusicTo = 0.55f },
        new("coin", -17f, _ => SoundRecipes.Coin()),
        new("button-click", -20f, _ => SoundRecipes.ButtonClick()),
        new("mission-win", -14f, _ => SoundRecipes.MissionWin()) { duckMusicTo = 0.5f },
        new("level-fail", -15f, _ => SoundRecipes.LevelFail()) { duckMusicTo = 0.5f },
        new("countdown-tick", -20f, _ => SoundRecipes.CountdownTick()),
        new("car-door-open", -18f, _ => SoundRecipes.CarDoorOpen()),
        new("car-door-close", -16f, _ => SoundRecipes.CarDoorClose()),
        new("engine", -18f, _ => SoundRecipes.Engine()),
        new("tyre-squeal", -19f, _ => VehicleRecipes.TyreSqueal()),
        new("crash", -11f, _ => VehicleRecipes.Crash()) { duckMusicTo = 0.7f },
        new("gunshot", -13f, _ => SoundRecipes.Gunshot()),
        new("pick-up", -17f, _ => SoundRecipes.PickUp()),
        new("web-shot", -15f, _ => SoundRecipes.WebShot()),
        new("music", -17f, _ => MusicLoop.Make()),
        new("menu-music", -18f, _ => MenuLoop.Make()),
    };

    public static IReadOnlyList<string> Names { get; } = entries.Select(e => e.name).ToArray();

    public static void Register()
    {
        foreach (var entry in entries) SoundBank.Register(entry.name, entry.Make);
    }

    /// <summary>The loudness in LUFS a sound is balanced to.</summary>
    public static float LoudnessOf(string name) => entries.First(e => e.name == name).loudness;

    public static AudioClip RopeThrow => SoundBank.Load("rope-throw");

    /// <summary>Looping wind for flight; it swells in and dies away rather than starting and stopping dead.</summary>
    public static AudioClip AirFlow => SoundBank.Load("air-flow");

    /// <summary>A hit landing, in several takes played in turn.</summary>
    public static AudioClip Punch => SoundBank.Load("punch");

    /// <summary>A punch or kick that meets nothing, in takes played in turn.</summary>
    public static AudioClip Swing => SoundBank.Load("swing");

    /// <summary>The charged punch: deeper and longer than a normal hit.</summary>
    public static AudioClip SuperPunch => SoundBank.Load("super-punch");

    /// <summary>One footfall, in several takes played in turn.</summary>
    public static AudioClip Footstep => SoundBank.Load("footstep");
    public static AudioClip Explosion => SoundBank.Load("explosion");
    public static AudioClip Coin => SoundBank.Load("coin");
    public static AudioClip ButtonClick => SoundBank.Load("button-click");
    public static AudioClip MissionWin => SoundBank.Load("mission-win");
    public static AudioClip LevelFail => SoundBank.Load("level-fail");

    /// <summary>One tick at the start of a one-second loop.</summary>
    public static AudioClip CountdownTick => SoundBank.Load("countdown-tick");
    public static AudioClip CarDoorOpen => SoundBank.Load("car-door-open");
    public static AudioClip CarDoorClose => SoundBank.Load("car-door-close");

    /// <summary>Looping engine idle; raise the source's pitch to rev it.</summary>
    public static AudioClip Engine => SoundBank.Load("engine");
    /// <summary>Looping tyre squeal; set the source's volume by how hard the tyres slide.</summary>
    public static AudioClip TyreSqueal => SoundBank.Load("tyre-squeal");
    public static AudioClip Crash => SoundBank.Load("crash");
    public static AudioClip Gunshot => SoundBank.Load("gunshot");
    public static AudioClip PickUp => SoundBank.Load("pick-up");
    public static AudioClip WebShot => SoundBank.Load("web-shot");

    /// <summary>The looping tune of the play scene.</summary>
    public static AudioClip Music => SoundBank.Load("music");

    /// <summary>The calmer looping tune under the front-end screens.</summary>
    public static AudioClip MenuMusic => SoundBank.Load("menu-music");
}
