/*
 * Throws loose pieces outward from this object's position: Start does it for destroyableObj, and
 * AddForce_Obj can be called with other pieces too.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.city;

/// <summary>On a wreck or breakable object: blows its loose pieces apart, then clears them away.</summary>
public class DestroyAbleObjects : Behaviour
{
    public const float UpwardsModifier = 5f;
    public const float PiecesLifetime = 2.5f;

    public float radius = 5f;
    public float power = 10f;
    public GameObject? destroyableObj;

    protected override void Start() => AddForce_Obj(destroyableObj);

    public void AddForce_Obj(GameObject? pieces)
    {
        if (pieces == null) return;
        var centre = transform.position;
        foreach (var collider in pieces.GetComponentsInChildren<Collider>())
        {
            if (!collider.enabled) continue;
            collider.GetComponent<Rigidbody>()?.AddExplosionForce(power, centre, radius, UpwardsModifier);
        }
        // Removes the pieces, not this object; the 2.5 seconds leave them time to fly, counted
        // from this call.
        GameObject.Destroy(pieces, PiecesLifetime);
    }
}
