namespace Tetherfall.Engine.Navigation;

/// <summary>How a surface is built from its sources, and for what size of walker.</summary>
public sealed record NavMeshBuildSettings
{
    /// <summary>Side of one surface cell in units; obstacles and walkables are resolved to this.</summary>
    public float cellSize { get; init; } = 0.5f;

    /// <summary>Walls and ledges are kept this far from the surface, so walkers don't scrape them.</summary>
    public float agentRadius { get; init; } = 0.5f;

    /// <summary>An obstacle lower than this above the ground blocks it.</summary>
    public float agentHeight { get; init; } = 2f;

    /// <summary>The biggest height step between neighbouring ground that a walker steps over.</summary>
    public float agentClimb { get; init; } = 0.4f;

    /// <summary>How far a query's start or end may be from the surface and still count as on it.</summary>
    public float snapDistance { get; init; } = 2f;

    /// <summary>A city-sized surface stays well below this; a bigger one means a mistake in the sources.</summary>
    public const int MaximumCells = 16 * 1024 * 1024;

    internal void Validate()
    {
        if (!(cellSize > 0f)) throw new ArgumentOutOfRangeException(nameof(cellSize), cellSize, "must be positive");
        if (!(agentRadius >= 0f)) throw new ArgumentOutOfRangeException(nameof(agentRadius), agentRadius, "must not be negative");
        if (!(agentHeight > 0f)) throw new ArgumentOutOfRangeException(nameof(agentHeight), agentHeight, "must be positive");
        if (!(agentClimb >= 0f)) throw new ArgumentOutOfRangeException(nameof(agentClimb), agentClimb, "must not be negative");
        if (!(snapDistance >= 0f)) throw new ArgumentOutOfRangeException(nameof(snapDistance), snapDistance, "must not be negative");
    }
}
