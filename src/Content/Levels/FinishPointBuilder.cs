using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.level;
using Tetherfall.Game.state;

namespace Tetherfall.Content.Levels;

/// <summary>
/// A finish point: a trigger volume the hero walks, flies or drives into, which reports the
/// objective as done through the level events, exactly as a designer would wire it by hand.
/// </summary>
internal static class FinishPointBuilder
{
    /// <summary>Half the width of the zone: generous, so a hero swinging past on the rope still counts.</summary>
    public const float Radius = 3f;
    public const float Height = 5f;

    /// <summary>Triggers ignore the aiming ray on this layer.</summary>
    const int IgnoreRaycastLayer = 2;

    public static GameObject Build(Transform parent, string name, Vector3 position)
    {
        var point = new GameObject(name, parent) { layer = IgnoreRaycastLayer };
        point.transform.position = position;
        var zone = point.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(Radius * 2f, Height, Radius * 2f);
        zone.center = new Vector3(0f, Height / 2f, 0f);
        var levelEvents = point.AddComponent<ZavoDemo>();
        point.AddComponent<PlayerTrigger>().onPlayerEnter.AddListener(levelEvents.TaskComplete);
        return point;
    }
}
