/*
 * Exercises the rope from the button press to the climb: who may throw, what a throw hits, the
 * flight, the arrival and the smaller moves. Tests either go the whole way through
 * controller.Grapple, where the animation event makes the throw, or use StartAFlight to begin in
 * mid-air at a known hook. The two Wait helpers then step the scene until isUsingRope changes.
 * Results are read from the public state of rope, controller, animator and hub, and from the sound
 * device's play counts.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Game.player;

namespace Tetherfall.Game.Tests.player;

public sealed class RopeBehaviourTests : IDisposable
{
    readonly PlayScene scene = new PlayScene().Load();

    public void Dispose() => scene.Dispose();

    // ---- Steps ---------------------------------------------------------------------------------

    void ThrowTheRopeAtTheWall()
    {
        scene.StandOnGround();
        // This merely requests the throw. The flight follows when the clip reaches its event, so
        // tests wait for it with WaitUntilFlying.
        scene.controller.Grapple();
    }

    /// <summary>
    /// Two seconds is an upper limit, far beyond the 0.2 s the throw needs; the text is the message
    /// shown when the limit is reached.
    /// </summary>
    void WaitUntilFlying() => Assert.True(scene.host.RunUntil(() => scene.rope.isUsingRope, 2f, PlayScene.FixedFrame), "the rope flight started");

    /// <summary>
    /// Is satisfied at once when no flight is under way, so a test must be sure that one has
    /// started before calling it.
    /// </summary>
    void WaitUntilArrived() => Assert.True(scene.host.RunUntil(() => !scene.rope.isUsingRope, 2f, PlayScene.FixedFrame), "the rope flight ended");

    void StartAFlight()
    {
        // Lets the rope finish its set-up before it is used.
        scene.Run(0.1f);
        // Names the hook directly and skips animation and raycast, so the flight begins in this
        // very call and heads for an exact point.
        scene.rope.hitPosition = PlayScene.WallHit;
        scene.rope.Shoot(true);
    }

    // ---- Requests ------------------------------------------------------------------------------

    [Fact]
    public void The_rope_button_throws_at_a_climbable_wall_and_the_throw_starts_the_flight()
    {
        ThrowTheRopeAtTheWall();
        // The animator takes up the request when the scene advances; before this frame the state
        // could not be seen.
        scene.Frame();

        Assert.True(scene.controller.isShootGrapple);
        Assert.True(scene.IsPlaying("Grapple"));
        WaitUntilFlying();
        // Compared to two decimals, since the point comes from a raycast.
        Assert.Equal(PlayScene.WallHit.Z, scene.rope.hitPosition.Z, 2);
        Assert.Equal(1, PlayScene.Sounds.CountPlayed("GrappleShoot"));
        Assert.Equal(1, PlayScene.Sounds.CountPlayed("AirFlow"));
        Assert.True(scene.anim.GetBool("IsGrappleHooked"));
        Assert.False(scene.crossHair.activeSelf);
        Assert.True(scene.airParticles.activeSelf);
        Assert.False(scene.body.useGravity);
        Assert.False(scene.controller.jumpAndRotate);
    }

    [Theory]
    [InlineData("airborne", true)]
    [InlineData("airborne", false)]
    [InlineData("rope switched off", true)]
    [InlineData("rope switched off", false)]
    public void The_rope_button_is_refused_in_the_air_or_with_the_rope_switched_off(string why, bool climbableWall)
    {
        // Grapple picks its move by the surface: a throw at a climbable wall, a pull at an
        // untagged one. Both ways have to be refused.
        if (!climbableWall) scene.wall.tag = GameObject.Untagged;
        scene.StandOnGround();
        if (why == "airborne")
        {
            // Height and flag are changed together, so that the hero counts as airborne by either
            // measure.
            scene.hero.transform.position = new Vector3(0f, 6f, 0f);
            scene.controller.isGrounded = false;
        }
        else scene.rope.SetUsingRope(false);

        scene.controller.Grapple();
        // One second goes well past the 0.2 s mark at which an accepted throw would have fired and
        // been heard.
        scene.Run(1f);

        Assert.True(scene.IsPlaying("Idle"));
        Assert.False(scene.rope.isUsingRope);
        Assert.Equal(0, PlayScene.Sounds.CountPlayed("GrappleShoot"));
    }

    [Fact]
    public void Switching_the_rope_off_hides_the_crosshair_and_refuses_every_move_until_it_is_on_again()
    {
        scene.StandOnGround();
        scene.rope.SetUsingRope(false);

        // Called on the rope itself and not through the controller, so it is the rope's own
        // refusal that is tested.
        scene.rope.WebFire();
        scene.rope.SuperPunch();
        scene.rope.PullingRope();
        scene.Frame();

        Assert.False(scene.crossHair.activeSelf);
        Assert.True(scene.IsPlaying("Idle"));
        Assert.True(scene.ButtonsInteractable, "a refused super punch does not lock its button");

        scene.rope.SetUsingRope(true);
        // The same request now succeeds, which shows that the switch caused the refusal above and
        // not the scene.
        scene.rope.WebFire();
        scene.Frame();
        Assert.True(scene.crossHair.activeSelf);
        Assert.True(scene.IsPlaying("WebFiring"));
    }

    [Theory]
    [InlineData("WebFiring")]
    [InlineData("SuperPunch")]
    [InlineData("Pulling")]
    public void A_move_request_blends_into_its_animation_when_the_hero_may_move(string state)
    {
        scene.StandOnGround();

        switch (state)
        {
            case "WebFiring": scene.controller.WebFire_(); break;
            case "SuperPunch": scene.controller.SuperPunch(); break;
            // A pull has no button of its own here; taking the climbable tag off the wall makes
            // Grapple choose it.
            case "Pulling": scene.wall.tag = GameObject.Untagged; scene.controller.Grapple(); break;
        }
        scene.Frame();

        Assert.True(scene.IsPlaying(state));
    }

    [Fact]
    public void Move_requests_are_refused_during_a_rope_flight()
    {
        scene.StandOnGround();
        StartAFlight();

        scene.rope.WebFire();
        scene.rope.SuperPunch();
        // One frame is enough, as IsPlaying would already see a move that has begun to blend in.
        scene.Frame();

        Assert.True(scene.IsPlaying("Idle"));
    }

    [Fact]
    public void The_super_punch_locks_its_button_for_three_seconds()
    {
        scene.StandOnGround();
        scene.controller.SuperPunch();
        scene.Run(0.5f);
        // Checked at 0.5, 2.9 and 3.1 s, so the lock must end within 0.2 s around the third
        // second. Button 0 shows that the others stay usable.
        Assert.False(scene.actionButtons[2].interactable);
        Assert.True(scene.actionButtons[0].interactable);

        scene.Run(2.4f);
        Assert.False(scene.actionButtons[2].interactable);
        scene.Run(0.2f);
        Assert.True(scene.actionButtons[2].interactable);
    }

    [Fact]
    public void A_dead_hero_makes_no_moves()
    {
        // Added before the scene has run a frame in this test, so the hero is dead from the first
        // request on.
        scene.hero.AddComponent<DeadHealth>();
        scene.StandOnGround();

        scene.controller.Grapple();
        scene.controller.WebFire_();
        scene.controller.SuperPunch();
        scene.Run(1f);

        Assert.False(scene.controller.isShootGrapple);
        Assert.True(scene.IsPlaying("Idle"));
        // A refused punch must not lock the button, or a dead hero's request would still have an
        // effect.
        Assert.True(scene.actionButtons[2].interactable);
    }

    // ---- Throws that hook nothing usable ---------------------------------------------------------

    [Fact]
    public void A_throw_at_a_surface_that_is_not_climbable_flashes_the_line_and_changes_nothing_else()
    {
        scene.wall.tag = GameObject.Untagged;
        scene.StandOnGround();
        // Gives the hero time to settle on the ground, so the comparison further down measures the
        // throw and not his landing.
        scene.Run(0.5f);
        var standing = scene.hero.transform.position;

        // Makes the call that the clip's event would make, leaving out the animation and its
        // delay.
        scene.rope.CheckForRopeRaycast();

        var line = scene.rope.line!;
        Assert.True(line.enabled);
        Assert.Equal(scene.hand.transform.position, line.GetPosition(0));
        Assert.Equal(PlayScene.WallHit.Z, line.GetPosition(1).Z, 2);
        // The line is still drawn after 0.06 s and gone after 0.12 s, which brackets how long the
        // flash lasts.
        scene.Run(0.06f);
        Assert.True(line.enabled);
        scene.Run(0.06f);
        Assert.False(line.enabled);
        Assert.False(scene.rope.isUsingRope);
        Assert.True(Vector3.Distance(standing, scene.hero.transform.position) < 0.05f);
        Assert.True(scene.crossHair.activeSelf);
        Assert.True(scene.ButtonsInteractable);
        Assert.True(scene.body.useGravity);
        Assert.False(scene.anim.GetBool("IsGrappleHooked"));
    }

    [Fact]
    public void A_throw_into_the_empty_sky_does_nothing_but_sound()
    {
        // Tilts the view 60 degrees upwards. Over the 23.5 m to the wall the ray climbs about 40.7
        // m, so it passes at a height of some 42 m, far above the wall's top at 20.
        scene.aimCamera.transform.rotation = Rotation.Euler(-60f, 0f, 0f);
        scene.StandOnGround();

        scene.rope.CheckForRopeRaycast();
        scene.Frame();

        Assert.Equal(1, PlayScene.Sounds.CountPlayed("GrappleShoot"));
        Assert.False(scene.rope.line!.enabled);
        // Nothing was hit, so the hook keeps its starting value and no stale point is left to fly
        // to.
        Assert.Equal(Vector3.Zero, scene.rope.hitPosition);
        Assert.False(scene.rope.isUsingRope);
    }

    // ---- Flight and arrival ------------------------------------------------------------------------

    [Fact]
    public void A_hero_facing_away_from_where_the_view_aims_turns_to_throw_and_flies_facing_the_hook()
    {
        scene.StandOnGround();
        scene.hero.transform.rotation = Rotation.Euler(0f, 180f, 0f);
        scene.controller.Grapple();
        scene.Frame();
        Assert.True(scene.IsPlaying("Grapple"));
        // He began at 180 degrees, facing away, so a forward Z near 1 means that the request
        // turned him.
        Assert.True(scene.hero.transform.forward.Z > 0.99f, $"faces {scene.hero.transform.forward} while throwing");

        // Turned aside again during the throw, so that the check below proves a second turn at the
        // start of the flight and not just the one above.
        scene.hero.transform.rotation = Rotation.Euler(0f, 90f, 0f);
        WaitUntilFlying();
        var towards = Vector3.Normalize((scene.rope.hitPosition - scene.hero.transform.position).Flat());
        Assert.True(Vector3.Dot(scene.hero.transform.forward, towards) > 0.99f, $"faces {scene.hero.transform.forward} in flight");
        // He turns on the level and stays upright, even if the hook is higher or lower than he is.
        Assert.Equal(0f, scene.hero.transform.forward.Y, 3);
    }

    [Fact]
    public void The_flight_moves_the_hero_at_fly_speed_straight_at_the_point_below_the_hook_and_draws_the_rope()
    {
        scene.StandOnGround();
        StartAFlight();
        var start = scene.hero.transform.position;

        scene.Run(0.1f);

        var flown = Vector3.Distance(start, scene.hero.transform.position);
        // About 10 m in 0.1 s, that is a speed near 100 m/s with 5 % of slack.
        Assert.InRange(flown, 9.5f, 10.5f);
        // The hero heads for the hook less hitPositionOffset, so aiming this check at WallHit
        // itself would compare with the wrong line.
        var towards = Vector3.Normalize(PlayScene.WallHit - scene.rope.hitPositionOffset - start);
        Assert.True(Vector3.Dot(Vector3.Normalize(scene.hero.transform.position - start), towards) > 0.99f);
        var line = scene.rope.line!;
        Assert.True(line.enabled);
        Assert.Equal(scene.hand.transform.position, line.GetPosition(0));
        Assert.Equal(PlayScene.WallHit, line.GetPosition(1));
        // The slack of 0.5 m is about 5 ms of flight at this speed.
        Assert.Equal(Vector3.Distance(scene.hero.transform.position, PlayScene.WallHit), scene.rope.distance, 0.5f);
        Assert.False(scene.ButtonsInteractable);
    }

    [Fact]
    public void The_suspended_ground_check_follows_the_flight()
    {
        scene.StandOnGround();
        // The controller holds this as a function and calls it anew, so the answer changes with
        // the flight without anyone updating a flag.
        Assert.False(scene.controller.groundCheckSuspended!());

        StartAFlight();
        Assert.True(scene.controller.groundCheckSuspended!());

        WaitUntilArrived();
        Assert.False(scene.controller.groundCheckSuspended!());
    }

    [Fact]
    public void The_wind_loops_for_as_long_as_a_slow_flight_lasts_and_stops_on_arrival()
    {
        scene.StandOnGround();
        // Far longer than one play of the wind: it must still blow at the end.
        scene.rope.flySpeed = 3f;
        StartAFlight();
        // At a speed of 3 the hero covers 15 m in these 5 s, less than the distance to the wall,
        // so he must still be in the air.
        scene.host.Run(5f, PlayScene.FixedFrame);

        var wind = scene.hero.GetComponent<FlightWind>()!.wind!;
        Assert.True(scene.rope.isUsingRope, "still flying");
        Assert.True(wind.loop);
        Assert.True(PlayScene.Sounds.IsPlaying("AirFlow"), "the wind blows through the flight");

        // Waits up to 10 s itself, because the 2 s of WaitUntilArrived could be too short for a
        // flight this slow.
        Assert.True(scene.host.RunUntil(() => !scene.rope.isUsingRope, 10f, PlayScene.FixedFrame), "the rope flight ended");
        // Gives the wind a frame to notice that the flight is over.
        scene.Frame();
        Assert.False(PlayScene.Sounds.IsPlaying("AirFlow"), "the wind stops as he arrives");
        // A single start over the whole flight shows that the clip was looped and not played again
        // and again.
        Assert.Equal(1, PlayScene.Sounds.CountPlayed("AirFlow"));
    }

    [Fact]
    public void A_second_climbable_shot_during_the_flight_changes_nothing()
    {
        scene.StandOnGround();
        StartAFlight();
        // Some 6 m into the flight at the usual speed, so the second shot comes while the first is
        // well under way.
        scene.Run(0.06f);

        scene.rope.Shoot(true);
        WaitUntilArrived();

        Assert.Equal(1, PlayScene.Sounds.CountPlayed("AirFlow"));
        Assert.Equal(PlayScene.WallHit, scene.rope.hitPosition);
        Assert.True(Vector3.Distance(scene.hero.transform.position, PlayScene.WallHit) <= 1.5f);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_flight_ends_near_the_hook_and_climbing_starts_only_where_the_hero_can_grab(bool canGrab)
    {
        ThrowTheRopeAtTheWall();
        WaitUntilFlying();
        Assert.False(scene.ButtonsInteractable);
        // The climb action is disabled in this scene, so its own probing does not overwrite the
        // value before the hero arrives.
        scene.climb.canGrab = canGrab;

        WaitUntilArrived();

        // The flight ends within 1.5 m of the hook and not on it, which leaves room for the hero's
        // body in front of the wall.
        Assert.True(Vector3.Distance(scene.hero.transform.position, PlayScene.WallHit) <= 1.5f);
        Assert.Equal(0f, scene.rope.distance);
        Assert.False(scene.rope.line!.enabled);
        Assert.True(scene.crossHair.activeSelf);
        Assert.False(scene.airParticles.activeSelf);
        Assert.True(scene.body.useGravity);
        Assert.True(scene.controller.jumpAndRotate);
        Assert.False(scene.anim.GetBool("IsGrappleHooked"));
        // From here the two cases part: with canGrab true the climb starts, the let-go button
        // shows and the hub is told; with false all of these stay off and the hero is simply
        // released.
        Assert.Equal(canGrab, scene.climb.isClimbing);
        Assert.Equal(canGrab, scene.dropButton.activeSelf);
        Assert.Equal(canGrab, scene.hub.isClimbEntr);
        Assert.Equal(canGrab, scene.hub.isClimbing);
        // A climb keeps the buttons until it ends; without one they come back at once.
        Assert.Equal(!canGrab, scene.ButtonsInteractable);
    }

    [Fact]
    public void Climbing_after_the_flight_holds_the_view_at_seventy_degrees()
    {
        ThrowTheRopeAtTheWall();
        WaitUntilFlying();
        scene.climb.canGrab = true;
        WaitUntilArrived();

        scene.Frame();
        Assert.Equal(70f, scene.hubCamera.fieldOfView);
        // Changed from outside on purpose: the return to 70 shows that the angle is set again
        // while he climbs, and not once at the start.
        scene.hubCamera.fieldOfView = 55f;
        scene.Frame();
        Assert.Equal(70f, scene.hubCamera.fieldOfView);
    }

    // ---- Other operations ---------------------------------------------------------------------------

    [Fact]
    public void Set_up_hides_the_let_go_button_and_the_melee_volumes_and_keeps_a_two_point_rope_line_ready()
    {
        // Set-up has to have run; before the first frame the button and the volumes may still be
        // as the scene built them.
        scene.Frame();

        var line = scene.rope.line!;
        Assert.Same(scene.hand, line.gameObject);
        Assert.False(line.enabled);
        Assert.Equal(2, line.positionCount);
        Assert.Equal(0.1f, line.startWidth);
        Assert.Equal(Color.Black, line.endColor);
        Assert.False(scene.dropButton.activeSelf);
        Assert.All(scene.rope.collider, v => Assert.False(v.activeSelf));
        Assert.Same(scene.rope, Tetherfall.Game.player.RopeBehaviour.instance);
        Assert.Same(scene.controller, scene.rope.playerController);
        Assert.Same(scene.climb, scene.rope.freeClimbAction);
        Assert.Same(scene.anim, scene.rope.anim);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Running_shows_the_wind_and_tells_the_animator_only_on_the_ground(bool grounded, bool run)
    {
        scene.StandOnGround();
        scene.controller.isGrounded = grounded;

        // Wind and animation follow different rules: in the air with run true the particles show,
        // yet the animator's "Run" stays false.
        scene.rope.Run(run);

        Assert.Equal(run, scene.airParticles.activeSelf);
        Assert.Equal(grounded && run, scene.anim.GetBool("Run"));
    }

    [Fact]
    public void The_line_mark_is_set_for_two_seconds()
    {
        scene.rope.StopLineUpdate();
        // Still set at 1.9 s and cleared by 2.1 s, which places the end around two seconds.
        scene.Run(1.9f);
        Assert.True(scene.rope.lineActive);
        scene.Run(0.2f);
        Assert.False(scene.rope.lineActive);
    }

    /// <summary>Health that has already run out.</summary>
    sealed class DeadHealth : Tetherfall.Kits.Character.CharacterHealth
    {
        /// <summary>
        /// Set in the constructor, so the health is already spent when the component joins the hero
        /// and no damage has to be dealt.
        /// </summary>
        public DeadHealth() => isDead = true;
    }
}
