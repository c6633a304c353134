/*
 * Checks how a tornado picks up objects, spins and lifts them, and gets rid of them at a height of
 * 50. Most tests skip the tornado: they build a Carriable object, step once so it has started,
 * call RotateObject with the centre to circle, and then step at 30 frames a second. The last test
 * sends a real Tornado along a route.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.city;
using Tetherfall.Game.player;

namespace Tetherfall.Game.Tests.city;

public sealed class TornadoTests : IDisposable
{
    const float ThirtyFps = 1f / 30f;
    readonly GameHost host = new();

    public TornadoTests() => host.LoadEmpty("Tornado", _ => { });

    public void Dispose() => host.Dispose();

    static TornadoFlyActivator Carriable(string name, float mass, Vector3 at)
    {
        var o = new GameObject(name);
        o.transform.position = at;
        o.AddComponent<BoxCollider>();
        var body = o.AddComponent<Rigidbody>();
        body.mass = mass;
        // Kinematic, so gravity does not pull on it and height changes come from the carrying code
        // alone.
        body.isKinematic = true;
        var model = new GameObject("Flying", o.transform);
        // The flying model starts hidden, and being picked up is what shows it.
        model.SetActive(false);
        var carried = o.AddComponent<TornadoFlyActivator>();
        carried.flyingObj = model;
        return carried;
    }

    [Fact]
    public void A_light_object_spins_and_rises_by_its_mass_each_frame()
    {
        var carried = Carriable("Crate", 1f, new Vector3(5f, 0f, 0f));
        host.Step(ThirtyFps);

        carried.RotateObject(Vector3.Zero);
        var before = carried.transform.position;
        host.Step(ThirtyFps);

        Assert.True(carried.flyingObj!.activeSelf);
        var after = carried.transform.position;
        // A mass of 1 rises 10 units a second, which is 0.333 in one frame.
        Assert.Equal(10f / 30f, after.Y - before.Y, 3);
        // Compares the two directions from the centre on the ground plane, so the climb does not
        // distort the angle.
        var turned = MathF.Acos(Vector3.Dot(Vector3.Normalize(before.Flat()), Vector3.Normalize(after.Flat()))) * Mathf.Rad2Deg;
        // 200 degrees a second is about 6.67 in one frame.
        Assert.Equal(200f / 30f, turned, 2);
    }

    [Fact]
    public void A_heavy_object_rises_exactly_one_unit_a_frame()
    {
        var carried = Carriable("Truck", 500f, new Vector3(5f, 0f, 0f));
        host.Step(ThirtyFps);
        carried.RotateObject(Vector3.Zero);

        host.Step(ThirtyFps);
        host.Step(ThirtyFps);

        // Two frames give two units; the rise of a heavy object is per frame, not per second.
        Assert.Equal(2f, carried.transform.position.Y, 3);
    }

    [Theory]
    [InlineData("Traffic Car", false)]
    [InlineData("Crate", true)]
    public void At_fifty_units_a_pooled_car_is_hidden_and_anything_else_destroyed(string name, bool destroyed)
    {
        // At one unit a frame it goes from 48.5 to 49.5 and then 50.5, so the limit is passed on
        // the second step.
        var carried = Carriable(name, 500f, new Vector3(5f, 48.5f, 0f));
        host.Step(ThirtyFps);
        carried.RotateObject(Vector3.Zero);

        host.Step(ThirtyFps);
        host.Step(ThirtyFps);

        Assert.False(carried.gameObject.activeInHierarchy);
        // Both kinds end up inactive, so this flag is what tells a hidden pooled car from a
        // destroyed object.
        Assert.Equal(destroyed, carried.gameObject.destroyed);
    }

    [Fact]
    public void An_object_high_up_with_its_flying_model_shown_leaves_at_once_and_one_without_stays()
    {
        var shown = Carriable("Shown", 1f, new Vector3(0f, 60f, 0f));
        // Shown without a call to RotateObject, so height and a visible model are enough to remove
        // an object.
        shown.flyingObj!.SetActive(true);
        var hidden = Carriable("Hidden", 1f, new Vector3(3f, 60f, 0f));

        host.Step(ThirtyFps);

        Assert.True(shown.gameObject.destroyed);
        Assert.True(hidden.gameObject.activeSelf);
    }

    [Fact]
    public void A_car_brought_back_from_the_pool_is_no_longer_in_the_tornado_and_is_not_swapped_again()
    {
        var carried = Carriable("Traffic Car", 1f, new Vector3(5f, 0f, 0f));
        host.Step(ThirtyFps);
        carried.RotateObject(Vector3.Zero);
        carried.gameObject.SetActive(false);

        carried.gameObject.SetActive(true);

        Assert.False(carried.rotating);
        // The flag outlasts the trip through the pool and keeps the car from being swapped a
        // second time.
        Assert.True(carried.activated);
    }

    [Fact]
    public void A_tornado_crossing_the_street_catches_what_it_passes_and_dies_down_at_the_end()
    {
        var near = Carriable("Near", 1f, new Vector3(0f, 0f, 10f));
        var far = Carriable("Far", 1f, new Vector3(30f, 0f, 10f));
        var tornado = new GameObject("Tornado").AddComponent<Tornado>();
        // Kept inactive while the route and speed are set, so it begins its run with both in
        // place.
        tornado.gameObject.SetActive(false);
        tornado.route = [new Vector3(0f, 0f, 0f), new Vector3(0f, 0f, 20f)];
        tornado.speed = 10f;
        tornado.gameObject.SetActive(true);

        // The route is 20 units at 10 a second. After 1.5 seconds the tornado is near z 15, past
        // the near object at 10, while the far one stands 30 units to the side.
        host.Run(1.5f, ThirtyFps);
        Assert.True(near.rotating);
        Assert.False(far.rotating);

        host.Run(1f, ThirtyFps);
        Assert.False(tornado.gameObject.activeSelf);
    }
}
