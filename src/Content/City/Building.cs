using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>
/// A building: a body box, maybe a narrower upper tier, and a few small roof boxes, all solid; and
/// its dressing in the style of its district, only drawn.
/// </summary>
public sealed record Building(int Id, int BlockId, string District, GroundRect Footprint, float Height, IReadOnlyList<CityPart> Parts, WindowBands Windows,
    string StyleName, FacadeStyle Style, BuildingDressing Dressing)
{
    /// <summary>The highest massing box, whose roof holds the details and the rooftop point.</summary>
    public CityPart Top => Parts.Last(p => p.IsMassing);

    /// <summary>Centre of the top roof, kept clear of roof details.</summary>
    public Vector3 RooftopPoint => new(Top.Box.center.X, Height, Top.Box.center.Z);
}

/// <summary>Horizontal window stripes, one per storey, that give the boxes their look.</summary>
public sealed record WindowBands(Color Color, float FloorHeight, float BandHeight)
{
    const float TopMargin = 0.3f;

    /// <summary>Bottom and top heights of every stripe on a massing box.</summary>
    public IEnumerable<(float Bottom, float Top)> On(Bounds box)
    {
        var sill = (FloorHeight - BandHeight) * 0.5f;
        for (var floorBase = box.min.Y; floorBase + sill + BandHeight <= box.max.Y - TopMargin; floorBase += FloorHeight)
            yield return (floorBase + sill, floorBase + sill + BandHeight);
    }
}
