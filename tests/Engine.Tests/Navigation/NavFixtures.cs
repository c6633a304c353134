using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;

namespace Tetherfall.Engine.Tests.Navigation;

/// <summary>Small grounds for navigation tests, and checks on paths over them.</summary>
internal static class NavFixtures
{
    public const int Pavement = 0;
    public const int Road = 3;
    public const int PavementOnly = 1 << Pavement;

    /// <summary>A 40 x 40 plaza centred on the origin with a 10 x 10 building in its middle.</summary>
    public static readonly GroundRect Building = GroundRect.FromCenter(0f, 0f, 10f, 10f);

    public static void PlazaWithBuilding(NavigationSystem nav)
    {
        nav.AddWalkable(GroundRect.FromCenter(0f, 0f, 40f, 40f));
        AddBuilding(nav, Building, 10f);
    }

    /// <summary>
    /// The plaza with a walled yard east of the building: four wall blocks around an 8 x 8 yard
    /// centred on (14, 0), whose ground is walkable but can't be reached.
    /// </summary>
    public static readonly GroundRect Yard = GroundRect.FromCenter(14f, 0f, 8f, 8f);

    public static void PlazaWithYard(NavigationSystem nav)
    {
        nav.AddWalkable(GroundRect.FromCenter(0f, 0f, 40f, 40f));
        AddBuilding(nav, new GroundRect(8f, -6f, 20f, -4f), 6f);
        AddBuilding(nav, new GroundRect(8f, 4f, 20f, 6f), 6f);
        AddBuilding(nav, new GroundRect(8f, -4f, 10f, 4f), 6f);
        AddBuilding(nav, new GroundRect(18f, -4f, 20f, 4f), 6f);
    }

    /// <summary>
    /// Two pavements (z 0..4 and z 12..16, x 0..40) with a road between them (z 4..12); a pavement
    /// crossing joins them at x 34..38.
    /// </summary>
    public static void StreetWithCrossing(NavigationSystem nav)
    {
        nav.AddWalkable(new GroundRect(0f, 4f, 40f, 12f), 0f, Road);
        nav.AddWalkable(new GroundRect(0f, 0f, 40f, 4f), 0.15f, Pavement);
        nav.AddWalkable(new GroundRect(0f, 12f, 40f, 16f), 0.15f, Pavement);
        nav.AddWalkable(new GroundRect(34f, 4f, 38f, 12f), 0.15f, Pavement);
    }

    public static void AddBuilding(NavigationSystem nav, GroundRect footprint, float height) =>
        nav.AddObstacle(Bounds.FromMinMax(new Vector3(footprint.xMin, 0f, footprint.zMin), new Vector3(footprint.xMax, height, footprint.zMax)));

    public static float Length(ReadOnlySpan<Vector3> corners)
    {
        var length = 0f;
        for (var i = 1; i < corners.Length; i++) length += Vector3.Distance(corners[i - 1], corners[i]);
        return length;
    }

    public static bool Inside(GroundRect r, Vector3 p) => p.X > r.xMin && p.X < r.xMax && p.Z > r.zMin && p.Z < r.zMax;

    /// <summary>True when some segment of the path passes through the rectangle's inside (touching its edge doesn't count).</summary>
    public static bool Crosses(ReadOnlySpan<Vector3> corners, GroundRect r)
    {
        for (var i = 1; i < corners.Length; i++)
            if (SegmentCrosses(corners[i - 1], corners[i], r)) return true;
        return false;
    }

    static bool SegmentCrosses(Vector3 a, Vector3 b, GroundRect r)
    {
        // Clip the segment against the rectangle (slab method); a crossing keeps a piece of positive length.
        float t0 = 0f, t1 = 1f;
        var d = b - a;
        if (!Clip(a.X, d.X, r.xMin, r.xMax, ref t0, ref t1) || !Clip(a.Z, d.Z, r.zMin, r.zMax, ref t0, ref t1)) return false;
        var piece = a + d * ((t0 + t1) * 0.5f);
        return t1 - t0 > 1e-4f && Inside(r, piece);
    }

    static bool Clip(float start, float delta, float min, float max, ref float t0, ref float t1)
    {
        if (MathF.Abs(delta) < 1e-9f) return start > min && start < max;
        var ta = (min - start) / delta;
        var tb = (max - start) / delta;
        if (ta > tb) (ta, tb) = (tb, ta);
        t0 = MathF.Max(t0, ta);
        t1 = MathF.Min(t1, tb);
        return t0 < t1;
    }
}
