using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;

namespace Tetherfall.Content.City.Assembly;

/// <summary>
/// Turns the city layout into the scene: merged static geometry to draw, static colliders to stand
/// on and climb, loose props to pull, the navigation surface, and the boundary wall.
/// </summary>
public static class CityAssembler
{
    public static GameObject Build(Scene scene, CityLayout layout)
    {
        var root = new GameObject("City");
        CityGeometry.Add(StaticGeometry.For(scene), layout);
        CityColliders.Add(root.transform, layout);
        CityProps.Add(root.transform, layout);
        CityNavigation.Build(scene, layout);
        return root;
    }

    /// <summary>Sky, sun and fog of the city by day.</summary>
    public static void SetLighting()
    {
        RenderSettings.ambientLight = new Color(0.46f, 0.49f, 0.56f);
        RenderSettings.sunDirection = new System.Numerics.Vector3(0.5f, -0.6f, 0.62f);
        RenderSettings.sunColor = new Color(1f, 0.93f, 0.8f);
        RenderSettings.sunIntensity = 0.75f;
        RenderSettings.fog = true;
        RenderSettings.fogColor = new Color(0.78f, 0.84f, 0.9f);
        RenderSettings.fogStartDistance = 60f;
        RenderSettings.fogEndDistance = 220f;
    }
}
