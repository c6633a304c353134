/*
 * Checks the screen rectangles that anchored widgets end up with. Each test builds nested groups
 * on a canvas whose reference size is 1280 by 720, then changes the window size or a widget's
 * scale and compares the result with exact pixel values.
 */
using System.Numerics;
using Tetherfall.Engine.UI;

namespace Tetherfall.Engine.Tests.UI;

public class LayoutTests
{
    [Fact]
    public void Children_are_laid_out_inside_their_parent_and_the_canvas_scales_to_the_window()
    {
        RectLayout panel = null!, corner = null!, stretched = null!;
        using var ui = new UITestScene(canvas =>
        {
            panel = UIBuilder.Group(canvas, "Panel", Anchor.BottomLeft.Offset(100, 50), new(400, 200));
            corner = UIBuilder.Group(panel, "Corner", Anchor.TopRight, new(40, 20));
            stretched = UIBuilder.Group(panel, "Inset", Anchor.Stretch, new(-20, -20));
        });

        // The corner's right and top edges meet the panel's: 100 + 400 - 40 = 460 and 50 + 200 -
        // 20 = 230. For a stretched widget the size is added to the parent's, so -20 leaves 10
        // free on each side.
        Assert.Equal(new ScreenRect(100, 50, 400, 200), panel.GetScreenRect());
        Assert.Equal(new ScreenRect(460, 230, 40, 20), corner.GetScreenRect());
        Assert.Equal(new ScreenRect(110, 60, 380, 180), stretched.GetScreenRect());

        ui.Input.SetScreenSize(1920, 1080);
        ui.Step();

        Assert.Equal(1.5f, ui.Canvas.scaleFactor);
        Assert.Equal(new ScreenRect(690, 345, 60, 30), corner.GetScreenRect());
    }

    [Fact]
    public void A_window_of_another_shape_keeps_the_whole_reference_area_on_screen()
    {
        using var ui = new UITestScene();
        ui.Input.SetScreenSize(1280, 1024);
        ui.Step();

        // The width ratio is 1 and the height ratio 1.42; the smaller is used, or the sides would
        // be cut off.
        Assert.Equal(1f, ui.Canvas.scaleFactor);
    }

    [Fact]
    public void Scaling_a_widget_scales_it_and_its_children_about_its_pivot()
    {
        RectLayout popup = null!, child = null!;
        using var ui = new UITestScene(canvas =>
        {
            popup = UIBuilder.Group(canvas, "Popup", Anchor.Center, new(200, 100));
            child = UIBuilder.Group(popup, "Child", Anchor.BottomLeft.WithPivot(0, 0), new(20, 10));
        });

        popup.transform.localScale = new Vector3(2f, 2f, 1f);

        // The popup grows from its centre at (640, 360), so its corner moves from (540, 310) to
        // (440, 260), and the child follows it.
        Assert.Equal(new ScreenRect(440, 260, 400, 200), popup.GetScreenRect());
        Assert.Equal(new ScreenRect(440, 260, 40, 20), child.GetScreenRect());
    }
}
