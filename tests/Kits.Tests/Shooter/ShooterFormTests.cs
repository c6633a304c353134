/*
 * Tests how the shooter camera takes over from the follow camera, where it sits behind the
 * character, and where the aim points. The constructor builds the yard and xUnit creates a new
 * instance for each test, so fields and physics state are not shared between tests; Dispose ends
 * the host. Both camera components sit on the same object, and the shooter camera starts disabled
 * so that a test can trigger the handover by enabling it.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Shooter;

namespace Tetherfall.Kits.Tests.Shooter;

/// <summary>The shooter kit's camera and character in an open yard.</summary>
public sealed class ShooterFormTests : IDisposable
{
    const float Frame = 1f / 60f;

    readonly GameHost host = new();
    GameObject form = null!;
    FollowCamera follow = null!;
    ShooterCamera shooterCamera = null!;
    ShooterCharacter shooter = null!;

    public ShooterFormTests()
    {
        host.LoadEmpty("Yard", _ =>
        {
            var ground = new GameObject("Ground");
            // A box 1 high centred at -0.5 has its top at height 0, which is where the form's feet
            // start.
            ground.transform.position = new Vector3(0f, -0.5f, 0f);
            ground.AddComponent<BoxCollider>().size = new Vector3(80f, 1f, 80f);
            form = new GameObject("Shooter") { layer = 8 };
            form.AddComponent<Rigidbody>().mass = 70f;
            var capsule = form.AddComponent<CapsuleCollider>();
            capsule.height = 1.8f;
            // Half of the 1.8 height, so the capsule's lowest point is at the object's origin.
            capsule.center = new Vector3(0f, 0.9f, 0f);
            shooter = form.AddComponent<ShooterCharacter>();
            // Every layer except 8, the form's own, so that its capsule is not taken for ground.
            shooter.groundLayers = ~(1 << 8);
            var camera = new GameObject("Main Camera") { tag = "MainCamera" };
            camera.AddComponent<Camera>();
            follow = camera.AddComponent<FollowCamera>();
            shooterCamera = camera.AddComponent<ShooterCamera>();
            shooterCamera.target = form.transform;
            shooterCamera.enabled = false;
            shooter.cameraTransform = camera.transform;
        });
        host.Step(Frame);
    }

    public void Dispose() => host.Dispose();

    [Fact]
    public void The_shooter_camera_takes_the_view_over_where_the_follow_camera_left_it_and_hands_it_back()
    {
        follow.yaw = 90f;
        follow.pitch = 20f;

        shooterCamera.enabled = true;
        // No frame runs after enabling, so the angles must be copied during the enable itself. The
        // same holds for the yaw handed back on disabling.
        Assert.Equal((90f, 20f), (shooterCamera.yaw, shooterCamera.pitch));
        shooterCamera.yaw = 135f;
        shooterCamera.enabled = false;

        Assert.Equal(135f, follow.yaw);
    }

    [Fact]
    public void The_view_sits_over_the_right_shoulder_and_the_form_turns_to_face_where_it_looks()
    {
        shooterCamera.enabled = true;
        host.Step(Frame);
        // Has to come after enabling, which would replace this yaw with the follow camera's.
        shooterCamera.yaw = 90f;
        host.Run(0.2f, Frame);

        var camera = shooterCamera.transform.position;
        var formAt = form.transform.position;
        // Looking east, the form's back is toward -X and its right is toward -Z, so a camera
        // behind the right shoulder is lower on both axes.
        Assert.True(camera.X < formAt.X - 2f, "behind the form, looking east");
        Assert.True(camera.Z < formAt.Z - 0.5f, "to the right of its back, over its right shoulder");
        Assert.True(Vector3.Dot(form.transform.forward, Vector3.UnitX) > 0.99f, "the form faces east with the view");
    }

    [Fact]
    public void The_aim_goes_through_the_centre_of_the_view()
    {
        shooterCamera.enabled = true;
        host.Run(0.2f, Frame);

        var aim = shooter.AimRay();

        // Only the direction is compared, not where the ray starts; 0.9999 allows less than one
        // degree.
        Assert.True(Vector3.Dot(aim.direction, shooterCamera.transform.forward) > 0.9999f);
    }
}
