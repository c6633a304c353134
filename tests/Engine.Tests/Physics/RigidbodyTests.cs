/*
 * Checks how rigid bodies move under gravity, forces and explosions, how they sleep and wake, and
 * how they join and leave the physics world. Tests build a scene with BallOverGround, FloatingBall
 * or a Build callback of their own, then advance it by one step with host.Step or by a span of
 * seconds with host.Run. The field body is set while the scene is built, so it can be used only
 * after that. Several tests take one step before they act, so that they measure a body already
 * being simulated.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Tests.Core;

namespace Tetherfall.Engine.Tests.Physics;
using Physics = Tetherfall.Engine.Physics.Physics;

public sealed class RigidbodyTests : HostFixture
{
    Rigidbody body = null!;

    void BallOverGround(Vector3 start) => Build(() =>
    {
        PhysicsScene.Ground();
        body = PhysicsScene.Ball("Ball", start);
    });

    /// <summary>A body alone in a world without gravity, so only what the test does moves it.</summary>
    void FloatingBall(float mass = 1f) => Build(() =>
    {
        body = PhysicsScene.Ball("Ball", Vector3.Zero, mass: mass);
        body.useGravity = false;
    });

    [Fact]
    public void A_body_falls_and_comes_to_rest_on_the_ground()
    {
        BallOverGround(new Vector3(0f, 3f, 0f));

        host.Run(0.3f, FixedFrame);
        // 0.3 s of free fall covers about 0.44 m, so 2.8 leaves ample room.
        Assert.True(body.transform.position.Y < 2.8f, "it falls");
        Assert.True(body.velocity.Y < -1f);

        host.Run(3f, FixedFrame);
        // The ball's centre rests one radius, 0.5, above the ground. The range lets it sink in by
        // 3 cm but float by no more than 1 cm.
        Assert.InRange(body.transform.position.Y, 0.47f, 0.51f);
        Assert.True(body.velocity.Length() < 0.01f);
        Assert.True(body.IsSleeping(), "a body at rest falls asleep");
    }

    [Fact]
    public void Without_gravity_a_body_keeps_its_place()
    {
        BallOverGround(new Vector3(0f, 3f, 0f));
        body.useGravity = false;

        host.Run(1f, FixedFrame);

        Assert.Equal(3f, body.transform.position.Y, 3);
    }

    [Fact]
    public void A_kinematic_body_ignores_gravity_and_forces()
    {
        BallOverGround(new Vector3(0f, 3f, 0f));
        // Switched on after the scene is built, so the change has to reach a body that already
        // exists.
        body.isKinematic = true;

        body.AddForce(new Vector3(100f, 0f, 0f), ForceMode.Impulse);
        host.Run(1f, FixedFrame);

        // Compared exactly, since a kinematic body must not move by even a rounding error.
        Assert.Equal(new Vector3(0f, 3f, 0f), body.transform.position);
    }

    [Theory]
    [InlineData(ForceMode.Force, 0.1f)]          // 10 N on 2 kg for one 0.02 s step
    [InlineData(ForceMode.Acceleration, 0.2f)]   // 10 m/s² for one step, whatever the mass
    [InlineData(ForceMode.Impulse, 5f)]          // 10 N·s on 2 kg
    [InlineData(ForceMode.VelocityChange, 10f)]
    public void Each_force_mode_changes_velocity_as_it_says(ForceMode mode, float expectedSpeed)
    {
        // With 2 kg the modes that divide by mass give half of what they would at 1 kg, so taking
        // one mode for another shows in the result.
        FloatingBall(mass: 2f);
        host.Step(FixedFrame);

        body.AddForce(new Vector3(10f, 0f, 0f), mode);
        host.Step(FixedFrame);

        Assert.Equal(expectedSpeed, body.velocity.X, 3);
    }

    [Fact]
    public void Forces_add_up_until_the_next_step()
    {
        FloatingBall();
        host.Step(FixedFrame);

        body.AddForce(new Vector3(5f, 0f, 0f));
        body.AddForce(new Vector3(5f, 0f, 0f));
        host.Step(FixedFrame);
        // The second step must add nothing. Together the forces make 10 N, which gives 1 kg a
        // speed of 10 × 0.02 = 0.2 in one step; forces kept for another step would give 0.4.
        host.Step(FixedFrame);

        Assert.Equal(0.2f, body.velocity.X, 3);
    }

    [Fact]
    public void Frozen_rotation_keeps_a_pushed_body_upright()
    {
        Build(() =>
        {
            PhysicsScene.Ground();
            // Two metres tall on a half-metre foot, with its bottom at y = 0, so friction against
            // the ground could easily tip it over if it were free to turn.
            body = PhysicsScene.Crate("Character", new Vector3(0f, 1f, 0f), new Vector3(0.5f, 2f, 0.5f));
            body.constraints = RigidbodyConstraints.FreezeRotation;
        });

        // A shove high up would tip a free box over.
        body.AddForce(new Vector3(30f, 0f, 0f), ForceMode.Impulse);
        host.Run(2f, FixedFrame);

        Assert.True(body.transform.position.X > 1f, "it slides");
        Assert.True(Rotation.Angle(Quaternion.Identity, body.transform.rotation) < 0.5f, "it stays upright");
    }

    [Fact]
    public void Setting_the_transform_moves_the_body()
    {
        BallOverGround(new Vector3(0f, 0.5f, 0f));
        host.Run(1f, FixedFrame);

        // The ball has had a second to settle on the ground, so the move must both place it and
        // set it falling again.
        body.transform.position = new Vector3(10f, 5f, 0f);
        host.Step(FixedFrame);

        Assert.Equal(10f, body.transform.position.X, 3);
        // A single step of falling takes it down only by millimetres; a body snapped back to its
        // old place would be at 0.5.
        Assert.InRange(body.transform.position.Y, 4.9f, 5f);
        host.Run(3f, FixedFrame);
        Assert.InRange(body.transform.position.Y, 0.47f, 0.51f);
        Assert.Equal(10f, body.transform.position.X, 2);
    }

    [Fact]
    public void A_kinematic_move_pushes_a_resting_body_aside()
    {
        Rigidbody pusher = null!, crate = null!;
        Build(() =>
        {
            PhysicsScene.Ground();
            pusher = PhysicsScene.Crate("Pusher", new Vector3(0f, 0.5f, 0f), Vector3.One, kinematic: true);
            crate = PhysicsScene.Crate("Crate", new Vector3(2f, 0.5f, 0f), Vector3.One);
        });

        // Fifty steps of 0.06 m carry the pusher 3 m in one second. Its front face ends at 3.5, so
        // the crate's centre must be at about 4 or more; 3.9 allows a slight overlap.
        for (var i = 1; i <= 50; i++)
        {
            pusher.MovePosition(new Vector3(i * 0.06f, 0.5f, 0f));
            host.Step(FixedFrame);
        }

        Assert.Equal(3f, pusher.transform.position.X, 2);
        Assert.True(crate.transform.position.X > 3.9f, $"the crate is pushed ahead (at {crate.transform.position.X})");
        // The pusher was moved by being given positions, and its velocity reads zero at the end.
        Assert.Equal(Vector3.Zero, pusher.velocity);
    }

    [Fact]
    public void A_body_put_to_sleep_stays_put_until_woken()
    {
        BallOverGround(new Vector3(0f, 3f, 0f));
        host.Step(FixedFrame);

        body.Sleep();
        Assert.True(body.IsSleeping());
        host.Run(0.5f, FixedFrame);
        // Half a second of free fall would have taken it down by more than a metre.
        Assert.True(body.transform.position.Y > 2.9f, "asleep in mid-air");

        body.WakeUp();
        host.Run(0.5f, FixedFrame);
        Assert.False(body.IsSleeping());
        Assert.True(body.transform.position.Y < 2.5f, "awake, it falls");
    }

    [Fact]
    public void A_disabled_body_leaves_the_world_and_comes_back_with_its_colliders()
    {
        BallOverGround(new Vector3(0f, 3f, 0f));
        var world = host.ActiveScene!.GetSystem<PhysicsWorld>()!;
        host.Step(FixedFrame);
        // The count includes the static ground: ground and ball make 2.
        Assert.Equal(2, world.bodyCount);

        body.enabled = false;
        host.Run(0.5f, FixedFrame);
        Assert.Equal(1, world.bodyCount);
        // Disabling the body must take its collider out of queries too, so the ray goes through
        // the ball's place to the ground.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Ground", hit.collider.name);

        body.enabled = true;
        host.Run(2f, FixedFrame);
        Assert.Equal(2, world.bodyCount);
        // Back in the world the ball falls from where it had stopped and lands as usual.
        Assert.InRange(body.transform.position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void Colliders_on_child_objects_are_part_of_the_body()
    {
        Collider arm = null!;
        Build(() =>
        {
            PhysicsScene.Ground();
            body = PhysicsScene.Ball("Body", new Vector3(0f, 3f, 0f));
            var child = new GameObject("Arm", body.transform);
            child.transform.localPosition = new Vector3(1f, 0f, 0f);
            arm = child.AddComponent<BoxCollider>();
        });

        host.Run(3f, FixedFrame);

        Assert.Same(body, arm.attachedRigidbody);
        // The limit is loose because the arm sticks out to one side and the body may come to rest
        // tilted.
        Assert.True(body.transform.position.Y < 1.5f, "the whole body fell");
        var world = host.ActiveScene!.GetSystem<PhysicsWorld>()!;
        // Ground and body only: the arm's collider adds no body of its own.
        Assert.Equal(2, world.bodyCount);
        // Aimed from above wherever the arm has ended up, so the test doesn't depend on how the
        // body came to lie.
        Assert.True(Physics.Raycast(arm.transform.position + new Vector3(0f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(arm, hit.collider);
        Assert.Same(body, hit.rigidbody);
        // The hit's transform is that of the body, while its collider is the arm's.
        Assert.Same(body.transform, hit.transform);
    }

    [Fact]
    public void The_body_turns_about_the_middle_of_its_colliders()
    {
        Build(() =>
        {
            var o = new GameObject("Offset");
            // The box sits 1 m above the object's origin, so the centre of mass can be right only
            // if it is worked out from the collider.
            o.AddComponent<BoxCollider>().center = new Vector3(0f, 1f, 0f);
            body = o.AddComponent<Rigidbody>();
            body.useGravity = false;
        });
        host.Step(FixedFrame);
        Assert.Equal(new Vector3(0f, 1f, 0f), body.centerOfMass);

        body.angularVelocity = new Vector3(0f, 0f, 2f);
        // At 2 radians a second the body turns by about 115 degrees. Turning about the object's
        // origin instead would carry the box's middle well over a metre away.
        host.Run(1f, FixedFrame);

        var middle = body.transform.TransformPoint(new Vector3(0f, 1f, 0f));
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 0f), middle) < 0.01f, $"the box's middle stays put (at {middle})");
    }

    [Fact]
    public void An_explosion_pushes_away_weaker_with_distance_and_not_at_all_beyond_its_radius()
    {
        var balls = new Dictionary<float, Rigidbody>();
        Build(() =>
        {
            // Three distances lie within the blast radius of 10, one of them close to its edge,
            // and 12 lies outside.
            foreach (var distance in new[] { 2f, 6f, 9.5f, 12f })
            {
                var b = PhysicsScene.Ball($"At{distance}", new Vector3(distance, 0f, 0f));
                b.useGravity = false;
                balls[distance] = b;
            }
        });
        host.Step(FixedFrame);

        foreach (var b in balls.Values) b.AddExplosionForce(500f, Vector3.Zero, 10f);
        host.Step(FixedFrame);

        var speed = balls.ToDictionary(p => p.Key, p => p.Value.velocity.X);
        Assert.True(speed[2f] > speed[6f] && speed[6f] > speed[9.5f] && speed[9.5f] > 0f, string.Join(", ", speed));
        // The force falls off evenly with the distance to the ball's centre: at 2 m of 10 it is
        // 500 × 0.8 = 400 N, which gives 1 kg a speed of 8 m/s in one 0.02 s step.
        Assert.Equal(500f * (1f - 0.2f) * FixedFrame, speed[2f], 3);
        Assert.Equal(Vector3.Zero, balls[12f].velocity);
        // The blast is level with the balls and has no upwards modifier, so nothing pushes them up
        // or down.
        Assert.All(balls.Values, b => Assert.Equal(0f, b.velocity.Y, 4));
    }

    [Fact]
    public void An_explosion_with_an_upwards_modifier_lifts_what_it_pushes()
    {
        FloatingBall();
        body.transform.position = new Vector3(3f, 0f, 0f);
        host.Step(FixedFrame);

        body.AddExplosionForce(100f, Vector3.Zero, 10f, upwardsModifier: 3f, ForceMode.Impulse);

        // Read without a step in between: in Impulse mode the velocity changes at once.
        Assert.True(body.velocity.X > 0f);
        // The upwards modifier of 3 matches the 3 m sideways distance, so the push goes out at 45
        // degrees and both speeds are equal.
        Assert.Equal(body.velocity.X, body.velocity.Y, 3);
    }

    [Fact]
    public void The_same_scene_runs_the_same_way_every_time()
    {
        string Run()
        {
            var crates = new List<Rigidbody>();
            Build(() =>
            {
                PhysicsScene.Ground();
                for (var i = 0; i < 12; i++)
                {
                    // Uneven offsets and angles make the crates tumble over each other, so a small
                    // difference in the order of contacts would grow into different resting
                    // places.
                    var crate = PhysicsScene.Crate($"Crate{i}", new Vector3((i % 3) * 0.4f, 1f + i * 1.1f, (i % 2) * 0.3f), Vector3.One);
                    crate.transform.rotation = Rotation.Euler(i * 7f, i * 13f, 0f);
                    crates.Add(crate);
                }
            });
            host.Run(4f, FixedFrame);
            // Position and rotation of every crate, to five decimals, go into one string, so a
            // single comparison covers the whole pile.
            return string.Join(";", crates.Select(c => $"{c.transform.position:F5}{c.transform.rotation:F5}"));
        }

        Assert.Equal(Run(), Run());
    }

    [Fact]
    public void A_kinematic_body_on_a_moving_body_is_carried_along()
    {
        Rigidbody bone = null!;
        Build(() =>
        {
            PhysicsScene.Ground();
            body = PhysicsScene.Ball("Hero", new Vector3(0f, 4f, 0f));
            var hand = new GameObject("Hand", body.transform);
            hand.transform.localPosition = new Vector3(2f, 0f, 0f);
            hand.AddComponent<SphereCollider>().radius = 0.2f;
            // With a Rigidbody of its own the hand's collider belongs to the bone, not to the
            // hero, so the bone has to follow its parent's fall by itself.
            bone = hand.AddComponent<Rigidbody>();
            bone.isKinematic = true;
        });

        host.Run(2f, FixedFrame);

        Assert.True(body.transform.position.Y < 0.6f, "the hero fell");
        Assert.True(Physics.Raycast(bone.transform.position + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(bone, hit.rigidbody);
        // The top of the hand's sphere is one radius, 0.2, above the bone, so the collider must be
        // exactly where the transform is.
        Assert.Equal(bone.transform.position.Y + 0.2f, hit.point.Y, 2);
    }

    [Fact]
    public void Adding_a_rigid_body_puts_existing_colliders_under_physics_and_removing_it_leaves_them_as_scenery()
    {
        GameObject crate = null!;
        Build(() =>
        {
            PhysicsScene.Ground();
            crate = PhysicsScene.StaticBox("Crate", new Vector3(0f, 3f, 0f), Vector3.One).gameObject;
        });
        host.Run(0.5f, FixedFrame);
        // Without a Rigidbody the crate is scenery and hangs in the air, not moved at all.
        Assert.Equal(3f, crate.transform.position.Y);

        body = crate.AddComponent<Rigidbody>();
        host.Run(0.5f, FixedFrame);
        Assert.True(crate.transform.position.Y < 2.5f, "it falls once it has a body");

        Component.Destroy(body);
        // One step lets the removal take effect before the height is noted, so any later change
        // would be real movement.
        host.Step(FixedFrame);
        var stoppedAt = crate.transform.position.Y;
        host.Run(0.5f, FixedFrame);
        Assert.Equal(stoppedAt, crate.transform.position.Y);
        Assert.Null(crate.GetComponent<Collider>()!.attachedRigidbody);
        // The crate has stopped above the ground, so the ray must meet it first; its collider has
        // outlived the body.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var hit));
        Assert.Equal("Crate", hit.collider.name);
    }

    [Fact]
    public void Many_bodies_falling_asleep_together_allocate_nothing_in_the_step()
    {
        // Each ball apart from the others is an island of its own, all settling at about one time.
        Build(() =>
        {
            PhysicsScene.Ground();
            // Rows of twenty, 3 m apart, leave wide gaps between balls of radius 0.5.
            for (var i = 0; i < 300; i++) PhysicsScene.Ball($"Ball{i}", new Vector3(i % 20 * 3f, 0.5f, i / 20 * 3f));
        });
        var world = PhysicsWorld.active!;
        // The world is stepped directly so that only physics is measured, and three steps go first
        // to take the costs of the start.
        for (var i = 0; i < 3; i++) world.FixedStep(FixedFrame);

        var before = GC.GetAllocatedBytesForCurrentThread();
        // 150 steps make 3 seconds, meant to cover the moments when the balls fall asleep.
        for (var i = 0; i < 150; i++) world.FixedStep(FixedFrame);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
