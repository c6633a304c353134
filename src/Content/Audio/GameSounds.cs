/*
 * Keeps one table that pairs a sound's name with the function that synthesises it. Register passes
 * the pairs to SoundBank, and each clip property then asks the bank for its sound by the same
 * name. No clip is stored here, so every property read is a fresh SoundBank.Load call.
 */
using Tetherfall.Engine.Audio;

namespace Tetherfall.Content.Audio;

/// <summary>The game's sounds: their recipes by name, registered with the sound bank at start-up, and a member for each.</summary>
public static class GameSounds
{
    /// <summary>
    /// Each name is repeated as a literal in the matching property below; the compiler can't check
    /// the two agree, so rename both together.
    /// </summary>
    static readonly (string name, Func<string, AudioClip> recipe)[] recipes =
    {
        ("rope-throw", SoundRecipes.RopeThrow),
        ("air-flow", SoundRecipes.AirFlow),
        ("punch", SoundRecipes.Punch),
        ("explosion", SoundRecipes.Explosion),
        ("coin", SoundRecipes.Coin),
        ("button-click", SoundRecipes.ButtonClick),
        ("mission-win", SoundRecipes.MissionWin),
        ("level-fail", SoundRecipes.LevelFail),
        ("countdown-tick", SoundRecipes.CountdownTick),
        ("car-door-open", SoundRecipes.CarDoorOpen),
        ("car-door-close", SoundRecipes.CarDoorClose),
        ("engine", SoundRecipes.Engine),
        ("tyre-squeal", SoundRecipes.TyreSqueal),
        ("car-crash", SoundRecipes.CarCrash),
        ("gunshot", SoundRecipes.Gunshot),
        ("pick-up", SoundRecipes.PickUp),
        ("web-shot", SoundRecipes.WebShot),
        ("music", MusicLoop.Make),
    };

    /// <summary>
    /// Must stay below recipes: static initialisers run in textual order, so above it Select would
    /// get null and the type would fail to initialise.
    /// </summary>
    public static IReadOnlyList<string> Names { get; } = recipes.Select(r => r.name).ToArray();

    public static void Register()
    {
        // Passes the recipe itself, not a finished clip; this loop runs no synthesis.
        foreach (var (name, recipe) in recipes) SoundBank.Register(name, recipe);
    }

    public static AudioClip RopeThrow => SoundBank.Load("rope-throw");

    /// <summary>Looping wind for flight.</summary>
    public static AudioClip AirFlow => SoundBank.Load("air-flow");
    public static AudioClip Punch => SoundBank.Load("punch");
    public static AudioClip Explosion => SoundBank.Load("explosion");
    public static AudioClip Coin => SoundBank.Load("coin");
    public static AudioClip ButtonClick => SoundBank.Load("button-click");
    public static AudioClip MissionWin => SoundBank.Load("mission-win");
    /// <summary>
    /// Three steps 0.35 s apart put the last note at 1.05 s; its 0.75 s fills the 1.8 s canvas
    /// exactly.
    /// </summary>
    public static AudioClip LevelFail => SoundBank.Load("level-fail");

    /// <summary>One tick at the start of a one-second loop.</summary>
    public static AudioClip CountdownTick => SoundBank.Load("countdown-tick");
    public static AudioClip CarDoorOpen => SoundBank.Load("car-door-open");
    public static AudioClip CarDoorClose => SoundBank.Load("car-door-close");

    /// <summary>Looping engine idle; raise the source's pitch to rev it.</summary>
    public static AudioClip Engine => SoundBank.Load("engine");
    /// <summary>
    /// Built on a one-second looping canvas, unlike the one-shot crash below.
    /// </summary>
    public static AudioClip TyreSqueal => SoundBank.Load("tyre-squeal");
    public static AudioClip CarCrash => SoundBank.Load("car-crash");
    public static AudioClip Gunshot => SoundBank.Load("gunshot");
    /// <summary>
    /// The second note enters at 0.1 s, overlapping the first sweep's last 0.02 s.
    /// </summary>
    public static AudioClip PickUp => SoundBank.Load("pick-up");
    public static AudioClip WebShot => SoundBank.Load("web-shot");

    /// <summary>The looping background tune.</summary>
    public static AudioClip Music => SoundBank.Load("music");
}
