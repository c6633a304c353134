using System.Numerics;
using Tetherfall.Content.Controls;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.state;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>The on-screen controls on a desktop screen: auto, always or never, with the keys strip while they are hidden.</summary>
public class OnScreenControlsTests
{
    static CanvasGroup HeroControls => GameObject.Find("PlayerControls")!.GetComponent<CanvasGroup>()!;

    static GameObject? Strip => GameObject.Find("ControlHints");

    static Button Jump => GameObject.Find("JumpButton")!.GetComponent<Button>()!;

    static void ClickOn(PlayScene play, Component widget)
    {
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
        Assert.DoesNotContain("DROP", keys);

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

        Assert.Equal(1f, HeroControls.alpha);
    }

    [Theory]
    [InlineData(TouchControlsMode.Always, 1f, false)]
    [InlineData(TouchControlsMode.Never, 0f, true)]
    public void The_setting_can_keep_them_always_drawn_or_never(TouchControlsMode mode, float alpha, bool strip)
    {
        using var play = new PlayScene(level: 1, firstPlay: false);
        Prefs.SetInt(PrefKeys.OnScreenControls, (int)mode);
        play.Host.LoadNow("GamePlay");
        play.Run(0.2f);

        ClickOn(play, Jump);

        Assert.Equal(alpha, HeroControls.alpha);
        Assert.Equal(strip, Strip != null);
    }
}
