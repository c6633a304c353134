/*
 * Builds the targets that combat tests hit, and the small recorders that show what reached them.
 * People and enemies share one upright capsule figure with an animator, while cars and props are
 * boxes that stand on the given point. DamageLog and ChaseLog store calls for later assertions,
 * and the animator extension tells whether a reaction such as "Dead" has begun.
 */
using System.Numerics;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.city;

namespace Tetherfall.Game.Tests.player;

/// <summary>
/// What the hero's attacks act on, built the way the city builds them: people and enemies with a
/// "Death" trigger, cars with their "Traffic" trigger and wreck, police cars, loose objects.
/// </summary>
static class CombatTargets
{
    public const int TargetLayer = 0;
    public const int TriggerLayer = 3;

    public static GameObject Person(Vector3 at)
    {
        var person = Figure("Person", "Human", at);
        var fading = person.AddComponent<DelayedDisable>();
        fading.isPadestrian = true;
        // Starts switched off because the hit is what enables it; MeleeHitTests reads the flag as
        // proof that the person went down.
        fading.enabled = false;
        return person;
    }

    public static GameObject Enemy(Vector3 at)
    {
        var enemy = Figure("Enemy", "Enemy", at);
        enemy.AddComponent<DamageLog>();
        return enemy;
    }

    /// <summary>A traffic car: its body on the root, its "Traffic" trigger a child, its wreck ready.</summary>
    public static GameObject TrafficCar(Vector3 at, Prefab? wreck = null)
    {
        var car = new GameObject("Traffic Car") { tag = "TrafficCar", layer = TargetLayer };
        car.transform.position = at;
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(1.9f, 1.7f, 4.3f);
        // Half the height of 1.7, so the box rests on the given point instead of sinking halfway
        // below it.
        box.center = new Vector3(0f, 0.85f, 0f);
        var trigger = new GameObject("TrafficTrigger", car.transform) { tag = "Traffic", layer = TriggerLayer };
        var zone = trigger.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        // Each side is 0.2 m longer than the body and the centre is the same, so the trigger
        // sticks out 0.1 m all round and is touched before the body.
        zone.size = new Vector3(2.1f, 1.9f, 4.5f);
        zone.center = box.center;
        car.AddComponent<DestroyGameObject>().destroyBody = wreck ?? Wreck();
        return car;
    }

    public static GameObject PoliceCar(Vector3 at)
    {
        var car = new GameObject("Police Car") { tag = "PoliceCar", layer = TargetLayer };
        car.transform.position = at;
        var box = car.AddComponent<BoxCollider>();
        box.size = new Vector3(1.9f, 1.7f, 4.3f);
        box.center = new Vector3(0f, 0.85f, 0f);
        return car;
    }

    public static GameObject Loose(string name, Vector3 at, string tag = "Pullable")
    {
        var prop = new GameObject(name) { tag = tag, layer = TargetLayer };
        prop.transform.position = at;
        var box = prop.AddComponent<BoxCollider>();
        box.size = new Vector3(1f, 2f, 1f);
        // A height of 2 with its centre at 1 puts the bottom of the box at the given point.
        box.center = new Vector3(0f, 1f, 0f);
        prop.AddComponent<Rigidbody>().mass = 5f;
        return prop;
    }

    public static Prefab Wreck() => new("Wreck", () => new GameObject("Wreck"));

    /// <summary>
    /// Looks at root objects, so a child with the same name is not counted. It needs an active
    /// scene.
    /// </summary>
    public static int CountNamed(string name) => SceneManager.GetActiveScene()!.GetRootGameObjects().Count(o => o.name == name);

    static GameObject Figure(string name, string tag, Vector3 at)
    {
        var o = new GameObject(name) { tag = tag, layer = TargetLayer };
        o.transform.position = at;
        var capsule = o.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        capsule.radius = 0.35f;
        capsule.center = new Vector3(0f, 0.9f, 0f);
        // Kinematic, so gravity and pushes leave the figure where the test put it.
        o.AddComponent<Rigidbody>().isKinematic = true;
        var c = new AnimatorController(name);
        c.AddTrigger("Death");
        var idle = c.AddState("Idle", 1f, loop: true);
        // Leads to "Dead" from whatever state is playing, over a blend of 0.1 s, so the trigger
        // works without a transition of its own from "Idle".
        c.AddAnyStateTransition(c.AddState("Dead", 1f), 0.1f).If("Death");
        o.AddComponent<Animator>().runtimeAnimatorController = c;
        return o;
    }
}

/// <summary>Takes the damage message as an enemy's brain would.</summary>
sealed class DamageLog : Behaviour
{
    /// <summary>
    /// One entry per message in order of arrival, so a target struck twice shows two entries and
    /// not a sum.
    /// </summary>
    public readonly List<int> taken = new();
    public void RecieveDamage(int amount) => taken.Add(amount);
}

/// <summary>The police chase, counting what it hears of.</summary>
sealed class ChaseLog : Tetherfall.Game.city.PoliceChase
{
    public int findPoints;
    /// <summary>
    /// Does not call the base method, so the search itself is replaced by the count.
    /// </summary>
    public override void FindPoint() => findPoints++;
}

/// <summary>
/// During a blend the current state is still the old one and the new one is reported as next, so
/// asking for both on layer 0 recognises a reaction from the start of its blend.
/// </summary>
static class AnimatorAssertions
{
    /// <summary>Whether the animator is in that state or blending into it.</summary>
    public static bool GetNextOrCurrent(this Tetherfall.Engine.Animation.Animator anim, string state) =>
        anim.GetCurrentAnimatorStateInfo(0).IsName(state) || anim.GetNextAnimatorStateInfo(0).IsName(state);
}
