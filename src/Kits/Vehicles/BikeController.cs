using Tetherfall.Engine.Core;

namespace Tetherfall.Kits.Vehicles;

/// <summary>
/// A motorbike: two wheel rays, quicker steering, and a rider and frame that lean into the turn
/// as far as the speed and the steering ask (the chassis itself stays upright, so no wheelie and no fall).
/// </summary>
public class BikeController : VehicleController
{
    /// <summary>The part drawn leaning (the frame and whoever sits on it).</summary>
    public Transform? leanModel;
    public float maxLean = 30f;
    public float leanSpeed = 90f;

    public float lean { get; private set; }

    protected override void LateUpdate()
    {
        var wanted = -steer * maxLean * Mathf.Clamp01(speedKmh / 40f);
        lean = Mathf.MoveTowards(lean, isGrounded ? wanted : 0f, leanSpeed * Time.deltaTime);
        if (leanModel != null) leanModel.localRotation = Rotation.Euler(0f, 0f, lean);
    }
}
