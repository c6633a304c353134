/*
 * Checks the three-kick combo of the rope fighter and the switching of its melee volumes, in a
 * loaded PlayScene. xUnit builds a new instance for each test, so no combo state carries over from
 * one to the next. A press goes through PressAttack, which also runs the scene on until the kick
 * shows, and the tests then read the animator, the press flags and the counter.
 */
namespace Tetherfall.Game.Tests.player;

public sealed class RopeComboTests : IDisposable
{
    readonly PlayScene scene = new PlayScene().Load();

    // The first frame starts the rope, which clears the combo.
    public RopeComboTests() => scene.Frame();

    public void Dispose() => scene.Dispose();

    void PressAttack()
    {
        scene.rope.Punchit();
        // Long enough for the blend into the kick to begin after the one before has finished.
        scene.Run(0.15f);
    }

    [Fact]
    public void Three_presses_kick_small_medium_and_big_and_a_fourth_is_swallowed_until_the_restart()
    {
        PressAttack();
        Assert.True(scene.anim.GetBool("SmallKick"));
        Assert.True(scene.rope.PressOneTime);

        PressAttack();
        Assert.True(scene.IsPlaying("MediumKick"));
        Assert.True(scene.rope.PressTwoTime);

        PressAttack();
        Assert.True(scene.IsPlaying("BigKick"));
        Assert.True(scene.rope.PressThreeTime);

        scene.Run(0.3f);
        PressAttack();
        // The swallowed press is still counted, so the counter reads 4 while the animation stays
        // on the big kick.
        Assert.Equal(4, scene.rope.counter);
        Assert.True(scene.IsPlaying("BigKick"));

        scene.rope.RestartAttack();
        Assert.Equal(0, scene.rope.counter);
        Assert.False(scene.rope.PressOneTime || scene.rope.PressTwoTime || scene.rope.PressThreeTime);
        scene.Run(1f);
        PressAttack();
        Assert.True(scene.rope.PressOneTime);
        Assert.Equal(1, scene.rope.counter);
    }

    [Fact]
    public void A_second_stage_already_marked_by_the_animation_skips_the_medium_kick()
    {
        PressAttack();
        scene.rope.Press2Time();
        Assert.False(scene.anim.GetBool("SmallKick"));

        PressAttack();
        Assert.False(scene.IsPlaying("MediumKick"));

        PressAttack();
        Assert.True(scene.IsPlaying("BigKick"));
    }

    [Fact]
    public void The_melee_volumes_hide_one_second_after_the_first_of_two_swings()
    {
        scene.rope.ActiveColliders();
        Assert.All(scene.rope.collider, v => Assert.True(v.activeSelf));
        scene.Run(0.5f);
        scene.rope.ActiveColliders();

        // This ends 1.02 s after the first swing but only 0.52 s after the second, so the check
        // fails if a second swing restarts the one-second timer.
        scene.Run(0.52f);

        Assert.All(scene.rope.collider, v => Assert.False(v.activeSelf));
    }

    [Fact]
    public void The_kick_animations_switch_the_melee_collider()
    {
        var volume = scene.hand.AddComponent<Tetherfall.Engine.Physics.SphereCollider>();
        scene.rope.MeleeAttackCollider = volume;

        scene.rope.DisableMeleeCollider();
        Assert.False(volume.enabled);
        scene.rope.EnableMeleeCollider();
        Assert.True(volume.enabled);
    }
}
