using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Game.city;

/// <summary>On a wreck: throws the hull up and blows the tyres off as it appears.</summary>
public class ReplaceBody : Behaviour
{
    public const float HullLift = 500f;
    public const float TyreBlast = 100f;
    public const float TyreBlastRadius = 10f;

    /// <summary>The blast is centred a metre above the wreck's own origin, so wherever it lands the tyres fly.</summary>
    public static readonly Vector3 TyreBlastOffset = new(0f, 1f, 0f);

    public GameObject? body;
    public GameObject[] tyres = Array.Empty<GameObject>();

    protected override void Start()
    {
        body?.GetComponent<Rigidbody>()?.AddForce(Vector3.UnitY * HullLift);
        var centre = transform.position + TyreBlastOffset;
        foreach (var tyre in tyres)
            tyre.GetComponent<Rigidbody>()?.AddExplosionForce(TyreBlast, centre, TyreBlastRadius);
    }
}
