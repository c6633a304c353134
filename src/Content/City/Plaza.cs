/*
 * Turns the plaza settings into a range of grid blocks, then into the square itself and the hero's
 * starting pose. ChooseBlocks runs first, because Build needs its range to measure the area.
 * HeroStart then reads the finished plaza, not the settings, so it follows any change in area or
 * fountain size. Fountain, water and monument share the square's centre.
 */
using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City;

/// <summary>The open paved square: whole blocks and the roads between them, with a fountain and a climbable monument.</summary>
public sealed record Plaza(GroundRect Area, BlockRange Blocks, GroundRect FountainFootprint, IReadOnlyList<CityPart> Features)
{
    public Vector3 Center => Area.Center;

    /// <summary>The edges of the square, each beside a road.</summary>
    public IEnumerable<KerbLine> Kerbs(float inset)
    {
        // The direction passed for each side points out of the square, so lamps placed on these
        // lines lean over the surrounding road.
        yield return KerbLine.OnSide(Area, Vector3.UnitZ, inset);
        yield return KerbLine.OnSide(Area, -Vector3.UnitZ, inset);
        yield return KerbLine.OnSide(Area, Vector3.UnitX, inset);
        yield return KerbLine.OnSide(Area, -Vector3.UnitX, inset);
    }
}

static class PlazaBuilder
{
    const float WaterInset = 0.4f;
    const float WaterDepth = 0.05f;
    const float CapWidening = 1.4f;
    const float CapHeight = 0.6f;

    /// <summary>The blocks whose centres fall inside the plaza square, or the block nearest its centre.</summary>
    public static BlockRange ChooseBlocks(CityGrid grid, PlazaSettings settings)
    {
        var (minColumn, maxColumn) = Span(grid, settings.CenterX, settings.Size);
        var (minRow, maxRow) = Span(grid, settings.CenterZ, settings.Size);
        return new BlockRange(minColumn, minRow, maxColumn, maxRow);
    }

    public static Plaza Build(CityGrid grid, BlockRange blocks, CitySettings settings)
    {
        // Running from the start of the first block to the end of the last takes in the roads
        // between them but not those around them.
        var area = new GroundRect(grid.BlockStart(blocks.MinColumn), grid.BlockStart(blocks.MinRow), grid.BlockEnd(blocks.MaxColumn), grid.BlockEnd(blocks.MaxRow));
        var p = settings.Plaza;
        var colors = settings.Surfaces;
        var c = area.Center;
        var fountain = GroundRect.FromCenter(c.X, c.Z, p.FountainSize, p.FountainSize);
        var column = GroundRect.FromCenter(c.X, c.Z, p.MonumentSize, p.MonumentSize);
        var cap = GroundRect.FromCenter(c.X, c.Z, p.MonumentSize * CapWidening, p.MonumentSize * CapWidening);
        // Heights stack: the water starts at the basin's rim and the cap at the column's top, so
        // changing either height moves the part above it.
        var features = new[]
        {
            new CityPart(CityPartKind.FountainBasin, fountain.ToBox(0f, p.FountainHeight), colors.Fountain),
            new CityPart(CityPartKind.FountainWater, fountain.Inset(WaterInset).ToBox(p.FountainHeight, p.FountainHeight + WaterDepth), colors.Water),
            new CityPart(CityPartKind.Monument, column.ToBox(0f, p.MonumentHeight), colors.Monument),
            new CityPart(CityPartKind.Monument, cap.ToBox(p.MonumentHeight, p.MonumentHeight + CapHeight), colors.Monument),
        };
        return new Plaza(area, blocks, fountain, features);
    }

    /// <summary>The hero starts south of the fountain, looking north at it.</summary>
    public static Placement HeroStart(Plaza plaza)
    {
        // The hero stands 6 m from the basin, or halfway to the edge if that is nearer. With depth
        // 18 and fountain 10, room is 4, so the gap is 2 and the hero is 7 south of centre.
        var fountainHalf = plaza.FountainFootprint.Depth * 0.5f;
        var room = plaza.Area.Depth * 0.5f - fountainHalf;
        var c = plaza.Center;
        return new Placement(new Vector3(c.X, 0f, c.Z - fountainHalf - MathF.Min(6f, room * 0.5f)), 0f);
    }

    /// <summary>
    /// Block centres at 0, 50, 100 and 150 with centre 80 and size 70 give offsets 80, 30, 20 and
    /// 70; those within 35 yield (1, 2). With size 20 none qualifies, so the nearest block gives
    /// (2, 2).
    /// </summary>
    static (int min, int max) Span(CityGrid grid, float centre, float size)
    {
        int min = -1, max = -1, nearest = 0;
        for (var b = 0; b < grid.Blocks; b++)
        {
            var offset = MathF.Abs(grid.BlockCentre(b) - centre);
            if (offset < MathF.Abs(grid.BlockCentre(nearest) - centre)) nearest = b;
            if (offset > size * 0.5f) continue;
            if (min < 0) min = b;
            max = b;
        }
        return min < 0 ? (nearest, nearest) : (min, max);
    }
}
