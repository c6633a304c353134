/*
 * Checks how an animator blends from one state to another. Each test spawns a figure on the Hero
 * controller, asks for a cross fade or a Play, and steps frames of 1/8 s to look at the blend
 * midway and after it ends. While blending, the state being left is reported as current and the
 * one being entered as next; when the blend ends, next becomes current.
 */
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Animation;

public class AnimatorCrossFadeTests : AnimatorFixture
{
    /// <summary>
    /// Idle is added first and so is the state a new figure starts in. Grapple lasts half a second,
    /// so its normalised time moves twice as fast as that of the others.
    /// </summary>
    static AnimatorController Hero()
    {
        var controller = new AnimatorController("Hero");
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Grapple", 0.5f);
        controller.AddState("Pulling", 1f);
        return controller;
    }

    [Fact]
    public void During_a_cross_fade_the_current_state_is_the_one_left_and_the_next_is_the_one_entered()
    {
        var animator = Spawn(Hero());
        Frames(1);

        animator.CrossFadeInFixedTime("Grapple", 0.25f);
        Frames(1);

        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Grapple"));
        Assert.Equal(2, animator.GetCurrentAnimatorClipInfoCount(0));
        // The 0.25 s blend is half done after one frame, giving weight 0.5. Grapple stands at
        // 0.125 / 0.5 = 0.25, and Idle at 0.25 after its two frames.
        Assert.Equal(new PoseSample("Grapple", 0.25f, "Idle", 0.25f, 0.5f), animator.CurrentPose);

        Frames(1);

        Assert.False(animator.IsInTransition(0));
        var current = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(current.IsName("Grapple"));
        Assert.Equal(0.5f, current.normalizedTime, 4);
        // With no blend running there is no next state, and its info reads as hash 0.
        Assert.Equal(0, animator.GetNextAnimatorStateInfo(0).shortNameHash);
        Assert.Equal(1, animator.GetCurrentAnimatorClipInfoCount(0));
        Assert.Null(animator.CurrentPose.previousState);
    }

    [Fact]
    public void Cross_fade_with_a_normalized_duration_takes_that_share_of_the_playing_clip()
    {
        var animator = Spawn(Hero());

        // Half of a one-second clip is 0.5 s, so the blend is still running after three frames and
        // done after four.
        animator.CrossFade("Pulling", 0.5f);
        Frames(3);
        Assert.True(animator.IsInTransition(0));
        Frames(1);
        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Pulling"));
    }

    [Fact]
    public void Asking_again_for_the_state_being_blended_into_lets_the_blend_run_on()
    {
        var animator = Spawn(Hero());
        animator.CrossFadeInFixedTime("Pulling", 0.5f);
        Frames(2);

        // The repeat is ignored: 2 + 2 frames complete the first 0.5 s blend with Pulling at 0.5.
        // A restart would leave it halfway through a blend.
        animator.CrossFadeInFixedTime("Pulling", 0.5f);
        Frames(2);

        Assert.False(animator.IsInTransition(0));
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    /// <summary>
    /// After one of four frames Grapple weighs 0.25, so Idle is the source; after three it weighs
    /// 0.75 and takes over.
    /// </summary>
    [Theory]
    [InlineData(1, "Idle")]
    [InlineData(3, "Grapple")]
    public void A_new_cross_fade_during_a_blend_starts_from_whichever_state_shows_more(int framesIntoBlend, string expectedSource)
    {
        var controller = Hero();
        var animator = Spawn(controller);
        animator.CrossFadeInFixedTime("Grapple", 0.5f);
        Frames(framesIntoBlend);

        animator.CrossFadeInFixedTime("Pulling", 0.5f);
        Frames(1);

        Assert.Equal(expectedSource, CurrentName(animator, controller));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Pulling"));
    }

    [Fact]
    public void Cross_fading_into_the_state_already_playing_restarts_it_through_a_blend()
    {
        var animator = Spawn(Hero());
        animator.Play("Grapple", 0, 0f);
        Frames(2);

        // Grapple is current here, not the target of a running blend, so the request is honoured
        // and the same state plays as both source and target, the new copy from 0.
        animator.CrossFadeInFixedTime("Grapple", 0.25f);
        Frames(1);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Grapple"));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Grapple"));
        Assert.Equal(0.25f, animator.GetNextAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Play_during_a_blend_ends_it_at_once()
    {
        var animator = Spawn(Hero());
        animator.CrossFadeInFixedTime("Grapple", 0.5f);
        Frames(1);

        animator.Play("Pulling", 0, 0f);
        Frames(1);

        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Pulling"));
        Assert.Equal(1, animator.GetCurrentAnimatorClipInfoCount(0));
    }

    [Fact]
    public void A_zero_second_cross_fade_switches_at_once()
    {
        var animator = Spawn(Hero());
        // A zero duration must complete within the next frame and not leave a blend that has no
        // length to progress through.
        animator.CrossFadeInFixedTime("Grapple", 0f);
        Frames(1);

        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Grapple"));
    }
}
