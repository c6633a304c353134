/*
 * Builds the objects that physics tests share and records the contact calls they receive. The
 * factories make a GameObject with its collider, and a Rigidbody where it should move, and return
 * the component a test wants to work with; tests call them inside their Build callback. ContactLog
 * is added to an object of interest and read after time has passed.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Engine.Tests.Physics;

/// <summary>Small pieces of fixture scenes: ground, static boxes, balls, trigger volumes.</summary>
internal static class PhysicsScene
{
    /// <summary>A static 100 m square slab whose top is at y = 0.</summary>
    public static BoxCollider Ground()
    {
        var ground = new GameObject("Ground");
        // The slab is 1 m thick, so its centre lies half a metre down to bring the top to 0.
        ground.transform.position = new Vector3(0f, -0.5f, 0f);
        var box = ground.AddComponent<BoxCollider>();
        box.size = new Vector3(100f, 1f, 100f);
        return box;
    }

    /// <summary>
    /// Having no Rigidbody is what makes the box static. The position is its centre and the size
    /// gives full edge lengths.
    /// </summary>
    public static BoxCollider StaticBox(string name, Vector3 position, Vector3 size, int layer = 0)
    {
        var o = new GameObject(name) { layer = layer };
        o.transform.position = position;
        var box = o.AddComponent<BoxCollider>();
        box.size = size;
        return box;
    }

    public static BoxCollider Trigger(string name, Vector3 position, Vector3 size)
    {
        var box = StaticBox(name, position, size);
        box.isTrigger = true;
        return box;
    }

    /// <summary>
    /// The position is the ball's centre, so a ball resting on the ground sits at y = radius.
    /// </summary>
    public static Rigidbody Ball(string name, Vector3 position, float radius = 0.5f, float mass = 1f)
    {
        var o = new GameObject(name);
        o.transform.position = position;
        o.AddComponent<SphereCollider>().radius = radius;
        var body = o.AddComponent<Rigidbody>();
        body.mass = mass;
        return body;
    }

    /// <summary>
    /// The mass is left at the component's default; a kinematic crate moves only when a test moves
    /// it.
    /// </summary>
    public static Rigidbody Crate(string name, Vector3 position, Vector3 size, bool kinematic = false)
    {
        var o = new GameObject(name);
        o.transform.position = position;
        o.AddComponent<BoxCollider>().size = size;
        var body = o.AddComponent<Rigidbody>();
        body.isKinematic = kinematic;
        return body;
    }
}

/// <summary>Writes down every contact call its object gets, as "TriggerEnter Other".</summary>
internal sealed class ContactLog : Behaviour
{
    /// <summary>
    /// Kept in order of arrival, so a test can check the sequence and the count in one comparison.
    /// </summary>
    public readonly List<string> calls = new();
    /// <summary>
    /// Set on Enter only, so it still describes the latest hit after the contact has ended; null
    /// until the first one.
    /// </summary>
    public Collision? lastCollision;

    protected internal override void OnTriggerEnter(Collider other) => calls.Add($"TriggerEnter {other.name}");
    protected internal override void OnTriggerStay(Collider other) => calls.Add($"TriggerStay {other.name}");
    protected internal override void OnTriggerExit(Collider other) => calls.Add($"TriggerExit {other.name}");

    protected internal override void OnCollisionEnter(Collision collision)
    {
        lastCollision = collision;
        calls.Add($"CollisionEnter {collision.collider.name}");
    }

    protected internal override void OnCollisionExit(Collision collision) => calls.Add($"CollisionExit {collision.collider.name}");

    public int Count(string call) => calls.Count(c => c == call);
}
