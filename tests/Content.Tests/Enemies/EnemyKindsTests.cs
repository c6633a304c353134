/*
 * Covers enemies from their data file to a fight. The first tests read the shipped kinds and feed
 * in faulty ones, expecting one logged error and a set that can still be played. The rest build
 * enemies through EnemyFactory, check the parts that other game code looks for, and put a fire
 * thrower and a shooter before the hero in a play scene. A built enemy starts inactive, so a test
 * places and turns it before switching it on.
 */
using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Enemies;
using Tetherfall.Content.Tests.Scenes.GamePlay;
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Physics;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.enemy;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Tests.Enemies;

public class EnemyKindsTests
{
    /// <summary>
    /// Loaded once and shared by the tests of this class, which only read it.
    /// </summary>
    static readonly EnemyKindSet Shipped = EnemyFile.Load();

    [Fact]
    public void The_shipped_file_defines_a_brawler_and_a_fire_thrower_that_every_mission_enemy_names()
    {
        Assert.Contains("brawler", Shipped.Kinds.Keys);
        Assert.NotNull(Shipped.Kinds["fireThrower"].Special);
        // Missions name their enemies' kinds as text, so a misspelt or removed kind shows up here
        // and not in the middle of a mission.
        foreach (var mission in Content.Missions.MissionFile.Load().Missions)
            Assert.All(mission.Enemies, e => Assert.Contains(e.Kind, Shipped.Kinds.Keys));
    }

    [Fact]
    public void An_unknown_kind_is_one_error_naming_the_user_and_the_first_kind_stands_in()
    {
        // The log is shared by the whole process, so the sink is removed in a finally block even
        // when the assertion fails.
        var log = new CaptureLogSink();
        Log.AddSink(log);
        try
        {
            Assert.Same(Shipped.Kinds.Values.First(), Shipped.Find("ninja", "missions.json (Mission01_Enemy1, field \"kind\")"));
        }
        finally { Log.RemoveSink(log); }
        // Exactly one error is allowed, and it must name both the bad kind and the place that
        // asked for it.
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("\"ninja\"", error.Message);
        Assert.Contains("Mission01_Enemy1", error.Message);
    }

    /// <summary>
    /// The rows are an empty attack list, text where a number belongs, and an attack with values
    /// that can't be read. The first is readable JSON that fails a later check, hence its different
    /// message.
    /// </summary>
    [Theory]
    [InlineData("""{"kinds": {"x": {"attacks": []}}}""", "has no attacks")]
    [InlineData("""{"kinds": {"x": {"health": "lots"}}}""", "could not be read")]
    [InlineData("""{"kinds": {"x": {"attacks": [{"state": "Attack9", "hitBox": "rightHand", "damage": 1}]}}}""", "could not be read")]
    public void A_faulty_file_is_one_clear_error_and_play_goes_on_with_enemies_that_can_hit(string json, string fault)
    {
        var log = new CaptureLogSink();
        Log.AddSink(log);
        EnemyKindSet set;
        try { set = EnemyFile.Parse(json, "enemies/test.json"); }
        finally { Log.RemoveSink(log); }
        var error = Assert.Single(log.Entries, e => e.Level == LogLevel.Error);
        Assert.Contains("enemies/test.json", error.Message);
        Assert.Contains(fault, error.Message);
        // An enemy without attacks could never hit, so whatever kinds come back after a fault must
        // have some.
        Assert.All(set.Kinds.Values, k => Assert.NotEmpty(k.Attacks));
    }

    [Fact]
    public void A_built_enemy_keeps_the_shared_contract()
    {
        using var host = new GameHost();
        GameObject enemy = null!;
        host.LoadEmpty("Test", _ => enemy = EnemyFactory.Build(null, "E", new Vector3(1f, 0f, 2f), Shipped.Kinds["brawler"]));
        Assert.False(enemy.activeSelf);
        Assert.Equal(CityTags.Enemy, enemy.tag);
        Assert.Equal(CityLayers.Characters, enemy.layer);
        Assert.False(enemy.GetComponent<CapsuleCollider>()!.isTrigger);
        Assert.True(enemy.GetComponent<Rigidbody>()!.isKinematic);
        var controller = enemy.GetComponent<Animator>()!.runtimeAnimatorController!;
        Assert.Equal(AnimatorControllerParameterType.Trigger, controller.FindParameter("Death")!.type);
        Assert.NotNull(enemy.GetComponent<BaseBehaviour>());
        Assert.NotNull(enemy.GetComponent<CharacterFigure>());
        // The enemy is still inactive, so its hit boxes are found only when inactive children are
        // included.
        Assert.All(enemy.GetComponentsInChildren<AIHitBoxDamage>(includeInactive: true), h =>
        {
            Assert.True(h.GetComponent<Collider>()!.isTrigger);
            // Hit boxes lie on their own layer, apart from the body's, so that rays can pass them
            // over.
            Assert.Equal(CityLayers.IgnoreRaycast, h.gameObject.layer);
        });
    }

    [Fact]
    public void A_fire_thrower_near_the_hero_throws_fire_that_burns_him_and_goes_back_to_fighting()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var kind = Shipped.Kinds["fireThrower"];
        // He stands 1.5 in front of the hero along Z and is turned to face back towards him, so
        // the throw needs no walk first.
        var enemy = EnemyFactory.Build(null, "FireThrower", play.Position + new Vector3(0f, 0f, 1.5f), kind);
        enemy.transform.rotation = Rotation.LookRotation(-Vec3.Forward);
        enemy.SetActive(true);
        var brain = enemy.GetComponent<BaseBehaviour>()!;
        var flame = enemy.GetComponentInChildren<ParticleEffect>()!;
        var health = play.Hero.GetComponent<CharacterHealth>()!;

        // The kind's own delay must pass before the first throw; the 4 seconds more leave time to
        // begin it.
        Assert.True(play.RunUntil(() => flame.isPlaying, kind.Special!.Delay + 4f));
        // Ordinary fighting is halted while the flame plays, and the next check waits for it to
        // start again.
        Assert.False(brain.isStarted);
        Assert.True(play.RunUntil(() => brain.isStarted, EnemyAnimator.FireThrowLength + 1f));
        // Emission is checked and not isPlaying, since flames already thrown may still be fading.
        Assert.False(flame.isEmitting);
        Assert.True(health.currentHealth < health.maxHealth);
    }

    [Fact]
    public void A_shooter_keeps_its_distance_and_its_bullets_hurt_the_hero()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var enemy = EnemyFactory.Build(null, "Shooter", play.Position + new Vector3(0f, 0f, 16f), Shipped.Kinds["shooter"]);
        enemy.transform.rotation = Rotation.LookRotation(-Vec3.Forward);
        enemy.SetActive(true);
        var health = play.Hero.GetComponent<CharacterHealth>()!;

        // A bullet must exist before the loss of health is waited for, which ties the damage to
        // shooting.
        Assert.True(play.RunUntil(() => GameObject.FindObjectsOfType<BulletAttribute>().Length > 0, 8f));
        Assert.True(play.RunUntil(() => health.currentHealth < health.maxHealth, 5f));
        // He began 16 away; still being over 4 away shows that he did not close in to strike by
        // hand.
        Assert.True(Vector3.Distance(enemy.transform.position, play.Position) > 4f);
    }
}
