/*
 * Chooses positions for cars, for points on walkable ground and for rooftop targets, drawing on
 * the Random handed in. Cars come from evenly spaced slots that are shuffled and dealt out.
 * WalkablePointSampler draws single points, and its Spread passes them as candidates to
 * SpreadPicker, which RooftopTargetPlanner also uses for buildings. The order of draws affects the
 * result, so an added or moved draw changes later picks from the same Random.
 */
using System.Numerics;

namespace Tetherfall.Content.City;

/// <summary>Car spawn points spread over the street lanes, never closer than the spacing on one lane.</summary>
static class VehicleSpawnPlanner
{
    public static (List<VehicleSpawn> Traffic, List<VehicleSpawn> Police) Place(LaneGraph lanes, TrafficSettings settings, Random random)
    {
        var slots = new List<VehicleSpawn>();
        foreach (var lane in lanes.Lanes)
        {
            if (lane.Kind != LaneKind.Street) continue;
            // Rounding down keeps slots at least the spacing apart: length 50 with spacing 12
            // gives 4 slots, 12.5 apart, starting at 6.25. A lane shorter than the spacing gets
            // none.
            var count = (int)(lane.Length / settings.Spacing);
            for (var i = 0; i < count; i++)
                slots.Add(new VehicleSpawn(new Placement(lane.PointAt((i + 0.5f) * lane.Length / count), lane.Heading), lane.Id));
        }
        random.Shuffle(slots);
        var cars = Math.Min(settings.Cars, slots.Count);
        // Traffic is served first and police get what remains, from a separate slice so no slot is
        // used twice. With 10 slots, 8 cars and 5 police, 2 police are placed.
        var police = Math.Min(settings.PoliceCars, slots.Count - cars);
        return (slots.GetRange(0, cars), slots.GetRange(cars, police));
    }
}

/// <summary>Random points on the pavements and the plaza, off the fountain.</summary>
sealed class WalkablePointSampler
{
    const float EdgeMargin = 0.3f;
    const float FountainMargin = 0.5f;
    const int Attempts = 8;

    readonly WeightedPicker<GroundRect> areas;
    readonly GroundRect keepOut;
    readonly Random random;

    public WalkablePointSampler(IReadOnlyList<GroundRect> walkable, GroundRect fountain, Random random)
    {
        // Weighting by area spreads points evenly over the ground instead of crowding small
        // rectangles.
        areas = new WeightedPicker<GroundRect>(walkable, r => r.Area);
        keepOut = fountain.Inset(-FountainMargin);
        this.random = random;
    }

    public Vector3 Next()
    {
        var point = Vector3.Zero;
        // The tries are bounded so that sampling always ends; if all eight land in the keep-out,
        // the last point is returned.
        for (var attempt = 0; attempt < Attempts; attempt++)
        {
            var rect = areas.Pick(random);
            // A rectangle too narrow for both margins is used whole, since insetting it would
            // cross its edges.
            var inner = rect.Width > 2f * EdgeMargin && rect.Depth > 2f * EdgeMargin ? rect.Inset(EdgeMargin) : rect;
            point = new Vector3(random.Range(inner.MinX, inner.MaxX), 0f, random.Range(inner.MinZ, inner.MaxZ));
            if (!keepOut.Contains(point)) break;
        }
        return point;
    }

    public List<Vector3> Take(int count) => Enumerable.Range(0, count).Select(_ => Next()).ToList();

    /// <summary>Points spread out over the city rather than clumped.</summary>
    public List<Vector3> Spread(int count) => SpreadPicker.Pick(count, Next, p => p);
}

/// <summary>Best-candidate sampling: each pick is the one of a few random tries farthest from those already picked.</summary>
static class SpreadPicker
{
    const int Candidates = 12;

    public static List<T> Pick<T>(int count, Func<T> candidate, Func<T, Vector3> positionOf) where T : notnull
    {
        var picked = new List<T>();
        for (var i = 0; i < count; i++)
        {
            var found = false;
            T best = default!;
            // Starting below zero lets a candidate with gap 0 still win, so distinct items at the
            // same spot can be picked.
            var bestGap = -1f;
            for (var c = 0; c < Candidates; c++)
            {
                var item = candidate();
                // Repeats are skipped, and a round of nothing but repeats adds nothing, so the
                // result may be shorter than count.
                if (picked.Contains(item)) continue;
                var gap = GapTo(picked, positionOf, positionOf(item));
                if (gap <= bestGap) continue;
                (best, bestGap, found) = (item, gap, true);
            }
            if (found) picked.Add(best);
        }
        return picked;
    }

    /// <summary>
    /// Squared ground distance to the nearest pick, ignoring height; comparing needs no root. With
    /// picks at (0, 0) and (10, 0), candidate (4, 0) scores 16 and (5, 5) scores 50, so the latter
    /// wins. With no picks yet, the first candidate wins.
    /// </summary>
    static float GapTo<T>(List<T> picked, Func<T, Vector3> positionOf, Vector3 point)
    {
        var gap = float.MaxValue;
        foreach (var item in picked)
        {
            var p = positionOf(item);
            gap = MathF.Min(gap, (p.X - point.X) * (p.X - point.X) + (p.Z - point.Z) * (p.Z - point.Z));
        }
        return gap;
    }
}

/// <summary>Rooftop mission targets on buildings spread over the city, at most one per roof.</summary>
static class RooftopTargetPlanner
{
    public static List<RooftopTarget> Place(IReadOnlyList<Building> buildings, int count, Random random)
    {
        // Picking a random building needs at least one in the list.
        if (buildings.Count == 0) return new List<RooftopTarget>();
        var picked = SpreadPicker.Pick(Math.Min(count, buildings.Count), () => random.Pick(buildings), b => b.RooftopPoint);
        return picked.Select(b => new RooftopTarget(b.RooftopPoint, b.Id)).ToList();
    }
}
