/*
 * Checks when animation events fire and which method they reach. Each test builds a controller
 * with events at normalised times, spawns a figure with a MoveReceiver beside the animator, and
 * runs fixed frames of 1/8 s. The receiver's private methods are found by name and record each
 * call, most with the base layer's time at that moment. The tests then compare those records with
 * the loops played.
 */
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Animation;

public class AnimationEventTests : AnimatorFixture
{
    /// <summary>A component beside the animator that animation clips call by name, as the hero's abilities are.</summary>
    sealed class MoveReceiver : Behaviour
    {
        public readonly List<(string call, float at)> calls = new();
        public readonly List<string> splashes = new();
        public Animator? animator;

        /// <summary>
        /// Reads layer 0 whichever layer raised the event, and needs the animator field to be set
        /// already.
        /// </summary>
        float Now => animator!.GetCurrentAnimatorStateInfo(0).normalizedTime;

        void CheckForRopeRaycast() => calls.Add((nameof(CheckForRopeRaycast), Now));
        void Step() => calls.Add((nameof(Step), Now));
        void Land() => calls.Add((nameof(Land), Now));
        void SplashEffect(string name) => splashes.Add(name);
        void RecieveDamage(float amount) => calls.Add(($"{nameof(RecieveDamage)} {amount}", Now));
    }

    Animator SpawnWithReceiver(AnimatorController controller, out MoveReceiver receiver)
    {
        MoveReceiver? made = null;
        // The receiver joins the figure while the scene loads, but gets its animator only after
        // Spawn returns, so no event may fire before then.
        var animator = Spawn(controller, figure => made = figure.AddComponent<MoveReceiver>());
        receiver = made!;
        receiver.animator = animator;
        return animator;
    }

    [Fact]
    public void An_event_fires_once_per_loop_at_its_time_on_another_component_of_the_object()
    {
        var controller = new AnimatorController();
        controller.AddState("Run", 1f, loop: true).AddEvent("Step", 0.5f);
        SpawnWithReceiver(controller, out var receiver);

        // 26 frames end at 3.25, past the events at 0.5, 1.5 and 2.5 but short of 3.5.
        Seconds(3.25f);

        Assert.Equal(new[] { 0.5f, 1.5f, 2.5f }, receiver.calls.Select(c => c.at));
        Assert.All(receiver.calls, c => Assert.Equal("Step", c.call));
    }

    [Fact]
    public void An_event_at_time_zero_fires_when_the_state_is_entered_and_then_at_each_new_loop()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Grapple", 0.5f, loop: true).AddEvent("CheckForRopeRaycast", 0f);
        var animator = SpawnWithReceiver(controller, out var receiver);
        Frames(1);

        animator.CrossFadeInFixedTime("Grapple", 0.25f);
        // The event fires on entry, although the blend takes two frames and Grapple is still only
        // the next state.
        Frames(1);
        Assert.Single(receiver.calls);

        // Each frame adds 0.125 / 0.5 = 0.25, so four more take Grapple from 0.25 to 1.25, across
        // one loop start.
        Seconds(0.5f);
        Assert.Equal(2, receiver.calls.Count);
    }

    [Fact]
    public void A_one_shot_clip_fires_its_events_once_even_as_its_time_runs_past_the_end()
    {
        var controller = new AnimatorController();
        // Time 1 is the very end of the clip, which must still count as reached; by 2 s the
        // state's time is 4.
        controller.AddState("Land", 0.5f).AddEvent("Land", 1f);
        SpawnWithReceiver(controller, out var receiver);

        Seconds(2f);

        Assert.Equal(new[] { 1f }, receiver.calls.Select(c => c.at));
    }

    [Fact]
    public void A_long_frame_over_several_loops_fires_the_event_once_for_each_loop_it_passed()
    {
        var controller = new AnimatorController();
        controller.AddState("Spin", 0.0625f, loop: true).AddEvent("Step", 0.5f);
        SpawnWithReceiver(controller, out var receiver);

        // One frame covers 0.25 / 0.0625 = 4 loops, passing 0.5, 1.5, 2.5 and 3.5.
        host.Step(0.25f);

        Assert.Equal(4, receiver.calls.Count);
    }

    [Fact]
    public void Events_in_one_loop_fire_in_time_order_with_their_arguments()
    {
        var controller = new AnimatorController();
        // Added out of time order on purpose, so the firing order can't come from the order of
        // adding. The number 100 arrives at a float parameter.
        controller.AddState("Punch", 1f)
            .AddEvent("Land", 0.75f)
            .AddEvent("SplashEffect", 0.25f, "dust")
            .AddEvent("RecieveDamage", 0.5f, 100);
        SpawnWithReceiver(controller, out var receiver);

        host.Step(0.25f);
        host.Step(0.25f);
        host.Step(0.25f);

        Assert.Equal(new[] { "dust" }, receiver.splashes);
        Assert.Equal(new[] { ("RecieveDamage 100", 0.5f), ("Land", 0.75f) }, receiver.calls);
    }

    [Fact]
    public void An_event_nobody_receives_is_logged_as_an_error()
    {
        var controller = new AnimatorController();
        controller.AddState("Wave", 1f).AddEvent("Hello", 0.25f);
        Spawn(controller);

        Seconds(0.5f);

        Assert.True(log.ContainsPart(LogLevel.Error, "AnimationEvent 'Hello' has no receiver!"));
    }

    [Fact]
    public void A_frozen_animator_fires_no_events()
    {
        var controller = new AnimatorController();
        controller.AddState("Run", 1f, loop: true).AddEvent("Step", 0.5f);
        var animator = SpawnWithReceiver(controller, out var receiver);
        animator.speed = 0f;

        // Frames are counted from the fixed step, so they still run while frozen; two seconds
        // would otherwise pass the event twice.
        Seconds(2f);
        Time.timeScale = 0f;
        animator.speed = 1f;
        Seconds(2f);

        Assert.Empty(receiver.calls);
    }

    [Fact]
    public void Forcing_the_time_back_lets_the_event_fire_again_as_playback_passes_it()
    {
        var controller = new AnimatorController();
        controller.AddState("Open Door", 1f).AddEvent("Step", 0.5f);
        var animator = SpawnWithReceiver(controller, out var receiver);
        Seconds(0.75f);

        // Goes from 0.75 back to 0 without firing anything itself; the second pass over 0.5 makes
        // the second call.
        animator.ForceStateNormalizedTime(0f);
        Seconds(0.75f);

        Assert.Equal(2, receiver.calls.Count);
    }

    [Fact]
    public void An_upper_layer_at_weight_zero_fires_no_events()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", 1f, loop: true);
        controller.AddLayer("Arms", 0f).AddState("Wave", 1f, loop: true).AddEvent("Step", 0.5f);
        var animator = SpawnWithReceiver(controller, out var receiver);

        Seconds(1f);
        Assert.Empty(receiver.calls);

        // Events skipped at weight zero are not delivered late. A full one-second loop passes 0.5
        // once wherever it starts, so one call is expected.
        animator.SetLayerWeight(1, 1f);
        Seconds(1f);
        Assert.Single(receiver.calls);
    }
}
