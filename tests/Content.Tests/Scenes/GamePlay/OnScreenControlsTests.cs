/*
 * Checks when the on-screen controls are drawn, when the keys strip stands in for them, and that
 * the hint and the weapon readout overlap nothing at several window sizes. The hero, the shooting
 * form and the vehicle have a CanvasGroup each, whose alpha tells whether its controls are seen.
 * Tests that need a given setting get their scene from InMode, which stores the preference and
 * reloads; the others run on the default. ClickOn plays the mouse, while Tap and TouchDown play
 * keys and fingers. The layout tests resize the screen, step once and then compare rectangles with
 * the helpers in DrivePlayTests.
 */
using System.Numerics;
using Tetherfall.Content.Controls;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.Rendering;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Game.state;
using Tetherfall.Kits.Minimap;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>The on-screen controls on a desktop screen: auto, always or never, with the keys strip while they are hidden.</summary>
public class OnScreenControlsTests
{
    /// <summary>
    /// Hidden controls stay in the scene with alpha 0, so the lookup by name finds them in either
    /// state.
    /// </summary>
    static CanvasGroup HeroControls => GameObject.Find("PlayerControls")!.GetComponent<CanvasGroup>()!;

    static CanvasGroup ShooterControls => GameObject.Find("ShootingPlayerControls")!.GetComponent<CanvasGroup>()!;

    static CanvasGroup VehicleControls => GameObject.Find("VehicleTouchControls")!.GetComponent<CanvasGroup>()!;

    /// <summary>
    /// Null is a normal result here: it is how the tests tell that the strip is not shown.
    /// </summary>
    static GameObject? Strip => GameObject.Find("ControlHints");

    static string StripText => Strip!.GetComponentInChildren<Text>()!.text;

    static Button Jump => GameObject.Find("JumpButton")!.GetComponent<Button>()!;

    static void ClickOn(PlayScene play, Component widget)
    {
        // The position comes from the widget's layout rectangle, not from what is drawn, so a
        // control with alpha 0 can be clicked as well. Press and release each get their own
        // frames, so that the game sees two separate events.
        play.Input.MoveMouse(UIFrame.Of(widget.transform).rect.center);
        play.Input.PressMouse();
        play.Run(0.05f);
        play.Input.ReleaseMouse();
        play.Run(0.05f);
    }

    [Fact]
    public void By_default_the_controls_wait_unseen_behind_a_keys_strip_come_with_a_click_and_go_with_a_key()
    {
        using var play = new PlayScene(level: 1, firstPlay: false);

        Assert.Equal(0f, HeroControls.alpha);
        Assert.NotNull(Strip);
        var keys = Strip!.GetComponentInChildren<Text>()!.text;
        Assert.Contains("SPACE JUMP", keys);
        Assert.Contains("E ROPE", keys);
        // The hero is not climbing at this point, so the strip must not offer a key for dropping
        // off a wall.
        Assert.DoesNotContain("DROP", keys);

        // The button is unseen but its place on screen still counts: the click takes alpha from 0
        // to 1 and removes the strip, and the E key below takes alpha back to 0.
        ClickOn(play, Jump);
        Assert.Equal(1f, HeroControls.alpha);
        Assert.Null(Strip);

        play.Tap(KeyCode.E);
        play.Run(0.05f);
        Assert.Equal(0f, HeroControls.alpha);
    }

    [Fact]
    public void A_finger_on_the_screen_brings_the_controls_in_auto()
    {
        using var play = new PlayScene(level: 1, firstPlay: false);

        play.Input.TouchDown(1, new Vector2(900f, 300f));
        play.Run(0.05f);
        play.Input.TouchUp(1);
        play.Run(0.05f);

        // Read after the finger has been lifted, so the controls must stay once a touch has
        // brought them in.
        Assert.Equal(1f, HeroControls.alpha);
    }

