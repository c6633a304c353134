/*
 * Checks the callbacks a StateMachineBehaviour gets as its state is entered, updated and left, and
 * what happens when one throws. Enemy builds a shared controller with a RecordingHook on both
 * attacks; a test spawns an animator from it, drives AttackNumber, runs frames and compares the
 * hook's recorded lines. HookOf finds a hook by index, in the order the hooks were added to the
 * controller. The frame step of 0.125 s is exact in binary, so the times in the recorded text come
 * out as plain 0 and 1; other state lengths could break those string comparisons.
 */
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Animation;

public class StateMachineBehaviourTests : AnimatorFixture
{
    /// <summary>Writes down every call it gets, the way an attack-state hook arms and disarms a hit box.</summary>
    sealed class RecordingHook : StateMachineBehaviour
    {
        public readonly List<string> calls = new();
        public Animator? seenAnimator;
        /// <summary>
        /// Starts at -1 because 0 is a real layer, so a hook that was never entered cannot pass for
        /// one entered on the base layer.
        /// </summary>
        public int seenLayer = -1;
        /// <summary>
        /// Counted apart from calls, so that the lists compared in the tests hold only entries and
        /// exits.
        /// </summary>
        public int updates;

        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex)
        {
            seenAnimator = animator;
            seenLayer = layerIndex;
            calls.Add($"enter {Name(stateInfo)} at {stateInfo.normalizedTime}");
        }

        public override void OnStateUpdate(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) => updates++;

        public override void OnStateExit(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            calls.Add($"exit {Name(stateInfo)} at {stateInfo.normalizedTime}");

        /// <summary>
        /// State info is asked through IsName rather than read for a name, so states have to be
        /// listed here. A hook on a state not listed records "?".
        /// </summary>
        static string Name(AnimatorStateInfo info) =>
            info.IsName("Attack1") ? "Attack1" : info.IsName("Attack2") ? "Attack2" : info.IsName("Idle") ? "Idle" : "?";
    }

    /// <summary>
    /// Throws on entry only, so the state it sits on must still be updated and left normally.
    /// </summary>
    sealed class FaultyHook : StateMachineBehaviour
    {
        public override void OnStateEnter(Animator animator, AnimatorStateInfo stateInfo, int layerIndex) =>
            throw new InvalidOperationException("no hit box");
    }

    /// <summary>An enemy: Idle, and two attacks entered by the AttackNumber integer that play once and return.</summary>
    static AnimatorController Enemy()
    {
        var controller = new AnimatorController("Enemy");
        // An integer is not used up by a transition as a trigger is. While it stays at 1 or 2,
        // Idle will start that attack again, so tests put it back to 0 once the attack has begun.
        controller.AddInteger("AttackNumber");
        var idle = controller.AddState("Idle", 1f, loop: true);
        var attack1 = controller.AddState("Attack1", 0.5f);
        var attack2 = controller.AddState("Attack2", 0.5f);
        idle.AddTransition(attack1).Equal("AttackNumber", 1);
        // Only Attack2 is blended into, over 0.25 s; Attack1 is cut to. The tests rely on this
        // difference.
        idle.AddTransition(attack2, 0.25f).Equal("AttackNumber", 2);
        attack1.AddTransition(idle).WithExitTime(1f);
        attack2.AddTransition(idle).WithExitTime(1f);
        // Attack1's hook is added first, giving it index 0 and Attack2's index 1 in HookOf.
        controller.AddBehaviour<RecordingHook>("Attack1");
        controller.AddBehaviour<RecordingHook>("Attack2");
        return controller;
    }

    static RecordingHook HookOf(Animator animator, int index) => animator.GetBehaviours<RecordingHook>()[index];

    /// <summary>
    /// The first frame enters Attack1 and the next four play its 0.5 s, so the exit is recorded at
    /// exactly 1. Those five frames bring four updates, not five.
    /// </summary>
    [Fact]
    public void A_hook_hears_its_state_start_and_end_with_the_animator_the_state_and_the_layer()
    {
        var animator = Spawn(Enemy());
        var hook = HookOf(animator, 0);

        animator.SetInteger("AttackNumber", 1);
        Frames(1);
        animator.SetInteger("AttackNumber", 0);
        Seconds(0.5f);

        Assert.Equal(new[] { "enter Attack1 at 0", "exit Attack1 at 1" }, hook.calls);
        Assert.Same(animator, hook.seenAnimator);
        Assert.Equal(0, hook.seenLayer);
        Assert.Equal(4, hook.updates);
    }

