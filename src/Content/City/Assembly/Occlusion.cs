using Tetherfall.Engine.Core;

namespace Tetherfall.Content.City.Assembly;

/// <summary>
/// Baked ambient occlusion: how much of the sky a wall sees, darkest where it meets the ground or
/// a roof and back to full light <see cref="Reach"/> metres above that.
/// </summary>
public readonly record struct Occlusion(float FootY, float Reach, float Foot)
{
    /// <summary>Where a building meets the street: the darkest, reaching highest.</summary>
    public static Occlusion Street(float footY = 0f) => new(footY, 6f, 0.55f);

    /// <summary>Where a tier, a parapet or a roof box meets the roof.</summary>
    public static Occlusion Roof(float footY) => new(footY, 2.5f, 0.72f);

    /// <summary>Light kept at <paramref name="y"/>: <see cref="Foot"/> at the foot, easing to 1 at the reach.</summary>
    public float At(float y)
    {
        var t = Math.Clamp((y - FootY) / Reach, 0f, 1f);
        return 1f - (1f - Foot) * (1f - t * t * (3f - 2f * t));
    }

    /// <summary>Heights a wall from <paramref name="bottom"/> to <paramref name="top"/> is cut at, so the gradient sits low on it.</summary>
    public void Cuts(float bottom, float top, List<float> into)
    {
        into.Clear();
        into.Add(bottom);
        foreach (var f in CutFractions)
        {
            var y = FootY + Reach * f;
            if (y > bottom + 0.05f && y < top - 0.05f) into.Add(y);
        }
        into.Add(top);
    }

    // One cut: the gradient runs over the lowest half reach, the wall above is evenly lit. More cuts cost triangles on every wall.
    static readonly float[] CutFractions = { 0.5f };

    public Color Shade(Color c, float y)
    {
        var k = At(y);
        return new Color(c.r * k, c.g * k, c.b * k, c.a);
    }
}
