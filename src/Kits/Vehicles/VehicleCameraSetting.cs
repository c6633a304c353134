using System.Numerics;

namespace Tetherfall.Kits.Vehicles;

/// <summary>How the vehicle camera frames one vehicle: the views it switches through, and its default view.</summary>
public sealed class VehicleCameraSetting
{
    /// <summary>Switchable views: distance behind, height above and downward angle (degrees) of each.</summary>
    public List<Vector3> cameraSwitchView = new();
    public float distance = 7f;
    public float height = 2.2f;
    public float angle = 10f;
}
