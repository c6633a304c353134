/*
 * Checks which collision callbacks objects get, and with what data, when bodies land, part or
 * meet. Each test builds a scene through Build, puts ContactLog components on the objects of
 * interest, lets time pass with host.Run and then compares the logs. The fields are filled inside
 * the Build callback, so nothing may read them before the scene is built.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Tests.Core;

namespace Tetherfall.Engine.Tests.Physics;

public sealed class CollisionTests : HostFixture
{
    Rigidbody ball = null!;
    ContactLog groundLog = null!, ballLog = null!;

    void BallDroppedOnGround() => Build(() =>
    {
        groundLog = PhysicsScene.Ground().gameObject.AddComponent<ContactLog>();
        ball = PhysicsScene.Ball("Ball", new Vector3(0f, 2f, 0f));
        ballLog = ball.gameObject.AddComponent<ContactLog>();
    });

    [Fact]
    public void A_landing_is_told_to_both_sides_once_with_what_was_hit()
    {
        BallDroppedOnGround();

        host.Run(2f, FixedFrame);

        // Comparing the whole list proves there was one call only: a bounce or a repeated report
        // would add entries.
        Assert.Equal(["CollisionEnter Ground"], ballLog.calls);
        Assert.Equal(["CollisionEnter Ball"], groundLog.calls);
        var landing = ballLog.lastCollision!.Value;
        Assert.Equal("Ground", landing.gameObject.name);
        // The ground has a collider but no Rigidbody, so the ball's side gets null where the
        // ground's side gets the ball.
        Assert.Null(landing.rigidbody);
        // Relative velocity is the other side's motion as seen from the receiver, so the resting
        // ground seems to rise. A 1.5 m drop under earthly gravity ends near 5.4 m/s, well above
        // the limit of 3.
        Assert.True(landing.relativeVelocity.Y > 3f, $"the ground comes up at the ball ({landing.relativeVelocity})");
        Assert.True(Vector3.Distance(Vector3.UnitY, landing.normal) < 0.01f, $"the normal points from the ground to the ball ({landing.normal})");
        Assert.InRange(landing.point.Y, -0.05f, 0.05f);
        var seenByGround = groundLog.lastCollision!.Value;
        Assert.Same(ball, seenByGround.rigidbody);
        Assert.Same(ball.gameObject, seenByGround.gameObject);
        Assert.True(Vector3.Distance(-Vector3.UnitY, seenByGround.normal) < 0.01f);
    }

    [Theory]
    [InlineData("lift")]
    [InlineData("destroy")]
    [InlineData("deactivate")]
    [InlineData("make kinematic")]
    public void Ending_a_resting_contact_is_told_once(string how)
    {
        BallDroppedOnGround();
        // The ball must have landed and settled first, so that the log already holds its one
        // Enter.
        host.Run(2f, FixedFrame);

        switch (how)
        {
            // From 5 m up the ball falls little more than a metre in the half second that follows,
            // so it can't land again and add a second Enter.
            case "lift": ball.transform.position = new Vector3(0f, 5f, 0f); break;
            case "destroy": GameObject.Destroy(ball.gameObject); break;
            case "deactivate": ball.gameObject.SetActive(false); break;
            case "make kinematic": ball.isKinematic = true; break;
        }
        host.Run(0.5f, FixedFrame);

        // The log reads the collider's name during the Exit call, so even a destroyed ball must
        // still be able to give its name.
        Assert.Equal(["CollisionEnter Ball", "CollisionExit Ball"], groundLog.calls);
    }

    [Fact]
    public void A_collision_of_a_child_collider_reaches_its_rigid_body()
    {
        ContactLog footLog = null!;
        Build(() =>
        {
            PhysicsScene.Ground();
            var body = new GameObject("Body");
            body.transform.position = new Vector3(0f, 2f, 0f);
            ball = body.AddComponent<Rigidbody>();
            ballLog = body.AddComponent<ContactLog>();
            var foot = new GameObject("Foot", body.transform);
            foot.transform.localPosition = new Vector3(0f, -0.5f, 0f);
            // The only collider sits on the child, which has no Rigidbody of its own, so the
            // parent can hear of the landing only through its Rigidbody.
            foot.AddComponent<SphereCollider>();
            footLog = foot.AddComponent<ContactLog>();
        });

        host.Run(2f, FixedFrame);

        Assert.Equal(["CollisionEnter Ground"], footLog.calls);
        Assert.Equal(["CollisionEnter Ground"], ballLog.calls);
    }

    [Fact]
    public void Two_bodies_that_meet_each_know_the_other()
    {
        Rigidbody other = null!;
        ContactLog otherLog = null!;
        Build(() =>
        {
            PhysicsScene.Ground();
            ball = PhysicsScene.Ball("Left", new Vector3(-2f, 0.5f, 0f));
            ballLog = ball.gameObject.AddComponent<ContactLog>();
            other = PhysicsScene.Ball("Right", new Vector3(2f, 0.5f, 0f));
            otherLog = other.gameObject.AddComponent<ContactLog>();
        });
        host.Run(1f, FixedFrame);

        // The centres are 4 m apart and the radii take up 1 m, so at 4 m/s the 3 m gap closes in
        // about 0.75 s, within the next second.
        ball.velocity = new Vector3(4f, 0f, 0f);
        host.Run(1f, FixedFrame);

        // Both logs also hold the earlier landing on the ground, so matching entries are counted
        // instead of comparing whole lists.
        Assert.Equal(1, ballLog.Count("CollisionEnter Right"));
        Assert.Equal(1, otherLog.Count("CollisionEnter Left"));
        var hit = otherLog.lastCollision!.Value;
        Assert.Same(ball, hit.rigidbody);
        Assert.True(hit.relativeVelocity.X > 1f, $"the left ball came at it ({hit.relativeVelocity})");
        Assert.True(other.velocity.X > 0.5f, "the right ball is knocked on");
    }
}
