/*
 * Advances the car ride by one step per CarStep call, with playerCarStatus as the state. A step
 * waits on the normalized time of the hero's animation, moves him or the door within its window,
 * then increments the status, so the enum must follow the order of the ride. CarStatus tells the
 * animator the phase, from 1 at the handle to 6 for shutting the door. The final step returns
 * control to the hero and sets Idle. The lower helpers also serve the bike sequence.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Game.vehicle;

/// <summary>
/// Getting into a car and out again, one step a frame, in time with the hero's animation: to the
/// handle, open the door, climb onto the seat, pull the door shut, drive, get out, shut the door.
/// </summary>
public partial class DriveAVehicle
{
    // Contract names: the hero's animator provides these.
    public const string CarStatusParameter = "CarStatus";
    public const string DriveCarParameter = "DriveCar";
    public const string DriveCarState = "Drive Car";

    public const float WalkSpeed = 3f;
    public const float TurnSpeed = 250f;
    /// <summary>
    /// Local to the door's parent: 45 degrees about the vertical axis is open, identity is shut.
    /// </summary>
    static readonly Quaternion DoorOpen = Rotation.Euler(0f, 45f, 0f);

    /// <summary>
    /// Progress through the clip on layer 0, where 1 is one full play. Without an animator it reads
    /// 0, so the steps that wait on it hold.
    /// </summary>
    float animationTime => m_Animator?.GetCurrentAnimatorStateInfo(0).normalizedTime ?? 0f;

    void CarStep()
    {
        switch (playerCarStatus)
        {
            case PlayerCarStatus.Idle: CarToHandle(); break;
            case PlayerCarStatus.OpenDoor: OpenTheDoor(); break;
            case PlayerCarStatus.inCar: ClimbIn(); break;
            case PlayerCarStatus.RollDoor: PullTheDoorShut(); break;
            case PlayerCarStatus.Sit: DriveTheCar(); break;
            case PlayerCarStatus.OutCar: ClimbOut(); break;
            case PlayerCarStatus.CloseDoor: ShutTheDoor(); break;
        }
    }

    void CarToHandle()
    {
        if (carComponents?.sitPoint != null) transform.SetParent(carComponents.sitPoint);
        ComponentsStatus(false);
        // Runs again each frame until he stands on the handle; only then does the animation start,
        // so the clip lines up with the door.
        if (handleTrigger == null || !MoveTo(handleTrigger)) return;
        m_Animator?.ForceStateNormalizedTime(0f);
        m_Animator?.SetFloat(CarStatusParameter, 1f);
        m_Animator?.SetBool(DriveCarParameter, true);
        m_Animator?.Play(DriveCarState, 0);
        m_VehicleControl?.openDoorSound?.Play();
        playerCarStatus++;
    }

    void OpenTheDoor()
    {
        if (animationTime >= 1f) { AdvanceCar(2f); return; }
        // The door stays still for the first 60% of the clip, then swings. At 300 degrees per
        // second the 45 degrees take 0.15 seconds.
        if (animationTime > 0.6f) TurnDoor(door, DoorOpen, 300f);
    }

    void ClimbIn()
    {
        if (carComponents != null) carComponents.driving = false;
        if (animationTime >= 1f) { AdvanceCar(3f); return; }
        // Up to 0.3 he only turns to match the parent's rotation; after that he slides onto the
        // seat.
        if (animationTime > 0.3f)
        {
            if (sitPoint != null) MoveTo(sitPoint);
        }
        else transform.localRotation = Rotation.RotateTowards(transform.localRotation, Quaternion.Identity, 500f * Time.deltaTime);
    }

    void PullTheDoorShut()
    {
        if (animationTime >= 1f)
        {
            AdvanceCar(4f);
            m_VehicleControl?.closeDoorSound?.Play();
            return;
        }
        if (animationTime > 0.5f) TurnDoor(door, Quaternion.Identity, 250f);
    }

    void DriveTheCar()
    {
        TakeTheWheel(carComponents?.cameraSetting);
        // Leaving is considered only after the clip has finished, so a request made earlier in it
        // is not looked at here.
        if (animationTime < 1f || !WantsToGetOut()) return;
        m_Animator?.SetFloat(CarStatusParameter, 5f);
        m_Animator?.ForceStateNormalizedTime(0f);
        // TakeTheWheel has just written Player this frame; setting EmptyOn after it makes the
        // release stick.
        if (m_AIVehicle != null) m_AIVehicle.vehicleStatus = VehicleStatus.EmptyOn;
        m_VehicleControl?.openDoorSound?.Play();
        playerCarStatus++;
    }

    void ClimbOut()
    {
        // The door opens between 0.1 and 0.3, and from there he moves out to the handle. At 0.2
        // the door turns; at 0.5 he walks.
        if (animationTime > 0.3f)
        {
            if (handleTrigger != null) MoveTo(handleTrigger);
        }
        else if (animationTime > 0.1f) TurnDoor(door, DoorOpen, 250f);
        // Repeated every frame of the climb, so the maps follow the hero again before the door is
        // shut.
        PointMapsAt(Handler.Instance?.player);
        if (animationTime >= 1f) AdvanceCar(6f);
    }

    void ShutTheDoor()
    {
        HandBackTheCamera();
        ShowBikeButton();
        var time = animationTime;
        if (time <= 0.5f && time > 0.2f)
        {
            // The door is looked up from the handle's root here, not taken from the door field the
            // earlier steps turn.
            TurnDoor(handleTrigger?.root.GetComponent<CarFittings>()?.door, Quaternion.Identity, 250f);
            m_Animator?.SetBool(DriveCarParameter, false);
        }
        // The sequence ends halfway through the clip, not at 1 as in the other timed steps.
        if (time <= 0.5f) return;
        gettingOnCar = false;
        StandUp();
        m_VehicleControl?.closeDoorSound?.Play();
        handleTrigger?.root.GetComponent<DrivenTwin>()?.Left();
        playerCarStatus = PlayerCarStatus.Idle;
    }

    /// <summary>
    /// Sets the phase and rewinds the clip together. Without the rewind the next step would still
    /// read a time of 1 or more and be passed at once.
    /// </summary>
    void AdvanceCar(float status)
    {
        m_Animator?.SetFloat(CarStatusParameter, status);
        m_Animator?.ForceStateNormalizedTime(0f);
        playerCarStatus++;
    }

    /// <summary>Seated: the vehicle's camera takes over from the hero's, and the vehicle is his to drive.</summary>
    void TakeTheWheel(VehicleCameraSetting? setting)
    {
        var follow = characterComponents.followCamera;
        if (follow != null) follow.target = null;
        if (vehicleCamera != null && handleTrigger != null)
        {
            // Called every seated frame, so the camera is framed only when it is off or on another
            // target, not each time.
            if (vehicleCamera.target != handleTrigger.root || !vehicleCamera.enabled) vehicleCamera.Frame(handleTrigger.root, setting ?? new VehicleCameraSetting());
            vehicleCamera.enabled = true;
        }
        if (m_AIVehicle != null) m_AIVehicle.vehicleStatus = VehicleStatus.Player;
    }

    void HandBackTheCamera()
    {
        if (vehicleCamera != null) vehicleCamera.enabled = false;
        var follow = characterComponents.followCamera;
        if (follow != null) follow.target = transform;
    }

    /// <summary>Off the vehicle: on his own again, on foot and upright, facing the way he was.</summary>
    void StandUp()
    {
        // Detached first, so the vehicle no longer carries him; then pitch and roll are cleared
        // and only the heading kept.
        transform.SetParent(null);
        ComponentsStatus(true);
        transform.eulerAngles = new Vector3(0f, transform.eulerAngles.Y, 0f);
    }

    /// <summary>One frame's walk and turn towards the point; true once he stands on it.</summary>
    bool MoveTo(Transform point)
    {
        // Works in world space, so the goal is read afresh each frame even if the vehicle moves.
        // At 3 units per second, 1.5 units take half a second.
        transform.position = Vec3.MoveTowards(transform.position, point.position, WalkSpeed * Time.deltaTime);
        transform.rotation = Rotation.RotateTowards(transform.rotation, point.rotation, TurnSpeed * Time.deltaTime);
        // The distance is squared, so the limit is 0.001 units; position and angle must both be
        // met.
        return Vector3.DistanceSquared(transform.position, point.position) < 1e-6f && Rotation.Angle(transform.rotation, point.rotation) < 0.1f;
    }

    static void TurnDoor(Transform? door, Quaternion to, float degreesPerSecond)
    {
        // RotateTowards stops at the goal, so calling this after the door has arrived changes
        // nothing.
        if (door != null) door.localRotation = Rotation.RotateTowards(door.localRotation, to, degreesPerSecond * Time.deltaTime);
    }

    static void PointMapsAt(GameObject? target)
    {
        // With no target the maps keep the one they have.
        if (target == null) return;
        var hub = Handler.Instance;
        if (hub == null) return;
        if (hub.target != null) hub.target.target = target.transform;
        if (hub.minimapTarget != null) hub.minimapTarget.target = target;
    }
}
