using System.Numerics;
using Tetherfall.Content.Tests.Scenes.GamePlay;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.guide;
using Tetherfall.Game.level;
using Tetherfall.Game.vehicle;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Tests.Guide;

/// <summary>The tutorial's car and bike lessons in the real city, with the keys: what they point at, and the car once its lessons are done.</summary>
public class DrivingLessonsTests
{
    static TutorialHandler Tutorial => GameObject.FindObjectsOfType<TutorialHandler>(includeInactive: true).Single();
    static DriveAVehicle Drive => Handler.Instance!.player!.GetComponent<DriveAVehicle>()!;

    /// <summary>The first play with the on-screen controls set so, its story skipped and its lessons done up to the car's.</summary>
    static PlayScene AtTheCarLesson(TouchControlsMode mode)
    {
        var play = new PlayScene(level: 0, firstPlay: true);
        // As the setting would have it from the start (a reload would not replay the first visit's story).
        GameObject.FindObjectsOfType<TouchControlsVisibility>(includeInactive: true).Single().mode = mode;
        play.Tap(CutScene.SkipKey);
        for (var step = 0; step < TutorialHandler.CarShownStep; step++)
        {
            play.WaitUntil($"step {step} shown", () => Tutorial.shown == step, maxFrames: 60 * 20);
            Tutorial.ButtonPress(step + 1);
        }
        play.WaitUntil("the car's lesson", () => Tutorial.shown == TutorialHandler.CarShownStep);
        StandAtTheCar(play);
        return play;
    }

    static void StandAtTheCar(PlayScene play)
    {
        var car = Tutorial.driveCar!.transform;
        play.MoveHeroTo(car.position + Vector3.Transform(new Vector3(-1.6f, 0f, 0f), car.rotation), settleSeconds: 0.2f);
    }

    static void AssertPointerDrawnExactlyWithItsControl(int step, bool drawn)
    {
        var (pointer, control) = (Tutorial.handArrow[step]!, Tutorial.AButton[step]!);
        Assert.True(pointer.activeInHierarchy, $"step {step} points at its control");
        Assert.Equal(drawn, PlayScene.IsDrawn(control));
        Assert.Equal(drawn, PlayScene.IsDrawn(pointer));
    }

    [Theory]
    [InlineData(TouchControlsMode.Auto, false)]
    [InlineData(TouchControlsMode.Always, true)]
    [InlineData(TouchControlsMode.Never, false)]
    public void The_car_lessons_point_at_their_buttons_only_where_the_buttons_are_drawn(TouchControlsMode mode, bool drawn)
    {
        using var play = AtTheCarLesson(mode);
        AssertPointerDrawnExactlyWithItsControl(TutorialHandler.CarShownStep, drawn);

        play.Tap(KeyCode.T);
        play.WaitUntil("the way-out lesson", () => Tutorial.shown == TutorialHandler.GetInLockedStep && Drive.playerCarStatus == PlayerCarStatus.Sit);
        AssertPointerDrawnExactlyWithItsControl(TutorialHandler.GetInLockedStep, drawn);
    }

    [Fact]
    public void Once_its_lessons_are_done_the_lessons_car_cannot_be_taken_again_and_the_bike_s_lesson_goes_on()
    {
        using var play = AtTheCarLesson(TouchControlsMode.Auto);
        play.Tap(KeyCode.T);
        play.WaitUntil("the way-out lesson", () => Tutorial.shown == TutorialHandler.GetInLockedStep && Drive.gControl!.getOutButton!.IsInteractable());
        play.Tap(KeyCode.F);
        play.WaitUntil("the bike's lesson", () => Tutorial.shown == TutorialHandler.DirectGetInStep && !Drive.gettingOnCar);
        var car = Tutorial.driveCar!;
        play.WaitUntil("the lessons' car back", () => car.activeSelf);

        // Beside it again, the take-over is not offered, and its key takes nothing.
        StandAtTheCar(play);
        var takeOver = Tutorial.getinVehicle!.GetComponent<Button>()!;
        Assert.False(takeOver.IsInteractable());
        play.Tap(KeyCode.T);
        play.Run(1f);
        Assert.True(car.activeSelf);
        Assert.False(Drive.gettingOnCar);

        // The bike's lesson is still there to do.
        Assert.True(Drive.bikeSpawningButton!.activeInHierarchy);
        play.WaitUntil("the bike's button usable", () => Drive.bikeSpawningButton.GetComponent<Button>()!.IsInteractable());
        play.Tap(KeyCode.B);
        play.WaitUntil("on the bike", () => Drive.playerBikeStatus == PlayerBikeStatus.Sit, maxFrames: 60 * 8);
        Assert.Equal(TutorialHandler.DirectGetInStep, Tutorial.current);
    }
}
