/*
 * Plays getting into, driving and leaving cars and bikes in a DriveYard, a small simulated scene
 * with a hero, controls, cameras and maps. A test adds vehicles, gives input by key, button or
 * direct call, then runs the yard, since the sequences advance only while it steps. The input
 * raises the manager's driving flag or is read as a key, DriveAVehicle starts the car or bike
 * sequence, and its status moves from Idle through Sit and back. Traffic cars take a detour: they
 * are swapped for a drivable twin before the get-in press.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.city;
using Tetherfall.Game.vehicle;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Game.Tests.vehicle;

public class DriveAVehicleTests
{
    /// <summary>
    /// Measured from where the hero starts: 1.6 puts him at the handle of a car, and 1.3 brings him
    /// into touch with a traffic car.
    /// </summary>
    static readonly Vector3 CarBeside = new(1.6f, 0f, 0f);
    static readonly Vector3 TrafficBeside = new(1.3f, 0f, 0f);

    [Fact]
    public void With_keys_the_get_in_key_must_be_held_inside_the_handle()
    {
        using var yard = new DriveYard(ControlMode.simple);
        yard.Add(() => DriveYard.Car(CarBeside));
        // Contact with the handle is found while the yard runs, so the button cannot be expected
        // right after adding the car.
        yard.Run(0.5f);

        Assert.True(yard.Manager.getInButton!.gameObject.activeSelf, "the get-in button shows at the handle");
        // Standing at the handle only offers the car; getting in needs the key.
        Assert.False(yard.Drive.gettingOnCar);

        yard.Press(DriveAVehicle.GetInKey);
        // The key has to be down while steps run; pressing and releasing without a step between
        // would go unseen.
        yard.Run(0.1f);
        yard.Release(DriveAVehicle.GetInKey);

        Assert.True(yard.Drive.gettingOnCar);
        Assert.False(yard.Manager.getInButton.gameObject.activeSelf);
    }

    [Fact]
    public void On_screen_the_driving_flag_must_already_be_set()
    {
        using var yard = new DriveYard(ControlMode.touch);
        yard.Add(() => DriveYard.Car(CarBeside));
        yard.Press(DriveAVehicle.GetInKey);
        yard.Run(0.5f);
        Assert.False(yard.Drive.gettingOnCar, "the key does nothing on screen");

        yard.Click(yard.Manager.getInButton!);
        // The click only raises the driving flag. The sequence starts when a later step finds the
        // flag set and the hero at the handle.
        yard.Run(0.1f);

        Assert.True(yard.Manager.driving);
        Assert.True(yard.Drive.gettingOnCar);
    }

    [Fact]
    public void A_root_fitted_as_car_and_bike_starts_the_bike_sequence()
    {
        using var yard = new DriveYard(ControlMode.touch);
        yard.Add(() => DriveYard.Car(CarBeside, alsoBike: true));
        // Throws the switch directly, so the choice between car and bike is tested apart from any
        // button.
        yard.Manager.GetInSwitch();
        yard.Run(0.1f);

        Assert.True(yard.Drive.gettingOnBike);
        Assert.False(yard.Drive.gettingOnCar);
        yard.RunUntilBike(PlayerBikeStatus.GettingOn);
        // The car status never left Idle, so the two sequences do not run side by side.
        Assert.Equal(PlayerCarStatus.Idle, yard.Drive.playerCarStatus);
    }

    [Fact]
    public void Taking_a_traffic_car_swaps_it_for_its_twin_hands_the_maps_over_and_presses_get_in()
    {
        using var yard = new DriveYard(ControlMode.touch);
        GameObject? twin = null;
        // The factory runs when the prefab is instantiated and hands the new object out through
        // the captured variable. It builds the twin at the origin, so finding it at the traffic
        // car's position later proves that it was moved.
        var prefab = new Prefab("Twin", () => twin = DriveYard.Car(Vector3.Zero));
        var traffic = yard.Add(() => DriveYard.TrafficCar(TrafficBeside, prefab));
        yard.Run(0.2f);
        Assert.True(yard.TakeButton.activeSelf, "touching the traffic car offers to take it");

        yard.Click(yard.TakeButton.GetComponent<Engine.UI.Button>()!);
        // One step is enough for the swap, but the get-in press waits for GetInPressDelay, so no
        // click is counted yet.
        yard.Step();

        Assert.False(traffic.activeSelf);
        Assert.NotNull(twin);
        Assert.Equal(TrafficBeside, twin!.transform.position);
        Assert.Same(twin.transform, yard.Hub.target!.target);
        Assert.Same(twin, yard.Hub.minimapTarget!.target);
        Assert.Equal(0, yard.GetInClicks);

        // The extra 0.05 s keeps the check clear of the step on which the delay runs out.
        yard.Run(DriveAVehicle.GetInPressDelay + 0.05f);
        Assert.Equal(1, yard.GetInClicks);
        Assert.True(yard.Manager.driving);
        Assert.False(yard.TakeButton.activeSelf);
        Assert.False(yard.BikeButton.activeSelf);
        yard.Run(0.1f);
        Assert.True(yard.Drive.gettingOnCar);
    }

    [Fact]
    public void A_traffic_car_without_a_twin_is_not_taken()
    {
        using var yard = new DriveYard(ControlMode.touch);
        var traffic = yard.Add(() => DriveYard.TrafficCar(TrafficBeside, twin: null));
        yard.Run(0.2f);

        // Called directly, so the refusal comes from the missing twin and not from a hidden
        // button.
        yard.Drive.GetInVehicle();
        yard.Run(1f);

        Assert.True(traffic.activeSelf);
        Assert.Equal(0, yard.GetInClicks);
        Assert.False(yard.Manager.driving);
        // The refused attempt changes nothing: the traffic car, the flag and the offer stay as
        // they were.
        Assert.True(yard.TakeButton.activeSelf);
    }

    [Fact]
    public void A_traffic_car_wrecked_after_it_was_touched_is_not_taken()
    {
        using var yard = new DriveYard(ControlMode.touch);
        var twins = 0;
        // Counting inside the factory shows whether a twin was ever built, even one that was
        // removed again.
        var traffic = yard.Add(() => DriveYard.TrafficCar(TrafficBeside, new Prefab("Twin", () => { twins++; return DriveYard.Car(Vector3.Zero); })));
        yard.Run(0.2f);
        // Wrecked only after the touch, when the car is already on offer, so the check has to
        // happen at the moment of taking.
        traffic.GetComponent<DestroyGameObject>()!.ReplaceBody();

        yard.Drive.GetInVehicle();
        yard.Run(1f);

        Assert.Equal(0, twins);
        Assert.False(yard.Manager.driving);
    }

    [Fact]
    public void The_take_button_stays_shown_after_walking_away_from_a_traffic_car()
    {
        using var yard = new DriveYard(ControlMode.touch);
        yard.Add(() => DriveYard.TrafficCar(TrafficBeside, twin: null));
        yard.Run(0.2f);
        Assert.True(yard.TakeButton.activeSelf);

        // Twenty units away there is no contact left, so the button is not tied to the touch that
        // showed it.
        yard.MoveHeroTo(new Vector3(-20f, 0f, 0f));
        yard.Run(0.5f);

        Assert.True(yard.TakeButton.activeSelf);
    }

    [Fact]
    public void At_the_vehicle_tutorial_step_the_switch_is_thrown_directly()
    {
        using var yard = new DriveYard(ControlMode.touch);
        // The step is read when the vehicle is taken, so the tutorial has to stand there before
        // GetInVehicle.
        yard.TutorialStandsAt(DriveAVehicle.VehicleTutorialStep);
        yard.Add(() => DriveYard.TrafficCar(new Vector3(30f, 0f, 0f), new Prefab("Twin", () => DriveYard.Car(Vector3.Zero))));
        // 30 minus 28.7 leaves the same 1.3 gap as TrafficBeside, enough for a touch.
        yard.MoveHeroTo(new Vector3(28.7f, 0f, 0f));
        yard.Run(0.2f);

        yard.Drive.GetInVehicle();
        yard.Run(0.5f);

        Assert.True(yard.Manager.driving);
        // Driving without a counted click shows that this step bypasses the get-in button.
        Assert.Equal(0, yard.GetInClicks);
    }

    [Fact]
    public void An_exit_input_before_the_sit_animation_ran_once_is_not_taken()
    {
        using var yard = new DriveYard(ControlMode.simple);
        yard.Add(() => DriveYard.Car(CarBeside));
        // Held from here until the hero sits, so the press that got him in is also a standing
        // request to get out.
        yard.Press(DriveAVehicle.GetInKey);
        yard.RunUntilCar(PlayerCarStatus.Sit);
        // Still held as the hero sits down.
        yard.Run(0.5f);
        // Below 1 the sit animation has not finished its first pass, and until then the held key
        // must be ignored.
        Assert.True(yard.AnimationTime < 1f);
        Assert.Equal(PlayerCarStatus.Sit, yard.Drive.playerCarStatus);
        yard.Release(DriveAVehicle.GetInKey);

        // With the 0.5 s above he has now sat for 1.1 s, which is past the first pass. With the
        // key up he stays seated, so time alone does not put him out.
        yard.Run(0.6f);
        Assert.Equal(PlayerCarStatus.Sit, yard.Drive.playerCarStatus);
        yard.Press(DriveAVehicle.GetInKey);
        yard.Step();
        Assert.Equal(PlayerCarStatus.OutCar, yard.Drive.playerCarStatus);
    }

    [Fact]
    public void The_whole_car_sequence_seats_the_hero_drives_and_sets_him_down_upright_beside_the_car()
    {
        using var yard = new DriveYard(ControlMode.touch);
        var car = yard.Add(() => DriveYard.Car(CarBeside));
        var fittings = car.GetComponent<CarFittings>()!;
        var seat = car.GetComponent<AIVehicle>()!;
        yard.Manager.GetInSwitch();

        yard.RunUntilCar(PlayerCarStatus.OpenDoor);
        // Being a child of the sit point is what makes him move with the car. The body turns
        // kinematic and the walker is switched off, so neither physics nor walking pulls him away
        // from it.
        Assert.Same(fittings.sitPoint, yard.Hero.transform.parent);
        Assert.True(yard.Drive.characterComponents.myRigidbody!.isKinematic);
        Assert.False(yard.Walker.enabled);
        Assert.True(yard.Animator.GetBool(DriveAVehicle.DriveCarParameter));
        Assert.True(yard.Animator.GetCurrentAnimatorStateInfo(0).IsName(DriveAVehicle.DriveCarState));

        yard.RunUntilCar(PlayerCarStatus.inCar);
        // The door turns 45 degrees about its upright axis; one degree of tolerance allows for the
        // last step of the swing.
        Assert.True(Rotation.Angle(fittings.door!.localRotation, Rotation.Euler(0f, 45f, 0f)) < 1f, "the door swung open");
        yard.RunUntilCar(PlayerCarStatus.Sit);
        // The status changes first; one more step lets the door, the seat and the cameras follow.
        yard.Step();
        Assert.True(Rotation.Angle(fittings.door.localRotation, Quaternion.Identity) < 1f, "the door is shut");
        Assert.True(Vector3.Distance(yard.Hero.transform.position, fittings.sitPoint!.position) < 0.05f);
        Assert.Equal(VehicleStatus.Player, seat.vehicleStatus);
        Assert.True(yard.VehicleCam.enabled);
        Assert.Same(car.transform, yard.VehicleCam.target);
        // The follow camera lets go of the hero while the vehicle camera is on the car.
        Assert.Null(yard.Follow.target);

        // He drives off with the car; then leaves it.
        yard.Press(KeyCode.W);
        yard.Run(2f);
        yard.Release(KeyCode.W);
        Assert.True(car.transform.position.Z > 3f, $"the car drove to {car.transform.position}");
        // Measured in world space after the drive, so it fails if he was left behind at the start.
        Assert.True(Vector3.Distance(yard.Hero.transform.position, fittings.sitPoint.position) < 0.05f, "he rides along");
        // Leaning him to check he is set upright again.
        yard.Hero.transform.rotation = yard.Hero.transform.rotation * Rotation.Euler(10f, 0f, 5f);
        // Three seconds with the throttle released take him well past the first sit pass, so the
        // request to leave is accepted.
        yard.Run(3f);
        yard.Manager.GetOutSwitch();
        yard.Step();
        Assert.Equal(PlayerCarStatus.OutCar, yard.Drive.playerCarStatus);
        // The seat is given up as soon as he starts to leave, while gettingOnCar stays true until
        // he is out.
        Assert.Equal(VehicleStatus.EmptyOn, seat.vehicleStatus);

        yard.WaitUntil("he is out", () => !yard.Drive.gettingOnCar);
        Assert.Equal(PlayerCarStatus.Idle, yard.Drive.playerCarStatus);
        Assert.Null(yard.Hero.transform.parent);
        Assert.False(yard.Drive.characterComponents.myRigidbody!.isKinematic);
        Assert.True(yard.Walker.enabled);
        var euler = yard.Hero.transform.eulerAngles;
        // Tilt about X and Z must be gone, to three decimals, despite the 10 and 5 degrees added
        // above. The heading about Y is left open.
        Assert.Equal(0f, euler.X, 3);
        Assert.Equal(0f, euler.Z, 3);
        // Cameras and map target go back to the hero, undoing what sitting down changed.
        Assert.Same(yard.Hero.transform, yard.Follow.target);
        Assert.False(yard.VehicleCam.enabled);
        Assert.Same(yard.Hero.transform, yard.Hub.target!.target);
        Assert.True(yard.BikeButton.activeSelf);
        // Height is left out of the comparison; he has to stand within 0.3 of the handle he got in
        // by.
        Assert.True(Vector3.Distance(yard.Hero.transform.position.Flat(), fittings.handleTrigger!.position.Flat()) < 0.3f);
        Assert.True(car.activeSelf, "the car stays where he left it");
    }

    [Fact]
    public void The_bike_comes_when_called_and_leaves_the_maps_alone()
    {
        using var yard = new DriveYard(ControlMode.touch);
        var bike = yard.Add(DriveYard.Bike);
        // SpawnBike moves this existing bike to the spawning point, so it has to be assigned
        // before the call.
        yard.Drive.bike = bike;
        var seat = bike.GetComponent<AIVehicle>()!;

        yard.Drive.SpawnBike();
        yard.Step();
        Assert.True(Vector3.Distance(bike.transform.position, yard.Drive.bikeSpawningPoint!.transform.position) < 0.1f);
        // Calling the bike also gets him on: after the same delay as for a traffic car, the
        // driving flag rises without any input.
        yard.Run(DriveAVehicle.GetInPressDelay + 0.1f);
        Assert.True(yard.Manager.driving);
        Assert.True(yard.Drive.gettingOnBike);

        yard.RunUntilBike(PlayerBikeStatus.Sit);
        yard.Step();
        Assert.Equal(VehicleStatus.Player, seat.vehicleStatus);
        // The hub target stays on the hero even while he rides, whereas taking a traffic car moves
        // it to the twin.
        Assert.Same(yard.Hero.transform, yard.Hub.target!.target);
        yard.Run(3f);

        yard.Manager.GetOutSwitch();
        yard.WaitUntil("he is off", () => !yard.Drive.gettingOnBike);
        Assert.Equal(PlayerBikeStatus.Idle, yard.Drive.playerBikeStatus);
        Assert.Equal(VehicleStatus.EmptyOn, seat.vehicleStatus);
        Assert.Null(yard.Hero.transform.parent);
        Assert.True(yard.Walker.enabled);
        Assert.True(yard.BikeButton.activeSelf);
    }

    [Fact]
    public void Getting_out_of_the_bike_hides_the_rocket()
    {
        using var yard = new DriveYard(ControlMode.touch);
        yard.Manager.GetInSwitch();
        // The rocket has to be visible first, or finding it hidden afterwards would prove nothing.
        // The switch shows it even with no vehicle in the yard.
        Assert.True(yard.Hub.rocket!.activeSelf);

        yard.Drive.GetOutFromBike();

        Assert.False(yard.Hub.rocket.activeSelf);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_on_foot_parts_follow_the_switch(bool active)
    {
        using var yard = new DriveYard();
        // Setting the opposite state first gives the second call something to change, whatever
        // state the yard starts in.
        yard.Drive.ComponentsStatus(!active);
        yard.Drive.ComponentsStatus(active);

        var parts = yard.Drive.characterComponents;
        // Reversed against the other parts: on foot the body is moved by physics, so it must not
        // be kinematic.
        Assert.Equal(!active, parts.myRigidbody!.isKinematic);
        Assert.Equal(active, parts.myCollider!.enabled);
        Assert.Equal(active, parts.movementController!.enabled);
        // The follow camera holds the hero in both cases, so switching the parts off does not
        // release it.
        Assert.Same(yard.Hero.transform, yard.Follow.target);
    }

    [Fact]
    public void The_contact_flag_rises_on_a_touch_and_drops_when_any_touch_ends()
    {
        using var yard = new DriveYard();
        yard.Hero.AddComponent<DetectCollision>();
        var a = yard.Add(() => Zone(new Vector3(0f, 1f, 0f)));
        // Two steps give the physics time to report the contact before the flag is read.
        yard.Step(2);
        Assert.True(DetectCollision.IsCollide);
        yard.Add(() => Zone(new Vector3(0.5f, 1f, 0f)));
        // The first zone ends its touch while the second still overlaps the hero. The flag drops
        // all the same, so it is a plain switch and not a count of open contacts.
        a.SetActive(false);
        yard.Step(2);
        Assert.False(DetectCollision.IsCollide);
    }

    /// <summary>
    /// A cube with sides of 1 centred on the given point: at height 1 it reaches from 0.5 to 1.5,
    /// where the hero's body is. As a trigger it reports contact without pushing him.
    /// </summary>
    static GameObject Zone(Vector3 at)
    {
        var o = new GameObject("Zone");
        o.transform.position = at;
        var box = o.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = Vector3.One;
        return o;
    }
}
