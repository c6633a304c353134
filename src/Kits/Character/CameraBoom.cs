using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Kits.Character;

/// <summary>
/// The arm from a camera's pivot out to where it wants to be: a sphere swept along it finds the
/// first wall, the camera glides in to stand just in front of it and eases back out once the view
/// clears. Thin props (poles, lamp posts, trunks) are passed by, so they never push the view.
/// </summary>
public sealed class CameraBoom
{
    const int MaxThinSkips = 4;

    /// <summary>Radius of the swept sphere: room for the near plane, so no wall ever shows from inside.</summary>
    public float radius = 0.3f;

    /// <summary>How far in front of the wall the camera settles.</summary>
    public float wallGap = 0.3f;

    /// <summary>The arm never gets shorter than this, however close the wall.</summary>
    public float minDistance = 0.8f;

    /// <summary>Colliders no wider than this across the ground are thin props the arm passes by.</summary>
    public float thinWidth = 0.6f;

    /// <summary>How quickly the arm closes the gap to a wall, per second (a share of what is left).</summary>
    public float pullInRate = 14f;

    /// <summary>Top speed back out after the view cleared, in metres per second.</summary>
    public float pullOutSpeed = 8f;

    /// <summary>Layers that block the view.</summary>
    public int layers = Physics.DefaultRaycastLayers;

    /// <summary>The arm's length this frame.</summary>
    public float length { get; private set; }

    /// <summary>Sets the arm to its clear length at once (a cut to a new view).</summary>
    public float Snap(Vector3 pivot, Vector3 direction, float wanted) => length = Settled(Clearance(pivot, direction, wanted), wanted);

    /// <summary>
    /// Moves the arm a frame towards its clear length: in smoothly but never past the wall's face,
    /// out with an ease that slows as it reaches the wanted length.
    /// </summary>
    public float Follow(Vector3 pivot, Vector3 direction, float wanted, float deltaTime)
    {
        var clear = Clearance(pivot, direction, wanted);
        var settled = Settled(clear, wanted);
        var hardLimit = MathF.Max(minDistance, clear);
        if (settled < length)
            length = Mathf.Lerp(length, settled, 1f - MathF.Exp(-pullInRate * deltaTime));
        else
            length = Mathf.MoveTowards(length, settled, MathF.Min(pullOutSpeed, (settled - length) * 6f + 0.5f) * deltaTime);
        return length = MathF.Min(length, hardLimit);
    }

    /// <summary>Where the arm comes to rest: all the way out in the clear, else the gap short of the wall.</summary>
    float Settled(float clear, float wanted) => clear >= wanted ? wanted : MathF.Max(minDistance, clear - wallGap);

    /// <summary>How far the sphere travels along the arm before it touches something that is not a thin prop.</summary>
    float Clearance(Vector3 pivot, Vector3 direction, float wanted)
    {
        var travelled = 0f;
        for (var skips = 0; skips <= MaxThinSkips && travelled < wanted; skips++)
        {
            if (!Physics.SphereCast(pivot + direction * travelled, radius, direction, out var hit, wanted - travelled, layers, QueryTriggerInteraction.Ignore))
                return wanted;
            if (!IsThin(hit.collider)) return travelled + hit.distance;
            // Start again past the prop; a cast starting inside a collider does not see it.
            travelled += hit.distance + thinWidth + radius;
        }
        return wanted;
    }

    bool IsThin(Collider collider)
    {
        var size = collider.bounds.size;
        return size.X <= thinWidth && size.Z <= thinWidth;
    }
}
