/*
 * Drives missions through the real play scene, from the phone call to the enemies' defeat.
 * LetTheEnemiesOut takes a mission through its panels to the order at the target point, and the
 * fighting tests then work on the mission it returns. One follows a single enemy from chase to
 * death, and another finishes Night Shift by kicks and a pick-up. The last skips that path and
 * switches each mission's enemies on directly to check their footing on the navigation mesh.
 */
using Tetherfall.Content.Tests.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Navigation;
using Tetherfall.Engine.UI;
using Tetherfall.Game.enemy;
using Tetherfall.Game.city;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Tests.Enemies;

/// <summary>A mission's enemies in the real play scene, let out by the mission's order.</summary>
public class MissionEnemyFightTests
{
    static LevelsHandler Flow => Handler.Instance!.levels!.GetComponent<LevelsHandler>()!;

    static void Press(GameObject? panel) => panel!.GetComponentInChildren<Button>()!.onClick.Invoke();

    /// <summary>Plays a mission up to its order at the target point, which lets its enemies out.</summary>
    static Game.level.Levels LetTheEnemiesOut(PlayScene play, int number = 0)
    {
        var flow = Flow;
        // Zero leaves the save and the flow as the scene started them. For another number the save
        // is written before the flow is switched off and on, because the restart is what reads it.
        if (number != 0)
        {
            // As if the earlier missions had been played: the flow picks its mission up when it starts.
            SaveData.Instance!.CurrentLevel = number;
            flow.gameObject.SetActive(false);
            flow.gameObject.SetActive(true);
        }
        // The panels must be worked in this order: the call, the objective, the walk to the
        // target, then the final order. The 8 extra seconds are slack on top of the flow's own
        // delay before the call.
        Assert.True(play.WaitUntil(() => flow.Call!.activeSelf, LevelsHandler.QuestSeconds + 8f));
        Press(flow.Call);
        Press(flow.Objective);
        var mission = flow.level[number];
        play.StepOnto(mission.targetPoint!.transform.position);
        Assert.True(play.WaitUntil(() => flow.ObjFinal!.activeSelf, 2f));
        Press(flow.ObjFinal);
        return mission;
    }

    [Fact]
    public void A_mission_enemy_sees_the_hero_chases_him_hurts_him_and_dies_to_a_5000_hit()
    {
        using var play = new PlayScene(firstPlay: false);
        var mission = LetTheEnemiesOut(play);
        var enemy = mission.enemies[0];
        var brain = enemy.GetComponent<BaseBehaviour>()!;
        var health = play.Hero.GetComponent<CharacterHealth>()!;
        Assert.True(enemy.activeInHierarchy);
        Assert.Equal("Enemy", enemy.tag);

        Assert.True(play.RunUntil(() => brain.AttackState == State.Chase, 5f));
        // Taken once the chase has begun, so a smaller distance on reaching Attack proves the
        // enemy closed in.
        var start = System.Numerics.Vector3.Distance(enemy.transform.position, play.Position);
        Assert.True(play.RunUntil(() => brain.AttackState == State.Attack, 10f));
        Assert.True(System.Numerics.Vector3.Distance(enemy.transform.position, play.Position) < start);
        Assert.True(play.RunUntil(() => health.currentHealth < health.maxHealth, 15f));
        Assert.False(health.isDead);

        // The message finds its method by this exact spelling. With no receiver required, a
        // mismatch would pass silently here and only show in the isDead check.
        enemy.SendMessage("RecieveDamage", 5000, requireReceiver: false);
        Assert.True(brain.isDead);
        // Health is noted after the enemy's death and compared once its body is gone, so a blow
        // landed while dying would fail the test.
        var hurt = health.currentHealth;
        Assert.True(play.RunUntil(() => !enemy.activeSelf, 3f));
        Assert.Equal(hurt, health.currentHealth);
    }

    [Fact]
    public void Night_Shift_is_finished_by_taking_down_both_thieves_wrecking_their_car_and_picking_up_the_evidence()
    {
        const int NightShift = 9;
        using var play = new PlayScene(firstPlay: false);
        var mission = LetTheEnemiesOut(play, NightShift);
        var flow = Flow;
        Assert.Equal("Night Shift", mission.levelData!.name);
        // Two thieves, one car and one piece of evidence make 4; the count must read 2 after the
        // thieves and 4 after the pick-up.
        Assert.Equal(4, mission.TotalTargets);

        // The thieves fall to the hero's kicks; each counts once, however often it is kicked.
        foreach (var thief in mission.enemies)
        {
            Assert.True(thief.activeInHierarchy);
            var brain = thief.GetComponent<BaseBehaviour>()!;
            play.StandFacing(thief, 1.3f);
            Assert.True(play.KickUntil(() => brain.isDead), $"{thief.name} went down");
        }
        Assert.Equal(2, flow.targetGained);

        // Their car is kicked into a wreck.
        var car = mission.levelData.GetComponentInChildren<DestroyGameObject>()!.gameObject;
        play.StandFacing(car, 2.6f);
        Assert.True(play.KickUntil(() => !car.activeSelf), "the thieves' car was wrecked");
        // The tag alone could match another mission's evidence, so the search is narrowed to this
        // mission's children. Single fails on none as well as on several.
        var evidence = GameObject.FindGameObjectsWithTag("Evidence").Single(e => e.transform.IsChildOf(mission.levelData.transform));
        play.StepOnto(evidence.transform.position);
        Assert.Equal(4, flow.targetGained);

        Assert.True(play.WaitUntil(() => SaveData.Instance!.CurrentLevel == NightShift + 1, 10f));
    }

    [Fact]
    public void Every_mission_enemy_let_out_stands_on_walkable_ground_where_its_agent_can_move_it()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        foreach (var mission in Flow.level)
        {
            // An enemy is only active in the scene while its parents are, so the mission's root
            // goes on first. It goes off again afterwards to keep the missions apart.
            mission.levelData!.SetActive(true);
            foreach (var enemy in mission.enemies)
            {
                enemy.SetActive(true);
                play.Run(0.1f);
                Assert.True(enemy.GetComponent<NavMeshAgent>()!.isOnNavMesh, enemy.name);
                enemy.SetActive(false);
            }
            mission.levelData.SetActive(false);
        }
    }
}
