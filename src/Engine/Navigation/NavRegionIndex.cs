/*
 * Answers nearest-point questions about a finished set of regions. The constructor sorts region
 * ids by tile into one flat array, tileRegions, where tileStart[t] to tileStart[t + 1] bounds the
 * ids of tile t. TryFindNearest reads those slices and writes no fields, so queries can come in
 * any order. Ids are positions in the regions array passed in, so that array must keep its order.
 */
using System.Numerics;

namespace Tetherfall.Engine.Navigation;

/// <summary>
/// Regions bucketed by square tiles of the ground, for "nearest surface point" questions:
/// tiles are searched in growing rings around the question until no nearer point can remain.
/// </summary>
internal sealed class NavRegionIndex
{
    readonly NavGridLayout layout;
    readonly NavRegion[] regions;
    readonly int tileCells;
    readonly float tileSize;
    readonly int tilesX, tilesZ;
    readonly int[] tileStart;
    readonly int[] tileRegions;

    public NavRegionIndex(NavGridLayout layout, NavRegion[] regions)
    {
        this.layout = layout;
        this.regions = regions;
        tileCells = NavRegionBuilder.TileCells(layout.cellSize);
        tileSize = tileCells * layout.cellSize;
        // Rounds up so a partly filled last tile counts: 33 cells in tiles of 16 make 3. An empty
        // grid still gets one tile, which keeps the clamps in the search valid.
        tilesX = Math.Max(1, (layout.width + tileCells - 1) / tileCells);
        tilesZ = Math.Max(1, (layout.depth + tileCells - 1) / tileCells);
        tileStart = new int[tilesX * tilesZ + 1];
        // Counts go one slot late, so the running sum below turns them into starts: tiles holding
        // 2, 0 and 1 regions give 0, 2, 2, 3. x1 and z1 are exclusive, hence the - 1.
        foreach (var r in regions)
            for (var tz = r.z0 / tileCells; tz <= (r.z1 - 1) / tileCells; tz++)
            for (var tx = r.x0 / tileCells; tx <= (r.x1 - 1) / tileCells; tx++)
                tileStart[tz * tilesX + tx + 1]++;
        for (var t = 0; t < tilesX * tilesZ; t++) tileStart[t + 1] += tileStart[t];
        tileRegions = new int[tileStart[^1]];
        // The range makes a copy, so these write cursors can advance without moving the starts.
        var fill = tileStart[..^1];
        for (var i = 0; i < regions.Length; i++)
        {
            ref readonly var r = ref regions[i];
            for (var tz = r.z0 / tileCells; tz <= (r.z1 - 1) / tileCells; tz++)
            for (var tx = r.x0 / tileCells; tx <= (r.x1 - 1) / tileCells; tx++)
                tileRegions[fill[tz * tilesX + tx]++] = i;
        }
    }

    /// <summary>
    /// The surface point nearest to <paramref name="p"/> within <paramref name="maxDistance"/>, on a
    /// region in the area mask and, when <paramref name="labels"/> is given, labelled <paramref name="label"/>.
    /// </summary>
    public bool TryFindNearest(Vector3 p, float maxDistance, int areaMask, int[]? labels, int label, out int region, out Vector3 point)
    {
        region = -1;
        point = default;
        if (regions.Length == 0) return false;
        // Serves as both the search limit and the best distance so far, so each find shrinks the
        // search.
        var bestSquared = maxDistance * maxDistance;
        var flat = new Vector2(p.X, p.Z);
        // A question outside the grid starts from the nearest border tile.
        var cx = Math.Clamp((int)MathF.Floor((p.X - layout.originX) / tileSize), 0, tilesX - 1);
        var cz = Math.Clamp((int)MathF.Floor((p.Z - layout.originZ) / tileSize), 0, tilesZ - 1);
        var lastRing = Math.Max(Math.Max(cx, tilesX - 1 - cx), Math.Max(cz, tilesZ - 1 - cz));
        for (var ring = 0; ring <= lastRing; ring++)
        {
            // Tiles of this ring are at least (ring - 1) tiles away from the question.
            var bound = (ring - 1) * tileSize;
            // Height is left out of the bound, which is sound because it only adds distance. Ring
            // 0 has a negative bound whose square would wrongly end the search, so the test waits
            // for ring 2.
            if (ring > 1 && bound * bound > bestSquared) break;
            for (var tz = cz - ring; tz <= cz + ring; tz++)
            {
                if ((uint)tz >= (uint)tilesZ) continue;
                var edgeRow = tz == cz - ring || tz == cz + ring;
                // Only the first and last rows of a ring are walked in full; rows between touch
                // just its two end columns. In ring 2 that is 5 tiles or 2.
                var step = edgeRow ? 1 : 2 * ring;
                for (var tx = cx - ring; tx <= cx + ring; tx += Math.Max(step, 1))
                {
                    if ((uint)tx >= (uint)tilesX) continue;
                    var tile = tz * tilesX + tx;
                    for (var k = tileStart[tile]; k < tileStart[tile + 1]; k++)
                    {
                        var id = tileRegions[k];
                        ref readonly var r = ref regions[id];
                        if (!r.InMask(areaMask) || (labels != null && labels[id] != label)) continue;
                        var closest = r.ClosestPoint(flat);
                        var dy = p.Y - r.height;
                        var squared = Vector2.DistanceSquared(flat, closest) + dy * dy;
                        // A point exactly at maxDistance is accepted while nothing is found; later
                        // ties keep the earlier region.
                        if (squared > bestSquared || (squared == bestSquared && region >= 0)) continue;
                        bestSquared = squared;
                        region = id;
                        point = new Vector3(closest.X, r.height, closest.Y);
                    }
                }
            }
        }
        return region >= 0;
    }
}
