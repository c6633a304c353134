using System.Numerics;
using Tetherfall.Content.Audio;
using Tetherfall.Content.City;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.state;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Content.Vehicles;

/// <summary>What every drivable vehicle is fitted with: its body, driver's seat, wheels, door-handle volume, named points and voice.</summary>
static class VehicleParts
{
    /// <summary>What wheel rays stand on: the ground, kerbs and street furniture; never a vehicle, a person or a loose prop, which the body shoves aside.</summary>
    public static readonly int WheelGround = CityLayers.MaskOf(CityLayers.Ground) | CityLayers.MaskOf(CityLayers.Buildings)
        | CityLayers.MaskOf(CityLayers.StreetFurniture) | 1;

    public static GameObject Root(string name, Vector3 bodySize, Vector3 bodyCentre, float mass)
    {
        var root = new GameObject(name) { layer = CityLayers.Vehicles };
        var box = root.AddComponent<BoxCollider>();
        box.size = bodySize;
        box.center = bodyCentre;
        var body = root.AddComponent<Rigidbody>();
        body.mass = mass;
        body.angularDrag = 1f;
        root.AddComponent<AIVehicle>().vehicleStatus = VehicleStatus.EmptyOn;
        return root;
    }

    public static void Wheels(VehicleController controller, IEnumerable<(Vector3 centre, bool steers)> wheels, float radius)
    {
        // Hung one spring's sag low, so at rest on its springs the wheels sit where the model draws them.
        var sag = new Vector3(0f, 0.1f, 0f);
        foreach (var (centre, steers) in wheels) controller.wheels.Add(new Wheel(centre - sag, steers, radius));
        controller.groundLayers = WheelGround;
    }

    /// <summary>The volume to stand in to get on: the vehicle's footprint and a stride around it.</summary>
    public static void HandleVolume(GameObject root, Vector3 size, Vector3 centre)
    {
        var handle = new GameObject("HandleTrigger", root.transform) { tag = Tags.HandleTrigger, layer = CityLayers.VehicleTriggers };
        var zone = handle.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = size;
        zone.center = centre;
    }

    public static Transform Point(Transform parent, string name, Vector3 localPosition, float yaw = 0f)
    {
        var point = new GameObject(name, parent);
        point.transform.localPosition = localPosition;
        point.transform.localRotation = Rotation.Euler(0f, yaw, 0f);
        return point.transform;
    }

    /// <summary>The engine's loop, the tyres' squeal and the crash, each on its own source; the crash heard and felt (the driver's camera shakes).</summary>
    public static void Voice(GameObject root, float idlePitch)
    {
        root.AddComponent<VehicleCrash>();
        var sounds = root.AddComponent<VehicleSounds>();
        sounds.engine = Loop(root, "Engine", GameSounds.Engine, 0.5f);
        sounds.skid = Loop(root, "Skid", GameSounds.TyreSqueal, 0.45f);
        sounds.crash = GameSounds.Crash;
        sounds.idlePitch = idlePitch;
    }

    public static AudioSource Source(GameObject owner, string name, AudioClip clip)
    {
        var o = new GameObject(name, owner.transform);
        var source = o.AddComponent<AudioSource>();
        source.playOnAwake = false;
        source.clip = clip;
        return source;
    }

    static AudioSource Loop(GameObject owner, string name, AudioClip clip, float volume)
    {
        var source = Source(owner, name, clip);
        source.loop = true;
        source.volume = volume;
        return source;
    }
}
