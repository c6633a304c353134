using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Navigation;

/// <summary>Queries on the active scene's navigation surface. With no surface every query finds nothing.</summary>
public static class NavMesh
{
    /// <summary>An area mask with every area in it.</summary>
    public const int AllAreas = -1;

    /// <summary>The active scene's surface, if it has one.</summary>
    public static NavSurface? activeSurface => SceneManager.GetActiveScene()?.GetSystem<NavigationSystem>()?.surface;

    /// <inheritdoc cref="NavSurface.CalculatePath"/>
    public static bool CalculatePath(Vector3 sourcePosition, Vector3 targetPosition, int areaMask, NavMeshPath path)
    {
        var surface = activeSurface;
        if (surface != null) return surface.CalculatePath(sourcePosition, targetPosition, areaMask, path);
        path.ClearCorners();
        return false;
    }

    /// <inheritdoc cref="NavSurface.SamplePosition"/>
    public static bool SamplePosition(Vector3 sourcePosition, out NavMeshHit hit, float maxDistance, int areaMask)
    {
        var surface = activeSurface;
        if (surface != null) return surface.SamplePosition(sourcePosition, out hit, maxDistance, areaMask);
        hit = NavMeshHit.Nothing;
        return false;
    }

    /// <inheritdoc cref="NavSurface.Raycast"/>
    public static bool Raycast(Vector3 sourcePosition, Vector3 targetPosition, out NavMeshHit hit, int areaMask)
    {
        var surface = activeSurface;
        if (surface != null) return surface.Raycast(sourcePosition, targetPosition, out hit, areaMask);
        hit = NavMeshHit.Nothing;
        hit.position = sourcePosition;
        hit.distance = 0f;
        hit.hit = true;
        return true;
    }
}
