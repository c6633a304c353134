using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Kits.Character;

/// <summary>
/// A hazard that hurts what it touches (fire, a spiked trap, a thrown flame): on a collision contact,
/// or on entering its trigger, the toucher gets its damage under the kit's damage message, then
/// <see cref="damagedOther"/> tells whoever listens.
/// </summary>
public class DamagingObject : Behaviour
{
    public const string DamageMessage = "ApplyDamage";

    public float damage = 10f;

    /// <summary>Only what carries this tag is hurt; empty hurts whatever touches.</summary>
    public string targetTag = "";

    /// <summary>Raised after each toucher was hurt, with its collider.</summary>
    public event Action<Collider>? damagedOther;

    protected override void OnCollisionEnter(Collision collision) => Hurt(collision.collider);

    protected override void OnTriggerEnter(Collider other) => Hurt(other);

    void Hurt(Collider other)
    {
        if (targetTag.Length > 0 && !other.gameObject.CompareTag(targetTag)) return;
        other.gameObject.SendMessage(DamageMessage, damage, requireReceiver: false);
        damagedOther?.Invoke(other);
    }
}
