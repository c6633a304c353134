using System.Numerics;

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
}
