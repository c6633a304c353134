/*
 * Checks rules of the shooting form that do not depend on a weapon's hit: when the launcher shows
 * its crosshair and lock-on mark, whom a hazard hurts, how the form reacts to a "Target" marker,
 * and how health is carried between the two forms. The objects each rule needs are built by hand
 * in a loaded PlayScene, and a frame or a short run lets their components act before the result is
 * read. The level number lives in the GameManager singleton, so Dispose puts it back.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Game.player;
using Tetherfall.Game.state;
using Tetherfall.Kits.Character;
using Tetherfall.Kits.Shooter;
using Tetherfall.Kits.Weapons;

namespace Tetherfall.Game.Tests.player;

/// <summary>The shooting form's rules beyond its hits: the launcher's crosshair, hazards, the "Target" marker, the shared health.</summary>
public sealed class ShootingFormRulesTests : IDisposable
{
    readonly PlayScene scene = new PlayScene().Load();

    public ShootingFormRulesTests() => scene.Frame();

    public void Dispose()
    {
        // The singleton is shared between tests, so a level left at 7 could change the result of
        // whichever test runs next.
        GameManager.Instance.CurrentLevel = 1;
        scene.Dispose();
    }

    // ---- The launcher's crosshair --------------------------------------------------------------

    [Theory]
    [InlineData(1, false, false)]
    [InlineData(1, true, false)]
    [InlineData(2, true, false)]
    [InlineData(2, false, true)]
    [InlineData(7, false, true)]
    public void The_launcher_draws_its_crosshair_outside_level_1_while_the_objective_is_not_shown(int level, bool objectiveShown, bool drawn)
    {
        GameManager.Instance.CurrentLevel = level;
        var (launcher, crosshair, objective) = LauncherWithCrosshair();
        objective.SetActive(objectiveShown);

        scene.Frame();

        // Both conditions must hold: level 2 with the objective hidden draws the crosshair, while
        // level 1 with it hidden, or level 2 with it shown, does not.
        Assert.Equal(drawn, crosshair.activeSelf);
        launcher.gameObject.SetActive(false);
        Assert.False(crosshair.activeSelf, "put away, the launcher takes its crosshair with it");
    }

    [Fact]
    public void In_level_1_the_launcher_still_marks_the_target_it_locks_on_to()
    {
        GameManager.Instance.CurrentLevel = 1;
        var (launcher, crosshair, _) = LauncherWithCrosshair();
        var mark = new GameObject("LockOnMark");
        mark.SetActive(false);
        launcher.lockOnMark = mark;
        // Only the target layer can be locked on to, so other colliders in the scene are not
        // candidates.
        launcher.lockOnMask = 1 << CombatTargets.TargetLayer;
        var enemy = CombatTargets.Enemy(new Vector3(0f, 0f, 10f));
        scene.Frame();

        // The ray runs level at height 1 and meets the enemy standing at z 10. The frame after it
        // gives the launcher time to place the mark.
        launcher.Aim(new Ray(new Vector3(0f, 1f, 0f), Vec3.Forward));
        scene.Frame();

        Assert.False(crosshair.activeSelf);
        Assert.Same(enemy, launcher.lockedTarget);
        Assert.True(mark.activeSelf);
        Assert.True(mark.transform.position.Y > 2f, "the mark hangs over the target");
    }

    (Launcher launcher, GameObject crosshair, GameObject objective) LauncherWithCrosshair()
    {
        var o = new GameObject("Launcher");
        var launcher = o.AddComponent<Launcher>();
        var crosshair = new GameObject("CrossHair");
        // The crosshair starts hidden, so seeing it active proves that something switched it on.
        crosshair.SetActive(false);
        launcher.crosshair = crosshair;
        var objective = new GameObject("Objective");
        o.AddComponent<LauncherCrosshair>().Objective = objective;
        return (launcher, crosshair, objective);
    }

    // ---- Hazards -------------------------------------------------------------------------------

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_hazard_hurts_what_it_touches_and_the_hero_only_while_his_normal_form_is_out(bool heroOut)
    {
        var health = scene.hero.AddComponent<CharacterHealth>();
        scene.hero.SetActive(heroOut);
        var victim = CombatTargets.Enemy(new Vector3(0f, 0f, 10f));
        var taken = victim.AddComponent<KitDamageLog>();
        var hazard = new GameObject("Fire");
        // Only the victim is placed in the zone at z 10. The hero's damage depends on whether his
        // object is active, not on where the test puts him.
        hazard.transform.position = new Vector3(0f, 0.5f, 10f);
        var zone = hazard.AddComponent<BoxCollider>();
        zone.isTrigger = true;
        zone.size = new Vector3(2f, 1f, 2f);
        hazard.AddComponent<DamagingObject>().damage = 15f;
        hazard.AddComponent<HazardHurtsHero>();

        scene.Run(0.1f);

        // One entry after 0.1 s shows that staying in the zone does not hurt again on each physics
        // step.
        Assert.Equal([15f], taken.amounts);
        // Health starts at 100, so one hit of 15 leaves 85, and a hero who is switched off keeps
        // the full 100.
        Assert.Equal(heroOut ? 85f : 100f, health.currentHealth);
    }

    // ---- The "Target" marker -------------------------------------------------------------------

    [Theory]
    [InlineData("Target", true)]
    [InlineData("Evidence", false)]
    public void The_shooting_form_reaches_a_target_marker_with_its_own_fade_and_ignores_the_others(string tag, bool reacts)
    {
        var form = scene.shootingPlayer;
        form.transform.position = new Vector3(0f, 0f, 5f);
        var capsule = form.AddComponent<CapsuleCollider>();
        capsule.height = 1.8f;
        // A height of 1.8 centred at 0.9 puts the capsule's feet at the form's origin. The
        // marker's box reaches from y 0 to 2 at the same z, so the two overlap as soon as the form
        // is active.
        capsule.center = new Vector3(0f, 0.9f, 0f);
        form.AddComponent<Rigidbody>().isKinematic = true;
        var fade = new GameObject("Fade");
        fade.SetActive(false);
        form.AddComponent<ShooterCharacterEffects>().fade = fade;
        form.AddComponent<ShooterObjectiveReactions>();
        var marker = new GameObject("Marker") { tag = tag };
        marker.transform.position = new Vector3(0f, 1f, 5f);
        var box = marker.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.size = new Vector3(2f, 2f, 2f);
        // The form is activated last, once its collider, body, fade and reactions are all in
        // place.
        form.SetActive(true);

        scene.Run(0.1f);
        Assert.Equal(reacts, fade.activeSelf);
        // Reaching the marker happens in two stages: the fade and the switched-off collider come
        // at once, and the marker itself disappears only after ReachedTargetDelay.
        Assert.Equal(reacts, !box.enabled);
        scene.Run(RopeBehaviour.ReachedTargetDelay);
        Assert.Equal(reacts, !marker.activeSelf);
    }

    // ---- One health for both forms -------------------------------------------------------------

    [Fact]
    public void Both_forms_share_one_health_across_the_switch()
    {
        var heroHealth = scene.hero.AddComponent<CharacterHealth>();
        var formHealth = scene.shootingPlayer.AddComponent<CharacterHealth>();
        // Only the shooting form carries the link, yet it has to copy health both ways: 100 - 30 =
        // 70 on the way in, then 70 - 20 = 50 on the way back.
        scene.shootingPlayer.AddComponent<SharedHealth>().other = heroHealth;
        heroHealth.TakeDamage(30f);

        scene.hub.SwitchPlayer();
        scene.Frame();
        Assert.Equal(70f, formHealth.currentHealth);
        formHealth.TakeDamage(20f);
        scene.hub.SwitchPlayer();
        scene.Frame();

        Assert.Equal(50f, heroHealth.currentHealth);
    }

    /// <summary>Takes the kits' own damage message.</summary>
    sealed class KitDamageLog : Behaviour
    {
        public readonly List<float> amounts = new();
        /// <summary>
        /// The method is found by its name as a message, so renaming it would leave the list empty.
        /// </summary>
        public void ApplyDamage(float amount) => amounts.Add(amount);
    }
}
