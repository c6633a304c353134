/*
 * Sums up a finished CityLayout as counts and a rough triangle total. Of does the counting and
 * Describe formats the stored numbers as text, so neither changes the city.
 */
using System.Text;

namespace Tetherfall.Content.City;

/// <summary>Counts that keep an eye on the city's geometry budget.</summary>
public readonly record struct CityLayoutStats(
    int Blocks,
    int Roads,
    int Intersections,
    int Pavements,
    int Buildings,
    int BuildingBoxes,
    int SolidBoxes,
    int Lamps,
    int Props,
    int LaneSegments,
    int WindowBands,
    int Triangles)
{
    const int TrianglesPerBox = 12;
    const int TrianglesPerBand = 8;     // four side quads
    const int TrianglesPerPatch = 2;

    public static CityLayoutStats Of(CityLayout city)
    {
        var buildingBoxes = city.Buildings.Sum(b => b.Parts.Count);
        // Only massing boxes carry window stripes, so roof boxes are left out; each box's stripes
        // are counted by running through WindowBands.On.
        var bands = city.Buildings.Sum(b => b.Parts.Where(p => p.IsMassing).Sum(p => b.Windows.On(p.Box).Count()));
        // Takes one box per lamp and per prop; building dressing and trees are not in the sum.
        var drawnBoxes = buildingBoxes + city.Plaza.Features.Count + city.Lamps.Count + city.Props.Count;
        // For example, 10 boxes, 5 bands and 3 walkable areas give 120 + 40 + 8 = 168.
        var triangles = drawnBoxes * TrianglesPerBox + bands * TrianglesPerBand + (city.WalkableAreas.Count + 1) * TrianglesPerPatch;
        return new CityLayoutStats(city.Blocks.Count, city.Roads.Count, city.Intersections.Count, city.Pavements.Count,
            city.Buildings.Count, buildingBoxes, city.SolidBoxes.Count, city.Lamps.Count, city.Props.Count,
            city.Lanes.Lanes.Count, bands, triangles);
    }

    /// <summary>A few readable lines for the log or the bench.</summary>
    public string Describe()
    {
        var text = new StringBuilder();
        text.AppendLine($"blocks {Blocks}, roads {Roads}, crossings {Intersections}, pavement strips {Pavements}");
        text.AppendLine($"buildings {Buildings} in {BuildingBoxes} boxes, solid boxes {SolidBoxes}");
        text.AppendLine($"lamps {Lamps}, props {Props}, lane segments {LaneSegments}");
        // Append rather than AppendLine, so the text ends without a line break.
        text.Append($"window bands {WindowBands}, about {Triangles} triangles if nothing is merged or culled");
        return text.ToString();
    }
}
