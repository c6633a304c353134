/*
 * Supplies named settings and their generated layouts to the city tests, building each layout on
 * first request and then sharing it, so tests must only read what they get.
 */
using Tetherfall.Content.City;

namespace Tetherfall.Content.Tests.City;

/// <summary>A few differently shaped cities that every layout rule must hold for.</summary>
static class CityCases
{
    static readonly CitySettings defaults = CitySettings.Default;

    static readonly Dictionary<string, CitySettings> byName = new()
    {
        ["built-in city"] = defaults,
        ["another seed"] = defaults with { Seed = 99 },
        ["even grid, plaza over four blocks"] = defaults with { BlockSize = 52f, Plaza = defaults.Plaza with { Size = 80f } },
        ["plaza in a corner block"] = defaults with { Plaza = defaults.Plaza with { CenterX = 120f, CenterZ = -100f, Size = 10f } },
        ["small town"] = defaults with { Size = 150f, BlockSize = 60f },
    };

    /// <summary>
    /// A plain dictionary filled on demand, which relies on tests running one at a time.
    /// </summary>
    static readonly Dictionary<string, CityLayout> built = new();

    public static TheoryData<string> Names => new(byName.Keys);

    public static CityLayout City(string name)
    {
        if (built.TryGetValue(name, out var city)) return city;
        // Checked first, so an invalid case fails with its problems listed and not somewhere
        // inside the generator.
        Assert.Empty(CitySettingsCheck.Problems(byName[name]));
        return built[name] = CityGenerator.Generate(byName[name]);
    }
}
