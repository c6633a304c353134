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
    /// <summary>The speed change in one hit that counts as a crash, m/s.</summary>
    public float crashSpeed = 4f;

    VehicleController? controller;
    AIVehicle? seat;
    float lastSpeed;

    protected override void Awake()
    {
        controller = GetComponent<VehicleController>();
        seat = GetComponent<AIVehicle>();
    }

    protected override void Update()
    {
        if (controller == null) return;
        // Only a vehicle someone drives makes itself heard; parked ones are quiet.
        var running = seat == null || seat.vehicleStatus is VehicleStatus.Player or VehicleStatus.AI;
        Keep(engine, running);
        if (engine != null) engine.pitch = Mathf.Lerp(idlePitch, topPitch, controller.revs);
        Keep(skid, running && controller.isDrifting);
        lastSpeed = controller.rigidbody?.velocity.Length() ?? 0f;
    }

    protected override void OnCollisionEnter(Collision collision)
    {
        if (crash == null || engine == null) return;
        var now = controller?.rigidbody?.velocity.Length() ?? 0f;
        if (lastSpeed - now >= crashSpeed || collision.relativeVelocity.Length() >= crashSpeed * 2f) engine.PlayOneShot(crash);
    }

    static void Keep(AudioSource? source, bool playing)
    {
        if (source == null || source.isPlaying == playing) return;
        if (playing) source.Play();
        else source.Stop();
    }
}