    /// <summary>
    /// The entry is recorded on the first frame, while Idle is still blending out. Attack2's time
    /// runs from that moment and not from the end of the blend, so four more frames complete its
    /// 0.5 s and the exit comes once, at 1.
    /// </summary>
    [Fact]
    public void Through_a_blend_a_hook_is_entered_when_the_blend_starts_and_exited_when_its_state_is_left()
    {
        var animator = Spawn(Enemy());
        var hook = HookOf(animator, 1);

        animator.SetInteger("AttackNumber", 2);
        Frames(1);
        Assert.Equal(new[] { "enter Attack2 at 0" }, hook.calls);
        animator.SetInteger("AttackNumber", 0);

        Seconds(0.5f);
        Assert.Equal(new[] { "enter Attack2 at 0", "exit Attack2 at 1" }, hook.calls);
    }

    /// <summary>
    /// Two animators share one controller but only the second is driven. A hook instance held in
    /// common would show the call on both.
    /// </summary>
    [Fact]
    public void Every_animator_gets_its_own_hook_instances()
    {
        var controller = Enemy();
        var first = Spawn(controller);
        var second = AddFigure("Second", controller);

        second.SetInteger("AttackNumber", 1);
        Frames(1);

        Assert.NotSame(HookOf(first, 0), HookOf(second, 0));
        Assert.Empty(HookOf(first, 0).calls);
        Assert.Equal(new[] { "enter Attack1 at 0" }, HookOf(second, 0).calls);
        Assert.Same(second, HookOf(second, 0).seenAnimator);
    }

    [Fact]
    public void A_hook_on_the_default_state_is_entered_on_the_first_frame()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", 1f, loop: true);
        controller.AddBehaviour<RecordingHook>("Idle");
        var animator = Spawn(controller);

        // Spawning alone does not enter the default state; the entry waits for the first frame,
        // which leaves time to set up the hook.
        Assert.Empty(animator.GetBehaviour<RecordingHook>()!.calls);
        Frames(1);
        Assert.Equal(new[] { "enter Idle at 0" }, animator.GetBehaviour<RecordingHook>()!.calls);
    }

    /// <summary>
    /// Play replaces the pending entry into the default state, so Idle's hook must not hear a start
    /// for a state that was never shown.
    /// </summary>
    [Fact]
    public void A_play_asked_for_before_the_first_frame_enters_only_the_state_played()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Attack1", 1f);
        controller.AddBehaviour<RecordingHook>("Idle");
        controller.AddBehaviour<RecordingHook>("Attack1");
        var animator = Spawn(controller);

        animator.Play("Attack1");
        Frames(1);

        Assert.Empty(HookOf(animator, 0).calls);
        Assert.Equal(new[] { "enter Attack1 at 0" }, HookOf(animator, 1).calls);
    }

    [Fact]
    public void Upper_layer_hooks_are_told_their_layer()
    {
        var controller = new AnimatorController();
        controller.AddState("Idle", 1f, loop: true);
        // Here the hook is added to the state itself through a factory, and it is the only one in
        // the controller, so GetBehaviour can find it without an index.
        controller.AddLayer("Arms", 1f).AddState("Attack1", 1f).AddBehaviour(() => new RecordingHook());
        var animator = Spawn(controller);

        Frames(1);

        Assert.Equal(1, animator.GetBehaviour<RecordingHook>()!.seenLayer);
    }

    [Fact]
    public void A_hook_that_throws_is_logged_and_the_animation_goes_on()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Attack");
        var idle = controller.AddState("Idle", 1f, loop: true);
        var attack = controller.AddState("Attack1", 0.5f);
        idle.AddTransition(attack).If("Attack");
        attack.AddTransition(idle).WithExitTime(1f);
        controller.AddBehaviour<FaultyHook>("Attack1");
        var animator = Spawn(controller);

        animator.SetTrigger("Attack");
        // Five frames: one enters Attack1, where the hook throws, and four play its 0.5 s and
        // return to Idle. Being in Idle therefore shows that the exception did not stall the
        // state.
        Seconds(0.625f);

        Assert.True(log.ContainsPart(LogLevel.Error, "FaultyHook on Figure threw in OnStateEnter"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }
}
