using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;

namespace Tetherfall.Kits.Vehicles;

/// <summary>
/// A vehicle's voice while someone drives it: the engine's loop rising in pitch with the revs, the
/// tyres squealing through a drift, and a crash when it hits something hard.
/// </summary>
public class VehicleSounds : Behaviour
{
    public AudioSource? engine;
    public AudioSource? skid;
    public AudioClip? crash;
    public float idlePitch = 0.6f;
    public float topPitch = 1.8f;

    VehicleController? controller;
    AIVehicle? seat;

    protected override void Awake()
    {
        controller = GetComponent<VehicleController>();
        seat = GetComponent<AIVehicle>();
        // The crash is heard from the same hits the camera feels.
        (GetComponent<VehicleCrash>() ?? gameObject.AddComponent<VehicleCrash>()).crashed += OnCrash;
    }

    protected override void Update()
    {
        if (controller == null) return;
        // Only a vehicle someone drives makes itself heard; parked ones are quiet.
        var running = seat == null || seat.vehicleStatus is VehicleStatus.Player or VehicleStatus.AI;
        Keep(engine, running);
        if (engine != null) engine.pitch = Mathf.Lerp(idlePitch, topPitch, controller.revs);
        Keep(skid, running && controller.isDrifting);
    }

    void OnCrash(float impact)
    {
        if (crash != null) engine?.PlayOneShot(crash);
    }

    static void Keep(AudioSource? source, bool playing)
    {
        if (source == null || source.isPlaying == playing) return;
        if (playing) source.Play();
        else source.Stop();
    }
}
