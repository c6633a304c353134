/*
 * Checks the tutorial's course from step to step: what shows, when the next step comes, which
 * inputs count and what is left behind at the end. The constructor builds a complete but inactive
 * tutorial, so a test can still change its data before Begin switches it on. CompleteUpTo then
 * walks to the step under test, pressing for each step and waiting for the next. Steps count from
 * 0 in the arrays, in shown (the step on display) and in current (the last one completed), while
 * ButtonPress takes a number counted from 1.
 */
using Tetherfall.Engine.Animation;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.guide;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.guide;

/// <summary>A tutorial of 18 steps, each control a plain button, with a hero, a car and a missions object.</summary>
public sealed class TutorialHandlerTests : TestBed
{
    const float Frame = 0.02f;

    TutorialHandler tutorial = null!;
    GameObject missions = null!, car = null!, getIn = null!, hero = null!;

    public TutorialHandlerTests() : base(Frame)
    {
        Host.LoadEmpty("Tutorial", _ =>
        {
            hero = new GameObject("Hero");
            var controller = new AnimatorController("Hero");
            controller.AddBool(TutorialHandler.RunParameter);
            controller.AddState("Idle", 1f, loop: true);
            hero.AddComponent<Animator>().runtimeAnimatorController = controller;
            missions = new GameObject("Missions");
            missions.SetActive(false);
            car = new GameObject("DriveCar");
            car.SetActive(false);
            getIn = Control("GetIn");
            var o = new GameObject("Tutorial");
            // Made inactive before the component is added, so that the tutorial does not start
            // until its fields and arrays are filled in.
            o.SetActive(false);
            tutorial = o.AddComponent<TutorialHandler>();
            tutorial.player = hero;
            tutorial.levelHandler = missions;
            tutorial.driveCar = car;
            tutorial.getinVehicle = getIn;
            tutorial.fadeScreen = new GameObject("Fade");
            // The arrays run in parallel: index i holds the data, control, arrow and instruction
            // of step i, so they need the same length.
            tutorial.button = Enumerable.Range(0, TutorialHandler.StepCount).Select(_ => new ActionButton()).ToArray();
            tutorial.AButton = Enumerable.Range(0, TutorialHandler.StepCount).Select(i => (GameObject?)Control($"Control {i}")).ToArray();
            tutorial.handArrow = Enumerable.Range(0, TutorialHandler.StepCount).Select(i => (GameObject?)new GameObject($"Arrow {i}")).ToArray();
            tutorial.instructions = Enumerable.Range(0, TutorialHandler.StepCount).Select(i => (GameObject?)new GameObject($"Instruction {i}")).ToArray();
            tutorial.Items = new GameObject?[TutorialHandler.StepCount];
        });
    }

    static GameObject Control(string name)
    {
        var o = new GameObject(name);
        o.AddComponent<Button>();
        return o;
    }

    Button ButtonOf(int step) => tutorial.AButton[step]!.GetComponent<Button>()!;

    /// <summary>
    /// All three objects must be active, so a false result may mean that just one of them is
    /// hidden.
    /// </summary>
    bool Showing(int step) => tutorial.AButton[step]!.activeSelf && tutorial.instructions[step]!.activeSelf && tutorial.handArrow[step]!.activeSelf;

    void Begin()
    {
        tutorial.gameObject.SetActive(true);
        Step();
    }

    /// <summary>Completes each step up to (not including) <paramref name="step"/> and lets its transition end.</summary>
    void CompleteUpTo(int step, int from = 0)
    {
        // A higher from skips steps the test has completed itself. Going from 1 to 3, it waits for
        // step 1, presses 2, waits for step 2, presses 3 and then waits for step 3.
        for (var s = from; s < step; s++)
        {
            Assert.True(RunUntil(() => tutorial.shown == s, 6f), $"step {s} was never shown");
            tutorial.ButtonPress(s + 1);
        }
        Assert.True(RunUntil(() => tutorial.shown == step, 6f), $"step {step} was never shown");
    }

    [Fact]
    public void At_start_only_step_0_shows_and_its_control_is_usable_from_one_second()
    {
        Begin();

        Assert.True(Showing(0));
        Assert.All(Enumerable.Range(1, TutorialHandler.StepCount - 1), i => Assert.False(Showing(i)));
        Assert.False(ButtonOf(0).interactable);
        // Begin has already run one frame of 0.02, so this reaches 0.92 seconds and the next run
        // 1.12, one on each side of the limit.
        Run(0.9f);
        Assert.False(ButtonOf(0).interactable);
        Run(0.2f);
        Assert.True(ButtonOf(0).interactable);
        Assert.Equal(-1, tutorial.current);
    }

