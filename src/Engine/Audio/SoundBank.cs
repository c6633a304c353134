using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Audio;

/// <summary>
/// Sounds made from recipes registered by name, synthesised on first use (or all at once by
/// <see cref="WarmUp"/>), so a game ships no sound files. The same name always gives the same
/// samples. Clips may be made on a loading thread while the game runs.
/// </summary>
public static class SoundBank
{
    public const int SampleRate = 22050;

    static readonly Dictionary<string, Func<string, AudioClip>> recipes = new(StringComparer.Ordinal);
    static readonly Dictionary<string, AudioClip> made = new(StringComparer.Ordinal);
    static readonly object gate = new();

    public static IReadOnlyCollection<string> Names
    {
        get
        {
            lock (gate) return recipes.Keys.ToArray();
        }
    }

    /// <summary>
    /// Adds the recipe of a sound; the recipe gets the name and returns the clip. Registering a
    /// name again with the same recipe changes nothing, with another recipe replaces it.
    /// </summary>
    public static void Register(string name, Func<string, AudioClip> recipe)
    {
        lock (gate)
        {
            if (recipes.TryGetValue(name, out var known) && known == recipe) return;
            recipes[name] = recipe;
            made.Remove(name);
        }
    }

    public static bool IsRegistered(string name)
    {
        lock (gate) return recipes.ContainsKey(name);
    }

    /// <summary>The clip of this name, or null (with a warning) when there is none.</summary>
    public static AudioClip? Get(string name)
    {
        if (!IsRegistered(name))
        {
            Log.Warning($"There is no sound called \"{name}\".");
            return null;
        }
        return Load(name);
    }

    /// <summary>The clip of a sound the game registers at start-up; a name never registered is a fault in the game's code.</summary>
    public static AudioClip Load(string name)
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

    /// <summary>Makes every clip now, so the first play of each costs nothing.</summary>
    public static void WarmUp()
    {
        foreach (var name in Names) Load(name);
    }

    /// <summary>A fresh copy from the recipe, bypassing the cache.</summary>
    public static AudioClip Synthesize(string name)
    {
        Func<string, AudioClip>? recipe;
        lock (gate)
        {
            if (!recipes.TryGetValue(name, out recipe))
                throw new InvalidOperationException($"There is no sound called \"{name}\": register its recipe at start-up.");
        }
        return recipe(name);
    }
}
