using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>A point light: a coloured glow that tints what is within its range (police lights, fires).</summary>
public sealed class Light : Behaviour
{
    static readonly List<Light> all = new();

    public Color color { get; set; } = Color.White;
    public float range { get; set; } = 10f;
    public float intensity { get; set; } = 1f;

    /// <summary>Enabled lights on active objects, in the order they were enabled.</summary>
    public static IReadOnlyList<Light> allLights => all;

    public Vector3 position => transform.position;

    protected override void OnEnable() => all.Add(this);
    protected override void OnDisable() => all.Remove(this);
}
