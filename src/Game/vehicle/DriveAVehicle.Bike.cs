/*
 * Runs one step of the ride per BikeStep call, picked by playerBikeStatus: reach the handle,
 * mount, ride, dismount. A step hands over by incrementing the status, so the enum must keep that
 * order; the last step sets it back to Idle. Each increment comes with a rewind of the animation,
 * whose normalized time gates what the next step does. Moving, camera and standing-up helpers are
 * shared with the car sequence.
 */
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Game.vehicle;

/// <summary>Getting on the bike and off again, in time with the hero's animation: no door, no sounds, the maps left alone.</summary>
public partial class DriveAVehicle
{
    // Contract names: the hero's animator provides these.
    public const string BikeStatusParameter = "BikeStatus";
    public const string DriveBikeParameter = "DriveBike";
    public const string DriveBikeState = "Drive Bike";

    void BikeStep()
    {
        switch (playerBikeStatus)
        {
            case PlayerBikeStatus.Idle: BikeToHandle(); break;
            case PlayerBikeStatus.GettingOn: GetOnTheBike(); break;
            case PlayerBikeStatus.Sit: RideTheBike(); break;
            case PlayerBikeStatus.GettingOff: GetOffTheBike(); break;
        }
    }

    void BikeToHandle()
    {
        if (bikeComponents?.sitPoint != null) transform.SetParent(bikeComponents.sitPoint);
        ComponentsStatus(false);
        // The approach repeats every frame until MoveTo reports arrival; with no handle the status
        // stays Idle.
        if (handleTrigger == null || !MoveTo(handleTrigger)) return;
        m_Animator?.ForceStateNormalizedTime(0f);
        m_Animator?.SetFloat(BikeStatusParameter, 1f);
        m_Animator?.SetBool(DriveBikeParameter, true);
        m_Animator?.Play(DriveBikeState, 0);
        playerBikeStatus++;
    }

    void GetOnTheBike()
    {
        if (bikeComponents != null) bikeComponents.driving = false;
        if (animationTime >= 1f) { AdvanceBike(2f); return; }
        if (animationTime > 0.4f && sitPoint != null) MoveTo(sitPoint);
    }

    void RideTheBike()
    {
        TakeTheWheel(bikeComponents?.cameraSetting);
        // The exit is not even asked about until the current clip has played through.
        if (animationTime < 1f || !WantsToGetOut()) return;
        m_Animator?.SetFloat(BikeStatusParameter, 3f);
        m_Animator?.ForceStateNormalizedTime(0f);
        // Has to come after TakeTheWheel, which sets Player on every riding frame.
        if (m_AIVehicle != null) m_AIVehicle.vehicleStatus = VehicleStatus.EmptyOn;
        playerBikeStatus++;
    }

    void GetOffTheBike()
    {
        HandBackTheCamera();
        var time = animationTime;
        // At 0.6 he moves to the handle; at 0.85 this is skipped and he stands up.
        if (time <= 0.8f && time > 0.4f)
        {
            if (handleTrigger != null) MoveTo(handleTrigger);
            m_Animator?.SetBool(DriveBikeParameter, false);
        }
        ShowBikeButton();
        if (time <= 0.8f) return;
        gettingOnBike = false;
        StandUp();
        playerBikeStatus = PlayerBikeStatus.Idle;
    }

    void AdvanceBike(float status)
    {
        m_Animator?.SetFloat(BikeStatusParameter, status);
        m_Animator?.ForceStateNormalizedTime(0f);
        playerBikeStatus++;
    }
}
