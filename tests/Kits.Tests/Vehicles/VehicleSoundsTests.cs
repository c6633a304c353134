/*
 * Drives the yard's car and checks what it does to its sound sources and to a loose box. Voice
 * fits the sounds while the yard's scene loads, so they are in place before its settling second
 * runs. DriveUntil leaves the pedals as it set them, so the throttle stays down through the steps
 * that follow it.
 */
using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Kits.Tests.Vehicles;

public class VehicleSoundsTests
{
    static VehicleSounds Voice(GameObject vehicle)
    {
        var sounds = vehicle.AddComponent<VehicleSounds>();
        sounds.engine = Source(vehicle, "engine", loop: true);
        sounds.skid = Source(vehicle, "skid", loop: true);
        // The clip's name is what the crash test counts in the recording audio backend.
        sounds.crash = new AudioClip("crash", 44100, new float[4410]);
        return sounds;
    }

    static AudioSource Source(GameObject owner, string clip, bool loop)
    {
        var source = new GameObject(clip, owner.transform).AddComponent<AudioSource>();
        // With this off, isPlaying tells that the vehicle's sounds started the source.
        source.playOnAwake = false;
        source.loop = loop;
        source.clip = new AudioClip(clip, 44100, new float[44100]);
        return source;
    }

    [Fact]
    public void The_engine_revs_up_with_speed_and_falls_quiet_when_parked()
    {
        VehicleSounds sounds = null!;
        using var yard = new VehicleYard(extra: _ => sounds = Voice(GameObject.Find("Car")!));
        yard.Step();
        Assert.True(sounds.engine!.isPlaying);
        var idle = sounds.engine.pitch;

        yard.DriveUntil(1f, 0f, 60f, 10f);
        Assert.True(sounds.engine.pitch > idle + 0.3f, $"pitch {idle} -> {sounds.engine.pitch}");

        // The throttle is still at 1 here, so the silence comes from the status and not from a
        // lifted pedal.
        yard.Controller.GetComponent<AIVehicle>()!.vehicleStatus = VehicleStatus.EmptyOn;
        yard.Step();
        Assert.False(sounds.engine.isPlaying);
    }

    [Fact]
    public void The_tyres_squeal_through_a_drift_and_a_wall_makes_a_crash()
    {
        VehicleSounds sounds = null!;
        using var yard = new VehicleYard(extra: _ =>
        {
            sounds = Voice(GameObject.Find("Car")!);
            var wall = new GameObject("Wall");
            wall.transform.position = new Vector3(0f, 1.5f, 60f);
            wall.AddComponent<BoxCollider>().size = new Vector3(40f, 3f, 1f);
        });
        yard.DriveUntil(1f, 0f, 70f, 10f);
        yard.Controller.steer = 1f;
        yard.Controller.handbrake = true;
        Assert.True(yard.RunUntil(() => sounds.skid!.isPlaying, 1f), "squeal");
        yard.Controller.steer = 0f;
        yard.Controller.handbrake = false;
        // Undoes the drift's heading and leaves 59.5 - 47.15 = 12.35 m to the wall, under a second
        // at 15 m/s and well inside the 3 s allowed.
        yard.Vehicle.transform.SetPositionAndRotation(new Vector3(0f, 0.1f, 45f), Quaternion.Identity);
        yard.Body.velocity = new Vector3(0f, 0f, 15f);

        Assert.True(yard.RunUntil(() => yard.Audio.CountPlayed("crash") > 0, 3f), "crash");
    }

    [Fact]
    public void A_car_shoves_a_light_box_out_of_its_way()
    {
        GameObject box = null!;
        using var yard = new VehicleYard(extra: _ =>
        {
            box = new GameObject("Box");
            // Half of 0.8 m puts the box's underside on the ground, with its near face at 11.6 m,
            // 9.45 m ahead of the car's nose.
            box.transform.position = new Vector3(0f, 0.4f, 12f);
            box.AddComponent<BoxCollider>().size = new Vector3(0.8f, 0.8f, 0.8f);
            box.AddComponent<Rigidbody>().mass = 10f;
        });
        yard.DriveUntil(1f, 0f, 40f, 6f);
        yard.Run(1.5f);

        // Distance counts a shove in any direction, so a box knocked aside passes too.
        Assert.True(Vector3.Distance(box.transform.position, new Vector3(0f, 0.4f, 12f)) > 3f, $"box at {box.transform.position}");
        Assert.True(yard.Speed > 25f, $"the car drove on at {yard.Speed} km/h");
    }
}
