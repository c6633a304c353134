using System.Numerics;

namespace Tetherfall.Engine.Navigation;

/// <summary>
/// Walks the cells under a straight line on the ground and reports where it first leaves the
/// surface: into a blocked cell, an area outside the mask, or up or down a step too tall to climb.
/// </summary>
internal static class NavLineOfSight
{
    const float Nudge = 1e-4f;
    const float Tie = 1e-6f;

    /// <summary>True when blocked; <paramref name="blockedAt"/> is then the fraction of the line walked (0 when the start is off the surface).</summary>
    public static bool IsBlocked(NavSurface surface, Vector2 from, Vector2 to, int areaMask, out float blockedAt, out int lastRegion)
    {
        var layout = surface.layout;
        var delta = to - from;
        var length = delta.Length();
        var nudge = length > Nudge * 4f ? delta / length * Nudge : Vector2.Zero;

        // Lines often start and end on cell edges: take the cells they run into, not the ones behind.
        var cx = layout.CellX(from.X + nudge.X);
        var cz = layout.CellZ(from.Y + nudge.Y);
        lastRegion = surface.RegionAtCell(cx, cz);
        blockedAt = 0f;
        if (lastRegion < 0 || !surface.regions[lastRegion].InMask(areaMask)) return true;
        if (nudge == Vector2.Zero) return false;

        var ex = layout.CellX(to.X - nudge.X);
        var ez = layout.CellZ(to.Y - nudge.Y);
        var stepX = Math.Sign(delta.X);
        var stepZ = Math.Sign(delta.Y);
        var cell = layout.cellSize;
        var tDeltaX = stepX != 0 ? cell / MathF.Abs(delta.X) : float.PositiveInfinity;
        var tDeltaZ = stepZ != 0 ? cell / MathF.Abs(delta.Y) : float.PositiveInfinity;
        var tMaxX = stepX != 0 ? (layout.EdgeX(cx + (stepX > 0 ? 1 : 0)) - from.X) / delta.X : float.PositiveInfinity;
        var tMaxZ = stepZ != 0 ? (layout.EdgeZ(cz + (stepZ > 0 ? 1 : 0)) - from.Y) / delta.Y : float.PositiveInfinity;

        var steps = Math.Abs(ex - cx) + Math.Abs(ez - cz);
        while ((cx != ex || cz != ez) && steps-- > 0)
        {
            float t;
            if (tMaxX < tMaxZ - Tie)
            {
                t = tMaxX;
                cx += stepX;
                tMaxX += tDeltaX;
            }
            else if (tMaxZ < tMaxX - Tie)
            {
                t = tMaxZ;
                cz += stepZ;
                tMaxZ += tDeltaZ;
            }
            else
            {
                // Through a cell corner: one of the two cells beside it must be passable, as walkers can't squeeze diagonally.
                t = tMaxX;
                var side = surface.RegionAtCell(cx + stepX, cz);
                if (!Passable(surface, lastRegion, side, areaMask)) side = surface.RegionAtCell(cx, cz + stepZ);
                if (!Passable(surface, lastRegion, side, areaMask))
                {
                    blockedAt = Math.Clamp(t, 0f, 1f);
                    return true;
                }
                cx += stepX;
                cz += stepZ;
                tMaxX += tDeltaX;
                tMaxZ += tDeltaZ;
                steps--;
            }
            if (t > 1f) break;
            var next = surface.RegionAtCell(cx, cz);
            if (!Passable(surface, lastRegion, next, areaMask))
            {
                blockedAt = Math.Clamp(t, 0f, 1f);
                return true;
            }
            lastRegion = next;
        }
        return false;
    }

    static bool Passable(NavSurface surface, int from, int to, int areaMask)
    {
        if (to < 0) return false;
        if (to == from) return true;
        ref readonly var r = ref surface.regions[to];
        return r.InMask(areaMask) && MathF.Abs(r.height - surface.regions[from].height) <= surface.settings.agentClimb;
    }
}
