/*
 * Checks how local and world poses are worked out through a parent, in both directions and across
 * reparenting. The shared parent stands at (1, 2, 3), turned 90 degrees and scaled by 2, so
 * leaving out any one of the three shows in the results. The child starts at the parent's origin
 * with no turn of its own.
 */
using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Core;

public sealed class TransformTests : HostFixture
{
    const float Tolerance = 1e-4f;

    Transform parent = null!, child = null!;

    public TransformTests() => Build(() =>
    {
        parent = new GameObject("Parent").transform;
        parent.position = new Vector3(1, 2, 3);
        parent.rotation = Rotation.Euler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);
        child = new GameObject("Child", parent).transform;
    });

    static void Near(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares by the angle between the two, because a quaternion and its negative stand for the
    /// same rotation.
    /// </summary>
    static void Near(Quaternion expected, Quaternion actual) =>
        Assert.True(Rotation.Angle(expected, actual) < 0.01f, $"expected {expected}, got {actual}");

    [Fact]
    public void A_local_position_is_turned_and_scaled_by_the_parent()
    {
        child.localPosition = new Vector3(0, 0, 1);

        // Parent faces +X and doubles sizes: one unit ahead locally is two units along +X.
        Near(new Vector3(3, 2, 3), child.position);
    }

    [Theory]
    [InlineData(5, 0, 0)]
    [InlineData(-2, 7, 0.5f)]
    public void A_world_position_set_reads_back_the_same(float x, float y, float z)
    {
        var world = new Vector3(x, y, z);
        child.position = world;

        Near(world, child.position);
        // The local position derived by the setter must lead back to the same world point through
        // the parent, and the other way round.
        Near(world, parent.TransformPoint(child.localPosition));
        Near(child.localPosition, parent.InverseTransformPoint(world));
    }

    [Fact]
    public void A_world_rotation_set_reads_back_and_composes_with_the_parent()
    {
        var world = Rotation.Euler(20, 45, 10);
        child.rotation = world;

        Near(world, child.rotation);
        // The parent's rotation stands on the left: world is parent times local, and the reverse
        // order gives another turn.
        Near(world, parent.rotation * child.localRotation);
    }

    [Fact]
    public void Directions_turn_with_rotation_only()
    {
        var direction = new Vector3(0.3f, -0.2f, 0.9f);

        Near(direction, parent.InverseTransformDirection(parent.TransformDirection(direction)));
        // The quarter yaw turns forward to the right, and its length stays one in spite of the
        // scale of 2.
        Near(Vec3.Right, parent.forward);
        Assert.Equal(new Vector3(2, 2, 2), child.lossyScale);
    }

    [Fact]
    public void Reparenting_keeps_the_world_pose_unless_asked_not_to()
    {
        var loose = new GameObject("Loose").transform;
        loose.SetPositionAndRotation(new Vector3(4, 0, -1), Rotation.Euler(0, 30, 0));

        loose.SetParent(child, worldPositionStays: true);
        Near(new Vector3(4, 0, -1), loose.position);
        Near(Rotation.Euler(0, 30, 0), loose.rotation);

        // Without a parent, local and world position are the same, so the next line sets a plain
        // (0, 0, 1).
        loose.SetParent(null);
        loose.localPosition = new Vector3(0, 0, 1);
        // The local (0, 0, 1) is kept and read in the parent's space: turned to +X, doubled and
        // added to (1, 2, 3), it gives (3, 2, 3).
        loose.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(3, 2, 3), loose.position);
    }

    [Fact]
    public void Moving_a_parent_bumps_the_version_of_its_children()
    {
        var before = child.version;

        // Only the parent is touched; the child must still show a new version, which code that
        // caches poses can compare.
        parent.position += Vec3.Up;

        Assert.NotEqual(before, child.version);
        Near(new Vector3(1, 3, 3), child.position);
    }
}
