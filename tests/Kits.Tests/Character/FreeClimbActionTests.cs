/*
 * Tests grabbing a wall, moving on it and leaving it, by running a character in a simulated yard
 * and reading its state back. A test builds its own CharacterScene, lets the body settle with a
 * short Run, calls EnterClimb and then drives the climb with keys or direct calls. Results are
 * read from three places that have to agree: the climb action, the rigidbody, and the hooks
 * object, whose Calls list records the button calls in order. State changes are checked after at
 * least one Step, because the hooks and flags are brought up to date as frames run.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Kits.Character;

namespace Tetherfall.Kits.Tests.Character;

public class FreeClimbActionTests
{
    /// <summary>
    /// The wall faces -Z, so subtracting 0.8 from its front puts the character within grabbing
    /// reach on the open side, 0.05 above the ground.
    /// </summary>
    static readonly Vector3 AtTheWall = new(0f, 0.05f, CharacterScene.WallFront - 0.8f);

    [Fact]
    public void Cannot_grab_or_climb_away_from_a_wall()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -5f));
        yard.Run(0.3f);

        Assert.False(yard.Climb.canGrab);
        Assert.False(yard.Climb.EnterClimb());
        Assert.False(yard.Climb.isClimbing);
        Assert.Empty(yard.Hooks.Calls);
    }

    [Fact]
    public void Starting_a_climb_locks_the_buttons_then_enables_the_climb()
    {
        using var yard = new CharacterScene(AtTheWall);
        yard.Run(0.3f);
        Assert.True(yard.Climb.canGrab);

        Assert.True(yard.Climb.EnterClimb());
        yard.Step();

        // The whole list is compared, so an extra call, a missing one or a swapped order fails.
        // The buttons have to be locked before the climb is enabled.
        Assert.Equal(new[] { "ActionButton(False)", "EnableClimb" }, yard.Hooks.Calls);
        Assert.True(yard.Climb.isClimbing);
        Assert.True(yard.Hooks.isClimbing);
        Assert.True(yard.Body.isKinematic);
        var held = yard.Character.transform.position;
        yard.Run(0.5f);
        // Exact equality works because a kinematic body is not pulled by gravity; with no key
        // held, half a second must not shift it at all.
        Assert.Equal(held, yard.Character.transform.position);
        // The animator may still be blending into the climb, in which case Climb is the next state
        // and not yet the current one.
        Assert.True(yard.Animator.GetCurrentAnimatorStateInfo(0).IsName("Climb") || yard.Animator.GetNextAnimatorStateInfo(0).IsName("Climb"));
        Assert.True(Vector3.Dot(yard.Character.transform.forward, Vector3.UnitZ) > 0.99f, "faces the wall");
    }

    public static TheoryData<string> Endings => new() { "drop", "jump" };

    [Theory]
    [MemberData(nameof(Endings))]
    public void Ending_a_climb_hides_the_drop_button_unlocks_the_buttons_and_clears_the_flags(string ending)
    {
        using var yard = new CharacterScene(AtTheWall);
        yard.Run(0.3f);
        yard.Climb.EnterClimb();
        yard.Step();
        // Drops the calls made on entry, so the comparison below sees only what the ending adds.
        yard.Hooks.Calls.Clear();

        // The two endings go through different objects, the climb action and the controller, yet
        // must leave the same calls and flags behind.
        if (ending == "drop") yard.Climb.Drop();
        else yard.Controller.Jump();
        yard.Step();

        Assert.Equal(new[] { "ShowDropButton(False)", "ActionButton(True)" }, yard.Hooks.Calls);
        Assert.False(yard.Climb.isClimbing);
        Assert.False(yard.Hooks.isClimbing);
        Assert.False(yard.Hooks.isClimbEntr);
        Assert.False(yard.Body.isKinematic);
        Assert.True(yard.Body.useGravity);
    }

    [Fact]
    public void The_entry_flag_set_while_not_climbing_ends_a_climb()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -5f));
        yard.Run(0.2f);

        // Only the hook flags are set here. EnterClimb is not called, so the action itself is not
        // climbing, and one frame must resolve that mismatch by running the normal ending and
        // clearing both flags.
        yard.Hooks.isClimbEntr = true;
        yard.Hooks.isClimbing = true;
        yard.Step();

        Assert.Equal(new[] { "ShowDropButton(False)", "ActionButton(True)" }, yard.Hooks.Calls);
        Assert.False(yard.Hooks.isClimbEntr);
        Assert.False(yard.Hooks.isClimbing);
    }

    [Fact]
    public void Climbs_up_the_wall_and_over_the_top_edge_onto_the_roof()
    {
        using var yard = new CharacterScene(AtTheWall);
        yard.Run(0.3f);
        yard.Climb.EnterClimb();

        yard.Input.Press(KeyCode.W);
        yard.Run(1f);
        Assert.True(yard.Climb.isClimbing);
        Assert.True(yard.Character.transform.position.Y > 1f, "climbed up");
        // W stays held, so the climb has to end by itself at the top edge; the 5 second limit
        // turns a stuck climb into a failure.
        Assert.True(yard.Host.RunUntil(() => !yard.Climb.isClimbing, 5f, CharacterScene.Frame));
        yard.Input.Release(KeyCode.W);
        yard.Run(1f);

        Assert.False(yard.Climb.isClimbing);
        var feet = yard.Character.transform.position;
        // The height alone would also fit a character hanging at the edge, so the Z and grounded
        // checks that follow prove it stands on the roof.
        Assert.InRange(feet.Y, CharacterScene.WallTop - 0.1f, CharacterScene.WallTop + 0.3f);
        Assert.True(feet.Z > CharacterScene.WallFront, "stands on the roof, behind the wall's front");
        Assert.True(yard.Controller.isGrounded);
        Assert.Contains("ActionButton(True)", yard.Hooks.Calls);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Climbing_down_steps_off_onto_the_ground_at_the_foot_of_the_wall(bool wallsOnTheirOwnLayer)
    {
        using var yard = new CharacterScene(AtTheWall);
        // In this case the climb mask is 1 << 9 = 512, which holds layer 9 alone. Climbing down
        // must still notice the ground at the foot of the wall with such a narrow mask.
        if (wallsOnTheirOwnLayer)
        {
            const int wallLayer = 9;
            GameObject.Find("Wall")!.layer = wallLayer;
            yard.Climb.climbLayers = 1 << wallLayer;
        }
        yard.Run(0.3f);
        yard.Climb.EnterClimb();
        // Gains some height first, so that S has a distance to descend before stepping off.
        yard.Hold(KeyCode.W, 0.5f);

        yard.Input.Press(KeyCode.S);
        Assert.True(yard.Host.RunUntil(() => !yard.Climb.isClimbing, 3f, CharacterScene.Frame), "still climbing at " + yard.Character.transform.position);
        yard.Input.Release(KeyCode.S);
        yard.Run(0.5f);

        Assert.InRange(yard.Character.transform.position.Y, -0.05f, 0.1f);
        Assert.True(yard.Controller.isGrounded);
        Assert.Contains("ShowDropButton(False)", yard.Hooks.Calls);
    }

    [Fact]
    public void Climbs_sideways_along_the_wall()
    {
        using var yard = new CharacterScene(AtTheWall);
        yard.Run(0.3f);
        yard.Climb.EnterClimb();
        var start = yard.Character.transform.position;

        yard.Hold(KeyCode.D, 1f);

        var moved = yard.Character.transform.position - start;
        // The character faces +Z while climbing, so its right, and the D key, is +X.
        Assert.True(moved.X > 1f, $"moved {moved}");
        // Two decimals of tolerance on Z: moving sideways must neither push the character into the
        // wall nor let it drift off.
        Assert.Equal(start.Z, yard.Character.transform.position.Z, 2);
        Assert.True(yard.Climb.isClimbing);
    }
}
