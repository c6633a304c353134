using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.player;

/// <summary>
/// Finds where a swing's rope can take hold: a few sweeps up and ahead to either side, against the
/// buildings, for a point high enough above the street that the arc below it clears the ground.
/// Long, low arcs are preferred, and the side the last swing hung from is tried last, so a chain of
/// swings weaves from one side of an avenue to the other.
/// </summary>
public static class SwingAnchor
{
    static readonly float[] Yaws = [30f, 45f, 60f];
    static readonly float[] Elevations = [35f, 50f, 65f];

    /// <param name="clearance">How far above the street the arc's lowest point must pass: an anchor whose rope would hang lower is refused.</param>
    public readonly record struct Settings(float maxRope, float minHeight, float minRise, float minAhead, float clearance, int layers);

    /// <summary>The rope's length in the upright plane along the travel, where the swing runs.</summary>
    public static float HangingLength(Vector3 offset, Vector3 across) => (offset - across * Vector3.Dot(offset, across)).Length();

    /// <summary>The best anchor from <paramref name="from"/> travelling along <paramref name="travel"/>; the side it hangs on (+1 right, -1 left).</summary>
    public static bool TryFind(Vector3 from, Vector3 travel, int lastSide, in Settings settings, out Vector3 anchor, out int side)
    {
        anchor = default;
        side = 0;
        var ahead = travel.Flat();
        if (ahead.LengthSquared() < 1e-4f) return false;
        ahead = Vector3.Normalize(ahead);
        var right = new Vector3(ahead.Z, 0f, -ahead.X);
        var bestScore = float.NegativeInfinity;
        foreach (var sign in lastSide > 0 ? stackalloc[] { -1, 1 } : stackalloc[] { 1, -1 })
        {
            foreach (var yaw in Yaws)
            foreach (var elevation in Elevations)
            {
                if (!Sweep(from, ahead, right * sign, yaw, elevation, settings, out var point)) continue;
                if (point.Y - HangingLength(point - from, right) < settings.clearance) continue;
                // Reach ahead counts for, height above the hero against: a long, low arc carries speed.
                var score = Vector3.Dot(point - from, ahead) - 0.3f * (point.Y - from.Y);
                if (score <= bestScore) continue;
                bestScore = score;
                anchor = point;
                side = sign;
            }
            // The preferred side wins whenever it has anything at all.
            if (side != 0) return true;
        }
        return false;
    }

    static bool Sweep(Vector3 from, Vector3 ahead, Vector3 aside, float yaw, float elevation, in Settings settings, out Vector3 point)
    {
        point = default;
        var yawRad = yaw * Mathf.Deg2Rad;
        var upRad = elevation * Mathf.Deg2Rad;
        var flat = ahead * MathF.Cos(yawRad) + aside * MathF.Sin(yawRad);
        var direction = Vector3.Normalize(flat * MathF.Cos(upRad) + Vector3.UnitY * MathF.Sin(upRad));
        if (!Physics.Raycast(from, direction, out var hit, settings.maxRope, settings.layers, QueryTriggerInteraction.Ignore)) return false;
        point = hit.point;
        return point.Y >= settings.minHeight && point.Y - from.Y >= settings.minRise && Vector3.Dot(point - from, ahead) >= settings.minAhead;
    }
}
