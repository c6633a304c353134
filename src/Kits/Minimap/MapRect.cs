namespace Tetherfall.Kits.Minimap;

/// <summary>A rectangle on the ground plane (world X and Z), as the minimap draws streets and blocks.</summary>
public readonly record struct MapRect(float minX, float minZ, float maxX, float maxZ);
