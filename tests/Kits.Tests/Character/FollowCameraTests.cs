/*
 * Checks where the follow camera puts itself: behind its target, in front of walls, past thin
 * props, out from a climbed wall, and shaking after a long fall. Each test builds a
 * CharacterScene, adds the camera with AddFollowCamera and runs frames before measuring. Distances
 * are taken from Pivot, the raised point above the target's feet that the camera's arm starts
 * from. Blocker puts an obstacle of a chosen size across that arm.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Character;

namespace Tetherfall.Kits.Tests.Character;

public class FollowCameraTests
{
    static FollowCamera AddFollowCamera(CharacterScene yard, float yaw)
    {
        var follow = yard.Camera.gameObject.AddComponent<FollowCamera>();
        follow.target = yard.Character.transform;
        follow.yaw = yaw;
        follow.pitch = 0f;
        yard.Step();
        // Set a second time after the first frame, so the test begins from the yaw it asked for
        // whatever the camera did to it while starting up.
        follow.yaw = yaw;
        yard.Step();
        return follow;
    }

    /// <summary>
    /// Worked out anew on each call, so it stays right while the character moves.
    /// </summary>
    static Vector3 Pivot(CharacterScene yard, FollowCamera follow) => yard.Character.transform.position + new Vector3(0f, follow.height, 0f);

    [Fact]
    public void Stays_behind_the_target_at_its_distance_in_the_open()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        var follow = AddFollowCamera(yard, 0f);

        var offset = yard.Camera.transform.position - Pivot(yard, follow);
        Assert.Equal(follow.distance, offset.Length(), 1);
        // Yaw 0 looks along +Z, so behind means a negative z. The 0.99 allows the arm to lean
        // about 8 degrees off a straight line.
        Assert.True(offset.Z < -follow.distance * 0.99f, "behind, looking north");
    }

    [Fact]
    public void Pulls_in_when_a_building_is_between_it_and_the_target()
    {
        // Looking south with the climbable block right behind the character.
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, CharacterScene.WallFront - 1.5f));
        // The character stands at z = 3 and looks away from the wall, so the full arm would run
        // into the block 1.5 m behind him.
        var follow = AddFollowCamera(yard, 180f);

        var pulledIn = Vector3.Distance(yard.Camera.transform.position, Pivot(yard, follow));
        Assert.True(pulledIn < 1.5f, $"the camera is {pulledIn:0.00} m from its pivot");
        Assert.True(yard.Camera.transform.position.Z < CharacterScene.WallFront, "in front of the wall, not inside it");
    }

    /// <summary>A box standing on the ground across the camera's arm, 3 m behind the character at z = -10.</summary>
    static GameObject Blocker(float width, float depth)
    {
        var o = new GameObject("Blocker");
        // 3 m up with a height of 6, so it stands on the ground and rises well above the arm.
        o.transform.position = new Vector3(0f, 3f, -13f);
        o.AddComponent<BoxCollider>().size = new Vector3(width, 6f, depth);
        return o;
    }

    static float ArmLength(CharacterScene yard, FollowCamera follow) => Vector3.Distance(yard.Camera.transform.position, Pivot(yard, follow));

    [Theory]
    [InlineData(0.25f, 0.25f)] // a lamp post
    [InlineData(0.5f, 0.1f)]   // a sign on its pole
    public void A_thin_prop_between_it_and_the_target_does_not_push_it_in(float width, float depth)
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        var follow = AddFollowCamera(yard, 0f);
        Blocker(width, depth);

        // Half a second, time enough for a pull towards the target to show if the prop caused one.
        yard.Run(0.5f);

        Assert.Equal(follow.distance, ArmLength(yard, follow), 1);
    }

    [Fact]
    public void A_thin_prop_hiding_the_target_is_drawn_see_through_and_the_target_is_not()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        var follow = AddFollowCamera(yard, 0f);
        Blocker(0.25f, 0.25f);
        yard.Run(0.5f);

        var eye = yard.Camera.transform.position;
        // A point 1.1 m above the feet, inside the capsule, so a line from the eye has to pass the
        // pole first.
        var chest = yard.Character.transform.position + new Vector3(0f, 1.1f, 0f);
        Assert.True(Physics.Linecast(eye, chest, out var hit), "the pole stands in the way");
        Assert.Equal("Blocker", hit.collider.gameObject.name);
        var sight = Assert.NotNull(yard.Camera.sightLine);
        Assert.True(sight.Covers(eye, hit.point), "the pole is see-through where it hides him");
        // 0.35 is the capsule's radius, so this point lies on the side of his body that faces the
        // camera. The see-through stretch has to end before it.
        Assert.False(sight.Covers(eye, chest + Vector3.Normalize(eye - chest) * 0.35f), "his own back stays solid");
    }

    [Fact]
    public void Glides_in_front_of_a_wall_that_comes_between_never_past_its_face()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        var follow = AddFollowCamera(yard, 0f);
        Blocker(10f, 1f);
        // The box is 1 m deep and centred at z = -13, so its near face is at -13 + 0.5.
        const float face = -12.5f;

        var lengths = new List<float>();
        for (var i = 0; i < 30; i++)
        {
            yard.Step();
            lengths.Add(ArmLength(yard, follow));
            // Checked on every frame, not just at the end, so a glide that cuts through the wall
            // on its way would fail. The factor 0.9 leaves a little slack on the radius.
            Assert.True(yard.Camera.transform.position.Z > face + follow.boom.radius * 0.9f, $"frame {i}: the camera at z {yard.Camera.transform.position.Z:0.00} is in the wall");
        }

        // Compares the second frame with the last: a jump would have reached its final length by
        // then, while a glide is still at least 5 cm longer.
        Assert.True(lengths[1] > lengths[^1] + 0.05f, "it glides in over frames rather than jumping");
        // From the pivot at z = -10 to the face at -12.5 is 2.5 m, less the radius of the boom and
        // the gap it keeps from walls.
        Assert.Equal(2.5f - follow.boom.radius - follow.boom.wallGap, lengths[^1], 1);
    }

    [Fact]
    public void Eases_back_out_once_the_wall_is_gone()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        var follow = AddFollowCamera(yard, 0f);
        var wall = Blocker(10f, 1f);
        yard.Run(0.5f);
        var pulledIn = ArmLength(yard, follow);

        GameObject.Destroy(wall);
        yard.Step();
        yard.Step();
        // Two frames after the wall goes, the arm must have begun to grow yet still be at least 1
        // m short, which rules out a snap back to full length.
        var early = ArmLength(yard, follow);
        yard.Run(2f);

        Assert.InRange(early, pulledIn + 0.01f, follow.distance - 1f);
        Assert.Equal(follow.distance, ArmLength(yard, follow), 1);
    }

    static bool InView(Camera camera, Vector3 point)
    {
        var v = camera.WorldToViewportPoint(point);
        // Viewport coordinates run from 0 to 1 across the picture. Z has to be checked too, as a
        // point behind the camera can still give x and y inside that range.
        return v.Z > 0f && v.X is > 0f and < 1f && v.Y is > 0f and < 1f;
    }

    [Fact]
    public void While_climbing_it_swings_out_from_the_wall_so_the_climber_and_the_wall_top_are_in_view()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, CharacterScene.WallFront - 0.8f));
        // Starts by looking along the wall, so the view out from it has to come from the camera's
        // own swing and not from the yaw it was given.
        var follow = AddFollowCamera(yard, 90f);
        // Lets the character settle on the ground before the climb is asked for.
        yard.Run(0.3f);
        Assert.True(yard.Climb.EnterClimb());

        yard.Run(2f);

        var camera = yard.Camera;
        var hero = yard.Character.transform.position;
        // 6 m out from the wall front at 4.5, which means a z below -1.5.
        Assert.True(camera.transform.position.Z < CharacterScene.WallFront - 6f, $"out from the wall: z {camera.transform.position.Z:0.0}");
        Assert.True(InView(camera, hero + new Vector3(0f, 1f, 0f)), "the climber is in view");
        Assert.True(InView(camera, new Vector3(hero.X, CharacterScene.WallTop, CharacterScene.WallFront)), "the wall's top edge is in view");
    }

    [Fact]
    public void After_a_climb_it_comes_back_behind_the_target_at_its_distance()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, CharacterScene.WallFront - 0.8f));
        // With yaw 0 he faces the wall and the arm reaches into open ground, so after the drop
        // nothing stands in the way of its full length.
        var follow = AddFollowCamera(yard, 0f);
        yard.Run(0.3f);
        yard.Climb.EnterClimb();
        yard.Run(1f);

        yard.Climb.Drop();
        yard.Run(2f);

        Assert.Equal(follow.distance, ArmLength(yard, follow), 1);
    }

    [Fact]
    public void Without_a_target_it_stays_where_it_is()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        var follow = AddFollowCamera(yard, 0f);
        follow.target = null;
        var where = yard.Camera.transform.position;

        // Moves the character away, so a camera that still followed him would show it. The
        // position is then compared exactly, without a tolerance.
        yard.Character.transform.position = new Vector3(5f, 0.05f, -3f);
        yard.Run(0.5f);

        Assert.Equal(where, yard.Camera.transform.position);
    }

    [Theory]
    [InlineData(20f, true)]  // a long fall
    [InlineData(1f, false)]  // a step down
    public void Landing_from_a_long_fall_shakes_the_view_a_short_drop_does_not(float height, bool shakes)
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        var follow = AddFollowCamera(yard, 0f);
        yard.Character.transform.position = new Vector3(0f, height, -10f);

        var shook = false;
        var landed = false;
        // Four seconds at 60 frames each, to cover the fall, the landing and the fading of the
        // shake.
        for (var frame = 0; frame < 60 * 4; frame++)
        {
            yard.Step();
            // Latched with |=, because the shake lasts only some of the frames and would be over
            // by the time the loop ends.
            shook |= follow.isShaking;
            landed |= yard.Controller.isGrounded;
        }

        Assert.True(landed);
        Assert.Equal(shakes, shook);
        Assert.False(follow.isShaking, "the shake dies away");
    }

    [Fact]
    public void Sets_the_field_of_view_of_its_camera()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        var follow = AddFollowCamera(yard, 0f);

        follow.fieldOfView = 70f;

        // Read without a step in between, so the value must reach the camera as soon as it is set.
        Assert.Equal(70f, yard.Camera.fieldOfView);
    }
}
