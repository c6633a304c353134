/*
 * Checks that generation depends on its settings alone: equal seeds give equal cities, another
 * seed gives another city, and the shared GameRandom sequence is neither advanced nor read.
 * Layouts are generated directly and not taken from CityCases, which would return one shared
 * object and leave nothing to compare.
 */
using Tetherfall.Content.City;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.Tests.City;

public class CityGeneratorTests
{
    [Fact]
    public void The_same_seed_builds_the_same_city()
    {
        var first = CityGenerator.Generate(CitySettings.Default);
        var second = CityGenerator.Generate(CitySettings.Default);

        // Lists are compared element by element, so the order of the parts counts as well as their
        // values.
        Assert.Equal(Parts(first), Parts(second));
        Assert.Equal(first.Props, second.Props);
        Assert.Equal(first.Lamps, second.Lamps);
        Assert.Equal(first.TrafficSpawns, second.TrafficSpawns);
        Assert.Equal(first.PoliceSpawns, second.PoliceSpawns);
        Assert.Equal(first.PedestrianPoints, second.PedestrianPoints);
        Assert.Equal(first.StreetTargets, second.StreetTargets);
        Assert.Equal(first.RooftopTargets, second.RooftopTargets);
    }

    [Fact]
    public void A_different_seed_builds_a_different_city()
    {
        var first = CityGenerator.Generate(CitySettings.Default);
        var second = CityGenerator.Generate(CitySettings.Default with { Seed = CitySettings.Default.Seed + 1 });

        Assert.NotEqual(Parts(first), Parts(second));
        Assert.NotEqual(first.Props, second.Props);
        Assert.NotEqual(first.TrafficSpawns, second.TrafficSpawns);
    }

    [Fact]
    public void Building_the_city_leaves_the_game_random_sequence_alone()
    {
        GameRandom.InitState(5);
        var expected = new[] { GameRandom.value, GameRandom.value, GameRandom.value };

        // Setting the same state again replays the sequence, so a draw made inside Generate would
        // shift the three values read after it.
        GameRandom.InitState(5);
        CityGenerator.Generate(CitySettings.Default);
        var actual = new[] { GameRandom.value, GameRandom.value, GameRandom.value };

        Assert.Equal(expected, actual);
    }

    [Fact]
    public void The_game_random_state_does_not_change_the_city()
    {
        // Two different states precede the same settings; a generator that read GameRandom would
        // give different parts.
        GameRandom.InitState(1);
        var first = CityGenerator.Generate(CitySettings.Default);
        GameRandom.InitState(2);
        var second = CityGenerator.Generate(CitySettings.Default);

        Assert.Equal(Parts(first), Parts(second));
    }

    static List<CityPart> Parts(CityLayout city) => city.Buildings.SelectMany(b => b.Parts).ToList();
}
