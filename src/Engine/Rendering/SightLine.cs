using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>
/// A clear line from a camera to what it follows: whatever stands inside this radius of the line,
/// short of the target by <see cref="Margin"/>, is drawn see-through, so a pole or a passer-by
/// never hides the hero. The world shader does the same sum per pixel.
/// </summary>
public readonly record struct SightLine(Vector3 target, float radius)
{
    /// <summary>Metres before the target where the see-through stops, so the target itself stays solid.</summary>
    public const float Margin = 0.6f;

    /// <summary>Whether a point is drawn see-through from a camera at <paramref name="eye"/>.</summary>
    public bool Covers(Vector3 eye, Vector3 point)
    {
        var axis = target - eye;
        var length = axis.Length();
        if (!(radius > 0f) || length <= Margin) return false;
        var along = Vector3.Dot(point - eye, axis) / length;
        if (along <= 0f || along >= length - Margin) return false;
        return Vector3.Distance(point, eye + axis * (along / length)) < radius;
    }

    /// <summary>
    /// Whether any of a box may be drawn see-through from a camera at <paramref name="eye"/>: the
    /// box grown by the radius meets the line. It may say yes for a box that only nears the line.
    /// </summary>
    public bool Reaches(Vector3 eye, Bounds box)
    {
        var axis = target - eye;
        var length = axis.Length();
        if (!(radius > 0f) || length <= Margin) return false;
        var grown = new Bounds(box.center, box.size + new Vector3(2f * radius));
        return SegmentMeets(eye, axis * ((length - Margin) / length), grown);
    }

    static bool SegmentMeets(Vector3 from, Vector3 travel, Bounds box)
    {
        float enter = 0f, leave = 1f;
        for (var axis = 0; axis < 3; axis++)
        {
            float start = from[axis], step = travel[axis], low = box.min[axis], high = box.max[axis];
            if (MathF.Abs(step) < 1e-6f)
            {
                if (start < low || start > high) return false;
                continue;
            }
            float a = (low - start) / step, b = (high - start) / step;
            if (a > b) (a, b) = (b, a);
            enter = MathF.Max(enter, a);
            leave = MathF.Min(leave, b);
            if (enter > leave) return false;
        }
        return true;
    }
}
