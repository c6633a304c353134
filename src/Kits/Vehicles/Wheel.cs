using System.Numerics;

namespace Tetherfall.Kits.Vehicles;

/// <summary>One ray-cast wheel: where it hangs on the chassis and what its ray found this step.</summary>
public sealed class Wheel
{
    /// <summary>The wheel's centre at full droop, in the chassis' local frame.</summary>
    public Vector3 mount;
    public bool steers;
    public float radius = 0.36f;

    /// <summary>How far the spring is pressed in (0 = hanging free), in metres.</summary>
    public float compression { get; internal set; }
    public bool grounded { get; internal set; }

    public Wheel(Vector3 mount, bool steers, float radius)
    {
        this.mount = mount;
        this.steers = steers;
        this.radius = radius;
    }
}
