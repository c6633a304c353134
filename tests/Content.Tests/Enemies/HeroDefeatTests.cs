/*
 * Knocks the hero out with one blow worth his full health and checks what follows in the built
 * play scene. At level 0 he is revived elsewhere with full health, while at level 1 the loss text
 * appears and he stays down. Each test builds and disposes its own PlayScene and reads the outcome
 * from the live scene objects.
 */
using System.Numerics;
using Tetherfall.Content.Tests.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Game.level;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Tests.Enemies;

/// <summary>The hero beaten to zero health in the real play scene.</summary>
public class HeroDefeatTests
{
    static GameController Controller => GameObject.FindWithTag(Game.state.GameManager.LevelControllerTag)!.GetComponent<GameController>()!;

    [Fact]
    public void In_free_play_he_gets_up_with_full_health_on_the_pavement_away_from_the_enemies()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        var health = play.Hero.GetComponent<CharacterHealth>()!;
        var fallen = play.Position;
        var enemy = Content.Enemies.EnemyFactory.Build(null, "Thug", fallen + new Vector3(1f, 0f, 0f), Content.Enemies.EnemyFile.Load().Kinds["brawler"]);
        enemy.SetActive(true);

        health.TakeDamage(health.maxHealth);
        Assert.True(health.isDead);
        Assert.True(play.RunUntil(() => !health.isDead, 5f));
        Assert.Equal(health.maxHealth, health.currentHealth);
        // The enemy was placed 1 unit from where he fell, so a revival on the spot would measure
        // about 1 and miss the minimum of 25.
        Assert.True(Vector3.Distance(play.Position, enemy.transform.position) >= 25f);
        Assert.True(Vector3.Distance(play.Position, fallen) < 80f);
        // Back on his feet behind the black cover, which then fades away.
        var cover = GameObject.Find("KnockOutFade")!.GetComponent<Engine.UI.CanvasGroup>()!;
        Assert.Equal(1f, cover.alpha);
        play.Run(1f);
        Assert.Equal(0f, cover.alpha);
        Assert.Equal(0f, GameObject.Find("KnockOutFade")!.GetComponent<Engine.UI.CanvasGroup>()!.alpha);
    }

    [Fact]
    public void In_a_numbered_level_the_level_is_lost_for_being_knocked_out()
    {
        using var play = new PlayScene(level: 1, firstPlay: false);
        var health = play.Hero.GetComponent<CharacterHealth>()!;
        health.TakeDamage(health.maxHealth);
        Assert.True(play.WaitUntil(() => Controller.gameOverText!.text == "You were knocked out!", 3f));
        // Running on past the loss text gives a revival time to happen, so the next check shows he
        // stays down.
        play.Wait(4f);
        Assert.True(health.isDead);
    }
}
