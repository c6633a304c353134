/*
 * Checks what sets off a PlayerTrigger zone and how often, by moving bodies into it while the test
 * host runs. The constructor builds the zone and counts its event in entries, Body makes something
 * that can enter, and MoveInAndStay carries it in. xUnit creates a new instance for each case, so
 * the count starts at 0 each time.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.level;
using Tetherfall.Kits.Vehicles;

namespace Tetherfall.Game.Tests.level;

public sealed class PlayerTriggerTests : TestBed
{
    const float Frame = 0.02f;

    PlayerTrigger zone = null!;
    int entries;

    public PlayerTriggerTests() : base(Frame)
    {
        Host.LoadEmpty("Zone", _ =>
        {
            var o = new GameObject("FinishPoint");
            var box = o.AddComponent<BoxCollider>();
            box.isTrigger = true;
            box.size = new Vector3(4f, 4f, 4f);
            zone = o.AddComponent<PlayerTrigger>();
        });
        zone.onPlayerEnter.AddListener(() => entries++);
    }

    /// <summary>A kinematic body with a collider, on the object itself or on a child of it.</summary>
    GameObject Body(string tag, bool colliderOnChild = false, float x = 10f)
    {
        var body = new GameObject("Body") { tag = tag };
        body.transform.position = new Vector3(x, 0f, 0f);
        body.AddComponent<Rigidbody>().isKinematic = true;
        var holder = colliderOnChild ? new GameObject("Collider", body.transform) : body;
        holder.AddComponent<SphereCollider>().radius = 0.5f;
        return body;
    }

    /// <summary>
    /// The body first spends 0.1 s outside, its edge at x = 9.5 while the zone ends at x = 2, so
    /// that the move is a real entry. It then stays for 25 frames, in which a repeated event would
    /// show up in entries.
    /// </summary>
    void MoveInAndStay(GameObject body)
    {
        Host.Run(0.1f, Frame);
        body.transform.position = Vector3.Zero;
        Host.Run(0.5f, Frame);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_hero_walking_in_raises_the_event_once(bool colliderOnChild)
    {
        var hero = Body(PlayerTrigger.PlayerTag, colliderOnChild);

        MoveInAndStay(hero);

        Assert.Equal(1, entries);
    }

    sealed class Car : Behaviour, IPlayerDrivable
    {
        public bool driven;
        public bool isDrivenByPlayer => driven;
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void A_car_counts_as_the_hero_only_while_he_drives_it(bool driven, int expected)
    {
        // The tag is not the hero's, so isDrivenByPlayer has to decide. The collider sits on a
        // child and Car on the body, so the zone must look beyond the object it touches.
        var car = Body("Vehicle", colliderOnChild: true);
        car.AddComponent<Car>().driven = driven;

        MoveInAndStay(car);

        Assert.Equal(expected, entries);
    }

    [Fact]
    public void Anything_else_walking_in_raises_nothing()
    {
        MoveInAndStay(Body("Enemy"));

        Assert.Equal(0, entries);
    }

    [Fact]
    public void A_hidden_zone_ignores_the_hero_until_it_is_shown_again()
    {
        zone.gameObject.SetActive(false);
        var hero = Body(PlayerTrigger.PlayerTag);
        MoveInAndStay(hero);
        Assert.Equal(0, entries);

        // The hero already stands inside and does not move again, so showing the zone must itself
        // lead to the event.
        zone.gameObject.SetActive(true);
        Host.Run(0.1f, Frame);

        Assert.Equal(1, entries);
    }
}
