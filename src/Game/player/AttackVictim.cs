using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.state;

namespace Tetherfall.Game.player;

/// <summary>What an attack's hit volume has touched, as the hero's attacks tell it apart.</summary>
public enum AttackVictim
{
    None,
    TrafficCar,
    Person,
    Enemy,
    PoliceCar,
}

public static class AttackVictims
{
    /// <summary>
    /// The kinds in the order the attacks check them: the first that matches decides. A car is
    /// found through its parts, whose parent carries the car's tag; anything off the mask is nothing.
    /// </summary>
    public static AttackVictim Classify(Collider other, int layerMask)
    {
        var o = other.gameObject;
        if ((layerMask & (1 << o.layer)) == 0) return AttackVictim.None;
        if (o.transform.parent is { } parent && parent.gameObject.CompareTag(Tags.TrafficCar)) return AttackVictim.TrafficCar;
        if (o.CompareTag(Tags.Human)) return AttackVictim.Person;
        if (o.CompareTag(Tags.Enemy)) return AttackVictim.Enemy;
        if (o.CompareTag(Tags.PoliceCar)) return AttackVictim.PoliceCar;
        return AttackVictim.None;
    }
}
