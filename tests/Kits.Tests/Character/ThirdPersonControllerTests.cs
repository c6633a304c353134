/*
 * Tests walking, running, jumping, ground detection, animator parameters and air momentum of the
 * third-person controller. Tests place a character in a new CharacterScene, run frames until it
 * has settled, then press keys, call Jump or write the body's velocity. They judge the outcome by
 * position, velocity and animator values after further frames, so durations and thresholds belong
 * together: shortening a Run can break a check without any change in the controller.
 */
using System.Numerics;
using Tetherfall.Engine.Input;
using Tetherfall.Kits.Character;

namespace Tetherfall.Kits.Tests.Character;

public class ThirdPersonControllerTests
{
    /// <summary>
    /// Yaw turns clockwise seen from above, starting at +Z: 0 looks along +Z, 90 along +X, -90
    /// along -X and 180 along -Z.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 1f)]
    [InlineData(90f, 1f, 0f)]
    [InlineData(-90f, -1f, 0f)]
    [InlineData(180f, 0f, -1f)]
    public void Forward_walks_where_the_camera_looks(float cameraYaw, float expectX, float expectZ)
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f), cameraYaw);
        yard.Run(0.5f);
        var start = yard.Character.transform.position;

        yard.Hold(KeyCode.W, 1.5f);

        // Height is removed so that settling onto the ground does not count as walking.
        var moved = (yard.Character.transform.position - start) with { Y = 0f };
        // Also guards the next step: normalizing a zero vector gives NaN, and this message
        // explains the failure better.
        Assert.True(moved.Length() > 2f, $"moved only {moved.Length():0.00} m");
        var direction = Vector3.Normalize(moved);
        Assert.Equal(expectX, direction.X, 1);
        Assert.Equal(expectZ, direction.Z, 1);
        // A dot product above 0.9 allows roughly 25 degrees between facing and movement.
        Assert.True(Vector3.Dot(yard.Character.transform.forward, direction) > 0.9f, "the character turns to face where it walks");
    }

    [Fact]
    public void Running_is_faster_than_walking()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -20f), 180f);
        yard.Run(0.5f);
        var start = yard.Character.transform.position;
        yard.Hold(KeyCode.W, 1f);
        var walked = Vector3.Distance(start, yard.Character.transform.position);

        // The run is measured from where the walk ended, over the same one second, so the two
        // distances compare directly as speeds.
        var runStart = yard.Character.transform.position;
        yard.Input.Press(KeyCode.LeftShift);
        yard.Hold(KeyCode.W, 1f);
        var ran = Vector3.Distance(runStart, yard.Character.transform.position);

        Assert.True(ran > walked * 1.5f, $"walked {walked:0.00} m, ran {ran:0.00} m");
    }

    [Fact]
    public void Lands_grounded_after_a_fall_and_a_jump()
    {
        using var yard = new CharacterScene(new Vector3(0f, 3f, -10f));
        Assert.False(yard.Controller.isGrounded);

        yard.Run(1.5f);
        Assert.True(yard.Controller.isGrounded);

        yard.Controller.Jump();
        // 0.2 s is early enough to catch the character still in the air; the 1.5 s that follow
        // leave time to land again.
        yard.Run(0.2f);
        Assert.False(yard.Controller.isGrounded);
        Assert.True(yard.Character.transform.position.Y > 0.5f);

        yard.Run(1.5f);
        Assert.True(yard.Controller.isGrounded);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_suspended_ground_check_leaves_the_flag_alone(bool flagBefore)
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        yard.Run(0.5f);
        yard.Controller.groundCheckSuspended = () => true;
        // Written after the check is suspended, since a running check would overwrite it. Each
        // value is wrong in one of the two places: false on the ground, true in the air.
        yard.Controller.isGrounded = flagBefore;

        // On the ground, then lifted high into the air: the flag stays what it was.
        yard.Run(0.3f);
        Assert.Equal(flagBefore, yard.Controller.isGrounded);
        // Without gravity the lifted body stays up, so it cannot land before the check resumes.
        yard.Body.useGravity = false;
        yard.Character.transform.position = new Vector3(0f, 20f, -10f);
        yard.Run(0.3f);
        Assert.Equal(flagBefore, yard.Controller.isGrounded);

        // With no callback the check runs again, and 20 m up it must clear the flag even when it
        // was true.
        yard.Controller.groundCheckSuspended = null;
        yard.Run(0.1f);
        Assert.False(yard.Controller.isGrounded);
    }

    [Fact]
    public void No_jump_while_jump_and_rotate_is_off()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        yard.Run(0.5f);
        yard.Controller.jumpAndRotate = false;

        yard.Controller.Jump();
        yard.Run(0.3f);

        Assert.True(yard.Controller.isGrounded);
        Assert.True(yard.Character.transform.position.Y < 0.2f);
    }

    [Fact]
    public void Drives_the_locomotion_parameters()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -10f));
        yard.Run(0.5f);
        Assert.Equal(0f, yard.Animator.GetFloat(ThirdPersonController.SpeedParameter));
        Assert.True(yard.Animator.GetBool(ThirdPersonController.GroundedParameter));

        yard.Input.Press(KeyCode.W);
        yard.Input.Press(KeyCode.LeftShift);
        yard.Run(0.5f);

        // The exact 1 means that any smoothing of the speed must have finished within the half
        // second.
        Assert.Equal(1f, yard.Animator.GetFloat(ThirdPersonController.SpeedParameter));
        Assert.True(yard.Animator.GetBool(ThirdPersonController.RunParameter));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Speed_beyond_running_is_kept_in_the_air_only_when_the_character_carries_momentum(bool carry)
    {
        // At ordinary gravity the 0.6 s of this test costs about 2 m of the 20 m height, so
        // landing cannot be what slows the body.
        using var yard = new CharacterScene(new Vector3(0f, 20f, -10f));
        yard.Controller.carryAirMomentum = carry;
        yard.Run(0.1f);
        yard.Body.velocity = new Vector3(0f, 0f, 20f);

        yard.Run(0.5f);

        var planar = yard.Body.velocity with { Y = 0f };
        // Carried momentum may lose up to a tenth of the 20 m/s. Otherwise, with no key held, the
        // air control must brake it almost to rest.
        if (carry) Assert.InRange(planar.Length(), 18f, 20f);
        else Assert.True(planar.Length() < 0.5f, $"still moving at {planar.Length():0.0} m/s");
    }
}
