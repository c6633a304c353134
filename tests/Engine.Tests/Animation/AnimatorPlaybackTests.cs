/*
 * Checks an animator's clock, its layers, its parameters and its lifetime rules. Most tests spawn
 * a figure on the Locomotion controller, give it commands, step frames of 1/8 s and read back the
 * state info. Play only takes effect on the next frame, so tests step once before they look,
 * whereas a forced time shows at once. The last test bypasses the host and drives the
 * AnimationSystem directly to measure its memory use.
 */
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Animation;

public class AnimatorPlaybackTests : AnimatorFixture
{
    /// <summary>
    /// The first state of each layer is its default, here Idle and Empty. RunSpeed starts at 2, so
    /// the half-second Run clip plays through in 0.25 s until a test changes it.
    /// </summary>
    static AnimatorController Locomotion()
    {
        var controller = new AnimatorController("Locomotion");
        controller.AddFloat("RunSpeed", 2f);
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Run", 0.5f, loop: true).speedParameter = "RunSpeed";
        controller.AddState("Punch", 0.5f);
        var upper = controller.AddLayer("Upper Body", 1f);
        upper.AddState("Empty", 1f, loop: true);
        upper.AddState("Wave", 1f, loop: true);
        return controller;
    }

    [Fact]
    public void Starts_in_the_default_state_and_its_normalized_time_keeps_growing_past_one_while_looping()
    {
        var controller = Locomotion();
        var animator = Spawn(controller);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Seconds(2.5f);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Idle"));
        // A name matches bare or with its layer in front.
        Assert.True(info.IsName("Base Layer.Idle"));
        Assert.False(info.IsName("Run"));
        Assert.Equal(2.5f, info.normalizedTime, 4);
        Assert.Equal(1f, info.length);
        // The state counts on to 2.5, but the pose wraps into the loop and samples 0.5.
        Assert.Equal(0.5f, animator.CurrentPose.normalizedTime, 4);
    }

