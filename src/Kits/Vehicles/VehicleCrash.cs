using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Kits.Vehicles;

/// <summary>
/// Tells when the vehicle hits something hard (a wall, another car): how hard, as the speed the hit
/// took off it or half the speed it met the other at, whichever is more. Soft bumps pass unsaid.
/// </summary>
public class VehicleCrash : Behaviour
{
    /// <summary>The impact, m/s, from which a hit counts as a crash.</summary>
    public float crashSpeed = 4f;

    /// <summary>Each crash, with its impact in m/s.</summary>
    public event Action<float>? crashed;

    VehicleController? controller;
    float lastSpeed;

    protected override void Awake() => controller = GetComponent<VehicleController>();

    protected override void Update() => lastSpeed = Speed();

    protected override void OnCollisionEnter(Collision collision)
    {
        var impact = MathF.Max(lastSpeed - Speed(), collision.relativeVelocity.Length() * 0.5f);
        if (impact >= crashSpeed) crashed?.Invoke(impact);
    }

    float Speed() => controller?.rigidbody?.velocity.Length() ?? 0f;
}
