using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Rendering;

/// <summary>The light and air of one scene: ambient light, one sun, distance fog.</summary>
public sealed class SceneLighting : ISceneSystem
{
    public Color ambientLight { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>The direction sunlight travels (from the sun towards the ground).</summary>
    public Vector3 sunDirection { get; set; } = Vector3.Normalize(new Vector3(0.45f, -0.8f, 0.35f));

    public Color sunColor { get; set; } = new(1f, 0.95f, 0.85f);
    public float sunIntensity { get; set; } = 0.8f;

    public bool fog { get; set; } = true;
    public Color fogColor { get; set; } = new(0.72f, 0.8f, 0.88f);
    public float fogStartDistance { get; set; } = 60f;
    public float fogEndDistance { get; set; } = 150f;
}

/// <summary>The active scene's lighting, as game code reads and sets it; each scene starts with defaults.</summary>
public static class RenderSettings
{
    static readonly SceneLighting outsideAnyScene = new();


    /// <summary>The lighting of a given scene, made with the defaults on first use.</summary>
    public static SceneLighting For(Scene scene) => scene.GetOrAddSystem(_ => new SceneLighting());

    /// <summary>
    /// The lighting a scene draws with, without adding it (safe while the scene runs its systems):
    /// the defaults when game code never set any.
    /// </summary>
    public static SceneLighting Of(Scene scene) => scene.GetSystem<SceneLighting>() ?? outsideAnyScene;

    /// <summary>The scene being built, else the active one.</summary>
    static SceneLighting Current => SceneManager.SceneForNewObjects is { } scene ? For(scene) : outsideAnyScene;

    public static Color ambientLight { get => Current.ambientLight; set => Current.ambientLight = value; }
    public static Vector3 sunDirection { get => Current.sunDirection; set => Current.sunDirection = Vector3.Normalize(value); }
    public static Color sunColor { get => Current.sunColor; set => Current.sunColor = value; }
    public static float sunIntensity { get => Current.sunIntensity; set => Current.sunIntensity = value; }
    public static bool fog { get => Current.fog; set => Current.fog = value; }
    public static Color fogColor { get => Current.fogColor; set => Current.fogColor = value; }
    public static float fogStartDistance { get => Current.fogStartDistance; set => Current.fogStartDistance = value; }
    public static float fogEndDistance { get => Current.fogEndDistance; set => Current.fogEndDistance = value; }
}
