/*
 * Checks when an animator leaves one state for another: triggers, condition modes, exit times,
 * any-state transitions and layers. A test builds an AnimatorController, hands it to Spawn, sets
 * parameters, lets time pass with Frames or Seconds, then asks for the state by layer index. Time
 * moves in frames of 0.125 s, eight to the second, so the frame counts follow from state lengths
 * and exit times and must change with them. The state added first is the one a layer starts in,
 * which makes the order of AddState calls matter. A parameter has to be set before the frame that
 * should react to it.
 */
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.Tests.Animation;

public class AnimatorTransitionTests : AnimatorFixture
{
    /// <summary>Idle loops; the MediumKick trigger plays Kick once, which then returns to Idle.</summary>
    static AnimatorController Combo()
    {
        var controller = new AnimatorController("Combo");
        controller.AddTrigger("MediumKick");
        var idle = controller.AddState("Idle", 1f, loop: true);
        var kick = controller.AddState("Kick", 0.5f);
        idle.AddTransition(kick).If("MediumKick");
        // This transition has no condition, only an exit time of one full play, so Kick returns
        // after 0.5 s, which is four frames, whatever the trigger holds.
        kick.AddTransition(idle).WithExitTime(1f);
        return controller;
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_that_uses_it()
    {
        // The trigger is set before the first frame runs, so that single frame both reads it and
        // moves Idle to Kick. There is no blend, so Kick is already the current state when the
        // frame ends.
        var animator = Spawn(Combo());
        animator.SetTrigger("MediumKick");
        Frames(1);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Kick"));
        Assert.False(animator.GetBool("MediumKick"));

        Seconds(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        // Eight more frames in Idle give a trigger that was still set ample chance to start a
        // second kick.
        Seconds(1f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// The second SetTrigger comes while Kick plays. Kick's only transition does not test the
    /// trigger, so nothing consumes it until Idle is current again.
    /// </summary>
    [Fact]
    public void A_trigger_set_where_nothing_uses_it_waits_until_a_transition_can()
    {
        var animator = Spawn(Combo());
        animator.SetTrigger("MediumKick");
        Frames(1);
        animator.SetTrigger("MediumKick");
        Frames(1);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Kick"));
        Assert.True(animator.GetBool("MediumKick"));

        // Kick has played one frame here. Three more bring it to 0.5 s and back to Idle, and the
        // fourth lets Idle use the waiting trigger, so the Kick seen now is a second one.
        Seconds(0.5f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Kick"));
        Assert.False(animator.GetBool("MediumKick"));
    }

    /// <summary>
    /// Both calls fall between frames, so the animator never evaluates a transition while the
    /// trigger is set.
    /// </summary>
    [Fact]
    public void A_reset_trigger_fires_nothing()
    {
        var animator = Spawn(Combo());
        animator.SetTrigger("MediumKick");
        animator.ResetTrigger("MediumKick");
        Frames(2);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Columns are parameter type, mode, threshold, the value set, and whether the transition
    /// should be taken. The rows where value and threshold are the same pin Greater and Less as
    /// strict: 1 is neither greater nor less than 1. Bool rows carry a threshold of 0 only to fill
    /// the column, and a value of 1 stands for true.
    /// </summary>
    public static TheoryData<AnimatorControllerParameterType, AnimatorConditionMode, float, float, bool> Conditions => new()
    {
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 1f, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.If, 0f, 0f, false },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 0f, true },
        { AnimatorControllerParameterType.Bool, AnimatorConditionMode.IfNot, 0f, 1f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 1f, 2f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Greater, 1f, 1f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 1f, 0f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Less, 1f, 1f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equal, 2f, 2f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.Equal, 2f, 1f, false },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 1f, true },
        { AnimatorControllerParameterType.Int, AnimatorConditionMode.NotEqual, 2f, 2f, false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.75f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Greater, 0.5f, 0.5f, false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.25f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Less, 0.5f, 0.5f, false },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.Equal, 2f, 2f, true },
        { AnimatorControllerParameterType.Float, AnimatorConditionMode.NotEqual, 2f, 2f, false },
    };

    /// <summary>
    /// Runs one From-to-To transition per row of Conditions, with a single parameter called Value
    /// whose type comes from the row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Conditions))]
    public void A_condition_lets_the_transition_through_only_when_it_holds(
        AnimatorControllerParameterType type, AnimatorConditionMode mode, float threshold, float value, bool taken)
    {
        var controller = new AnimatorController();
        // The switch is an expression and so must yield a value; the discard drops it, because
        // only the parameter being added to the controller matters. The last arm takes Float, the
        // one other type in the table.
        _ = type switch
        {
            AnimatorControllerParameterType.Bool => controller.AddBool("Value"),
            AnimatorControllerParameterType.Int => controller.AddInteger("Value"),
            _ => controller.AddFloat("Value"),
        };
        // From loops and To lasts 1 s, so two frames can neither end From nor run out To. Only the
        // condition decides which of them is current.
        var from = controller.AddState("From", 1f, loop: true);
        from.AddTransition(controller.AddState("To", 1f)).AddCondition(mode, threshold, "Value");
        var animator = Spawn(controller);
        Set(animator, type, value);
        Frames(2);

        Assert.Equal(taken, animator.GetCurrentAnimatorStateInfo(0).IsName("To"));
    }

    /// <summary>
    /// Turns the table's float into the parameter's own type. Nonzero becomes true, and the int
    /// cast cuts off fractions, which loses nothing for the whole numbers in the Int rows.
    /// </summary>
    static void Set(Animator animator, AnimatorControllerParameterType type, float value)
    {
        switch (type)
        {
            case AnimatorControllerParameterType.Bool: animator.SetBool("Value", value != 0); break;
            case AnimatorControllerParameterType.Int: animator.SetInteger("Value", (int)value); break;
            default: animator.SetFloat("Value", value); break;
        }
    }

    /// <summary>
    /// If and Greater are chained on one transition, so they combine as "and". Two separate
    /// transitions to the same state would act as "or".
    /// </summary>
    [Fact]
    public void All_conditions_of_a_transition_must_hold()
    {
        var controller = new AnimatorController();
        controller.AddBool("DriveCar");
        controller.AddFloat("CarStatus");
        var idle = controller.AddState("Idle", 1f, loop: true);
        idle.AddTransition(controller.AddState("Drive Car", 1f)).If("DriveCar").Greater("CarStatus", 0.5f);
        var animator = Spawn(controller);

        animator.SetBool("DriveCar", true);
        // CarStatus has not been set and does not exceed 0.5, so DriveCar alone must leave the
        // animator in Idle.
        Frames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetFloat("CarStatus", 1f);
        Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Drive Car"));
    }

    /// <summary>
    /// An exit time of 0.75 on a 1 s state falls at 0.75 s, the end of the sixth frame. Five frames
    /// reach only 0.625 s.
    /// </summary>
    [Fact]
    public void A_play_once_state_moves_on_when_it_reaches_its_exit_time_and_not_before()
    {
        var controller = new AnimatorController();
        var punch = controller.AddState("SuperPunch", 1f);
        var idle = controller.AddState("Idle", 1f, loop: true);
        punch.AddTransition(idle, 0.25f).WithExitTime(0.75f);
        var animator = Spawn(controller);

        Frames(5);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("SuperPunch"));
        Assert.False(animator.IsInTransition(0));

        // The sixth frame starts the blend. While it runs, the state being entered is reported as
        // the next state, and it becomes the current one only after the 0.25 s blend, two frames
        // later.
        Frames(1);
        Assert.True(animator.IsInTransition(0));
        Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Idle"));
        Frames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }

    /// <summary>
    /// Uses a loop that is already past its first exit point when the condition comes true, to show
    /// that the point recurs rather than staying passed.
    /// </summary>
    [Fact]
    public void On_a_looping_state_an_exit_time_below_one_is_the_same_point_of_every_loop()
    {
        var controller = new AnimatorController();
        controller.AddBool("Stop");
        var walk = controller.AddState("Walk", 1f, loop: true);
        walk.AddTransition(controller.AddState("Stand", 1f)).WithExitTime(0.5f).If("Stop");
        var animator = Spawn(controller);

        // Nine frames put Walk at 1.125 s, an eighth into its second loop. Two more reach 1.375
        // and the third reaches 1.5, the halfway point of that loop. Were 0.5 counted once from
        // the start, Walk would be left on the first frame after Stop is set.
        Seconds(1.125f);
        animator.SetBool("Stop", true);
        Frames(2);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Walk"));

        Frames(1);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Stand"));
    }

    /// <summary>
    /// Dead is a bool and stays true, so the any-state condition still holds on the frames after
    /// Death is entered. A restart on those frames would keep normalizedTime near zero instead of
    /// letting it grow to 0.4375.
    /// </summary>
    [Fact]
    public void A_transition_from_any_state_leaves_whatever_plays_but_does_not_restart_its_own_destination()
    {
        var controller = new AnimatorController();
        controller.AddBool("Dead");
        controller.AddState("Idle", 1f, loop: true);
        var death = controller.AddState("Death", 2f);
        controller.AddAnyStateTransition(death, 0.25f).If("Dead");
        var animator = Spawn(controller);

        animator.SetBool("Dead", true);
        // Eight frames cover the entry, the 0.25 s blend and some play after it, while the 2 s
        // Death state stays short of its end.
        Seconds(1f);

        var info = animator.GetCurrentAnimatorStateInfo(0);
        Assert.True(info.IsName("Death"));
        // Entered at the end of the first frame and played for the seven since, not restarted.
        Assert.Equal(7 * Frame / 2f, info.normalizedTime, 4);
        Assert.False(animator.IsInTransition(0));
    }

    /// <summary>
    /// The cross-fade to Walk takes 1 s, so it is still under way after one frame when the trigger
    /// is set. The any-state transition has no blend of its own, which is why no transition is left
    /// running after the next frame.
    /// </summary>
    [Fact]
    public void A_transition_from_any_state_may_interrupt_a_blend()
    {
        var controller = new AnimatorController();
        controller.AddTrigger("Death");
        controller.AddState("Idle", 1f, loop: true);
        controller.AddState("Walk", 1f, loop: true);
        controller.AddAnyStateTransition(controller.AddState("Death", 1f)).If("Death");
        var animator = Spawn(controller);
        animator.CrossFadeInFixedTime("Walk", 1f);
        Frames(1);

        animator.SetTrigger("Death");
        Frames(1);

        Assert.False(animator.IsInTransition(0));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Death"));
    }

    /// <summary>
    /// Only the name Runn is tested and no parameter was added under it. The controller still
    /// builds and spawns; the mistake shows up as a logged error and a transition that stays shut.
    /// </summary>
    [Fact]
    public void A_transition_that_tests_an_unknown_parameter_is_reported_and_never_taken()
    {
        var controller = new AnimatorController("Broken");
        var idle = controller.AddState("Idle", 1f, loop: true);
        idle.AddTransition(controller.AddState("Run", 1f)).If("Runn");
        var animator = Spawn(controller);
        Frames(2);

        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.True(log.ContainsPart(LogLevel.Error, "unknown parameter 'Runn'"));
    }

    /// <summary>
    /// Parameters belong to the controller and are read by both layers. "Aim" names a parameter and
    /// also a state in the Arms layer, and the two do not clash.
    /// </summary>
    [Fact]
    public void Upper_layers_follow_their_own_transitions()
    {
        var controller = new AnimatorController();
        controller.AddBool("Aim");
        controller.AddState("Idle", 1f, loop: true);
        var arms = controller.AddLayer("Arms", 1f);
        var rest = arms.AddState("Rest", 1f, loop: true);
        rest.AddTransition(arms.AddState("Aim", 1f, loop: true)).If("Aim");
        var animator = Spawn(controller);

        animator.SetBool("Aim", true);
        Frames(1);

        // Index 1 is the added Arms layer and 0 is the base layer, which has no transition and so
        // stays in Idle.
        Assert.True(animator.GetCurrentAnimatorStateInfo(1).IsName("Aim"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
    }
}
