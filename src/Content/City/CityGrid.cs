namespace Tetherfall.Content.City;

/// <summary>
/// The street grid along one axis, the same for x and z: road line 0 on the city's edge, then block 0,
/// road line 1, block 1, … and road line <see cref="Blocks"/> on the far edge.
/// </summary>
public sealed class CityGrid
{
    public CityGrid(CitySettings settings)
    {
        Size = settings.Size;
        RoadWidth = settings.RoadWidth;
        Blocks = Math.Max(1, (int)MathF.Round((Size - RoadWidth) / (settings.BlockSize + RoadWidth)));
        BlockSize = (Size - (Blocks + 1) * RoadWidth) / Blocks;
        Pitch = BlockSize + RoadWidth;
        Origin = -Size * 0.5f;
    }

    /// <summary>Blocks per axis; there is one more road line than blocks.</summary>
    public int Blocks { get; }
    public int RoadLines => Blocks + 1;
    public float Size { get; }
    public float RoadWidth { get; }

    /// <summary>The block side after stretching the wished size to fill the city exactly.</summary>
    public float BlockSize { get; }
    public float Pitch { get; }
    public float Origin { get; }

    public float RoadStart(int line) => Origin + line * Pitch;
    public float RoadCentre(int line) => RoadStart(line) + RoadWidth * 0.5f;
    public float BlockStart(int block) => RoadStart(block) + RoadWidth;
    public float BlockEnd(int block) => RoadStart(block + 1);
    public float BlockCentre(int block) => BlockStart(block) + BlockSize * 0.5f;

    public GroundRect BlockRect(int column, int row) => new(BlockStart(column), BlockStart(row), BlockEnd(column), BlockEnd(row));

    /// <summary>The road line whose band holds the coordinate (edges included), or -1.</summary>
    public int RoadLineAt(float coordinate)
    {
        var (cell, local) = Locate(coordinate);
        return cell >= 0 && local <= RoadWidth ? cell : -1;
    }

    /// <summary>The block whose band holds the coordinate (edges excluded), or -1.</summary>
    public int BlockAt(float coordinate)
    {
        var (cell, local) = Locate(coordinate);
        return cell >= 0 && cell < Blocks && local > RoadWidth ? cell : -1;
    }

    (int cell, float local) Locate(float coordinate)
    {
        var t = coordinate - Origin;
        if (t < 0f || t > Size) return (-1, 0f);
        var cell = Math.Min((int)(t / Pitch), Blocks);
        return (cell, t - cell * Pitch);
    }
}
