/*
 * Checks which button receives a mouse click when several lie under the pointer, or when the press
 * or the button does not last. Each test builds a small canvas, sends mouse input through the UI
 * test scene and records the callbacks that ran. What blocks a click and what reacts to it are
 * separate questions: a widget may stop a click without acting on it.
 */
using System.Numerics;
using Tetherfall.Engine.UI;

namespace Tetherfall.Engine.Tests.UI;

public class ClickRoutingTests
{
    /// <summary>
    /// The middle of the 1280 by 720 canvas. It lies in both buttons of the first test, which span
    /// x 490 to 790 and 540 to 840.
    /// </summary>
    static readonly Vector2 Overlap = new(640f, 360f);

    public enum Cover { Plain, NotInteractable, GroupNotInteractable, GroupLetsClicksThrough, RaycastTargetOff }

    /// <summary>Two buttons over the same point: "Bottom" made first, "Top" its later sibling.</summary>
    [Theory]
    [InlineData(Cover.Plain, "Top")]
    [InlineData(Cover.NotInteractable, "")]
    [InlineData(Cover.GroupNotInteractable, "")]
    [InlineData(Cover.GroupLetsClicksThrough, "Bottom")]
    [InlineData(Cover.RaycastTargetOff, "Bottom")]
    public void A_click_reaches_only_the_top_most_button_that_takes_it(Cover cover, string expected)
    {
        var clicks = new List<string>();
        using var ui = new UITestScene(canvas =>
        {
            UIBuilder.Button(canvas, "Bottom", "B", Anchor.Center, new(300, 120), () => clicks.Add("Bottom"));
            var top = UIBuilder.Button(canvas, "Top", "T", Anchor.Center.Offset(50, 0), new(300, 120), () => clicks.Add("Top"));
            switch (cover)
            {
                // A button that is not interactable still takes the hit, so nothing is recorded
                // and the one below stays untouched. Only the two raycast switches further down
                // let the click through.
                case Cover.NotInteractable: top.interactable = false; break;
                case Cover.GroupNotInteractable: top.gameObject.AddComponent<CanvasGroup>().interactable = false; break;
                case Cover.GroupLetsClicksThrough: top.gameObject.AddComponent<CanvasGroup>().blocksRaycasts = false; break;
                case Cover.RaycastTargetOff: top.targetGraphic!.raycastTarget = false; break;
            }
        });

        ui.Click(Overlap);

        Assert.Equal(expected, string.Join(",", clicks));
    }

    [Fact]
    public void A_canvas_with_a_higher_sorting_order_is_on_top_even_when_made_first()
    {
        var clicks = new List<string>();
        using var ui = new UITestScene(canvas =>
        {
            // Front is created before Back, so creation order would favour Back; the sorting order
            // of 10 overrides it.
            var overlay = UIBuilder.Canvas("Overlay", sortingOrder: 10);
            UIBuilder.Button(overlay, "Front", "F", Anchor.Center, new(200, 100), () => clicks.Add("Front"));
            UIBuilder.Button(canvas, "Back", "B", Anchor.Center, new(200, 100), () => clicks.Add("Back"));
        });

        ui.Click(Overlap);

        Assert.Equal(["Front"], clicks);
    }

    [Fact]
    public void A_press_that_slides_off_the_button_before_release_does_not_click()
    {
        var clicks = 0;
        using var ui = new UITestScene(canvas => UIBuilder.Button(canvas, "Btn", "OK", Anchor.Center, new(200, 100), () => clicks++));

        ui.Input.MoveMouse(Overlap);
        ui.Input.PressMouse();
        // A step after each change lets the UI see press, slide and release in separate frames.
        // The point (100, 100) is well outside the button, which spans x 540 to 740.
        ui.Step();
        ui.Input.MoveMouse(new Vector2(100, 100));
        ui.Step();
        ui.Input.ReleaseMouse();
        ui.Step();

        Assert.Equal(0, clicks);
    }

    [Fact]
    public void A_hidden_button_takes_no_clicks_and_shows_again_when_its_panel_does()
    {
        var clicks = 0;
        Image panel = null!;
        using var ui = new UITestScene(canvas =>
        {
            panel = UIBuilder.Panel(canvas, "Dialog", Anchor.Center, new(400, 300));
            UIBuilder.Button(panel, "Ok", "OK", Anchor.Center, new(200, 100), () => clicks++);
        });

        // Hiding the panel also hides its child button, so of the two clicks only the second
        // counts.
        panel.gameObject.SetActive(false);
        ui.Click(Overlap);
        panel.gameObject.SetActive(true);
        ui.Click(Overlap);

        Assert.Equal(1, clicks);
    }
}
