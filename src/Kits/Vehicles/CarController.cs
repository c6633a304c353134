using Tetherfall.Engine.Audio;

namespace Tetherfall.Kits.Vehicles;

/// <summary>A four-wheeled car; its driver's door has its own opening and shutting sounds.</summary>
public class CarController : VehicleController
{
    public AudioSource? openDoorSound;
    public AudioSource? closeDoorSound;
}
