using System.Numerics;
using Tetherfall.Content.City;
using Tetherfall.Content.Controls;
using Tetherfall.Content.Vehicles;
using Tetherfall.Content.Tests.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.city;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Game.vehicle;
using Tetherfall.Kits.TouchControls;
using Tetherfall.Kits.Traffic;

namespace Tetherfall.Content.Tests.Guide;

/// <summary>The first play in the real city: the opening story, every tutorial step by the keys, then the first mission's call.</summary>
public class FirstPlayTests
{
    static Handler Hub => Handler.Instance!;
    static LevelsHandler Flow => Hub.levels!.GetComponent<LevelsHandler>()!;
    static CutSceneManager Story => GameObject.FindObjectsOfType<CutSceneManager>(includeInactive: true).Single();
    static DriveAVehicle Drive => Hub.player!.GetComponent<DriveAVehicle>()!;
    static TutorialHandler Tutorial => GameObject.FindObjectsOfType<TutorialHandler>(includeInactive: true).Single();

    /// <summary>The control each step teaches, in step order; null for the stick and the look round.</summary>
    static readonly ControlBinding?[] StepControls =
    [
        GameControls.Jump, GameControls.Punch, null, GameControls.Rope, GameControls.Drop,
        GameControls.Rope, GameControls.Pull, GameControls.Run, GameControls.Web, GameControls.SuperPunch,
        GameControls.Punch, GameControls.GetInOut, GameControls.GetOut, GameControls.CallBike, GameControls.GetOut,
        GameControls.FormSwitch, GameControls.FormSwitch, null,
    ];

