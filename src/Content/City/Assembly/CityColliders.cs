using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Content.City.Assembly;

/// <summary>The city's solid boxes as static colliders on their layers and tags, and an invisible wall around it all.</summary>
static class CityColliders
{
    const float BoundaryHeight = 200f;
    const float BoundaryThickness = 2f;

    public static void Add(Transform parent, CityLayout layout)
    {
        var solids = new GameObject("Solids", parent);
        var index = 0;
        foreach (var solid in layout.SolidBoxes) AddBox(solids.transform, $"{solid.Kind} {index++}", solid.Box, solid.Tag, solid.Layer);
        AddBoundary(parent, layout.Bounds);
    }

    static void AddBox(Transform parent, string name, Bounds box, string tag, int layer)
    {
        var o = new GameObject(name, parent) { tag = tag, layer = layer };
        o.transform.position = box.center;
        o.AddComponent<BoxCollider>().size = box.size;
    }

    /// <summary>Four tall walls just outside the city's square; on the default layer, so the rope cannot hook them.</summary>
    static void AddBoundary(Transform parent, GroundRect bounds)
    {
        var wall = new GameObject("Boundary", parent);
        var c = bounds.Center;
        var y = BoundaryHeight * 0.5f - 1f;
        var t = BoundaryThickness;
        AddBox(wall.transform, "North", new Bounds(new Vector3(c.X, y, bounds.MaxZ + t * 0.5f), new Vector3(bounds.Width + 2f * t, BoundaryHeight, t)), GameObject.Untagged, 0);
        AddBox(wall.transform, "South", new Bounds(new Vector3(c.X, y, bounds.MinZ - t * 0.5f), new Vector3(bounds.Width + 2f * t, BoundaryHeight, t)), GameObject.Untagged, 0);
        AddBox(wall.transform, "East", new Bounds(new Vector3(bounds.MaxX + t * 0.5f, y, c.Z), new Vector3(t, BoundaryHeight, bounds.Depth)), GameObject.Untagged, 0);
        AddBox(wall.transform, "West", new Bounds(new Vector3(bounds.MinX - t * 0.5f, y, c.Z), new Vector3(t, BoundaryHeight, bounds.Depth)), GameObject.Untagged, 0);
    }
}
