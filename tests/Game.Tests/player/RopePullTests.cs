/*
 * Checks what the rope does to each kind of target it pulls: traffic cars, police cars, enemies,
 * people and loose objects, and what happens when it misses or loses its target. A test places a
 * target straight ahead of the hero, calls HookAndYank, lets simulated time pass and compares the
 * target, the coins and the number of wrecks with what they were. Most pulls end in
 * AssertTheHeroIsFree, which checks that the controls, crosshair and rope line are back to normal.
 * The constructor wires a ChaseLog to the rope and grounds the hero before the first frame.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.player;

public sealed class RopePullTests : IDisposable
{
    readonly PlayScene scene = new PlayScene().Load();
    readonly ChaseLog chase;

    public RopePullTests()
    {
        chase = new GameObject("PoliceChase").AddComponent<ChaseLog>();
        scene.rope.policeChase = chase.gameObject;
        scene.StandOnGround();
        scene.Frame();
    }

    public void Dispose() => scene.Dispose();

    /// <summary>
    /// Reads the saved total afresh on each use, so a test must take a copy before the pull and
    /// compare the difference.
    /// </summary>
    int Coins => SaveData.Instance!.Coins;

    // ---- Steps ---------------------------------------------------------------------------------

    /// <summary>What the "Pulling" clip does: the rope leaves the hand, then the yank begins.</summary>
    void HookAndYank()
    {
        // No frame runs between the two calls, so a test can check the state they leave before
        // physics moves anything.
        scene.rope.CheckForRopeRaycastPulling();
        scene.rope.PullingObjectMoveTowardPlayer();
    }

    /// <summary>
    /// Steps in fixed frames and fails if the pull is still running after the given simulated
    /// seconds. It only waits for the flag to be false, so the callers prove by the results that a
    /// pull took place.
    /// </summary>
    void WaitUntilThePullEnds(float seconds = 3f) =>
        Assert.True(scene.host.RunUntil(() => !scene.rope.isPullingObject, seconds, PlayScene.FixedFrame), "the pull ended");

    void AssertTheHeroIsFree()
    {
        // Every pull flag has to be clear, because one left set would leave the hero half inside a
        // pull even with the crosshair and buttons restored.
        Assert.False(scene.rope.isPullingObject || scene.rope.isPullingStart || scene.rope.isVehiclePulling);
        Assert.True(scene.crossHair.activeSelf);
        Assert.True(scene.ButtonsInteractable);
        Assert.False(scene.rope.line!.enabled);
        Assert.Equal(0f, scene.rope.distance);
    }

    // ---- Traffic cars --------------------------------------------------------------------------

    [Theory]
    [InlineData(7f, false)]
    [InlineData(7.01f, true)]
    [InlineData(18f, true)]
    public void A_traffic_car_is_pulled_only_from_beyond_seven_units_and_explodes_within_ten(float distance, bool pulled)
    {
        var car = CombatTargets.TrafficCar(new Vector3(0f, 0f, distance));
        var coins = Coins;

        HookAndYank();

        // The limit itself does not count as beyond: at 7 nothing is pulled and the crosshair
        // stays, while at 7.01 both flags are set and the crosshair goes.
        Assert.Equal(pulled, scene.rope.isVehiclePulling);
        Assert.Equal(pulled, scene.rope.isPullingObject);
        Assert.Equal(pulled, !scene.crossHair.activeSelf);
        if (!pulled)
        {
            // Half a second is given for a late reaction, so the car is shown to be left alone and
            // not just slow to explode.
            scene.Run(0.5f);
            Assert.True(car.activeSelf);
            Assert.Equal(coins, Coins);
            return;
        }
        Assert.NotEqual(Quaternion.Identity, car.transform.rotation);
        scene.Frame();
        WaitUntilThePullEnds();

        Assert.False(car.activeSelf);
        Assert.Equal(1, CombatTargets.CountNamed("Wreck"));
        Assert.Equal(coins + 10, Coins);
        Assert.Equal(1, chase.findPoints);
        // The blast is due within ten units, and the extra half unit is tolerance. The car from 18
        // has to be dragged closer first, while the one from 7.01 is in range from the start.
        Assert.True(Vector3.Distance(car.transform.position, scene.hero.transform.position) <= 10.5f);
        AssertTheHeroIsFree();
    }

    [Fact]
    public void A_pulled_car_is_dragged_at_a_hundred_units_a_second()
    {
        var car = CombatTargets.TrafficCar(new Vector3(0f, 0f, 18f));
        HookAndYank();
        var before = car.transform.position;

        // A single physics step is measured, so the distance is speed times step: with a step of
        // 0.02 s, for example, 100 units a second gives 2 units.
        scene.host.Step(PlayScene.FixedFrame);

        var moved = Vector3.Distance(before, car.transform.position);
        Assert.InRange(moved, 100f * PlayScene.FixedFrame - 0.01f, 100f * PlayScene.FixedFrame + 0.01f);
    }

    // ---- Police cars ---------------------------------------------------------------------------

    [Fact]
    public void A_police_car_hooked_from_afar_blows_up_at_once_and_leaves_one_wreck()
    {
        // The wall is moved to z 40, behind the car at z 30, so that the rope's ray meets the car
        // first.
        scene.wall.transform.position = new Vector3(0f, 10f, 40f);
        var police = CombatTargets.PoliceCar(new Vector3(0f, 0f, 30f));
        var coins = Coins;

        HookAndYank();
        scene.Frame();
        scene.Run(0.5f);

        Assert.False(police.activeSelf);
        Assert.Equal(1, CombatTargets.CountNamed("PoliceWreck"));
        Assert.Equal(coins + 10, Coins);
        AssertTheHeroIsFree();
    }

    /// <summary>A mission flow, switched off so it runs nothing of its own, that a police car counts towards.</summary>
    static Game.level.LevelsHandler CountedBy(GameObject police)
    {
        var holder = new GameObject("Levels");
        holder.SetActive(false);
        var flow = holder.AddComponent<Game.level.LevelsHandler>();
        // With two targets needed, one wreck cannot complete the mission, and a car counted twice
        // would show up as 2 in targetGained.
        flow.level.Add(new Game.level.Levels { TotalTargets = 2 });
        police.AddComponent<Game.level.TargetCounter>().level = flow;
        return flow;
    }

    [Fact]
    public void A_missions_police_car_blown_up_from_afar_counts_once_towards_the_mission()
    {
        scene.wall.transform.position = new Vector3(0f, 10f, 40f);
        var police = CombatTargets.PoliceCar(new Vector3(0f, 0f, 30f));
        var flow = CountedBy(police);

        HookAndYank();
        scene.Frame();
        scene.Run(0.5f);
        // Wrecking the same car a second time, after the rope has already done so, must not raise
        // the count again.
        HitReactionsWreckAgain(police);

        Assert.False(police.activeSelf);
        Assert.Equal(1, flow.targetGained);
    }

    [Fact]
    public void A_missions_police_car_dragged_in_from_close_by_counts_once_towards_the_mission()
    {
        var police = CombatTargets.PoliceCar(new Vector3(0f, 0f, 6f));
        var flow = CountedBy(police);

        HookAndYank();
        WaitUntilThePullEnds();
        // The car is removed three seconds after it arrives, so 3.1 s takes the test past the
        // removal, and the count is read only then, when a second one from the removal would show.
        scene.Run(3.1f);

        Assert.True(police.destroyed);
        Assert.Equal(1, flow.targetGained);
    }

    static void HitReactionsWreckAgain(GameObject police) =>
        Game.player.HitReactions.WreckPoliceCar(police, Vector3.Zero, police.transform.position, police.transform.rotation);

    [Fact]
    public void A_police_car_hooked_from_close_by_is_dragged_in_and_removed_without_a_blast()
    {
        var police = CombatTargets.PoliceCar(new Vector3(0f, 0f, 6f));
        var coins = Coins;

        HookAndYank();
        WaitUntilThePullEnds();

        // A close car takes the other path: it stays visible on arrival, leaves no wreck and pays
        // nothing, and only the later removal takes it away.
        Assert.True(police.activeSelf);
        Assert.Equal(0, CombatTargets.CountNamed("PoliceWreck"));
        Assert.Equal(coins, Coins);
        scene.Run(3.1f);
        Assert.True(police.destroyed);
    }

    // ---- People, enemies, loose objects ----------------------------------------------------------

    [Fact]
    public void An_enemy_pulled_in_takes_five_hundred_dies_pays_and_is_removed_three_seconds_later()
    {
        var enemy = CombatTargets.Enemy(new Vector3(0f, 0f, 12f));
        var coins = Coins;

        HookAndYank();
        WaitUntilThePullEnds();
        scene.Frame();

        // The whole list is compared, so a second hit would fail the test as surely as a wrong
        // amount.
        Assert.Equal([500], enemy.GetComponent<DamageLog>()!.taken);
        Assert.True(enemy.GetComponent<Tetherfall.Engine.Animation.Animator>()!.GetNextOrCurrent("Dead"));
        Assert.Equal(2, PlayScene.Sounds.CountPlayed("Hit"));
        Assert.Equal(coins + 10, Coins);
        // The two waits bracket the removal: the enemy still exists after about 2.8 s and is gone
        // after about 3.1 s.
        scene.Run(2.8f);
        Assert.False(enemy.destroyed);
        scene.Run(0.3f);
        Assert.True(enemy.destroyed);
    }

    [Fact]
    public void A_person_pulled_in_falls_to_the_ground_pays_and_is_left_to_vanish_by_itself()
    {
        var person = CombatTargets.Person(new Vector3(0f, 0f, 12f));
        var coins = Coins;

        HookAndYank();
        WaitUntilThePullEnds();
        Assert.Equal(coins + 10, Coins);
        Assert.True(person.GetComponent<Tetherfall.Game.city.DelayedDisable>()!.enabled);
        Assert.True(person.transform.position.Y < 0.1f, "fallen to the ground where it arrived");

        scene.Run(1.2f);
        // The person is switched off by DelayedDisable but not destroyed, unlike an enemy or a
        // loose object, so the object can still be used afterwards.
        Assert.False(person.activeSelf);
        Assert.False(person.destroyed);
    }

    [Fact]
    public void A_loose_object_is_dragged_to_two_units_above_the_hero_and_removed_three_seconds_after_it_arrives()
    {
        var crate = CombatTargets.Loose("Crate", new Vector3(0f, 0f, 12f));

        HookAndYank();
        WaitUntilThePullEnds();
        var arrivedAt = crate.transform.position;

        Assert.True(Vector3.Distance(arrivedAt, scene.hero.transform.position) <= 3f);
        // The crate starts at height 0, so any real height on arrival comes from the drag being
        // aimed above the hero's feet.
        Assert.True(arrivedAt.Y > 0.8f, "dragged towards a point above the hero's feet");
        scene.Run(2.9f);
        Assert.False(crate.destroyed);
        scene.Run(0.2f);
        Assert.True(crate.destroyed);
        AssertTheHeroIsFree();
    }

    // ---- Misses and interruptions ----------------------------------------------------------------

    [Fact]
    public void A_hit_on_something_that_cannot_be_pulled_only_flashes_the_line()
    {
        CombatTargets.Loose("Bench", new Vector3(0f, 0f, 12f), tag: GameObject.Untagged);
        // The flag is set by hand first, so that finding it false afterwards proves the failed
        // hook cleared it.
        scene.anim.SetBool("IsPulling", true);

        HookAndYank();

        Assert.True(scene.rope.line!.enabled);
        Assert.False(scene.anim.GetBool("IsPulling"));
        Assert.False(scene.rope.isPullingObject);
        // The line is visible right after the hook and must be gone 0.15 s later, along with
        // everything else a pull changes.
        scene.Run(0.15f);
        AssertTheHeroIsFree();
    }

    [Fact]
    public void A_pull_whose_object_is_destroyed_mid_drag_frees_the_hero()
    {
        var crate = CombatTargets.Loose("Crate", new Vector3(0f, 0f, 15f));
        HookAndYank();
        scene.Run(0.1f);
        // Confirms that the drag is under way and the buttons are locked, since otherwise the
        // checks after the destruction would prove nothing.
        Assert.True(scene.rope.isPullingObject);
        Assert.False(scene.ButtonsInteractable);

        GameObject.Destroy(crate);
        scene.Frame();
        scene.Frame();

        AssertTheHeroIsFree();
    }

    [Fact]
    public void A_pull_that_misses_after_a_person_was_pulled_drags_nobody()
    {
        var person = CombatTargets.Person(new Vector3(0f, 0f, 12f));
        HookAndYank();
        WaitUntilThePullEnds();
        // Keeps the person from vanishing, so that an object from the earlier pull is still there
        // to be dragged by mistake.
        person.GetComponent<Tetherfall.Game.city.DelayedDisable>()!.enabled = false;
        person.transform.position = new Vector3(5f, 0f, 5f);
        // Tilts the aim camera by 60 degrees so that the next ray hits nothing.
        scene.aimCamera.transform.rotation = Rotation.Euler(-60f, 0f, 0f);

        HookAndYank();
        scene.Run(0.5f);

        // The position must match exactly: a rope that still remembered its previous target would
        // have moved the person by now.
        Assert.Equal(new Vector3(5f, 0f, 5f), person.transform.position);
        AssertTheHeroIsFree();
    }
}