    [Fact]
    public void A_press_for_a_done_step_or_while_the_tutorial_is_hidden_changes_nothing()
    {
        Begin();
        tutorial.ButtonPress(1);
        Assert.Equal(0, tutorial.current);
        CompleteUpTo(3, from: 1);

        // Step 0 is long done, so its number must not move current back from 2. The 3 seconds give
        // any transition started by mistake time to show.
        tutorial.ButtonPress(1);
        Assert.Equal(2, tutorial.current);
        Run(3f);
        Assert.True(Showing(3));

        tutorial.gameObject.SetActive(false);
        // 4 is the right number for step 3, which was showing, so the press is ignored only
        // because the tutorial is hidden. Control 5, whose step was never reached, must be usable
        // in that state.
        tutorial.ButtonPress(4);
        Assert.False(tutorial.button[3].isButtonPressed);
        Assert.True(ButtonOf(5).interactable);
    }

    [Theory]
    [InlineData(4, TutorialHandler.StepPause)]
    [InlineData(5, TutorialHandler.LongStepPause)]
    public void The_fade_comes_after_three_seconds_for_step_5_and_after_one_and_a_half_for_the_others(int step, float pause)
    {
        Begin();
        CompleteUpTo(step);
        var fade = tutorial.fadeScreen!;
        // Earlier steps may have left the fade active; clearing it makes its next appearance
        // belong to this press.
        fade.SetActive(false);

        tutorial.ButtonPress(step + 1);
        // Stops 0.1 seconds short of the pause, and the next run ends 0.1 past it, so the fade has
        // to appear in between.
        Run(pause - 0.1f);
        Assert.False(fade.activeSelf);
        Run(0.2f);
        Assert.True(fade.activeSelf);
        Run(TutorialHandler.FadeSeconds + TutorialHandler.AfterFadeSeconds + 0.1f);
        Assert.True(Showing(step + 1));
    }

    [Fact]
    public void Moving_completes_the_move_step_and_changes_nothing_before_or_after_it()
    {
        Begin();
        Input.Press(KeyCode.D);
        // Step 0 is showing here, not MoveStep, so the held key completes nothing and current
        // stays at -1.
        Run(0.5f);
        Assert.Equal(-1, tutorial.current);
        Input.Release(KeyCode.D);
        CompleteUpTo(TutorialHandler.MoveStep);

        // No ButtonPress is made for this step, so the key alone has to complete it.
        Input.Press(KeyCode.D);
        Run(0.3f);
        Input.Release(KeyCode.D);
        Assert.Equal(TutorialHandler.MoveStep, tutorial.current);
        Assert.True(RunUntil(() => tutorial.shown == 3, 4f));
        Input.Press(KeyCode.A);
        Run(0.5f);
        Input.Release(KeyCode.A);
        Assert.Equal(TutorialHandler.MoveStep, tutorial.current);
    }

    [Fact]
    public void Completing_step_7_stops_the_run_animation()
    {
        Begin();
        CompleteUpTo(TutorialHandler.RunStep);
        var animator = hero.GetComponent<Animator>()!;
        // Switched on by the test, so that the false read at the end proves that completing the
        // step cleared it.
        animator.SetBool(TutorialHandler.RunParameter, true);

        tutorial.ButtonPress(TutorialHandler.RunStep + 1);
        Assert.True(RunUntil(() => tutorial.shown == TutorialHandler.RunStep + 1, 4f));

        Assert.False(animator.GetBool(TutorialHandler.RunParameter));
    }

    [Fact]
    public void Step_11_shows_the_car_step_12_locks_the_get_in_button_and_step_14_hides_the_car()
    {
        Begin();
        CompleteUpTo(TutorialHandler.CarShownStep);
        Assert.True(car.activeSelf);
        Assert.True(getIn.GetComponent<Button>()!.interactable);

        tutorial.ButtonPress(TutorialHandler.CarShownStep + 1);
        Assert.True(RunUntil(() => tutorial.shown == TutorialHandler.GetInLockedStep, 4f));
        Assert.False(getIn.GetComponent<Button>()!.interactable);

        tutorial.ButtonPress(TutorialHandler.GetInLockedStep + 1);
        Assert.True(RunUntil(() => tutorial.shown == TutorialHandler.DirectGetInStep, 4f));
        // IsAt goes by the last completed step, not by the one showing: DirectGetInStep is on
        // display while the answer is still GetInLockedStep, and it changes as soon as the next
        // press is made.
        Assert.True(TutorialHandler.IsAt(tutorial.gameObject, TutorialHandler.GetInLockedStep));
        tutorial.ButtonPress(TutorialHandler.DirectGetInStep + 1);
        Assert.True(TutorialHandler.IsAt(tutorial.gameObject, TutorialHandler.DirectGetInStep));
        Assert.True(RunUntil(() => tutorial.shown == TutorialHandler.CarHiddenStep, 4f));
        Assert.False(car.activeSelf);
    }

