using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Kits.Weapons;

/// <summary>
/// Something a launcher fires that flies straight on by itself. Each physics step it looks ahead
/// along the stretch it is about to fly, so a fast shot never passes through a thin wall.
/// </summary>
public abstract class Projectile : Behaviour
{
    public float speed = 40f;

    /// <summary>A shot that meets nothing is gone after this long.</summary>
    public float lifetime = 5f;

    public int hitMask = Physics.DefaultRaycastLayers;

    /// <summary>The weapon that fired it: its damage and its owner.</summary>
    public Weapon? launcher;

    float diesAt = float.MaxValue;

    public GameObject? owner => launcher?.owner;

    /// <summary>Sets it flying from where it is along the direction.</summary>
    public void Launch(Weapon from, Vector3 direction)
    {
        launcher = from;
        transform.rotation = Rotation.LookRotation(direction);
        diesAt = Time.time + lifetime;
    }

    protected override void FixedUpdate()
    {
        if (Time.time >= diesAt)
        {
            Destroy(gameObject);
            return;
        }
        if (!flying) return;
        var step = speed * Time.fixedDeltaTime;
        if (LookAhead(step, out var hit))
        {
            transform.position = hit.point;
            Arrive(hit);
            return;
        }
        transform.position += transform.forward * step;
    }

    /// <summary>While true it moves on; a shot that has arrived stays where it is.</summary>
    protected virtual bool flying => true;

    /// <summary>Whether something not its owner's lies within the next step.</summary>
    protected abstract bool LookAhead(float step, out RaycastHit hit);

    /// <summary>It reached what it hit.</summary>
    protected abstract void Arrive(RaycastHit hit);

    protected bool IsOwn(Collider c) => launcher != null && launcher.IsOwner(c.gameObject);
}
