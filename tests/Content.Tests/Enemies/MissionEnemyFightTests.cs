using Tetherfall.Content.Tests.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.enemy;
using Tetherfall.Game.level;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Tests.Enemies;

/// <summary>A mission's enemies in the real play scene, let out by the mission's order.</summary>
public class MissionEnemyFightTests
{
    static LevelsHandler Flow => Handler.Instance!.levels!.GetComponent<LevelsHandler>()!;

    static void Press(GameObject? panel) => panel!.GetComponentInChildren<Button>()!.onClick.Invoke();

    /// <summary>Plays mission 0 up to its order at the target point, which lets its enemies out.</summary>
    static Game.level.Levels LetTheEnemiesOut(PlayScene play)
    {
        var flow = Flow;
        Assert.True(play.WaitUntil(() => flow.Call!.activeSelf, LevelsHandler.QuestSeconds + 8f));
        Press(flow.Call);
        Press(flow.Objective);
        var mission = flow.level[0];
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
        var start = System.Numerics.Vector3.Distance(enemy.transform.position, play.Position);
        Assert.True(play.RunUntil(() => brain.AttackState == State.Attack, 10f));
        Assert.True(System.Numerics.Vector3.Distance(enemy.transform.position, play.Position) < start);
        Assert.True(play.RunUntil(() => health.currentHealth < health.maxHealth, 15f));
        Assert.False(health.isDead);

        enemy.SendMessage("RecieveDamage", 5000, requireReceiver: false);
        Assert.True(brain.isDead);
        var hurt = health.currentHealth;
        Assert.True(play.RunUntil(() => !enemy.activeSelf, 3f));
        Assert.Equal(hurt, health.currentHealth);
    }
}