    [Fact]
    public void The_story_the_tutorial_by_the_keys_and_the_first_call_then_a_second_start_goes_straight_to_play()
    {
        using var play = new PlayScene(level: 0, firstPlay: true);

        // The story: the play display and the missions wait, cut-scene 0 runs; the skip key ends it.
        Assert.True(Story.CutScenes[0].activeSelf);
        Assert.False(Hub.HUD!.activeSelf);
        Assert.False(Flow.gameObject.activeSelf);
        play.Run(2f);
        play.Tap(CutScene.SkipKey);
        Assert.True(Story.ThanksObj!.activeSelf);
        play.Run(CutSceneManager.ThanksSeconds + 0.1f);
        Assert.True(Story.LetsStart!.activeSelf);
        play.WaitUntil("tutorial shown", () => Tutorial.gameObject.activeInHierarchy);
        Assert.True(Hub.HUD.activeSelf);
        Assert.All(Story.CutScenes, c => Assert.False(c.activeSelf));

        PlayEveryStep(play, InputDevice.Keyboard);
        play.Drag(new Vector2(1000f, 360f), new Vector2(-240f, 0f), 6);
        Assert.False(Tutorial.gameObject.activeInHierarchy);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.StartScene));
        Assert.True(Flow.gameObject.activeSelf);
        // Play proper: the bike can be called, and the lessons' car has gone from the city.
        Assert.True(Drive.bikeSpawningButton!.activeSelf);
        play.Step();
        Assert.True(Tutorial.driveCar!.destroyed);
        play.WaitUntil("first mission call", () => Flow.Call!.activeSelf, maxFrames: 60 * (LevelsHandler.QuestSeconds + 4));

        // Every step was taught, none passed over, nothing went wrong.
        Assert.DoesNotContain(play.Log.Entries, e => e.Message.StartsWith("Tutorial step ", StringComparison.Ordinal));
        Assert.DoesNotContain(play.Log.Entries, e => e.Level == LogLevel.Error);

        // The next start of the play scene: no story, no tutorial, the missions at once.
        play.Host.LoadNow("GamePlay");
        play.Step();
        Assert.False(Hub.tutorial!.activeSelf);
        Assert.True(Flow.gameObject.activeSelf);
        Assert.True(Hub.HUD!.activeSelf);
    }

    [Fact]
    public void The_same_first_play_with_the_gamepad_alone()
    {
        using var play = new PlayScene(level: 0, firstPlay: true);

        play.Run(1f);
        play.Tap(CutScene.SkipButton);
        play.WaitUntil("tutorial shown", () => Tutorial.gameObject.activeInHierarchy);
        PlayEveryStep(play, InputDevice.Gamepad);
        play.Input.SetGamepadAxis(GamepadAxis.RightStickX, 1f);
        play.Step(3);
        play.Input.SetGamepadAxis(GamepadAxis.RightStickX, 0f);

        Assert.False(Tutorial.gameObject.activeInHierarchy);
        Assert.True(Flow.gameObject.activeSelf);
        Assert.Equal(2, Prefs.GetInt(PrefKeys.StartScene));
    }

    /// <summary>Uses each step's control on the device as its instruction names it, up to the final look round.</summary>
    static void PlayEveryStep(PlayScene play, InputDevice device)
    {
        for (var step = 0; step < TutorialHandler.FinalStep; step++)
        {
            Assert.Null(Tutorial.button[step].missing);
            // The car lesson: he walks up to the parked car, whose contact brings up the take-over button.
            if (step == TutorialHandler.CarShownStep)
            {
                play.WaitUntil("the tutorial's car shown", () => Tutorial.driveCar!.activeInHierarchy && Usable(Tutorial.AButton[step]));
                // Pressed away from any car, the take-over takes nothing and teaches nothing.
                Press(play, device, GameControls.GetInOut);
                play.Run(0.5f);
                Assert.Equal(step - 1, Tutorial.current);
                var car = Tutorial.driveCar!.transform;
                play.MoveHeroTo(car.position + Vector3.Transform(new Vector3(-1.6f, 0f, 0f), car.rotation), settleSeconds: 0.2f);
            }
            play.WaitUntil($"step {step} usable", () => Tutorial.shown == step && Usable(Tutorial.AButton[step]));
            var instruction = Tutorial.instructions[step]!.GetComponentInChildren<ControlPrompt>()!.TextFor(device);
            // Getting out waits out the pause the switch takes after getting in (a press in it is not counted).
            if (StepControls[step] == GameControls.GetOut) play.WaitUntil("the way out ready", () => Drive.gControl!.switchTimer == 0f);
            if (StepControls[step] is { } control)
            {
                Assert.Contains(control.HintFor(device), instruction);
                Press(play, device, control);
            }
            else if (device == InputDevice.Gamepad)
            {
                play.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 1f);
                play.Run(0.3f);
                play.Input.SetGamepadAxis(GamepadAxis.LeftStickX, 0f);
            }
            else play.Hold(KeyCode.D, 0.3f);
            play.WaitUntil($"step {step} done", () => Tutorial.current >= step);
            if (step == TutorialHandler.CarShownStep)
            {
                play.WaitUntil("seated in the car", () => Drive.playerCarStatus == PlayerCarStatus.Sit);
                Assert.False(Tutorial.driveCar!.activeSelf);
            }
            if (step == TutorialHandler.GetInLockedStep) play.WaitUntil("out of the car", () => !Drive.gettingOnCar);
            if (step == TutorialHandler.DirectGetInStep) play.WaitUntil("on the bike", () => Drive.playerBikeStatus == PlayerBikeStatus.Sit);
            if (step == TutorialHandler.CarHiddenStep) play.WaitUntil("off the bike", () => !Drive.gettingOnBike);
            // Past its lesson the bike's button waits for the tutorial's end, as the other controls do.
            if (step >= TutorialHandler.CarHiddenStep) Assert.False(Drive.bikeSpawningButton!.activeSelf, $"the BIKE button shows at step {step + 1}");
        }
        play.WaitUntil("final step shown", () => Tutorial.shown == TutorialHandler.FinalStep);
        Assert.False(Drive.bikeSpawningButton!.activeSelf, "the BIKE button shows at the final step");
        // The car he drove in the lessons is the lessons' car again, and hidden with them.
        Assert.DoesNotContain(play.Hero.scene!.Objects, o => o.name == DrivableCars.Name);
        Assert.False(Tutorial.driveCar!.activeSelf);
        Assert.Equal(0, Prefs.GetInt(PrefKeys.StartScene));
        // Driving in the lessons does not start the missions early.
        Assert.False(Flow.gameObject.activeSelf);
    }

    static void Press(PlayScene play, InputDevice device, ControlBinding control)
    {
        if (device == InputDevice.Gamepad) play.Hold(control.gamepadButton!.Value, 0.1f);
        else play.Hold(control.key, 0.1f);
    }

    [Fact]
    public void The_story_left_to_run_ends_by_itself_into_the_tutorial()
    {
        using var play = new PlayScene(level: 0, firstPlay: true);

        play.WaitUntil("story over", () => Story.ThanksObj!.activeSelf, maxFrames: 60 * 40);
        Assert.True(Story.CutScenes[^1].activeSelf);
        play.WaitUntil("tutorial's first step", () => Tutorial.shown == 0);
        Assert.True(Hub.HUD!.activeSelf);
    }

    [Fact]
    public void A_level_chosen_for_the_first_play_starts_when_the_tutorial_ends()
    {
        using var play = new PlayScene(level: 1, firstPlay: true);
        var level = GameObject.FindWithTag(GameManager.LevelControllerTag)!.GetComponent<GameController>()!;
        var display = level.Game_Elements.Timer!.GetComponentInParent<Canvas>(includeInactive: true)!.gameObject;

        play.Tap(CutScene.SkipKey);
        play.WaitUntil("tutorial's first step", () => Tutorial.shown == 0);
        play.Run(30f);
        Assert.False(level.enabled);
        Assert.False(display.activeSelf);
        Assert.NotEqual(GameManager.LooseStatus, GameManager.Instance.GameStatus);

        Tutorial.LetsStartGame();
        play.Step();

        Assert.True(level.enabled);
        Assert.True(display.activeSelf);
        Assert.True(level.Game_Elements.Timer.activeInHierarchy);
    }

    [Fact]
    public void The_tutorial_s_car_is_a_traffic_car_parked_on_the_plaza_out_of_the_traffic_s_hands_until_its_lesson()
    {
        using var play = new PlayScene(level: 0, firstPlay: true);
        var car = Tutorial.driveCar!;

        Assert.False(car.activeSelf);
        Assert.Equal(CityTags.TrafficCar, car.tag);
        Assert.False(car.GetComponent<TrafficCar>()!.enabled);
        Assert.NotNull(car.GetComponent<DestroyGameObject>()!.controllableCar);
        // Clear of the fountain, the hero and his bike, on the plaza's open ground.
        var at = car.transform.position;
        Assert.True(play.Layout.Plaza.Area.Inset(3f).Contains(at));
        Assert.False(play.Layout.Plaza.FountainFootprint.Inset(-3f).Contains(at));
        Assert.True(Vector3.Distance(at, play.Layout.HeroStart.Position) > 4f);
        Assert.True(Vector3.Distance(at, Drive.bike!.transform.position) > 4f);
    }

    [Fact]
    public void Each_instruction_names_the_control_of_the_player_s_device()
    {
        using var play = new PlayScene(level: 0, firstPlay: true);
        var rope = Tutorial.instructions[3]!.GetComponent<ControlPrompt>()!;
        var look = Tutorial.instructions[TutorialHandler.FinalStep]!.GetComponent<ControlPrompt>()!;

        Assert.Contains("press E:", rope.TextFor(InputDevice.Keyboard));
        Assert.Contains("press RB:", rope.TextFor(InputDevice.Gamepad));
        Assert.Contains("press ROPE:", rope.TextFor(InputDevice.Touch));
        Assert.StartsWith("Push the right stick", look.TextFor(InputDevice.Gamepad));
    }

    [Fact]
    public void An_instruction_names_the_key_and_button_the_player_chose()
    {
        using var play = new PlayScene(level: 0, firstPlay: true);
        var rope = Tutorial.instructions[3]!.GetComponent<ControlPrompt>()!;

        GameControls.Bindings.SetKey(GameControls.Rope, KeyCode.K);
        GameControls.Bindings.SetButton(GameControls.Rope, GamepadButton.DPadLeft);

        Assert.Contains("press K:", rope.TextFor(InputDevice.Keyboard));
        Assert.Contains("press D-PAD LEFT:", rope.TextFor(InputDevice.Gamepad));
    }

    static bool Usable(GameObject? control) =>
        control != null && control.activeInHierarchy && (control.GetComponent<Button>() is not { } b || b.IsInteractable());
}
