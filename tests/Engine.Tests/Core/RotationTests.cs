/*
 * Pins down the sign conventions of Euler angles in degrees and checks that converting to a
 * quaternion and back loses nothing. Directions are tested by turning the forward vector and
 * measuring how far it lands from the expected one.
 */
using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

public sealed class RotationTests
{
    [Fact]
    public void A_quarter_yaw_turns_forward_to_the_right()
    {
        var turned = Vector3.Transform(Vec3.Forward, Rotation.Euler(0, 90, 0));

        Assert.True(Vector3.Distance(Vec3.Right, turned) < 1e-5f, $"got {turned}");
    }

    [Fact]
    public void Positive_pitch_tips_forward_downwards()
    {
        var tipped = Vector3.Transform(Vec3.Forward, Rotation.Euler(30, 0, 0));

        Assert.True(tipped.Y < 0, $"got {tipped}");
    }

    /// <summary>
    /// The pitches lie within 90 degrees of level (330 is 30 upwards) and no angle is negative, so
    /// the same three numbers can be expected back.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(0, 270, 0)]
    [InlineData(45, 135, 300)]
    [InlineData(330, 10, 5)]
    [InlineData(80, 200, 100)]
    public void Euler_angles_read_back_as_they_were_set(float x, float y, float z)
    {
        var angles = Rotation.ToEuler(Rotation.Euler(x, y, z));

        Assert.Equal(x, angles.X, 0.01f);
        Assert.Equal(y, angles.Y, 0.01f);
        Assert.Equal(z, angles.Z, 0.01f);
    }

    /// <summary>
    /// Negative angles, or a pitch at or past 90, may read back as other numbers for the same turn,
    /// so the rotations are compared and not the angles.
    /// </summary>
    [Theory]
    [InlineData(-30, -90, -45)]
    [InlineData(90, 40, 0)]
    [InlineData(-90, 10, 20)]
    [InlineData(120, 0, 0)]
    public void Any_rotation_survives_a_trip_through_euler_angles(float x, float y, float z)
    {
        var q = Rotation.Euler(x, y, z);

        var back = Rotation.Euler(Rotation.ToEuler(q));

        Assert.True(Rotation.Angle(q, back) < 0.05f, $"{Rotation.ToEuler(q)} is {Rotation.Angle(q, back)} degrees off");
    }

    [Fact]
    public void Look_rotation_points_forward_along_the_direction()
    {
        // Normalized because the turned forward vector has length one.
        var direction = Vector3.Normalize(new Vector3(1, 0.5f, -2));

        var turned = Vector3.Transform(Vec3.Forward, Rotation.LookRotation(direction));

        Assert.True(Vector3.Distance(direction, turned) < 1e-5f, $"got {turned}");
    }
}