    [Fact]
    public void A_one_shot_state_keeps_counting_past_one_but_its_pose_rests_on_the_last_frame()
    {
        var animator = Spawn(Locomotion());
        animator.Play("Punch", 0, 0f);
        Seconds(1f);

        Assert.Equal(2f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
        // State time is 1 / 0.5 = 2 while the pose is held at 1. There is no previous state, so
        // the weight is full.
        Assert.Equal(new PoseSample("Punch", 1f, null, 0f, 1f), animator.CurrentPose);
    }

    [Fact]
    public void Play_with_a_normalized_time_starts_the_state_there_on_the_next_frame()
    {
        var controller = Locomotion();
        var animator = Spawn(controller);
        Frames(1);

        animator.Play("Punch", 0, 0.5f);
        // The request is pending until the frame runs, so Idle still shows here.
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Frames(1);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Punch"));
        // The starting frame also advances the clip: 0.5 + 0.125 / 0.5 = 0.75.
        Assert.Equal(0.5f + Frame / 0.5f, info.normalizedTime, 4);
        Assert.False(animator.IsInTransition(0));
    }

    [Fact]
    public void Play_without_a_time_leaves_a_state_already_playing_alone_but_an_explicit_time_restarts_it()
    {
        var animator = Spawn(Locomotion());
        Seconds(0.5f);

        // An omitted time and an explicit 0 have to stay distinguishable: the first lets Idle go
        // on from 0.5 to 0.625, the second restarts it and gives 0.125.
        animator.Play("Idle");
        Frames(1);
        Assert.Equal(0.625f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        animator.Play("Idle", 0, 0f);
        Frames(1);
        Assert.Equal(0.125f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Play_on_layer_minus_one_finds_the_layer_that_has_the_state()
    {
        var controller = Locomotion();
        var animator = Spawn(controller);

        // With no layer given, the layers are searched for the state. Wave is found on layer 1,
        // and the base layer is left as it was.
        animator.Play("Wave");
        Frames(1);

        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Wave"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(1, animator.GetLayerIndex("Upper Body"));
        Assert.True(animator.HasState(1, Animator.StringToHash("Wave")));
        Assert.False(animator.HasState(0, Animator.StringToHash("Wave")));
    }

    [Fact]
    public void Playing_a_state_that_does_not_exist_warns_and_changes_nothing()
    {
        var animator = Spawn(Locomotion());
        animator.Play("Fly", 0);
        Frames(1);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(log.ContainsPart(LogLevel.Warning, "no state 'Fly'"));
    }

    [Fact]
    public void Forcing_the_normalized_time_moves_the_current_state_at_once()
    {
        var animator = Spawn(Locomotion());
        Seconds(0.75f);

        animator.ForceStateNormalizedTime(0f);
        // No frame has run since the call, and the value must be exactly 0, hence no tolerance.
        Assert.Equal(0f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime);
        Frames(1);
        Assert.Equal(0.125f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Animator_speed_zero_and_time_scale_zero_both_hold_the_animation_still()
    {
        var animator = Spawn(Locomotion());
        Seconds(0.25f);

        animator.speed = 0f;
        Seconds(1f);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        animator.speed = 1f;
        Time.timeScale = 0f;
        Seconds(1f);
        Assert.Equal(0.25f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        Time.timeScale = 1f;
        animator.speed = 2f;
        // The time was held at 0.25 through both pauses, and one frame at double speed adds 0.125
        // * 2 = 0.25.
        Frames(1);
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void A_state_plays_at_its_speed_times_its_speed_parameter()
    {
        var animator = Spawn(Locomotion());
        animator.Play("Run", 0, 0f);
        Frames(1);
        // One frame at speed 2 adds 0.125 * 2 / 0.5 = 0.5.
        Assert.Equal(0.5f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);

        animator.SetFloat("RunSpeed", 0.5f);
        Frames(1);
        var info = animator.GetCurrentAnimatorStateInfo(0);
        // At speed 0.5 the frame adds only 0.125 * 0.5 / 0.5 = 0.125, on top of the time already
        // reached.
        Assert.Equal(0.625f, info.normalizedTime, 4);
        Assert.Equal(0.5f, info.speedMultiplier);
        // The length reported is the playing time at the current speed: 0.5 s of clip at speed 0.5
        // takes 1 s.
        Assert.Equal(1f, info.length);
    }

    [Fact]
    public void Layer_weights_start_at_their_defaults_and_the_base_layer_stays_at_full_weight()
    {
        var animator = Spawn(Locomotion());

        Assert.Equal(1f, animator.GetLayerWeight(1));
        animator.SetLayerWeight(1, 0.25f);
        // Accepted without an exception, but it has no effect on the base layer.
        animator.SetLayerWeight(0, 0f);

        Assert.Equal(0.25f, animator.GetLayerWeight(1));
        Assert.Equal(1f, animator.GetLayerWeight(0));
        Assert.Equal("Upper Body", animator.GetLayerName(1));
    }

    [Fact]
    public void Deactivating_the_object_returns_the_animator_to_its_defaults_unless_told_to_keep_them()
    {
        var controller = Locomotion();
        var animator = Spawn(controller);
        animator.Play("Run");
        animator.SetFloat("RunSpeed", 3f);
        // Play needs this frame to take effect; without it the figure would still be in Idle and
        // the reset would prove nothing.
        Frames(1);

        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(2f, animator.GetFloat("RunSpeed"));

        // Must be set before the object is deactivated. The same steps then keep Run in place of
        // going back to Idle.
        animator.keepAnimatorStateOnDisable = true;
        animator.Play("Run");
        Frames(1);
        animator.gameObject.SetActive(false);
        animator.gameObject.SetActive(true);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Run"));
    }

    [Fact]
    public void A_disabled_animator_holds_its_state()
    {
        var animator = Spawn(Locomotion());
        Seconds(0.25f);
        // Disabling the component, unlike deactivating its object, does not reset it. The second
        // spent disabled is lost, so the time resumes at 0.25 and one frame makes it 0.375.
        animator.enabled = false;
        Seconds(1f);
        animator.enabled = true;
        Frames(1);

        Assert.Equal(0.375f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 4);
    }

    [Fact]
    public void Parameters_answer_by_name_and_by_hash_alike()
    {
        var controller = new AnimatorController();
        controller.AddBool("Run");
        controller.AddInteger("AttackNumber", 2);
        controller.AddFloat("CarStatus");
        controller.AddState("Idle", 1f);
        var animator = Spawn(controller);
        var attackNumber = Animator.StringToHash("AttackNumber");

        animator.SetBool(Animator.StringToHash("Run"), true);
        animator.SetFloat("CarStatus", 4f);

        Assert.True(animator.GetBool("Run"));
        // Nothing has set this yet, so 2 is the default declared on the controller.
        Assert.Equal(2, animator.GetInteger(attackNumber));
        animator.SetInteger(attackNumber, 1);
        Assert.Equal(1, animator.GetInteger("AttackNumber"));
        Assert.Equal(4f, animator.GetFloat(Animator.StringToHash("CarStatus")));
    }

    [Fact]
    public void A_missing_or_mistyped_parameter_warns_and_reads_as_zero()
    {
        var controller = new AnimatorController();
        controller.AddBool("Run");
        controller.AddState("Idle", 1f);
        var animator = Spawn(controller);

        // The value is not converted: a Float written to a Bool is dropped with a warning, and the
        // parameter keeps its false.
        animator.SetFloat("Run", 1f);
        animator.SetBool("Fly", true);

        Assert.False(animator.GetBool("Run"));
        Assert.False(animator.GetBool("Fly"));
        Assert.True(log.ContainsPart(LogLevel.Warning, "parameter 'Run' is a Bool, not a Float"));
        Assert.True(log.ContainsPart(LogLevel.Warning, "parameter 'Fly' does not exist"));
    }

    [Fact]
    public void A_controller_in_use_can_no_longer_be_changed()
    {
        var controller = Locomotion();
        Spawn(controller);

        // Spawning a figure has locked the controller, for states and parameters alike.
        Assert.Throws<InvalidOperationException>(() => controller.AddState("Late", 1f));
        Assert.Throws<InvalidOperationException>(() => controller.AddBool("Late"));
    }

    [Fact]
    public void Name_hashes_are_stable_and_tell_names_apart()
    {
        Assert.Equal(Animator.StringToHash("Idle"), Animator.StringToHash("Idle"));
        Assert.NotEqual(Animator.StringToHash("Idle"), Animator.StringToHash("idle"));
        // Pinning one hash to a fixed number fails any hash that changes between runs, as
        // string.GetHashCode does. The constant exceeds int.MaxValue, so the cast needs unchecked.
        Assert.Equal(unchecked((int)2166136261u), Animator.StringToHash(""));
    }

    [Fact]
    public void Steady_play_allocates_nothing_per_frame()
    {
        var controller = new AnimatorController();
        controller.AddBool("Run");
        controller.AddTrigger("Hit");
        var idle = controller.AddState("Idle", 1f, loop: true);
        var run = controller.AddState("Run", 0.5f, loop: true);
        idle.AddTransition(run, 0.25f).If("Run");
        run.AddTransition(idle, 0.25f).IfNot("Run");
        // Hit is never set here, so this transition is evaluated but not taken.
        controller.AddAnyStateTransition(idle).If("Hit");
        var first = Spawn(controller);
        // 21 figures share the one controller. They are put in an array so that the foreach in the
        // measured loop allocates no enumerator.
        var figures = Enumerable.Range(0, 20).Select(i => AddFigure("Walker " + i, controller)).Append(first).ToArray();
        // Calling the system itself keeps whatever else a host frame allocates out of the count.
        var system = host.ActiveScene!.GetSystem<AnimationSystem>()!;
        var runId = Animator.StringToHash("Run");
        void PlayFrames(int frames)
        {
            for (var f = 0; f < frames; f++)
            {
                // Run is on for 8 frames and off for 8, so both transitions keep being taken. At
                // Frame / 4 each half lasts 0.25 s.
                foreach (var figure in figures) figure.SetBool(runId, f % 16 < 8);
                system.AfterUpdate(Frame / 4);
            }
        }
        // Four full cycles as a warm-up, so that one-time costs such as first-use buffers are
        // spent before the count begins.
        PlayFrames(64);

        // The counter covers only this thread, so tests running in parallel do not disturb it.
        var before = GC.GetAllocatedBytesForCurrentThread();
        PlayFrames(256);
        // Exactly zero over 16 cycles: a single boxed value or closure in the update would fail
        // it.
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
