using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.player;

/// <summary>
/// Finds where a swing's rope can take hold: a few sweeps up and ahead to either side, against the
/// buildings, for a point high enough above the street that the arc below it clears the ground.
/// Long arcs that keep the hero's height are preferred, and the side the last swing did not hang
/// from, so a chain of swings weaves from one side of an avenue to the other.
/// </summary>
public static class SwingAnchor
{
    static readonly float[] Yaws = [20f, 35f, 50f];
    static readonly float[] Elevations = [20f, 30f, 45f, 60f];

    /// <summary>How far below the hero an arc may dip before it counts against its anchor, and how far at most.</summary>
    const float DipAllowance = 4f;
    const float MaxDip = 12f;
    const float OtherSideBonus = 6f;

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
        foreach (var sign in (ReadOnlySpan<int>)[1, -1])
        foreach (var yaw in Yaws)
        foreach (var elevation in Elevations)
        {
            if (!Sweep(from, ahead, right * sign, yaw, elevation, settings, out var point)) continue;
            var bottom = point.Y - HangingLength(point - from, right);
            if (bottom < settings.clearance || from.Y - bottom > MaxDip) continue;
            // Reach ahead counts for: a long arc carries speed. An arc that dips far below where he
            // is counts against, so a chain keeps its height; the other side than last time is
            // favoured, so the chain weaves down the street.
            var dip = MathF.Max(0f, from.Y - DipAllowance - bottom);
            var score = Vector3.Dot(point - from, ahead) - 2f * dip + (sign == lastSide ? 0f : OtherSideBonus);
            if (score <= bestScore) continue;
            bestScore = score;
            anchor = point;
            side = sign;
        }
        return side != 0;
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
