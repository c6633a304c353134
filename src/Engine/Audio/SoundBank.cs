using Tetherfall.Engine.Audio.Synthesis;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Audio;

/// <summary>
/// The game's sounds, synthesised on first use (or all at once by <see cref="WarmUp"/>), so the game
/// ships no sound files. The same name always gives the same samples. Clips may be made on a
/// loading thread while the game runs.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    static readonly Dictionary<string, Func<string, AudioClip>> recipes = new(StringComparer.Ordinal)
    {
        ["rope-throw"] = EffectRecipes.RopeThrow,
        ["air-flow"] = EffectRecipes.AirFlow,
        ["punch"] = EffectRecipes.Punch,
        ["explosion"] = EffectRecipes.Explosion,
        ["coin"] = EffectRecipes.Coin,
        ["button-click"] = EffectRecipes.ButtonClick,
        ["mission-win"] = EffectRecipes.MissionWin,
        ["level-fail"] = EffectRecipes.LevelFail,
        ["countdown-tick"] = EffectRecipes.CountdownTick,
        ["car-door-open"] = EffectRecipes.CarDoorOpen,
        ["car-door-close"] = EffectRecipes.CarDoorClose,
        ["engine"] = EffectRecipes.Engine,
        ["gunshot"] = EffectRecipes.Gunshot,
        ["pick-up"] = EffectRecipes.PickUp,
        ["web-shot"] = EffectRecipes.WebShot,
        ["music"] = MusicLoop.Make,
    };

    static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);
    static readonly object gate = new();

    public static IReadOnlyCollection<string> Names => recipes.Keys;

    /// <summary>The clip of this name, or null (with a warning) when there is none.</summary>
    public static AudioClip? Get(string name)
    {
        if (!recipes.ContainsKey(name))
        {
            Log.Warning($"There is no sound called \"{name}\".");
            return null;
        }
        return Load(name);
    }

    /// <summary>Makes every clip now, so the first play of each costs nothing.</summary>
    public static void WarmUp()
    {
        foreach (var name in recipes.Keys) Load(name);
    }

    public static AudioClip RopeThrow => Load("rope-throw");

    /// <summary>Looping wind for flight.</summary>
    public static AudioClip AirFlow => Load("air-flow");
    public static AudioClip Punch => Load("punch");
    public static AudioClip Explosion => Load("explosion");
    public static AudioClip Coin => Load("coin");
    public static AudioClip ButtonClick => Load("button-click");
    public static AudioClip MissionWin => Load("mission-win");
    public static AudioClip LevelFail => Load("level-fail");

    /// <summary>One tick at the start of a one-second loop.</summary>
    public static AudioClip CountdownTick => Load("countdown-tick");
    public static AudioClip CarDoorOpen => Load("car-door-open");
    public static AudioClip CarDoorClose => Load("car-door-close");

    /// <summary>Looping engine idle; raise the source's pitch to rev it.</summary>
    public static AudioClip Engine => Load("engine");
    public static AudioClip Gunshot => Load("gunshot");
    public static AudioClip PickUp => Load("pick-up");
    public static AudioClip WebShot => Load("web-shot");

    /// <summary>The looping background tune.</summary>
    public static AudioClip Music => Load("music");

    /// <summary>A fresh copy from the recipe, bypassing the cache.</summary>
    internal static AudioClip Synthesize(string name) => recipes[name](name);

    static AudioClip Load(string name)
    {
        lock (gate)
        {
            if (!made.TryGetValue(name, out var clip))
            {
                clip = Synthesize(name);
                made.Add(name, clip);
            }
            return clip;
        }
    }
}
