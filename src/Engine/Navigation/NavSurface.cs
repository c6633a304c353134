using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Navigation;

/// <summary>
/// A built navigation surface: the walkable ground as rectangles of cells, each with an area number
/// and a height, joined where they share an edge. Answers path, nearest-point and line queries.
/// Built once from sources; build a new one when the ground changes.
/// </summary>
public sealed class NavSurface
{
    internal readonly NavGridLayout layout;
    internal readonly NavRegion[] regions;
    internal readonly NavLink[] links;
    internal readonly int[] linkOwner;
    internal readonly int[] cellRegion;
    internal readonly NavRegionIndex index;
    readonly NavPathfinder pathfinder;
    readonly List<(int mask, int[] labels)> componentsByMask = new();

    public NavMeshBuildSettings settings { get; }

    NavSurface(NavMeshBuildSettings settings, NavGridLayout layout, NavRegion[] regions, NavLink[] links, int[] cellRegion)
    {
        this.settings = settings;
        this.layout = layout;
        this.regions = regions;
        this.links = links;
        this.cellRegion = cellRegion;
        linkOwner = new int[links.Length];
        for (var r = 0; r < regions.Length; r++)
            Array.Fill(linkOwner, r, regions[r].firstLink, regions[r].linkCount);
        index = new NavRegionIndex(layout, regions);
        pathfinder = new NavPathfinder(this);
    }

    public static NavSurface Build(NavMeshBuildSources sources, NavMeshBuildSettings? settings = null)
    {
        settings ??= new NavMeshBuildSettings();
        settings.Validate();
        var raster = new NavCellRaster(NavGridLayout.Covering(sources.Walkables, settings.cellSize));
        raster.DrawWalkables(sources.Walkables);
        raster.CarveObstacles(sources.Obstacles, settings);
        raster.Erode(settings);
        var (regions, links, cellRegion) = NavRegionBuilder.Build(raster, settings.agentClimb);
        return new NavSurface(settings, raster.layout, regions, links, cellRegion);
    }

    /// <summary>
    /// The path from <paramref name="sourcePosition"/> to <paramref name="targetPosition"/> over the areas in
    /// the mask. False (and an invalid path) when the source is farther than the snap distance from
    /// the surface; a target out of reach gives a partial path to the reachable point nearest it.
    /// </summary>
    public bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        if (!IsFinite(sourcePosition) || !IsFinite(targetPosition))
        {
            path.ClearCorners();
            return false;
        }
        return pathfinder.CalculatePath(sourcePosition, targetPosition, areaMask, path);
    }

    /// <summary>The surface point nearest to <paramref name="sourcePosition"/> within <paramref name="maxDistance"/>, on the areas in the mask.</summary>
    public bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        if (!IsFinite(sourcePosition) || !index.TryFindNearest(sourcePosition, maxDistance, areaMask, null, 0, out var region, out var point))
        {
            hit = NavMeshHit.Nothing;
            return false;
        }
        hit = Found(point, region, Vector3.Distance(sourcePosition, point));
        return true;
    }

    /// <summary>
    /// Walks the ground from the source towards the target; true if the way is blocked before it,
    /// with the blocking point in the hit. A source off the surface is blocked where it stands.
    /// </summary>
    public bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        var from = new Vector2(sourcePosition.X, sourcePosition.Z);
        var to = new Vector2(targetPosition.X, targetPosition.Z);
        var under = RegionAtCell(layout.CellX(from.X), layout.CellZ(from.Y));
        if (under < 0 || MathF.Abs(sourcePosition.Y - regions[under].height) > settings.snapDistance)
        {
            hit = Found(sourcePosition, -1, 0f);
            return true;
        }
        if (NavLineOfSight.IsBlocked(this, from, to, areaMask, out var blockedAt, out var lastRegion))
        {
            var stop = Vector2.Lerp(from, to, blockedAt);
            hit = Found(new Vector3(stop.X, regions[Math.Max(lastRegion, under)].height, stop.Y), lastRegion, Vector2.Distance(from, stop));
            return true;
        }
        hit = Found(new Vector3(to.X, regions[lastRegion].height, to.Y), lastRegion, Vector2.Distance(from, to));
        hit.hit = false;
        return false;
    }

    internal int RegionAtCell(int x, int z) => layout.Contains(x, z) ? cellRegion[layout.Index(x, z)] : -1;

    /// <summary>The nearest surface point within the snap distance, on any area in the mask.</summary>
    internal bool TrySnap(Vector3 point, int areaMask, out Vector3 snapped) =>
        index.TryFindNearest(point, settings.snapDistance, areaMask, null, 0, out _, out snapped);

    /// <summary>For each region, a number shared by exactly the regions reachable from it over the mask's areas.</summary>
    internal int[] ComponentLabels(int areaMask)
    {
        foreach (var (mask, labels) in componentsByMask)
            if (mask == areaMask) return labels;
        var made = LabelComponents(areaMask);
        componentsByMask.Add((areaMask, made));
        return made;
    }

    int[] LabelComponents(int areaMask)
    {
        var labels = new int[regions.Length];
        Array.Fill(labels, -1);
        var stack = new Stack<int>();
        var next = 0;
        for (var seed = 0; seed < regions.Length; seed++)
        {
            if (labels[seed] >= 0 || !regions[seed].InMask(areaMask)) continue;
            labels[seed] = next;
            stack.Push(seed);
            while (stack.TryPop(out var r))
            {
                ref readonly var region = ref regions[r];
                for (var k = region.firstLink; k < region.firstLink + region.linkCount; k++)
                {
                    var to = links[k].to;
                    if (labels[to] >= 0 || !regions[to].InMask(areaMask)) continue;
                    labels[to] = next;
                    stack.Push(to);
                }
            }
            next++;
        }
        return labels;
    }

    NavMeshHit Found(Vector3 point, int region, float distance) => new()
    {
        position = point,
        normal = Vec3.Up,
        distance = distance,
        mask = region >= 0 ? 1 << regions[region].area : 0,
        hit = true,
    };

    static bool IsFinite(Vector3 v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);
}