    [Fact]
    public void A_click_on_a_card_over_a_hidden_control_is_the_card_s_and_the_controls_stay_away()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);

        // The briefing's button lies over the hidden BIKE button.
        DrivePlayTests.StartMission0(play);
        play.Step();

        // Had the click also counted for the hidden button beneath, the controls would have come
        // in, as they do after a click on Jump.
        Assert.Equal(0f, HeroControls.alpha);
        Assert.NotNull(Strip);
    }

    /// <summary>The play scene loaded again with the on-screen controls set so.</summary>
    static PlayScene InMode(TouchControlsMode mode, int level)
    {
        var play = new PlayScene(level, firstPlay: false);
        // The preference takes effect through the reload that follows. The caller owns the
        // returned scene and disposes of it.
        Prefs.SetInt(PrefKeys.OnScreenControls, (int)mode);
        play.Reload();
        return play;
    }

    [Theory]
    [InlineData(TouchControlsMode.Always, 1f, false)]
    [InlineData(TouchControlsMode.Never, 0f, true)]
    public void The_setting_can_keep_them_always_drawn_or_never(TouchControlsMode mode, float alpha, bool strip)
    {
        using var play = InMode(mode, level: 1);

        // In Auto this same click would bring the controls in. Here it must change nothing: Always
        // stays at alpha 1 without a strip, Never at 0 with one.
        ClickOn(play, Jump);

        Assert.Equal(alpha, HeroControls.alpha);
        Assert.Equal(strip, Strip != null);
    }

    [Theory]
    [InlineData(TouchControlsMode.Auto, 0f)]
    [InlineData(TouchControlsMode.Always, 1f)]
    [InlineData(TouchControlsMode.Never, 0f)]
    public void The_shooting_forms_aim_marker_and_shots_left_show_however_its_buttons_are_set(TouchControlsMode mode, float buttons)
    {
        using var play = InMode(mode, level: 0);

        play.Tap(KeyCode.Tab);
        play.Run(0.5f);
        Assert.Equal(buttons, ShooterControls.alpha);
        Assert.Null(GameObject.Find("CrossHair"));
        // IsDrawn is used because finding the object is not enough: the buttons can have alpha 0
        // in Auto and Never while the aim mark must still be visible.
        Assert.True(PlayScene.IsDrawn(GameObject.Find("GunCrossHair")!), "the gun's dot marks the aim");
        var readout = GameObject.Find("WeaponReadout")!;
        Assert.True(PlayScene.IsDrawn(readout), "the shots left are shown");
        // Requires the word GUN and two whole numbers, as in "GUN 7/30".
        Assert.Matches(@"^GUN \d+/\d+$", readout.GetComponent<Text>()!.text);

        play.Tap(KeyCode.V);
        play.Run(0.1f);
        Assert.Null(GameObject.Find("GunCrossHair"));
        Assert.True(PlayScene.IsDrawn(GameObject.Find("LauncherCrossHair")!), "the launcher's ring marks the aim");
        // The readout object is the same one as before the switch; only its text has to change
        // with the weapon.
        Assert.DoesNotContain("GUN", readout.GetComponent<Text>()!.text);

        // Back in the hero's form, his own crosshair marks the aim and the form's display goes with it.
        play.Tap(KeyCode.Tab);
        play.Run(0.5f);
        Assert.True(PlayScene.IsDrawn(GameObject.Find("CrossHair")!));
        Assert.Null(GameObject.Find("ShootingPlayerHud"));
    }

    [Theory]
    [InlineData(TouchControlsMode.Auto, 0f, true)]
    [InlineData(TouchControlsMode.Always, 1f, false)]
    [InlineData(TouchControlsMode.Never, 0f, true)]
    public void At_the_wheel_the_vehicles_controls_follow_the_setting_and_the_keys_strip_names_its_keys(TouchControlsMode mode, float alpha, bool strip)
    {
        using var play = InMode(mode, level: 0);

        play.TakeACar();
        play.Run(0.1f);
        Assert.Equal(alpha, VehicleControls.alpha);
        Assert.True(PlayScene.IsDrawn(GameObject.Find("HUD/VehicleControls/Speed")!), "the speed is shown however the controls are set");
        Assert.Equal(strip, Strip != null);
        // The whole text is compared, including the three spaces between entries, so a change to
        // the strip's wording or order has to be made here too.
        if (strip) Assert.Equal("F GET OUT   SPACE BRAKE   V VIEW", StripText);

        play.GetOut();
        play.Run(0.1f);
        // Leaving the car changes which keys the strip names but not whether it is shown; that
        // still follows the setting.
        Assert.Equal(strip, Strip != null);
        if (strip) Assert.Contains("SPACE JUMP", StripText);
    }

    [Fact]
    public void In_auto_a_click_on_a_vehicle_button_brings_the_vehicles_controls_and_a_key_of_theirs_puts_them_away()
    {
        using var play = new PlayScene(level: 0, firstPlay: false);
        play.TakeACar();

        ClickOn(play, GameObject.Find("CameraViewButton")!.GetComponent<Button>()!);
        Assert.Equal(1f, VehicleControls.alpha);
        Assert.Null(Strip);

        // V is one of the vehicle's own keys, so using it counts as playing by keyboard: the
        // controls hide and the strip returns.
        play.Tap(KeyCode.V);
        play.Run(0.05f);
        Assert.Equal(0f, VehicleControls.alpha);
        Assert.NotNull(Strip);
    }

    [Theory]
    [InlineData(TouchControlsMode.Always)]
    [InlineData(TouchControlsMode.Auto)]
    public void On_a_mission_trip_the_hint_covers_no_button_of_either_form_nor_the_keys_strip_at_any_window_size(TouchControlsMode mode)
    {
        using var play = InMode(mode, level: 0);
        DrivePlayTests.StartMission0(play);
        var hint = Handler.Instance!.levels!.GetComponent<LevelsHandler>()!.hint!;
        play.Step();
        Assert.True(hint.activeInHierarchy, "the hint is up for the trip");

        // The order matters: Tab switches from the hero's form to the shooting form, so the hero's
        // has to be checked first.
        foreach (var shooting in new[] { false, true })
        {
            if (shooting)
            {
                play.Tap(KeyCode.Tab);
                play.Run(0.5f);
            }
            var form = shooting ? ShooterControls : HeroControls;
            // The stick is no Button, so its base is added by hand to the things the hint must
            // keep clear of.
            var controls = form.GetComponentsInChildren<Button>().Select(b => b.gameObject)
                .Append(form.GetComponentInChildren<MovementStick>()!.stickBase!.gameObject).ToList();
            // The sizes run from nearly square (1280x1024) to very wide (2560x1080), and down to
            // 800x600 where room is shortest.
            foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1024, 768), (800, 600), (2560, 1080), (1280, 1024) })
            {
                play.Input.SetScreenSize(width, height);
                play.Step();
                var at = $"in {form.name} at {width}x{height}";
                // Only drawn controls are compared. While Auto hides them, the strip takes their
                // place on screen and is checked on the next line instead.
                foreach (var control in controls.Where(PlayScene.IsDrawn)) DrivePlayTests.AssertApart(hint, control, at);
                if (Strip != null) DrivePlayTests.AssertApart(hint, Strip, at);
                Assert.True(DrivePlayTests.ScreenRectOf(hint).yMin >= 0f, $"the hint stays on screen {at}");
            }
        }
    }

    [Fact]
    public void The_shots_left_sit_by_the_aim_clear_of_the_aim_marks_the_buttons_and_the_arrows_to_targets_out_of_sight()
    {
        // Always keeps the shooting buttons drawn, so the readout is tested against a full screen.
        using var play = InMode(TouchControlsMode.Always, level: 0);
        play.Tap(KeyCode.Tab);
        play.Run(0.5f);
        var readout = GameObject.Find("WeaponReadout")!;
        var indicator = GameObject.FindObjectsOfType<OffScreenIndicator>().Single();
        // A target on the aim, its badge over it, and targets all round the view and out of it: to
        // each side, above, below and behind, their arrows along the edges.
        var eye = Camera.main!.transform;
        var aimed = new GameObject("Aimed at");
        aimed.transform.position = eye.position + eye.forward * 30f;
        // Added before the ring of targets, because the checks below read Marks[0] and Indicator0
        // as the mark of this target.
        indicator.AddIndicator(aimed.transform, 1);
        // Headings 15 degrees apart give 24 directions, each at three heights, so 72 targets. A
        // lift of 40 at a distance of 40 is about 45 degrees above a level view.
        for (var heading = 0f; heading < 360f; heading += 15f)
            foreach (var lift in new[] { -40f, 0f, 40f })
            {
                var target = new GameObject($"Target {heading} {lift}");
                target.transform.position = eye.position + Vector3.Transform(eye.forward, Rotation.Euler(0f, heading, 0f)) * 40f + new Vector3(0f, lift, 0f);
                indicator.AddIndicator(target.transform, 1);
            }
        var buttons = ShooterControls.GetComponentsInChildren<Button>().Select(b => b.gameObject).ToList();

        foreach (var (width, height) in new[] { (1280, 720), (1920, 1080), (1024, 768), (800, 600), (2560, 1080), (1280, 1024) })
        {
            play.Input.SetScreenSize(width, height);
            play.Step();
            var at = $"at {width}x{height}";
            var shots = DrivePlayTests.ScreenRectOf(readout);
            var aim = new Vector2(width, height) / 2f;
            // Clamping the aim to the readout's rectangle gives the rectangle's nearest point, so
            // the distance is 0 if the aim lies inside. At 1280x720 the aim is (640, 360) and the
            // readout must come within 72 pixels of it.
            Assert.True(Vector2.Distance(Vector2.Clamp(aim, shots.min, shots.max), aim) < height * 0.1f, $"the shots left {shots} are by the aim {at}");
            DrivePlayTests.AssertApart(readout, GameObject.Find("GunCrossHair")!, at);
            foreach (var button in buttons) DrivePlayTests.AssertApart(readout, button, at);
            Assert.True(indicator.Marks[0].visible && indicator.Marks[0].arrow == ArrowDirection.None, "the badge on the aim");
            // Indices are collected, not marks, because the name of each mark's object is built
            // from its index below.
            var arrows = Enumerable.Range(0, indicator.Marks.Count).Where(i => indicator.Marks[i].visible && indicator.Marks[i].arrow != ArrowDirection.None).ToList();
            // Without an arrow on screen the loop below would check only the badge and prove
            // nothing about arrows.
            Assert.NotEmpty(arrows);
            // Index 0 is put in front because the badge has no arrow and so is not in the list.
            foreach (var i in arrows.Prepend(0)) DrivePlayTests.AssertApart(readout, indicator.transform.Find($"Indicator{i}")!.gameObject, at);
        }
    }
}
