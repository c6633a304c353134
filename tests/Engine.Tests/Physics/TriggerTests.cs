/*
 * Checks which enter, stay and exit messages a trigger volume and the bodies touching it receive
 * as bodies fall, rest, sleep, leave, return or are moved by hand. Each test lays out its scene
 * inside Build, steps the host by fixed frames with Run or Step, then reads the ContactLog
 * components, whose calls list holds strings such as "TriggerEnter Ball" in order of arrival. A
 * log sits on the receiver and its strings name the other side, so one contact can be checked from
 * both ends.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Tests.Core;

namespace Tetherfall.Engine.Tests.Physics;
using Physics = Tetherfall.Engine.Physics.Physics;

public sealed class TriggerTests : HostFixture
{
    BoxCollider zone = null!;
    Rigidbody ball = null!;
    ContactLog zoneLog = null!, ballLog = null!;

    /// <summary>A trigger volume around the spot where a ball rests on the ground.</summary>
    void BallRestingInZone() => Build(() =>
    {
        PhysicsScene.Ground();
        // The box spans 0 to 2 in height and -2 to 2 on both ground axes, so moving the ball to x
        // = 20 takes it well clear.
        zone = PhysicsScene.Trigger("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
        zoneLog = zone.gameObject.AddComponent<ContactLog>();
        ball = PhysicsScene.Ball("Ball", new Vector3(0f, 0.5f, 0f));
        ballLog = ball.gameObject.AddComponent<ContactLog>();
    });

    [Fact]
    public void A_body_falling_through_a_trigger_enters_stays_and_leaves_once()
    {
        Build(() =>
        {
            PhysicsScene.Ground();
            zone = PhysicsScene.Trigger("Zone", new Vector3(0f, 4f, 0f), new Vector3(4f, 1f, 4f));
            zoneLog = zone.gameObject.AddComponent<ContactLog>();
            ball = PhysicsScene.Ball("Ball", new Vector3(0f, 7f, 0f));
            ballLog = ball.gameObject.AddComponent<ContactLog>();
        });

        host.Run(3f, FixedFrame);

        foreach (var (log, other) in new[] { (zoneLog, "Ball"), (ballLog, "Zone") })
        {
            Assert.Equal(1, log.Count($"TriggerEnter {other}"));
            Assert.Equal(1, log.Count($"TriggerExit {other}"));
            // With a radius of 0.5 the ball touches the zone while its centre drops from 5 to 3.
            // At 9.81 m/s² that is about 0.26 s, or some 13 steps of 0.02 s, so 20 leaves room
            // while still catching a contact that lingers.
            Assert.InRange(log.Count($"TriggerStay {other}"), 1, 20);
            Assert.Equal($"TriggerEnter {other}", log.calls[0]);
            // Filtered by prefix because the ball goes on to land on the ground, so the log's last
            // entry need not be a trigger message.
            Assert.Equal($"TriggerExit {other}", log.calls.Last(c => c.StartsWith("Trigger")));
        }
        Assert.InRange(ball.transform.position.Y, 0.47f, 0.51f);
    }

    [Fact]
    public void A_body_resting_inside_a_trigger_keeps_staying_while_it_sleeps()
    {
        BallRestingInZone();

        host.Run(3f, FixedFrame);
        Assert.True(ball.IsSleeping());
        var stays = zoneLog.Count("TriggerStay Ball");
        host.Run(1f, FixedFrame);

        Assert.Equal(1, zoneLog.Count("TriggerEnter Ball"));
        Assert.Equal(0, zoneLog.Count("TriggerExit Ball"));
        // One second holds 50 fixed steps, and each must add exactly one stay although the body
        // sleeps.
        Assert.Equal(stays + 50, zoneLog.Count("TriggerStay Ball"));
    }

    /// <summary>
    /// Each name must match a case in Leave; an unknown one falls through the switch, the ball
    /// stays put and the exit count comes out as 0.
    /// </summary>
    public static TheoryData<string> WaysToLeave => new() { "disable collider", "disable body", "deactivate object", "destroy object", "destroy collider", "move away" };

    static void Leave(Rigidbody body, string how)
    {
        switch (how)
        {
            case "disable collider": body.GetComponent<Collider>()!.enabled = false; break;
            case "disable body": body.enabled = false; break;
            case "deactivate object": body.gameObject.SetActive(false); break;
            case "destroy object": GameObject.Destroy(body.gameObject); break;
            case "destroy collider": Component.Destroy(body.GetComponent<Collider>()); break;
            case "move away": body.transform.position = new Vector3(20f, 0.5f, 0f); break;
        }
    }

    [Theory]
    [MemberData(nameof(WaysToLeave))]
    public void A_body_that_leaves_mid_contact_is_seen_to_exit_exactly_once(string how)
    {
        BallRestingInZone();
        host.Run(2f, FixedFrame);

        Leave(ball, how);
        host.Run(1f, FixedFrame);

        // Only the zone's log is read, as several of the ways switch off or destroy the ball's
        // side.
        Assert.Equal(1, zoneLog.Count("TriggerExit Ball"));
        Assert.Equal("TriggerExit Ball", zoneLog.calls[^1]);
    }

    [Fact]
    public void Contacts_that_end_and_begin_one_after_another_each_tell_their_own_sides()
    {
        BallRestingInZone();
        Rigidbody second = null!;
        ContactLog secondLog = null!;
        host.Run(1f, FixedFrame);

        // Each round takes the ball out, brings the second in, takes it out and brings the ball
        // back. The two are never in the zone together, so a message naming the wrong one means
        // that contacts were mixed up.
        for (var round = 0; round < 3; round++)
        {
            ball.transform.position = new Vector3(20f, 0.5f, 0f);
            host.Run(0.2f, FixedFrame);
            if (round == 0)
            {
                second = PhysicsScene.Ball("Second", new Vector3(0f, 0.5f, 0f));
                secondLog = second.gameObject.AddComponent<ContactLog>();
            }
            else second.transform.position = new Vector3(0f, 0.5f, 0f);
            host.Run(0.2f, FixedFrame);
            second.transform.position = new Vector3(-20f, 0.5f, 0f);
            host.Run(0.2f, FixedFrame);
            ball.transform.position = new Vector3(0f, 0.5f, 0f);
            host.Run(0.2f, FixedFrame);
        }

        // The ball enters once at the start and once per round, 1 + 3 = 4, but leaves only 3 times
        // since it ends inside; the second enters and leaves in each round.
        Assert.Equal(4, zoneLog.Count("TriggerEnter Ball"));
        Assert.Equal(3, zoneLog.Count("TriggerExit Ball"));
        Assert.Equal(3, zoneLog.Count("TriggerEnter Second"));
        Assert.Equal(3, zoneLog.Count("TriggerExit Second"));
        Assert.Equal(3, secondLog.Count("TriggerEnter Zone"));
        Assert.Equal("TriggerStay Zone", ballLog.calls[^1]);
        Assert.Equal("TriggerExit Zone", secondLog.calls.Last(c => c.StartsWith("Trigger")));
    }

    [Fact]
    public void A_trigger_disabled_mid_contact_tells_both_sides_once_and_enters_again_when_enabled()
    {
        BallRestingInZone();
        host.Run(2f, FixedFrame);

        zone.enabled = false;
        host.Run(1f, FixedFrame);
        Assert.Equal(1, ballLog.Count("TriggerExit Zone"));
        Assert.Equal(1, zoneLog.Count("TriggerExit Ball"));
        Assert.Equal("TriggerExit Zone", ballLog.calls[^1]);

        zone.enabled = true;
        host.Run(0.5f, FixedFrame);
        Assert.Equal(2, ballLog.Count("TriggerEnter Zone"));
        Assert.Equal("TriggerStay Zone", ballLog.calls[^1]);
    }

    [Fact]
    public void A_trigger_reaches_the_behaviours_on_the_rigid_body_above_it()
    {
        ContactLog sensorLog = null!;
        Build(() =>
        {
            PhysicsScene.Ground();
            PhysicsScene.Trigger("Zone", new Vector3(0f, 1f, 0f), new Vector3(4f, 2f, 4f));
            ball = PhysicsScene.Ball("Hero", new Vector3(0f, 0.5f, 0f));
            ballLog = ball.gameObject.AddComponent<ContactLog>();
            // The sensor has a collider but no rigid body of its own, so its contact is told both
            // to its own log and to the hero's body above it.
            var sensor = new GameObject("Sensor", ball.transform);
            sensor.AddComponent<SphereCollider>().isTrigger = true;
            sensorLog = sensor.AddComponent<ContactLog>();
        });

        host.Run(0.2f, FixedFrame);

        Assert.Equal(1, sensorLog.Count("TriggerEnter Zone"));
        // The hero's own ball and its sensor child both touch the zone; the hero hears of both.
        Assert.Equal(2, ballLog.Count("TriggerEnter Zone"));
    }

    [Fact]
    public void Two_triggers_meet_when_one_of_them_moves()
    {
        ContactLog handleLog = null!, sensorLog = null!;
        Rigidbody carrier = null!;
        Build(() =>
        {
            handleLog = PhysicsScene.Trigger("Handle", new Vector3(5f, 1f, 0f), Vector3.One).gameObject.AddComponent<ContactLog>();
            var sensor = new GameObject("Sensor");
            sensor.transform.position = new Vector3(0f, 1f, 0f);
            sensor.AddComponent<SphereCollider>().isTrigger = true;
            carrier = sensor.AddComponent<Rigidbody>();
            carrier.isKinematic = true;
            sensorLog = sensor.AddComponent<ContactLog>();
        });

        // The kinematic carrier is moved by hand before each step and ends at 25 * 0.2 = 5, the
        // handle's centre, so the two overlap whatever the sphere's size. Small moves keep them
        // touching over several steps, where a repeated enter would show.
        for (var i = 1; i <= 25; i++)
        {
            carrier.transform.position = new Vector3(i * 0.2f, 1f, 0f);
            host.Step(FixedFrame);
        }

        Assert.Equal(1, handleLog.Count("TriggerEnter Sensor"));
        Assert.Equal(1, sensorLog.Count("TriggerEnter Handle"));
    }

    [Fact]
    public void Static_scenery_inside_a_static_trigger_is_not_reported()
    {
        Build(() =>
        {
            PhysicsScene.Ground();
            // This zone spans -1 to 1 in height, so the ground and the wall both reach into it,
            // yet neither has a rigid body.
            zoneLog = PhysicsScene.Trigger("Zone", new Vector3(0f, 0f, 0f), new Vector3(4f, 2f, 4f)).gameObject.AddComponent<ContactLog>();
            PhysicsScene.StaticBox("Wall", new Vector3(0f, 1f, 0f), Vector3.One);
        });

        host.Run(1f, FixedFrame);

        Assert.Empty(zoneLog.calls);
    }

    [Fact]
    public void Layers_set_to_ignore_each_other_make_no_trigger_contact()
    {
        BallRestingInZone();
        ball.gameObject.layer = 8;
        zone.gameObject.layer = 9;
        Physics.IgnoreLayerCollision(8, 9);
        try
        {
            host.Run(1f, FixedFrame);
            Assert.Empty(zoneLog.calls);
        }
        finally
        {
            // The ignored pair is set through a static call and is not tied to this scene, so it
            // is undone even when the assertion fails.
            Physics.IgnoreLayerCollision(8, 9, ignore: false);
        }
    }

    [Fact]
    public void A_static_trigger_moved_away_from_a_sleeping_body_lets_it_go()
    {
        BallRestingInZone();
        host.Run(3f, FixedFrame);
        Assert.True(ball.IsSleeping());

        // Only the zone moves; the ball sleeps on, so the exit has to come from the change on the
        // trigger's side.
        zone.transform.position = new Vector3(30f, 1f, 0f);
        host.Run(0.5f, FixedFrame);

        Assert.Equal(1, zoneLog.Count("TriggerExit Ball"));
        Assert.Equal("TriggerExit Ball", zoneLog.calls[^1]);
    }
}
