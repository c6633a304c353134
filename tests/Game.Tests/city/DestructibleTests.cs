/*
 * Exercises what happens to city objects when they are wrecked, hidden after a delay or picked up.
 * Each test adds its objects through the fixture's BuildScene callback, triggers one event, runs
 * the game for a short time and checks the result. The wreck tests share a template built in code,
 * which a car's DestroyGameObject puts in its place, and then follow the mission count, the map
 * markers and the speed of the loose parts.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.Tests.level;
using Tetherfall.Game.city;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;
using Tetherfall.Kits.Minimap;

namespace Tetherfall.Game.Tests.city;

public sealed class DestructibleTests : MissionFixture
{
    /// <summary>
    /// Well away from the origin, so a blast or a wreck placed at world zero by mistake would fail
    /// the tests.
    /// </summary>
    static readonly Vector3 FarAway = new(60f, 0f, 45f);

    /// <summary>A wreck template like the real ones: a hull, two tyres and two loose panels.</summary>
    static Prefab Wreck() => new("Wreck", () =>
    {
        var root = new GameObject("Wreck");
        var hull = Body(root.transform, "Hull", new Vector3(0f, 0.6f, 0f), 2f);
        var tyres = new[] { Body(root.transform, "TyreL", new Vector3(-1f, 0.4f, 1.3f), 0.15f), Body(root.transform, "TyreR", new Vector3(1f, 0.4f, -1.3f), 0.15f) };
        // The panels hang under one parent because the blast component is given that single
        // object, and the test expects it to be gone later while the hull remains.
        var panels = new GameObject("Panels", root.transform);
        Body(panels.transform, "Bonnet", new Vector3(0f, 1.2f, 1.3f), 0.1f);
        Body(panels.transform, "Boot", new Vector3(0f, 1.2f, -1.5f), 0.1f);
        var wreck = root.AddComponent<ReplaceBody>();
        wreck.body = hull;
        wreck.tyres = tyres;
        var blast = root.AddComponent<DestroyAbleObjects>();
        blast.destroyableObj = panels;
        return root;
    });

    /// <summary>
    /// Builds one loose part with its own collider and rigidbody, placed relative to the wreck's
    /// root so that the whole template moves with the car.
    /// </summary>
    static GameObject Body(Transform parent, string name, Vector3 local, float mass)
    {
        var o = new GameObject(name, parent);
        o.transform.localPosition = local;
        o.AddComponent<BoxCollider>().size = new Vector3(0.5f, 0.3f, 0.5f);
        o.AddComponent<Rigidbody>().mass = mass;
        return o;
    }

    GameObject MissionCar(Vector3 at)
    {
        var car = new GameObject("Car") { tag = "TrafficCar" };
        car.transform.position = at;
        car.AddComponent<DestroyGameObject>().destroyBody = Wreck();
        // Ties the car to the fixture's mission flow, whose targetGained is the count the test
        // reads.
        car.AddComponent<TargetCounter>().level = flow;
        car.AddComponent<MiniMapItem>();
        car.AddComponent<MinimapIcon>();
        return car;
    }

    [Fact]
    public void A_mission_car_wrecked_twice_counts_once_and_leaves_one_wreck()
    {
        GameObject car = null!;
        BuildScene(extra: () => car = MissionCar(FarAway));
        Run(0.1f);
        indicator.AddIndicator(car.transform, 0);

        car.GetComponent<DestroyGameObject>()!.ReplaceBody();
        // The second call comes in the same frame, before anything has stepped, so the car itself
        // must remember that it is already wrecked.
        car.GetComponent<DestroyGameObject>()!.ReplaceBody();
        Run(0.1f);

        Assert.Equal(1, flow.targetGained);
        Assert.False(car.activeSelf);
        Assert.True(car.GetComponent<MinimapIcon>()!.isHidden);
        Assert.Empty(indicator.Targets);
        // Single fails on two wrecks as well as on none.
        var wreck = Assert.Single(GameObject.FindObjectsOfType<ReplaceBody>());
        Assert.Equal(FarAway, wreck.transform.position);
    }

    [Fact]
    public void A_wreck_far_from_the_world_origin_still_throws_its_hull_up_blows_its_tyres_and_clears_its_panels()
    {
        BuildScene(extra: () => MissionCar(FarAway));
        var car = GameObject.FindWithTag("TrafficCar")!;
        car.GetComponent<DestroyGameObject>()!.ReplaceBody();
        // Kept to a few frames so that speeds are read soon after the blast, before gravity has
        // taken much of the upward part.
        Run(0.06f);

        var wreck = GameObject.FindObjectsOfType<ReplaceBody>().Single();
        Assert.True(wreck.body!.GetComponent<Rigidbody>()!.velocity.Y > 1f);
        Assert.All(wreck.tyres, t => Assert.True(t.GetComponent<Rigidbody>()!.velocity.Length() > 1f));
        var panels = wreck.GetComponent<DestroyAbleObjects>()!.destroyableObj!;
        Assert.All(panels.GetComponentsInChildren<Rigidbody>(), p => Assert.True(p.velocity.Y > 0.5f));

        Run(2.5f);
        // The panels are destroyed within about 2.56 seconds of the wrecking, while the hull is
        // left lying.
        Assert.False(panels.Exists());
        Assert.True(wreck.body.Exists());
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_delayed_disable_hides_its_object_after_the_delay(bool isPadestrian)
    {
        DelayedDisable person = null!;
        BuildScene(extra: () =>
        {
            person = new GameObject("Person").AddComponent<DelayedDisable>();
            person.isPadestrian = isPadestrian;
            // Switched off while the scene is built, so the delay starts only when the test
            // enables it.
            person.enabled = false;
        });

        person.enabled = true;
        Run(0.9f);
        Assert.True(person.gameObject.activeSelf);
        // The two runs bracket the default delay: still shown after 0.9 seconds, hidden by 1.1.
        Run(0.2f);
        Assert.False(person.gameObject.activeSelf);
        // The pedestrian kind switches itself off when it fires and the other kind stays enabled.
        // That decides what happens below when the object is shown again: the first stays visible,
        // the second hides once more.
        Assert.Equal(!isPadestrian, person.enabled);

        person.gameObject.SetActive(true);
        Run(1.5f);
        Assert.Equal(isPadestrian, person.gameObject.activeSelf);
    }

    [Fact]
    public void A_delay_is_never_negative()
    {
        BuildScene();
        var timer = new GameObject("Timer").AddComponent<DelayedDisable>();
        timer.Delay = -3f;
        Assert.Equal(0f, timer.Delay);
    }

    [Theory]
    [InlineData("Health", 8, true, false)]
    [InlineData("Untagged", 8, true, true)]
    [InlineData("Health", 9, false, true)]
    public void A_pickup_plays_the_sound_for_its_mask_and_only_health_vanishes(string tag, int heroLayer, bool sounds, bool staysShown)
    {
        GameObject pickup = null!;
        BuildScene(extra: () =>
        {
            pickup = new GameObject("Pickup") { tag = tag };
            pickup.transform.position = new Vector3(10f, 0f, 0f);
            var zone = pickup.AddComponent<BoxCollider>();
            zone.isTrigger = true;
            zone.size = new Vector3(2f, 2f, 2f);
            // The mask is a bit set, so 1 << 8 accepts layer 8 only. A hero on layer 9 makes no
            // sound, and even a Health pickup then stays.
            pickup.AddComponent<PickAbleItem>()._Mask = 1 << 8;
        });
        hero.layer = heroLayer;

        MoveHeroTo(new Vector3(10f, 0f, 0f));

        Assert.Equal(sounds ? 1 : 0, Played(PickClip));
        Assert.Equal(staysShown, pickup.activeSelf);
    }
}
