/*
 * Turns one queued contact event into handler calls, after the physics step has finished. Side a
 * hears first, then side b, each being told of the other's collider. On each side the collider's
 * own object comes before its rigid body's object, and the enabled behaviours there are called in
 * component order.
 */
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>Calls the contact methods of the live behaviours on both sides of a contact, and on their rigid bodies' objects.</summary>
internal static class ContactDelivery
{
    public static void Deliver(ContactEvent e)
    {
        var pair = e.pair;
        Tell(pair.a, pair.bodyObjectA, pair.b, e.kind, e.forA);
        Tell(pair.b, pair.bodyObjectB, pair.a, e.kind, e.forB);
    }

    static void Tell(Collider self, GameObject? bodyObject, Collider other, ContactKind kind, Collision? collision)
    {
        var own = self.gameObject;
        TellObject(own, other, kind, collision);
        // A collider on a child object reaches both objects; when the body sits on the same
        // object, the comparison prevents a second call.
        if (bodyObject != null && bodyObject != own) TellObject(bodyObject, other, kind, collision);
    }

    static void TellObject(GameObject target, Collider other, ContactKind kind, Collision? collision)
    {
        // Tested per object, since an earlier handler in the same batch may have destroyed it.
        if (target.destroyed) return;
        var components = target.Components;
        // Counted once: a handler may add components.
        var count = components.Count;
        // The second test keeps the index in range if a handler shrinks the list.
        for (var i = 0; i < count && i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b is Collider || b is Rigidbody || !b.isActiveAndEnabled) continue;
            try
            {
                Call(b, other, kind, collision);
            }
            catch (Exception ex)
            {
                // One faulty handler must not stop the other contacts.
                Log.Error($"{b} threw in {kind}: {ex}");
            }
        }
    }

    static void Call(Behaviour b, Collider other, ContactKind kind, Collision? collision)
    {
        switch (kind)
        {
            case ContactKind.TriggerEnter: b.OnTriggerEnter(other); break;
            case ContactKind.TriggerStay: b.OnTriggerStay(other); break;
            case ContactKind.TriggerExit: b.OnTriggerExit(other); break;
            // Only collision events carry a value here; trigger events leave it null.
            case ContactKind.CollisionEnter: b.OnCollisionEnter(collision.GetValueOrDefault()); break;
            case ContactKind.CollisionExit: b.OnCollisionExit(collision.GetValueOrDefault()); break;
        }
    }
}
