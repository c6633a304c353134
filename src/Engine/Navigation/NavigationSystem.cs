using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Navigation;

/// <summary>
/// A scene's navigation surface and the sources it is built from. Scene builders add walkable
/// ground and obstacles; the surface is built on <see cref="Build()"/>, or on first use after a change.
/// </summary>
public sealed class NavigationSystem : ISceneSystem
{
    readonly NavMeshBuildSources sources = new();
    NavMeshBuildSettings buildSettings = new();
    NavSurface? built;
    bool stale;

    public NavigationSystem(Scene scene) => this.scene = scene;

    public Scene scene { get; }

    /// <summary>The scene's navigation system, made on first use.</summary>
    public static NavigationSystem Of(Scene scene) => scene.GetOrAddSystem(s => new NavigationSystem(s));

    /// <summary>Build settings; changing them rebuilds the surface on next use.</summary>
    public NavMeshBuildSettings settings
    {
        get => buildSettings;
        set
        {
            buildSettings = value;
            stale = true;
        }
    }

    /// <summary>The surface, built now if the sources changed since the last build; null with no walkable ground.</summary>
    public NavSurface? surface
    {
        get
        {
            if (stale) Build();
            return built;
        }
    }

    public void AddWalkable(GroundRect rect, float height = 0f, int area = 0)
    {
        sources.AddWalkable(rect, height, area);
        stale = true;
    }

    public void AddWalkable(ReadOnlySpan<Vector2> convexOutline, float height = 0f, int area = 0)
    {
        sources.AddWalkable(convexOutline, height, area);
        stale = true;
    }

    public void AddObstacle(Bounds box)
    {
        sources.AddObstacle(box);
        stale = true;
    }

    /// <summary>Builds the surface from the current sources and settings.</summary>
    public NavSurface? Build()
    {
        stale = false;
        built = sources.walkableCount > 0 ? NavSurface.Build(sources, buildSettings) : null;
        return built;
    }

    public NavSurface? Build(NavMeshBuildSettings buildSettings)
    {
        settings = buildSettings;
        return Build();
    }

    void ISceneSystem.Unload() => built = null;
}
