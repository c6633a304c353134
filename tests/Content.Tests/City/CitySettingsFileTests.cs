/*
 * Covers the path from city settings JSON to usable settings: loading the shipped file, filling
 * gaps from the defaults, and rejecting bad input. A rejected file yields the shared default
 * instance plus a logged error, so the tests compare references to tell a real load from a
 * fallback. The shipped settings are also run through the generator to check the resulting city's
 * size, bounds and skyline.
 */
using Tetherfall.Content.City;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Tests.City;

public sealed class CitySettingsFileTests : TestBed
{
    [Fact]
    public void The_shipped_city_file_loads_cleanly_and_builds_within_budget()
    {
        var settings = CitySettingsFile.Load();

        // Warnings fail this too, since only Info entries are let through.
        Assert.DoesNotContain(Log.Entries, e => e.Level != LogLevel.Info);
        // A failed load hands back the default instance, which would also generate a city; this
        // proves the file itself was used.
        Assert.NotSame(CitySettings.Default, settings);
        var city = CityGenerator.Generate(settings);
        var stats = CityLayoutStats.Of(city);
        Assert.InRange(stats.Buildings, 300, 600);
        Assert.All(city.Buildings, b => Assert.InRange(b.Parts.Count, 1, 6));
        Assert.Contains($"buildings {stats.Buildings} in {stats.BuildingBoxes} boxes", stats.Describe());
        // The city is centred on the origin, so a size of 600 would span -300 to 300 on both axes.
        var half = settings.Size * 0.5f;
        Assert.Equal(new GroundRect(-half, -half, half, half), city.Bounds);
        Assert.All(city.SolidBoxes, s => Assert.True(city.Bounds.Contains(GroundRect.OfBox(s.Box))));
    }

    [Fact]
    public void The_shipped_city_has_tall_towers_downtown_and_low_houses_outside()
    {
        var city = CityGenerator.Generate(CitySettingsFile.Load());
        // Averages the heights per district name. The lookups below throw if the shipped file
        // lacks one of the three names or no building stands in that district.
        var byDistrict = city.Buildings.GroupBy(b => b.District).ToDictionary(g => g.Key, g => g.Average(b => b.Height));

        Assert.True(byDistrict["Downtown"] > byDistrict["Midtown"]);
        Assert.True(byDistrict["Midtown"] > byDistrict["Outskirts"]);
    }

    [Fact]
    public void A_file_with_only_some_values_keeps_the_defaults_for_the_rest()
    {
        // Sets one value at the top level and one inside each of two nested objects. The siblings
        // checked below show that a nested object is merged with its defaults, not replaced whole.
        var settings = CitySettingsFile.Parse("""{ "seed": 12, "plaza": { "size": 90 }, "surfaces": { "road": "#101010" } }""", "partial.json");

        Assert.Empty(Log.Entries);
        Assert.Equal(12, settings.Seed);
        Assert.Equal(90f, settings.Plaza.Size);
        Assert.Equal(CitySettings.Default.Plaza.FountainSize, settings.Plaza.FountainSize);
        Assert.Equal(Color.FromHex("#101010"), settings.Surfaces.Road);
        Assert.Equal(CitySettings.Default.Surfaces.Pavement, settings.Surfaces.Pavement);
        Assert.Equal(CitySettings.Default.Size, settings.Size);
    }

    /// <summary>
    /// Each row breaks one thing and names a fragment of the message it must cause. Some rows fail
    /// while the JSON is read, such as text for a number; others parse well and fail a check on the
    /// values, such as a size of 20. Rewording a message in the loader means updating its fragment
    /// here.
    /// </summary>
    [Theory]
    [InlineData("not JSON", "{ seed: ", "could not be read")]
    [InlineData("a misspelt key", """{ "sead": 3 }""", "sead")]
    [InlineData("a colour that is no colour", """{ "windowColors": ["blue"] }""", "\"blue\" is not a colour")]
    [InlineData("a number as text", """{ "size": "big" }""", "could not be read")]
    [InlineData("a missing list", """{ "districts": null }""", "could not be read")]
    [InlineData("an unknown prop kind", """{ "props": [{ "kind": "Piano", "count": 1 }] }""", "could not be read")]
    [InlineData("a city too small", """{ "size": 20 }""", "size must be between")]
    [InlineData("blocks too small for their pavements", """{ "blockSize": 14, "pavementWidth": 5 }""", "blockSize must leave")]
    [InlineData("a district with an unknown style", """{ "districts": [{ "name": "Docks", "maxDistance": 2, "styles": ["warehouse"] }] }""", "unknown facade style warehouse")]
    [InlineData("a style with an unknown palette", """{ "facadeStyles": { "office": { "palette": "rust" } } }""", "unknown or empty palette rust")]
    [InlineData("an unknown window pattern", """{ "facadeStyles": { "office": { "windows": "Portholes" } } }""", "could not be read")]
    [InlineData("stripes too wide", """{ "streets": { "stripeWidth": 3 } }""", "stripeWidth between 0.2 and 2")]
    [InlineData("districts that stop short of the corners", """{ "districts": [{ "name": "Core", "maxDistance": 1 }] }""", "must reach the corners")]
    [InlineData("a prop too deep for the pavement", """{ "props": [{ "kind": "Crate", "count": 1, "depth": 9 }] }""", "Crate does not fit on the pavement")]
    [InlineData("a plaza over every block", """{ "size": 150, "blockSize": 60, "plaza": { "size": 75 } }""", "plaza must leave some blocks")]
    [InlineData("a negative count", """{ "traffic": { "cars": -1 } }""", "traffic counts cannot be negative")]
    [InlineData("traffic with no paint", """{ "traffic": { "paints": [] } }""", "at least one paint")]
    [InlineData("traffic that stands still", """{ "traffic": { "speed": 0 } }""", "traffic needs a speed")]
    [InlineData("people seen from nowhere", """{ "pedestrians": { "visibilityDistance": 0 } }""", "a visibility distance")]
    [InlineData("an empty document", "null", "are empty")]
    public void A_bad_file_logs_an_error_and_falls_back_to_the_default_city(string problem, string json, string reason)
    {
        // The description only labels the row in the test results; the discard marks the parameter
        // as deliberately unused.
        _ = problem;

        var settings = CitySettingsFile.Parse(json, "city/broken.json");

        // The same instance must come back, so no value from the bad file survives, even when the
        // rest of it was valid.
        Assert.Same(CitySettings.Default, settings);
        // Exactly one error is allowed, so several causes have to share a message. That message
        // must name the file, the fallback and the reason.
        var error = Assert.Single(Log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("city/broken.json", error.Message);
        Assert.Contains("default city", error.Message);
        Assert.Contains(reason, error.Message);
    }

    [Fact]
    public void A_missing_file_logs_an_error_and_falls_back_to_the_default_city()
    {
        // The missing file must surface as a log entry and not as an exception, which would end
        // the test here.
        var settings = CitySettingsFile.Load("city/no-such-city.json");

        Assert.Same(CitySettings.Default, settings);
        Assert.True(Log.ContainsPart(LogLevel.Error, "city/no-such-city.json could not be loaded"));
    }

    [Fact]
    public void The_default_city_passes_its_own_checks()
    {
        // Every rejected file in these tests ends in the default settings, so those have to
        // satisfy the rules that the files are held to.
        Assert.Empty(CitySettingsCheck.Problems(CitySettings.Default));
    }
}
