using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>The settings of the particle effects a game uses, registered by name for <see cref="ParticleEffect.kind"/>.</summary>
public static class ParticleRecipes
{
    static readonly Dictionary<string, ParticleSettings> recipes = new(StringComparer.Ordinal);

    public static IReadOnlyCollection<string> Names => recipes.Keys;

    /// <summary>Sets the recipe of this name, replacing any it had.</summary>
    public static void Register(string name, in ParticleSettings settings) => recipes[name] = settings;

    public static bool IsRegistered(string name) => recipes.ContainsKey(name);

    /// <summary>The settings of the named recipe; an unknown name warns and gives an effect that emits nothing.</summary>
    public static ParticleSettings Get(string name)
    {
        if (recipes.TryGetValue(name, out var settings)) return settings;
        Log.Warning($"There is no particle effect called \"{name}\".");
        return default;
    }
}
