/*
 * Steers the hero through the city with simulated keys and judges walking, jumping, climbing and
 * the rope by their results: distance, height, ground contact and the state of the linked
 * components. Each test starts a fresh PlayScene, and the climbing and rope tests ask it for a
 * suitable building and teleport the hero there. Keys pressed with Input.Press stay down until
 * Input.Release, so the code between the two runs with the key held. Waits through RunUntil have a
 * time limit, so a stuck movement fails the test instead of hanging it.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.level;
using Tetherfall.Game.player;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

public class GamePlaySceneTests
{
    [Fact]
    public void The_hero_starts_on_the_plaza_standing_with_the_hub_linked()
    {
        using var play = new PlayScene();

        Assert.True(play.Controller.isGrounded);
        Assert.True(Vector3.Distance(play.Position, play.Layout.HeroStart.Position) < 0.5f);
        var hub = GameObject.Find("Handler")!.GetComponent<Handler>()!;
        Assert.Same(play.Hero, hub.player);
        Assert.Equal(5, hub.Blast_Particle.Count);
        Assert.NotNull(hub.followCamera);
        Assert.Same(play.Hero.transform, hub.followCamera!.target);
        Assert.Equal("MainCamera", Camera.main!.gameObject.tag);
        Assert.Equal(CityLayers.AimMask, (int)play.Rope.IgnoreLayers);
        // The button's place in the array is checked, not just its presence: SuperPunch has to be
        // at index 2.
        Assert.Equal(2, Array.IndexOf(play.Rope.AllAcionButton, play.Rope.AllAcionButton.First(b => b.name.StartsWith("SuperPunch"))));
        Assert.False(play.Rope.DropButton!.activeSelf);
    }

    [Fact]
    public void Walks_runs_and_jumps_in_the_city()
    {
        using var play = new PlayScene();

        // Away from the fountain the hero starts facing.
        var start = play.Position;
        play.Hold(KeyCode.S, 1.5f);
        var walked = Vector3.Distance(start.Flat(), play.Position.Flat());
        Assert.True(walked > 3f, $"walked {walked:0.0} m");

        var runStart = play.Position;
        // Shift is held around the same 1.5 seconds of S as the walk, so the distances compare
        // directly: after a walk of 4 m the run must cover more than 6 m.
        play.Input.Press(KeyCode.LeftShift);
        play.Hold(KeyCode.S, 1.5f);
        play.Input.Release(KeyCode.LeftShift);
        var ran = Vector3.Distance(runStart.Flat(), play.Position.Flat());
        Assert.True(ran > walked * 1.5f, $"walked {walked:0.0} m, ran {ran:0.0} m");

        play.Run(0.5f);
        play.Tap(KeyCode.Space);
        // A quarter of a second after the jump the hero must still be in the air and above 0.5 m;
        // he then has two seconds to land.
        play.Run(0.25f);
        Assert.False(play.Controller.isGrounded);
        Assert.True(play.Position.Y > 0.5f);
        Assert.True(play.RunUntil(() => play.Controller.isGrounded, 2f));
    }

    [Fact]
    public void Climbs_a_building_onto_its_roof()
    {
        using var play = new PlayScene();
        var (building, foot) = play.NearestBuildingFace();
        // The hero has to stand at the foot of the wall first, since canGrab and EnterClimb are
        // both expected to succeed from there.
        play.Teleport(foot, 0f);

        Assert.True(play.Climb.canGrab);
        Assert.True(play.Climb.EnterClimb());
        Assert.True(play.Rope.DropButton != null);
        play.Input.Press(KeyCode.W);
        // The climb has to end by itself while W is held. The limit is the time the height needs
        // plus five seconds: 20 m at 2 m/s would give 15 seconds.
        Assert.True(play.RunUntil(() => !play.Climb.isClimbing, building.Height / play.Climb.climbSpeed + 5f),
            $"still climbing at {play.Position}");
        play.Input.Release(KeyCode.W);
        play.Run(0.5f);

        // The top of the building's first part is taken as the roof, with 0.2 m of tolerance for
        // where the hero comes to stand.
        var roof = building.Parts[0].Box.max.Y;
        Assert.True(play.Position.Y > roof - 0.2f, $"at {play.Position.Y:0.0} m, the roof is at {roof:0.0} m");
        Assert.True(play.Controller.isGrounded);
    }

    [Fact]
    public void Throws_the_rope_at_a_building_flies_to_it_and_climbs_onto_the_roof()
    {
        using var play = new PlayScene();
        var (building, street) = play.BuildingAcrossTheStreet();
        play.Teleport(street, 0f);
        play.LookAlong(0f, 8f);

        // Throw the rope.
        play.Tap(KeyCode.E);
        Assert.True(play.RunUntil(() => play.Rope.isUsingRope, 2f), "the rope never hooked");
        // One more step after the hook catches, before the rope line and crosshair are read.
        play.Host.Step(PlayScene.Frame);
        Assert.True(play.Rope.line!.enabled);
        Assert.False(play.Rope.crossHair!.activeSelf);
        // Kept now, because the arrival check below measures against the point where the rope
        // caught.
        var hook = play.Rope.hitPosition;
        // The hook must lie on the wall facing the street, the low Z side of the box, compared to
        // one decimal place.
        Assert.Equal(building.Parts[0].Box.min.Z, hook.Z, 1);
        var wind = play.Hero.GetComponent<FlightWind>()!.wind!;
        Assert.True(wind.isPlaying && wind.loop, "the wind blows through the flight");

        // Fly and arrive at the wall.
        Assert.True(play.RunUntil(() => !play.Rope.isUsingRope, 3f), "the flight never ended");
        // Measured before the next step, while the hero is still where the flight left him.
        Assert.True(Vector3.Distance(play.Position, hook) <= 1.5f);
        // The wind is only expected to be silent after this step, not at the moment the flight
        // ends.
        play.Step();
        Assert.False(wind.isPlaying, "the wind stops as he takes the wall");

        // Climbing from where the rope left him, up and over onto the roof.
        Assert.True(play.Climb.isClimbing);
        Assert.True(play.Rope.DropButton!.activeSelf);
        play.Input.Press(KeyCode.W);
        Assert.True(play.RunUntil(() => !play.Climb.isClimbing, building.Height / play.Climb.climbSpeed + 5f), $"still climbing at {play.Position}");
        play.Input.Release(KeyCode.W);
        play.Run(0.5f);
        Assert.True(play.Position.Y > building.Parts[0].Box.max.Y - 0.2f);
        // Once he is on the roof, the drop button is gone again and the action buttons can all be
        // used.
        Assert.False(play.Rope.DropButton.activeSelf);
        Assert.True(play.Rope.AllAcionButton.All(b => b.GetComponent<Tetherfall.Engine.UI.Button>()!.interactable));
    }
}
