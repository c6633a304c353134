using System.Numerics;

namespace Tetherfall.Content.City;

/// <summary>Cuts the grid into blocks and rings every built block with pavement strips.</summary>
static class BlockBuilder
{
    public static (List<CityBlock> Blocks, List<Pavement> Pavements) Build(CityGrid grid, BlockRange plaza, float pavementWidth)
    {
        var blocks = new List<CityBlock>();
        var pavements = new List<Pavement>();
        for (var row = 0; row < grid.Blocks; row++)
        for (var column = 0; column < grid.Blocks; column++)
        {
            var area = grid.BlockRect(column, row);
            var isPlaza = plaza.Contains(column, row);
            var block = new CityBlock(blocks.Count, column, row, area, isPlaza ? area : area.Inset(pavementWidth), isPlaza);
            blocks.Add(block);
            if (!isPlaza) AddPavements(block, pavementWidth, pavements);
        }
        return (blocks, pavements);
    }

    // North and south strips run the full width; east and west fit between them, so none overlap.
    static void AddPavements(CityBlock block, float width, List<Pavement> pavements)
    {
        var a = block.Area;
        pavements.Add(new Pavement(block.Id, new GroundRect(a.MinX, a.MaxZ - width, a.MaxX, a.MaxZ), Vector3.UnitZ));
        pavements.Add(new Pavement(block.Id, new GroundRect(a.MinX, a.MinZ, a.MaxX, a.MinZ + width), -Vector3.UnitZ));
        pavements.Add(new Pavement(block.Id, new GroundRect(a.MinX, a.MinZ + width, a.MinX + width, a.MaxZ - width), -Vector3.UnitX));
        pavements.Add(new Pavement(block.Id, new GroundRect(a.MaxX - width, a.MinZ + width, a.MaxX, a.MaxZ - width), Vector3.UnitX));
    }
}
