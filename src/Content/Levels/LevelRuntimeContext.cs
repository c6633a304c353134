using Tetherfall.Content.City;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Levels;

/// <summary>What the play scene's builder hands to <see cref="LevelRuntimeBuilder.Build"/>.</summary>
public sealed class LevelRuntimeContext
{
    /// <summary>The numbered levels; by default read from levels/levels.json.</summary>
    public LevelSetData Levels { get; init; } = LevelFiles.LoadLevels();

    /// <summary>The city the levels are set in; level props look like its props.</summary>
    public CitySettings City { get; init; } = CitySettings.Default;

    /// <summary>The scene's "SFXController"; found by name, or made, when not given.</summary>
    public GameObject? EffectsParent { get; init; }
}
