/*
 * Checks the rope swing: when it may start, how the arc behaves and what ends it. The constructor
 * adds a RopeSwing to the hero and lets it read the held field as the rope button, so HoldTheRope
 * and LetGoOfTheRope set that field and run a frame for the swing to react. Tests first put the
 * hero in the air with LeapFrom, then hold the rope and follow him with Watch or a timed run.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.player;

namespace Tetherfall.Game.Tests.player;

/// <summary>Swings in a yard: an avenue between two tall walls, ending at the climbable tower.</summary>
public sealed class RopeSwingTests : IDisposable
{
    readonly PlayScene scene = new PlayScene().Load();
    readonly RopeSwing swing;
    bool held;

    public RopeSwingTests()
    {
        SideWall(-10.5f, 30f);
        SideWall(10.5f, 30f);
        swing = scene.hero.AddComponent<RopeSwing>();
        // The same layer serves for anchors and for obstacles, so the side walls and the tower
        // both hold the rope and stop the hero.
        swing.anchorLayers = swing.blockLayers = 1 << PlayScene.AimLayer;
        // The lambda reads the field at each call, so changing held is enough to press or release
        // the button.
        swing.ropeHeld = () => held;
        scene.controller.carryAirMomentum = true;
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    static GameObject SideWall(float x, float height)
    {
        var wall = new GameObject($"Side {x}") { layer = PlayScene.AimLayer };
        // The centre sits at half the height so that the wall stands on the ground. With a depth
        // of 76 around z -20 it runs from z -58 to 18, and walls at x -10.5 and 10.5 leave 20
        // units between their faces.
        wall.transform.position = new Vector3(x, height / 2f, -20f);
        wall.AddComponent<BoxCollider>().size = new Vector3(1f, height, 76f);
        return wall;
    }

    // ---- Steps ---------------------------------------------------------------------------------

    void LeapFrom(Vector3 at, Vector3 velocity)
    {
        scene.hero.transform.SetPositionAndRotation(at, Quaternion.Identity);
        scene.body.velocity = velocity;
        // A swing starts only in the air, so the grounded state is cleared by hand along with the
        // move.
        scene.controller.isGrounded = false;
        scene.Frame();
    }

    void HoldTheRope()
    {
        held = true;
        scene.Frame();
    }

    void LetGoOfTheRope()
    {
        held = false;
        scene.Frame();
    }

    /// <summary>Runs physics step by step, telling the caller where the hero is after each.</summary>
    void Watch(float seconds, Action<Vector3> each)
    {
        for (var t = 0f; t < seconds; t += PlayScene.FixedFrame)
        {
            scene.Frame();
            each(scene.hero.transform.position);
        }
    }

    // ---- The swing -----------------------------------------------------------------------------

    [Fact]
    public void A_swing_from_rest_never_takes_the_hero_higher_than_he_started()
    {
        LeapFrom(new Vector3(0f, 8f, -40f), Vector3.Zero);
        var start = scene.hero.transform.position.Y;
        HoldTheRope();
        Assert.True(swing.isSwinging);
        Assert.True(scene.rope.line!.enabled);

        // Negative infinity lets the first position seen replace the starting value, whatever its
        // sign; the z values here begin at about -40.
        var highest = float.NegativeInfinity;
        var farthest = float.NegativeInfinity;
        Watch(6f, at =>
        {
            highest = MathF.Max(highest, at.Y);
            farthest = MathF.Max(farthest, at.Z);
        });

        // Starting at rest, he has no speed to trade for height, so rising above the start would
        // mean the swing adds energy. The 0.05 allows for stepping error.
        Assert.True(highest <= start + 0.05f, $"rose to {highest:0.00} from {start:0.00}");
        Assert.True(farthest > -35f, "the arc carried him forward under the anchor");
        Assert.True(scene.hero.transform.position.Y > 1f, "the arc clears the street");
    }

    [Fact]
    public void Letting_go_keeps_the_speed_and_the_next_swing_can_start_at_once()
    {
        LeapFrom(new Vector3(0f, 12f, -50f), new Vector3(0f, 0f, 14f));
        HoldTheRope();
        scene.Run(0.6f);
        var before = scene.body.velocity;

        LetGoOfTheRope();
        scene.Frame();

        Assert.False(swing.isSwinging);
        Assert.False(scene.rope.line!.enabled);
        // Only the horizontal speed is compared, because gravity changes the vertical part, and
        // half a unit a second may be lost.
        Assert.True(scene.body.velocity.Flat().Length() >= before.Flat().Length() - 0.5f, "the speed was kept in the air");
        Assert.True(scene.body.useGravity);

        HoldTheRope();
        Assert.True(swing.isSwinging);
    }

    [Fact]
    public void Walls_too_low_give_no_anchor_and_the_rope_control_does_nothing()
    {
        // Hides the tall walls by their name prefix. This has to come before the low ones are
        // made, as those carry the same names and would be hidden too.
        foreach (var wall in GameObject.FindObjectsOfType<Tetherfall.Engine.Physics.BoxCollider>().Where(c => c.name.StartsWith("Side"))) wall.gameObject.SetActive(false);
        SideWall(-10.5f, 7f);
        SideWall(10.5f, 7f);
        // The tower is high enough to serve as an anchor, so it has to go as well.
        scene.wall.SetActive(false);
        LeapFrom(new Vector3(0f, 5f, -40f), new Vector3(0f, 0f, 10f));

        HoldTheRope();

        Assert.False(swing.isSwinging);
        Assert.False(scene.rope.line!.enabled);
    }

    [Fact]
    public void A_swing_never_carries_the_hero_through_a_wall_and_on_a_climbable_one_he_starts_climbing()
    {
        scene.climb.climbLayers = 1 << PlayScene.AimLayer;
        LeapFrom(new Vector3(0f, 12f, 8f), new Vector3(0f, 0f, 18f));
        HoldTheRope();
        Assert.True(swing.isSwinging);

        // The furthest z allowed is 19.5 - 0.3 = 19.2. It is checked after every frame, so passing
        // through and coming back would also fail.
        Watch(2f, at => Assert.True(at.Z < 19.5f - 0.3f, $"through the wall at z {at.Z:0.00}"));

        Assert.False(swing.isSwinging);
        Assert.True(scene.climb.isClimbing);
    }

    [Fact]
    public void A_swing_needs_the_hero_in_the_air()
    {
        scene.StandOnGround();
        HoldTheRope();

        Assert.False(swing.isSwinging);
    }
}
