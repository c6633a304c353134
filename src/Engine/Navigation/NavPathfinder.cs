using System.Numerics;

namespace Tetherfall.Engine.Navigation;

/// <summary>
/// Finds paths over one surface: an A* search from region to region (each region entered where the
/// way from the last entry towards the goal crosses its edge), string pulling through the edges
/// crossed, then dropping any corner that the line of sight can do without.
/// Every buffer is kept between queries, so a query allocates nothing.
/// </summary>
internal sealed class NavPathfinder
{
    /// <summary>
    /// The search leans towards the goal by this factor on the remaining distance: across a city of
    /// blocks it looks at a few hundred regions instead of most of them, for paths a few percent longer.
    /// </summary>
    const float GoalLean = 1.2f;

    readonly NavSurface surface;
    readonly NavRegion[] regions;
    readonly NavLink[] links;
    readonly NavOpenList open;
    readonly float[] cost;
    readonly int[] parentLink;
    readonly Vector2[] entry;
    readonly int[] visitedIn;
    readonly int[] closedIn;
    int search;

    int[] corridor = new int[64];
    Vector2[] lefts = new Vector2[64];
    Vector2[] rights = new Vector2[64];
    Vector2[] pulled = new Vector2[64];
    int[] pulledEdges = new int[64];
    Vector3[] corners = new Vector3[64];

    public NavPathfinder(NavSurface surface)
    {
        this.surface = surface;
        regions = surface.regions;
        links = surface.links;
        open = new NavOpenList(regions.Length);
        cost = new float[regions.Length];
        parentLink = new int[regions.Length];
        entry = new Vector2[regions.Length];
        visitedIn = new int[regions.Length];
        closedIn = new int[regions.Length];
    }

    public bool CalculatePath(Vector3 from, Vector3 to, int areaMask, NavMeshPath path)
    {
        var index = surface.index;
        var snap = surface.settings.snapDistance;
        if (!index.TryFindNearest(from, snap, areaMask, null, 0, out var startRegion, out var start))
        {
            path.ClearCorners();
            return false;
        }
        var labels = surface.ComponentLabels(areaMask);
        var status = NavMeshPathStatus.PathComplete;
        if (!index.TryFindNearest(to, snap, areaMask, null, 0, out var goalRegion, out var goal) || labels[goalRegion] != labels[startRegion])
        {
            // Out of reach: head for the reachable point nearest to the target instead.
            index.TryFindNearest(to, float.PositiveInfinity, areaMask, labels, labels[startRegion], out goalRegion, out goal);
            status = NavMeshPathStatus.PathPartial;
        }

        var length = Search(startRegion, Flat(start), goalRegion, Flat(goal), areaMask);
        if (length == 0)
        {
            // Reachability labels say it can be reached, so this is a fault in the surface; fail safe.
            path.ClearCorners();
            return false;
        }
        var count = Pull(length, start, goal);
        count = Straighten(count, areaMask);
        path.SetCorners(corners.AsSpan(0, count), status);
        return true;
    }

    /// <summary>Fills the corridor of regions from start to goal and returns its length, 0 when the goal can't be reached.</summary>
    int Search(int start, Vector2 from, int goal, Vector2 to, int areaMask)
    {
        if (++search == int.MaxValue)
        {
            Array.Clear(visitedIn);
            Array.Clear(closedIn);
            search = 1;
        }
        open.Clear();
        Visit(start, -1, from, 0f);
        open.Push(start, Vector2.Distance(from, to));
        while (open.Count > 0)
        {
            var current = open.Pop();
            closedIn[current] = search;
            if (current == goal) break;
            ref readonly var region = ref regions[current];
            var here = entry[current];
            var costHere = cost[current];
            for (var k = region.firstLink; k < region.firstLink + region.linkCount; k++)
            {
                ref readonly var link = ref links[k];
                var next = link.to;
                if ((link.toAreaBit & areaMask) == 0 || closedIn[next] == search) continue;
                var crossing = link.Crossing(here, to);
                var costThere = costHere + Vector2.Distance(here, crossing);
                if (visitedIn[next] == search && cost[next] <= costThere) continue;
                Visit(next, k, crossing, costThere);
                open.Push(next, costThere + GoalLean * Vector2.Distance(crossing, to));
            }
        }

        if (closedIn[goal] != search) return 0;
        var length = 1;
        for (var r = goal; r != start; r = FromOf(parentLink[r])) length++;
        EnsureCapacity(length + 1);
        var at = length;
        for (var r = goal; ; r = FromOf(parentLink[r]))
        {
            corridor[--at] = r;
            if (r == start) break;
        }
        return length;
    }

    void Visit(int region, int viaLink, Vector2 at, float costThere)
    {
        visitedIn[region] = search;
        parentLink[region] = viaLink;
        entry[region] = at;
        cost[region] = costThere;
    }

    /// <summary>The region a link leads out of.</summary>
    int FromOf(int link) => surface.linkOwner[link];

    /// <summary>String-pulls the corridor into corners with heights; returns how many.</summary>
    int Pull(int length, Vector3 start, Vector3 goal)
    {
        var edges = length + 1;
        lefts[0] = rights[0] = Flat(start);
        for (var i = 1; i < length; i++)
        {
            ref readonly var link = ref links[parentLink[corridor[i]]];
            lefts[i] = link.left;
            rights[i] = link.right;
        }
        lefts[length] = rights[length] = Flat(goal);
        var count = NavFunnel.Pull(lefts.AsSpan(0, edges), rights.AsSpan(0, edges), pulled, pulledEdges);
        for (var i = 0; i < count; i++)
        {
            var p = pulled[i];
            var height = regions[corridor[Math.Min(pulledEdges[i], length - 1)]].height;
            corners[i] = new Vector3(p.X, height, p.Y);
        }
        corners[0] = start;
        corners[count - 1] = goal;
        return count;
    }

    /// <summary>Drops corners that the next-but-one corner can be seen past (left over from where the corridor went).</summary>
    int Straighten(int count, int areaMask)
    {
        var kept = 1;
        var i = 0;
        while (i < count - 1)
        {
            var j = i + 1;
            while (j + 1 < count && !NavLineOfSight.IsBlocked(surface, Flat(corners[i]), Flat(corners[j + 1]), areaMask, out _, out _)) j++;
            corners[kept++] = corners[j];
            i = j;
        }
        return kept;
    }

    void EnsureCapacity(int edges)
    {
        if (corridor.Length >= edges) return;
        var size = Math.Max(edges, corridor.Length * 2);
        corridor = new int[size];
        lefts = new Vector2[size];
        rights = new Vector2[size];
        pulled = new Vector2[size];
        pulledEdges = new int[size];
        corners = new Vector3[size];
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Z);
}
