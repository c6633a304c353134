using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Character;

/// <summary>A view that can be shaken for a moment: whichever camera gives the view now.</summary>
public interface IShakenView
{
    /// <summary>Shakes the view for a moment; a stronger shake replaces a weaker one.</summary>
    void Shake(float strength, float seconds);
}

/// <summary>
/// The one short shake every camera uses (a hard landing, a blast, a crash): a jitter that dies
/// away over its length, so the view settles back by itself.
/// </summary>
public sealed class CameraShake
{
    /// <summary>The strongest shake anything asks for, in metres of jitter.</summary>
    public const float Strongest = 0.35f;

    float strength, left, length;

    /// <summary>Whether a shake is still dying away.</summary>
    public bool isShaking => left > 0f;

    /// <summary>How strong the shake is now, faded by the time gone.</summary>
    public float current => left > 0f ? strength * (left / length) : 0f;

    public void Start(float strength, float seconds)
    {
        if (left > 0f && strength < current) return;
        this.strength = MathF.Min(strength, Strongest);
        length = left = MathF.Max(seconds, 1e-3f);
    }

    /// <summary>This frame's offset of the view; zero once the shake has died away.</summary>
    public Vector3 Offset(float deltaTime)
    {
        if (left <= 0f) return Vector3.Zero;
        left -= deltaTime;
        var fade = Mathf.Clamp01(left / length);
        return GameRandom.insideUnitSphere * (strength * fade);
    }
}
