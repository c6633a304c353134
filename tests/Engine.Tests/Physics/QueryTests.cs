/*
 * Checks the ray, line, sphere cast and overlap queries of the static Physics class. Each test
 * builds a small scene and queries it, often with no step in between, so colliders must be found
 * as soon as they are built, moved or resized. Many rays run from Eye along +Z into boxes placed
 * by Ahead, where the distance given is also the hit distance expected. The setting
 * queriesHitTriggers is static and shared by the tests, so a test that changes it has to put it
 * back.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Tests.Core;

namespace Tetherfall.Engine.Tests.Physics;
using Physics = Tetherfall.Engine.Physics.Physics;

/// <summary>
/// Inside this namespace the bare name Physics would mean the namespace itself, so the alias above
/// binds it to the class.
/// </summary>
public sealed class QueryTests : HostFixture
{
    /// <summary>
    /// These are layer numbers, while queries take bit masks: 1 &lt;&lt; Walls is 256 and 1
    /// &lt;&lt; Props is 512.
    /// </summary>
    const int Walls = 8, Props = 9;
    static readonly Vector3 Eye = new(0f, 1f, 0f);

    /// <summary>Boxes straight ahead of <see cref="Eye"/> along +Z, one metre thick, at the given distances.</summary>
    static BoxCollider Ahead(string name, float distance, int layer = 0) =>
        PhysicsScene.StaticBox(name, new Vector3(0f, 1f, distance + 0.5f), new Vector3(2f, 2f, 1f), layer);

    [Fact]
    public void A_ray_hits_the_first_collider_on_its_mask_and_skips_the_rest()
    {
        BoxCollider wall = null!;
        Build(() =>
        {
            // Each box in front of Wall must be passed over for a reason of its own: another
            // layer, an inactive object, a disabled collider, another layer again. Behind is on
            // the right layer but farther away, so it shows that the nearest match wins.
            Ahead("Prop", 2f, Props);
            Ahead("Hidden", 3f, Walls).gameObject.SetActive(false);
            Ahead("Disabled", 4f, Walls).enabled = false;
            Ahead("IgnoredByDefault", 5f, 2);
            wall = Ahead("Wall", 6f, Walls);
            Ahead("Behind", 8f, Walls);
        });

        Assert.True(Physics.Raycast(Eye, Vector3.UnitZ, out var hit, 100f, 1 << Walls));

        Assert.Same(wall, hit.collider);
        Assert.Equal(6f, hit.distance, 3);
        Assert.True(Vector3.Distance(new Vector3(0f, 1f, 6f), hit.point) < 1e-3f);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.normal) < 1e-3f);
        Assert.Same(wall.transform, hit.transform);
        Assert.Null(hit.rigidbody);
        // Without a mask the nearest active box counts, which is Prop at 2 m.
        Assert.True(Physics.Raycast(Eye, Vector3.UnitZ, out hit));
        Assert.Equal("Prop", hit.collider.name);
        // Only layer 2 is asked for, so Prop at 2 m is skipped and the box at 5 m is found.
        Assert.True(Physics.Raycast(Eye, Vector3.UnitZ, out hit, 100f, 1 << 2));
        Assert.Equal("IgnoredByDefault", hit.collider.name);
    }

    [Theory]
    [InlineData(5.9f, false)]
    [InlineData(6.1f, true)]
    public void A_ray_reaches_only_as_far_as_it_is_told(float maxDistance, bool hits)
    {
        Build(() => Ahead("Wall", 6f));

        Assert.Equal(hits, Physics.Raycast(Eye, Vector3.UnitZ, maxDistance));
        // A line ending at the same distance must agree with the ray: 0.1 m short of the face at 6
        // m misses, 0.1 m past it hits.
        Assert.Equal(hits, Physics.Linecast(Eye, Eye + Vector3.UnitZ * maxDistance));
    }

    [Fact]
    public void A_ray_starting_inside_a_collider_does_not_hit_it()
    {
        Build(() =>
        {
            // The box reaches 1.5 m from Eye on every side, so the ray passes out through its far
            // face; that must not count as a hit either.
            PhysicsScene.StaticBox("Around", Eye, new Vector3(3f, 3f, 3f));
            Ahead("Wall", 6f);
        });

        Assert.True(Physics.Raycast(new Ray(Eye, Vector3.UnitZ), out var hit));

        Assert.Equal("Wall", hit.collider.name);
    }

    [Fact]
    public void Triggers_are_hit_unless_the_query_or_the_setting_says_no()
    {
        Build(() =>
        {
            Ahead("Zone", 2f).isTrigger = true;
            Ahead("Wall", 6f);
        });

        Assert.True(Physics.Raycast(Eye, Vector3.UnitZ, out var hit));
        Assert.Equal("Zone", hit.collider.name);
        // The argument rules out triggers for this one call while the setting still allows them.
        Assert.True(Physics.Raycast(Eye, Vector3.UnitZ, out hit, 100f, Physics.DefaultRaycastLayers, QueryTriggerInteraction.Ignore));
        Assert.Equal("Wall", hit.collider.name);
        Physics.queriesHitTriggers = false;
        try
        {
            // No trigger argument is passed here, so the query follows the setting.
            Assert.True(Physics.Raycast(Eye, Vector3.UnitZ, out hit));
            Assert.Equal("Wall", hit.collider.name);
        }
        finally
        {
            // Left at false, it would make later queries in other tests miss triggers.
            Physics.queriesHitTriggers = true;
        }
    }

    [Fact]
    public void Every_hit_along_a_ray_comes_nearest_first()
    {
        Build(() =>
        {
            // Created out of order, so a list in creation order would fail. Beyond, at 30 m, lies
            // outside the 20 m range.
            Ahead("Far", 9f);
            Ahead("Near", 2f);
            Ahead("Middle", 5f);
            Ahead("Beyond", 30f);
        });

        var hits = Physics.RaycastAll(new Ray(Eye, Vector3.UnitZ), 20f);

        Assert.Equal(["Near", "Middle", "Far"], hits.Select(h => h.collider.name));
        // Rounding to three decimals lets the distances be compared exactly.
        Assert.Equal([2f, 5f, 9f], hits.Select(h => MathF.Round(h.distance, 3)));
        var buffer = new RaycastHit[2];
        Assert.Equal(2, Physics.RaycastNonAlloc(new Ray(Eye, Vector3.UnitZ), buffer, 20f));
        // Three boxes are in range but only two slots are there; the near ones are kept and Far is
        // dropped.
        Assert.Equal("Middle", buffer[1].collider.name);
    }

    [Fact]
    public void A_sphere_cast_stops_where_the_sphere_first_touches()
    {
        Build(() =>
        {
            // Its near side is at x = 1.2 - 0.5 = 0.7, so a sphere of radius 0.5 passes with 0.2 m
            // to spare and one of radius 0.8 strikes it.
            PhysicsScene.StaticBox("Beside", new Vector3(1.2f, 1f, 3f), new Vector3(1f, 2f, 1f));
            Ahead("Wall", 6f);
        });

        Assert.True(Physics.SphereCast(Eye, 0.5f, Vector3.UnitZ, out var hit, 20f));
        Assert.Equal("Wall", hit.collider.name);
        // The distance is how far the sphere's centre travels, 6 - 0.5 = 5.5, while the hit point
        // lies on the wall itself at z = 6.
        Assert.Equal(5.5f, hit.distance, 2);
        Assert.Equal(6f, hit.point.Z, 2);
        Assert.True(Vector3.Distance(-Vector3.UnitZ, hit.normal) < 0.01f, $"normal {hit.normal}");

        Assert.True(Physics.SphereCast(Eye, 0.8f, Vector3.UnitZ, out hit, 20f));
        Assert.Equal("Beside", hit.collider.name);
    }

    [Fact]
    public void An_overlap_finds_colliders_touching_or_inside_and_nothing_outside()
    {
        Build(() =>
        {
            PhysicsScene.StaticBox("Inside", new Vector3(0.5f, 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
            PhysicsScene.StaticBox("Enclosing", Vector3.Zero, new Vector3(10f, 10f, 10f));
            // Its near face is at x = 2.4 - 0.5 = 1.9, just within the query's radius of 2.
            PhysicsScene.StaticBox("TouchingFace", new Vector3(2.4f, 0f, 0f), new Vector3(1f, 1f, 1f));
            PhysicsScene.StaticBox("OutsideCorner", new Vector3(2f, 2f, 0f), new Vector3(1f, 1f, 1f)); // nearest corner 2.12 away
            var turned = PhysicsScene.StaticBox("TurnedCorner", new Vector3(0f, 0f, 2.6f), new Vector3(1f, 1f, 1f));
            turned.transform.rotation = Rotation.Euler(0f, 45f, 0f); // its corner reaches to 1.89
            // The two balls straddle the limit: the near side of this one is 2.45 - 0.5 = 1.95
            // away, that of FarBall 2.05.
            PhysicsScene.Ball("Ball", new Vector3(0f, -2.45f, 0f)).useGravity = false;
            PhysicsScene.Ball("FarBall", new Vector3(0f, -2.55f, 0f)).useGravity = false;
            var capsule = new GameObject("Capsule").AddComponent<CapsuleCollider>();
            capsule.transform.position = new Vector3(-3f, 0f, 0f);
            capsule.direction = 0;
            capsule.height = 3f; // its near cap reaches to x = -1.5
            var sideways = new GameObject("SidewaysCapsule").AddComponent<CapsuleCollider>();
            sideways.transform.position = new Vector3(0f, 0f, -3f); // stands up; 2.5 away at its side
            sideways.height = 3f;
        });

        var found = Physics.OverlapSphere(Vector3.Zero, 2f);

        // The names are compared in creation order, so the order of the results is checked along
        // with their number.
        Assert.Equal(["Inside", "Enclosing", "TouchingFace", "TurnedCorner", "Ball", "Capsule"], found.Select(c => c.name));
    }

    [Fact]
    public void An_overlap_into_a_buffer_keeps_to_the_mask_and_the_buffer()
    {
        Build(() =>
        {
            // All four cubes have their near face 0.5 m from the origin, so only the mask and the
            // buffer decide: B is on the wrong layer and D finds no slot left.
            PhysicsScene.StaticBox("A", new Vector3(1f, 0f, 0f), Vector3.One, Props);
            PhysicsScene.StaticBox("B", new Vector3(-1f, 0f, 0f), Vector3.One, Walls);
            PhysicsScene.StaticBox("C", new Vector3(0f, 1f, 0f), Vector3.One, Props);
            PhysicsScene.StaticBox("D", new Vector3(0f, -1f, 0f), Vector3.One, Props);
        });
        var buffer = new Collider[2];

        Assert.Equal(2, Physics.OverlapSphereNonAlloc(Vector3.Zero, 1f, buffer, 1 << Props));
        Assert.Equal(["A", "C"], buffer.Select(c => c.name));
        Assert.Single(Physics.OverlapSphere(Vector3.Zero, 1f, 1 << Walls));
        Assert.False(Physics.CheckSphere(new Vector3(10f, 0f, 0f), 1f));
    }

    [Fact]
    public void A_kinematic_body_moved_by_its_transform_is_found_at_its_new_place()
    {
        Rigidbody platform = null!;
        Build(() => platform = PhysicsScene.Crate("Platform", new Vector3(0f, 0f, 0f), new Vector3(2f, 0.5f, 2f), kinematic: true));
        // Lets the world simulate the platform at its first place, so the query after the move
        // can't succeed merely because the body is new.
        host.Step(FixedFrame);

        platform.transform.position = new Vector3(10f, 0f, 0f);

        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out var hit));
        Assert.Same(platform, hit.rigidbody);
        // The old place must be empty too, or the platform would be found twice.
        Assert.False(Physics.Raycast(new Vector3(0f, 5f, 0f), -Vector3.UnitY));
        // Further steps must not pull the platform back to where it was; its top stays at half its
        // height, 0.25.
        host.Run(0.5f, FixedFrame);
        Assert.True(Physics.Raycast(new Vector3(10f, 5f, 0f), -Vector3.UnitY, out hit));
        Assert.Equal(0.25f, hit.point.Y, 3);
    }

    [Fact]
    public void A_static_collider_moved_by_game_code_is_found_at_its_new_place()
    {
        BoxCollider crate = null!;
        Build(() => crate = PhysicsScene.StaticBox("Crate", Vector3.Zero, Vector3.One));
        host.Step(FixedFrame);

        crate.transform.position = new Vector3(0f, 0f, 20f);
        // Turned by 45 degrees, the unit cube points an edge at the ray. Half its diagonal is √0.5
        // ≈ 0.707, so the hit comes at z ≈ 19.293, which shows that the rotation is followed as
        // well as the position.
        crate.transform.rotation = Rotation.Euler(0f, 45f, 0f);

        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 1f));
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, 10f), Vector3.UnitZ, out var hit));
        Assert.Same(crate, hit.collider);
        Assert.Equal(20f - MathF.Sqrt(0.5f), hit.point.Z, 3);
    }

    [Fact]
    public void A_resized_collider_is_queried_at_its_new_size()
    {
        BoxCollider wall = null!;
        Build(() => wall = Ahead("Wall", 6f));

        wall.size = new Vector3(2f, 2f, 5f);
        // The box's object is at z = 6.5, so the shape's middle moves to 5.5; with half its new
        // depth, 2.5, the near face comes to z = 3.
        wall.center = new Vector3(0f, 0f, -1f);

        Assert.True(Physics.Raycast(Eye, Vector3.UnitZ, out var hit));
        Assert.Equal(3f, hit.distance, 3);
    }

    [Fact]
    public void Queries_in_a_scene_without_physics_find_nothing()
    {
        Build(() => new GameObject("Empty"));

        // With no collider in the scene the queries must answer with a miss or an empty result,
        // not throw.
        Assert.False(Physics.Raycast(Vector3.Zero, Vector3.UnitZ));
        Assert.Empty(Physics.OverlapSphere(Vector3.Zero, 10f));
    }

    [Fact]
    public void Queries_allocate_nothing()
    {
        Build(() =>
        {
            // Twenty walls from 2 m to 40 m on alternating layers, so the queries have hits to
            // collect as well as colliders to filter out.
            for (var i = 0; i < 20; i++) Ahead($"Wall{i}", 2f + i * 2f, i % 2 == 0 ? Walls : Props);
        });
        var buffer = new Collider[8];
        var hits = new RaycastHit[8];
        void Query()
        {
            Physics.Raycast(Eye, Vector3.UnitZ, out _, 100f, 1 << Props);
            Physics.SphereCast(Eye, 0.5f, Vector3.UnitZ, out _, 100f, 1 << Props);
            Physics.OverlapSphereNonAlloc(new Vector3(0f, 1f, 10f), 5f, buffer);
            Physics.RaycastNonAlloc(new Ray(Eye, Vector3.UnitZ), hits);
        }
        // A first run outside the measurement takes the one-time costs, such as compiling the
        // methods and whatever is set up on first use.
        Query();

        // The counter covers this thread only, so work by tests on other threads doesn't disturb
        // it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 100; i++) Query();

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_collider_takes_the_scale_of_its_object_and_its_parents()
    {
        Build(() =>
        {
            var parent = new GameObject("Parent");
            // The scales multiply per axis to (2, 1, 4). The unit box therefore reaches 1 m along
            // X and 2 m along Z, giving hits at 10 - 1 = 9 and 10 - 2 = 8.
            parent.transform.localScale = new Vector3(2f, 1f, 1f);
            var child = new GameObject("Scaled", parent.transform);
            child.transform.localScale = new Vector3(1f, 1f, 4f);
            child.AddComponent<BoxCollider>();
            child.AddComponent<SphereCollider>().center = new Vector3(0f, 0f, 5f);
        });

        Assert.True(Physics.Raycast(new Vector3(10f, 0f, 0f), -Vector3.UnitX, out var hit));
        Assert.Equal(9f, hit.distance, 3);
        Assert.True(Physics.Raycast(new Vector3(0f, 0f, -10f), Vector3.UnitZ, out hit));
        Assert.Equal(8f, hit.distance, 3);
        // The sphere's middle is 5 × 4 = 20 along Z; its radius grows with the largest scale, 4.
        Assert.True(Physics.Raycast(new Vector3(0f, 10f, 20f), -Vector3.UnitY, out hit));
        // The radius becomes 0.5 × 4 = 2, so the sphere's top is 8 m below the ray's start.
        Assert.Equal(8f, hit.distance, 3);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void A_capsule_lies_along_its_direction(int direction)
    {
        Build(() =>
        {
            var capsule = new GameObject("Capsule").AddComponent<CapsuleCollider>();
            capsule.direction = direction;
            // The height includes both round caps: the tips are at ±2 along the axis, 8 m from a
            // start at 10, and the sides at ±0.5, 9.5 m away.
            capsule.height = 4f;
            capsule.radius = 0.5f;
        });
        var axis = direction switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ };
        // Any direction square to the axis will do, so Y serves unless the capsule itself stands
        // along Y.
        var across = direction == 1 ? Vector3.UnitX : Vector3.UnitY;

        Assert.True(Physics.Raycast(axis * 10f, -axis, out var along));
        Assert.True(Physics.Raycast(across * 10f, -across, out var side));

        Assert.Equal(8f, along.distance, 2);
        Assert.Equal(9.5f, side.distance, 2);
        // This sphere reaches back to 1.9 and so meets the tip at 2.
        Assert.Single(Physics.OverlapSphere(axis * 2.4f, 0.5f));
        // The straight part ends at 1.5 along the axis, so the gap there is 1.1 m sideways, more
        // than the two radii of 0.5 together.
        Assert.Empty(Physics.OverlapSphere(across * 1.1f + axis * 1.5f, 0.5f));
    }

    [Fact]
    public void A_colliders_bounds_box_its_turned_and_scaled_shape()
    {
        BoxCollider box = null!;
        SphereCollider ball = null!;
        CapsuleCollider capsule = null!;
        Build(() =>
        {
            box = PhysicsScene.StaticBox("Box", new Vector3(1f, 2f, 3f), new Vector3(2f, 2f, 2f));
            box.transform.rotation = Rotation.Euler(0f, 45f, 0f);
            ball = new GameObject("Ball").AddComponent<SphereCollider>();
            ball.transform.localScale = new Vector3(1f, 3f, 1f);
            capsule = new GameObject("Capsule").AddComponent<CapsuleCollider>();
            capsule.transform.rotation = Rotation.Euler(0f, 0f, 90f);
        });

        var b = box.bounds;
        Assert.True(Vector3.Distance(new Vector3(1f, 2f, 3f), b.center) < 1e-4f);
        // Turned by 45 degrees about Y, the 2 m square spans its diagonal, 2√2 ≈ 2.83, in X and Z,
        // while the height stays 2.
        Assert.True(Vector3.Distance(new Vector3(2f * MathF.Sqrt(2f), 2f, 2f * MathF.Sqrt(2f)), b.size) < 1e-4f, $"{b.size}");
        // A sphere stays round under uneven scale and takes the largest one: a diameter of 1 × 3 =
        // 3 on all axes.
        Assert.Equal(new Vector3(3f, 3f, 3f), ball.bounds.size);
        // The capsule keeps its default size, 2 high and 1 across; turned about Z, it lies along
        // X.
        Assert.True(Vector3.Distance(new Vector3(2f, 1f, 1f), capsule.bounds.size) < 1e-4f, $"{capsule.bounds.size}");
    }
}
