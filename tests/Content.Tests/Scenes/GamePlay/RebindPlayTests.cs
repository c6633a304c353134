using Tetherfall.Content.Controls;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

/// <summary>A key the player changed, in the real play scene: it presses the action at once, the old one no longer does, and the hints say so.</summary>
public class RebindPlayTests
{
    [Fact]
    public void A_rebound_jump_key_jumps_the_old_one_does_not_and_the_strip_and_button_name_it()
    {
        using var play = new PlayScene(level: 1, firstPlay: false);
        Assert.True(GameControls.Bindings.SetKey(GameControls.Jump, KeyCode.K).changed);

        play.Tap(KeyCode.Space);
        play.Run(0.25f);
        Assert.True(play.Controller.isGrounded, "the old key no longer jumps");

        play.Tap(KeyCode.K);
        play.Run(0.25f);
        Assert.False(play.Controller.isGrounded, "the new key jumps");

        var strip = GameObject.Find("ControlHints")!.GetComponentInChildren<Text>()!.text;
        Assert.Contains("K JUMP", strip);
        Assert.DoesNotContain("SPACE", strip);
        Assert.Equal("K", GameObject.Find("JumpButton")!.transform.Find("KeyHint")!.GetComponent<Text>()!.text);
    }
}
