using System.Numerics;
using Tetherfall.Content.City;

namespace Tetherfall.Content.Tests.City;

/// <summary>The city the game ships with, built once, and the check that a spot in it is one the hero can stand on.</summary>
static class ShippedCity
{
    static readonly Lazy<CityLayout> layout = new(() => CityGenerator.Generate(CitySettingsFile.Load()));

    public static CityLayout Layout => layout.Value;

    /// <summary>Inside the city and not inside a building, lamp or the fountain: somewhere the hero can stand.</summary>
    public static void AssertInTheOpen(Vector3 point, string what)
    {
        var city = Layout;
        Assert.True(city.Bounds.Contains(point), $"{what} at {point} is outside the city");
        var body = point + new Vector3(0f, 0.5f, 0f);
        var blocked = city.SolidBoxes.Skip(1).FirstOrDefault(s => s.Box.Contains(body));
        Assert.True(blocked == default, $"{what} at {point} is inside a {blocked.Kind}");
    }
}
