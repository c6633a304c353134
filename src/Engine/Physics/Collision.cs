using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Physics;

/// <summary>
/// What a behaviour learns about a contact with a solid collider: the other side of it. A value,
/// so the contacts of a busy street cost no allocation.
/// </summary>
public readonly struct Collision
{
    internal Collision(Collider other, Vector3 relativeVelocity, Vector3 point, Vector3 normal)
    {
        collider = other;
        rigidbody = other.attachedRigidbody;
        this.relativeVelocity = relativeVelocity;
        this.point = point;
        this.normal = normal;
    }

    /// <summary>The other collider.</summary>
    public Collider collider { get; }

    /// <summary>The other collider's rigid body, if it has one.</summary>
    public Rigidbody? rigidbody { get; }

    /// <summary>The other rigid body's object, or the other collider's when it has no body.</summary>
    public GameObject gameObject => rigidbody?.gameObject ?? collider.gameObject;

    public Transform transform => gameObject.transform;

    /// <summary>The other side's velocity minus ours when the contact began.</summary>
    public Vector3 relativeVelocity { get; }

    /// <summary>A point of the contact (zero when the contact ended).</summary>
    public Vector3 point { get; }

    /// <summary>The contact normal, pointing from the other side towards us (zero when the contact ended).</summary>
    public Vector3 normal { get; }
}
