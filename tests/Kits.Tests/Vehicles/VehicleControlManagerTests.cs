/*
 * Checks how the vehicle controls and the on-foot controls are swapped, and how long a swap blocks
 * the next one. Bed builds a manager with its panels and buttons in an empty scene, with the
 * player on foot. Tests call the switch methods as a button press would, let time run, and read
 * which objects are active and which buttons can be used. One cooldown covers both directions, so
 * a test must run past it before a second switch counts.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Kits.Tests.Vehicles;

public class VehicleControlManagerTests
{
    sealed class Bed : TestBed
    {
        public VehicleControlManager Manager = null!;
        public GameObject VehiclePanel = null!, OnFootPanel = null!, PlayerSwitch = null!, Rocket = null!, Levels = null!;
        public Button GetIn = null!, GetOut = null!;
        public bool Seated;

        public Bed()
        {
            Host.LoadEmpty("Controls", _ =>
            {
                Manager = new GameObject("VehicleControlManager").AddComponent<VehicleControlManager>();
                // The same object goes to the manager and to the bed's own field, so tests can
                // look at what the manager changes.
                Manager.vehiclePanel = VehiclePanel = Shown("VehiclePanel", false);
                Manager.onFootPanel = OnFootPanel = Shown("OnFoot", true);
                Manager.playerSwitch = PlayerSwitch = Shown("PlayerSwitch", true);
                Manager.rocket = Rocket = Shown("Rocket", false);
                Manager.levels = Levels = Shown("Levels", false);
                Manager.getInButton = GetIn = new GameObject("GetIn").AddComponent<Button>();
                // The way out sits under the vehicle panel and so starts hidden with it.
                Manager.getOutButton = GetOut = new GameObject("GetOut", VehiclePanel.transform).AddComponent<Button>();
                // The delegate reads the field when called, so a test can change Seated later
                // without wiring it again.
                Manager.readyToLeave = () => Seated;
            });
            Step();
        }

        static GameObject Shown(string name, bool shown)
        {
            var o = new GameObject(name);
            o.SetActive(shown);
            return o;
        }
    }

    [Fact]
    public void Getting_in_swaps_the_on_foot_controls_for_the_vehicle_panel_and_getting_out_swaps_them_back()
    {
        using var bed = new Bed();

        bed.Manager.GetInSwitch();
        Assert.True(bed.Manager.driving);
        Assert.True(bed.VehiclePanel.activeSelf);
        Assert.True(bed.Rocket.activeSelf);
        Assert.True(bed.Levels.activeSelf);
        Assert.False(bed.OnFootPanel.activeSelf);
        Assert.False(bed.PlayerSwitch.activeSelf);

        // Without this wait the way out would be ignored as too soon. Seated is still false here:
        // it holds back the button, not the method.
        bed.Run(VehicleControlManager.SwitchCooldown + 0.1f);
        bed.Manager.GetOutSwitch();
        Assert.False(bed.Manager.driving);
        Assert.False(bed.VehiclePanel.activeSelf);
        Assert.False(bed.Rocket.activeSelf);
        Assert.True(bed.OnFootPanel.activeSelf);
        Assert.True(bed.PlayerSwitch.activeSelf);
    }

    [Theory]
    [InlineData(0.5f, true)]
    [InlineData(2.9f, true)]
    [InlineData(3.1f, false)]
    public void A_second_press_inside_three_seconds_is_ignored(float after, bool stillDriving)
    {
        using var bed = new Bed();
        bed.Manager.GetInSwitch();

        bed.Run(after);
        // Both calls come at the same moment. At 2.9 s both are ignored and the player stays in.
        // At 3.1 s the first succeeds and restarts the pause, so the second is ignored and the
        // player stays out.
        bed.Manager.GetOutSwitch();
        bed.Manager.GetInSwitch();

        Assert.Equal(stillDriving, bed.Manager.driving);
    }

    [Fact]
    public void While_a_switch_pauses_neither_button_is_offered_and_the_way_out_waits_for_the_seat_too()
    {
        using var bed = new Bed();
        bed.Manager.GetInSwitch();
        // No frame has run since the switch, so the buttons must be blocked within the call.
        Assert.False(bed.GetIn.interactable);
        Assert.False(bed.GetOut.interactable);

        bed.Run(VehicleControlManager.SwitchCooldown + 0.1f);
        Assert.True(bed.GetIn.interactable);
        Assert.False(bed.GetOut.interactable, "not yet in the seat");

        bed.Seated = true;
        // The seat is looked at during a frame, so the button needs one step to follow the change.
        bed.Step();
        Assert.True(bed.GetOut.interactable);
        bed.Manager.GetOutSwitch();
        // Getting out starts the pause anew, and it blocks the get-in button that was usable a
        // moment ago.
        Assert.False(bed.GetIn.interactable, "the way back in pauses as well");
        Assert.False(bed.GetOut.interactable);
    }
}
