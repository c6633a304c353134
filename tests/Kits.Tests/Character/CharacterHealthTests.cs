using System.Numerics;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.Tests.Character;

public class CharacterHealthTests
{
    [Fact]
    public void Dies_once_and_takes_no_more_damage()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -5f));
        var deaths = 0;
        yard.Health.died += () => deaths++;

        yard.Health.TakeDamage(60f);
        Assert.False(yard.Health.isDead);
        yard.Health.TakeDamage(60f);
        yard.Health.TakeDamage(60f);
        yard.Health.Heal(50f);

        Assert.Equal(1, deaths);
        Assert.True(yard.Health.isDead);
        Assert.True(yard.Controller.isDead);
        Assert.Equal(0f, yard.Health.currentHealth);
    }

    [Fact]
    public void The_health_bar_shows_what_is_left()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -5f));
        yard.Health.healthBar = UIBuilder.FillBar(UIBuilder.Canvas("HUD"), "Health", Anchor.TopLeft, new Vector2(200f, 20f), Tetherfall.Engine.Core.Color.Red, 1f);

        yard.Health.TakeDamage(25f);

        Assert.Equal(0.75f, yard.Health.healthBar.fillAmount, 3);
    }

    [Fact]
    public void A_revived_character_is_alive_at_full_health_and_can_be_knocked_out_again()
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -5f));
        var deaths = 0;
        yard.Health.died += () => deaths++;
        yard.Health.TakeDamage(500f);

        yard.Health.Revive();
        Assert.False(yard.Controller.isDead);
        Assert.Equal(yard.Health.maxHealth, yard.Health.currentHealth);

        yard.Health.TakeDamage(500f);
        Assert.Equal(2, deaths);
    }
}