    [Fact]
    public void A_swipe_before_the_final_step_does_nothing_and_on_it_ends_the_tutorial_for_good()
    {
        Begin();
        CompleteUpTo(TutorialHandler.FinalStep - 1);
        // The same drag is repeated on the final step, so only the step decides whether it ends
        // the tutorial.
        Drag(new(900f, 300f), new(200f, 0f), 5);
        Assert.True(tutorial.gameObject.activeSelf);
        Assert.False(missions.activeSelf);

        tutorial.ButtonPress(TutorialHandler.FinalStep);
        Assert.True(RunUntil(() => tutorial.shown == TutorialHandler.FinalStep, 4f));
        Assert.True(Showing(TutorialHandler.FinalStep));
        Assert.Equal(0, Prefs.GetInt(PrefKeys.StartScene));
        Drag(new(900f, 300f), new(200f, 0f), 5);

        Assert.False(tutorial.gameObject.activeSelf);
        Assert.True(missions.activeSelf);
        // Reading the preferences again shows that the start scene was stored and not just changed
        // in memory.
        Prefs.Reload();
        Assert.Equal(2, Prefs.GetInt(PrefKeys.StartScene));
        Assert.All(tutorial.AButton, b => Assert.True(b!.GetComponent<Button>()!.interactable));
    }

    [Fact]
    public void A_step_without_its_vehicle_is_said_once_and_passed_over()
    {
        // A text in missing marks the step as one that cannot be done here, and the log entry
        // checked below repeats it as the reason.
        tutorial.button[TutorialHandler.CarShownStep].missing = "there is no car to drive in this scene";
        Begin();
        CompleteUpTo(TutorialHandler.CarShownStep - 1);

        // Completes the step before CarShownStep, since the number pressed is one higher than the
        // index. The next step to show is then CarShownStep + 1.
        tutorial.ButtonPress(TutorialHandler.CarShownStep);
        Assert.True(RunUntil(() => tutorial.shown == TutorialHandler.CarShownStep + 1, 4f));

        Assert.False(car.activeSelf);
        Assert.Single(Log.Entries, e => e.Message.Contains("Tutorial step 11 skipped: there is no car", StringComparison.Ordinal));
    }

    [Fact]
    public void A_tutorial_without_steps_starts_the_missions_at_once()
    {
        tutorial.button = [];

        // The single frame run by Begin is enough: with no steps, the end needs no pause and no
        // swipe.
        Begin();

        Assert.False(tutorial.gameObject.activeSelf);
        Assert.True(missions.activeSelf);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.StartScene));
    }

    [Fact]
    public void An_instruction_names_the_control_of_the_device_last_used()
    {
        var text = new GameObject("Instruction").AddComponent<Text>();
        var prompt = text.gameObject.AddComponent<ControlPrompt>();
        prompt.text = text;
        prompt.template = "Press {control} to jump.";
        // The order is keyboard, gamepad, touch. Only the device counts, not the key pressed: Y on
        // the gamepad brings up A, and K on the keyboard brings up SPACE.
        prompt.names = ["SPACE", "A", "JUMP"];
        Step();
        Assert.Equal("Press SPACE to jump.", text.text);

        Tap(GamepadButton.Y);
        Assert.Equal("Press A to jump.", text.text);
        Tap(new System.Numerics.Vector2(300f, 300f));
        Assert.Equal("Press JUMP to jump.", text.text);
        Tap(KeyCode.K);
        Assert.Equal("Press SPACE to jump.", text.text);
    }

    [Fact]
    public void A_control_left_always_on_stays_shown_and_usable_between_its_steps()
    {
        const int wayOut = 12;
        tutorial.button[wayOut].controlAlwaysOn = true;
        Begin();
        Assert.True(tutorial.AButton[wayOut]!.activeSelf);
        Assert.True(ButtonOf(wayOut).IsInteractable());

        // Goes one step past wayOut, so that its own turn is over: the instruction has gone but
        // the control has to remain.
        CompleteUpTo(wayOut + 1);

        Assert.True(tutorial.AButton[wayOut]!.activeSelf);
        Assert.True(ButtonOf(wayOut).IsInteractable());
        Assert.False(tutorial.instructions[wayOut]!.activeSelf);
    }
}
