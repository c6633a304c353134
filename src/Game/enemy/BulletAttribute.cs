using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.enemy;

/// <summary>
/// An enemy's bullet: it damages what it touches on its target layers and is gone at its first
/// contact, or after four seconds of flight.
/// </summary>
public class BulletAttribute : Behaviour
{
    public const float Lifetime = 4f;

    public int targetLayerMask;
    public int EnemyLayer;
    public float DamageAmount;
    /// <summary>How long a bullet that hit through its trigger lingers, hidden, before it goes.</summary>
    public float DestroyTime = 2f;

    Rigidbody? body;
    bool spent;

    protected override void Awake()
    {
        body = GetComponent<Rigidbody>();
        Destroy(gameObject, Lifetime);
    }

    bool IsTarget(GameObject o) => (targetLayerMask & (1 << o.layer)) != 0;

    protected override void OnTriggerEnter(Collider other)
    {
        // Other trigger volumes (zones, hit boxes) are not walls; the bullet flies through them.
        if (spent || other.isTrigger) return;
        spent = true;
        Stop();
        if (IsTarget(other.gameObject))
        {
            other.gameObject.SendMessage("RecieveDamage", DamageAmount, requireReceiver: false);
            if (transform.childCount > 0) transform.GetChild(0).gameObject.SetActive(false);
            Destroy(gameObject, DestroyTime);
        }
        else Destroy(gameObject);
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (spent) return;
        spent = true;
        if (IsTarget(collision.gameObject)) collision.gameObject.SendMessage("RecieveDamage", DamageAmount, requireReceiver: false);
        else Stop();
        Destroy(gameObject);
    }

    void Stop()
    {
        if (body != null) body.velocity = System.Numerics.Vector3.Zero;
    }
}
