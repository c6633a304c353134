/*
 * Tests the strip of key hints that stands in for on-screen controls while these are hidden. Each
 * test hangs a TouchControlsVisibility and a ControlHints on the scene's canvas and links them to
 * a bar and its text. ControlHints names the buttons found under the objects added to the
 * visibility component, and it refreshes as frames run, so a Step separates a change from its
 * check. The scene also lays out its own jump, rope and punch buttons, but these are not added to
 * the visibility component and so must not appear in the text.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Kits.Tests.TouchControls;

/// <summary>The keys strip under hidden on-screen controls: the moves on offer by their keys, and no bar at all when none is.</summary>
public class ControlHintsTests
{
    [Fact]
    public void The_strip_names_the_keys_of_the_buttons_on_offer_and_hides_while_none_is()
    {
        // Assigned inside the callback, which the scene's constructor runs while loading, so they
        // are set by the time the test body uses them.
        Button jump = null!, rope = null!;
        GameObject strip = null!;
        Text keys = null!;
        using var scene = new TouchControlsScene(canvas =>
        {
            var panel = UIBuilder.Group(canvas, "Panel", Anchor.Stretch, Vector2.Zero);
            jump = TouchControlsBuilder.ActionButton(panel, TestBindings.Jump);
            rope = TouchControlsBuilder.ActionButton(panel, TestBindings.Rope);
            var visibility = canvas.gameObject.AddComponent<TouchControlsVisibility>();
            visibility.Add(panel.gameObject);
            var bar = UIBuilder.Panel(canvas, "Strip", Anchor.StretchBottom, new Vector2(0f, 28f), Color.Black);
            keys = UIBuilder.Text(bar, "Keys", "", Anchor.Stretch, Vector2.Zero, 17);
            var hints = canvas.gameObject.AddComponent<ControlHints>();
            (hints.visibility, hints.strip, hints.text, strip) = (visibility, bar.gameObject, keys, bar.gameObject);
        });
        scene.Step();
        Assert.True(strip.activeSelf);
        // An entry is the key's name followed by the button's label, and entries are separated by
        // three spaces in the order the buttons were created.
        Assert.Equal("SPACE JUMP   E ROPE", keys.text);

        // Two different ways of being unavailable, an inactive object and a button that does not
        // react, must both remove the entry. With neither left, the bar itself goes too.
        jump.gameObject.SetActive(false);
        rope.interactable = false;
        scene.Step();
        Assert.False(strip.activeSelf, "no empty bar while nothing is on offer");

        rope.interactable = true;
        scene.Step();
        Assert.True(strip.activeSelf);
        // The jump button is still inactive, so the rope stands alone, without a leftover
        // separator.
        Assert.Equal("E ROPE", keys.text);
    }

    [Fact]
    public void Controls_put_under_the_setting_once_play_runs_are_faded_with_the_rest_and_named_in_the_strip()
    {
        TouchControlsVisibility visibility = null!;
        Text keys = null!;
        using var scene = new TouchControlsScene(canvas =>
        {
            visibility = canvas.gameObject.AddComponent<TouchControlsVisibility>();
            var bar = UIBuilder.Panel(canvas, "Strip", Anchor.StretchBottom, new Vector2(0f, 28f), Color.Black);
            keys = UIBuilder.Text(bar, "Keys", "", Anchor.Stretch, Vector2.Zero, 17);
            var hints = canvas.gameObject.AddComponent<ControlHints>();
            (hints.visibility, hints.strip, hints.text) = (visibility, bar.gameObject, keys);
        });
        // Lets the visibility component run with nothing under it, so the panel added next arrives
        // after its start-up and cannot be picked up by it.
        scene.Step();

        var late = UIBuilder.Group(scene.Canvas, "LatePanel", Anchor.Stretch, Vector2.Zero);
        TouchControlsBuilder.ActionButton(late, TestBindings.Punch);
        visibility.Add(late.gameObject);
        scene.Step();

        // Hidden controls are faded to alpha 0 while their object stays active, which is why the
        // strip can still list the button as on offer.
        Assert.Equal(0f, late.GetComponent<CanvasGroup>()!.alpha);
        Assert.Equal("J PUNCH", keys.text);
    }
}
