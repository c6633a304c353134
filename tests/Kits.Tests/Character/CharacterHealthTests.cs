/*
 * Checks damage, death, revival and flinching on a character in a CharacterScene yard. Each test
 * builds its own yard and disposes of it at the end. Most act on Health directly and read the
 * result at once, while the flinch test also runs frames so that the animator can react.
 */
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

        // Leaves 40 of 100. The second blow would go below zero and is held at 0; the third blow
        // and the healing then find him dead and change nothing.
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
        // Far more than full health, so a single blow is enough. The second one below must raise
        // the event again, which shows that reviving also resets the once-only death.
        yard.Health.TakeDamage(500f);

        yard.Health.Revive();
        Assert.False(yard.Controller.isDead);
        Assert.Equal(yard.Health.maxHealth, yard.Health.currentHealth);

        yard.Health.TakeDamage(500f);
        Assert.Equal(2, deaths);
    }

    [Theory]
    [InlineData(0f, false, 2)]
    [InlineData(3f, false, 1)]
    [InlineData(0f, true, 0)]
    public void Blows_make_the_character_flinch_at_most_once_a_cooldown_and_never_while_blocked(float cooldown, bool blocked, int flinches)
    {
        using var yard = new CharacterScene(new Vector3(0f, 0.05f, -5f));
        yard.Health.flinchCooldown = cooldown;
        yard.Health.flinchBlocked = () => blocked;
        yard.Run(0.5f);
        var seen = 0;

        for (var blow = 0; blow < 2; blow++)
        {
            // Blows land about 0.75 s apart, so a cooldown of 0 lets both cause a flinch and one
            // of 3 s lets through just the first.
            yard.Health.TakeDamage(5f);
            yard.Run(0.15f);
            // Looks at the next state as well, because the flinch may still be blending in when it
            // is sampled.
            if (yard.Animator.GetCurrentAnimatorStateInfo(0).IsName("Hit") || yard.Animator.GetNextAnimatorStateInfo(0).IsName("Hit")) seen++;
            // The yard's flinch holds until told otherwise: back on guard before the next blow.
            yard.Animator.Play("Idle");
            yard.Run(0.6f);
        }

        Assert.Equal(flinches, seen);
        // Blocking stops the flinch but not the harm: two blows of 5 are taken off 100 in all
        // three cases.
        Assert.Equal(90f, yard.Health.currentHealth);
    }
}
