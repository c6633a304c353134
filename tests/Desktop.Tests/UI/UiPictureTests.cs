/*
 * Checks when UiPicture.Compare lets the recorded UI be reused. The constructor builds a panel
 * with a label, and Frame plays one frame: an optional change, a step, a new draw list and the
 * comparison. Compare remembers what it was last given, so the order and number of calls in a test
 * decide each answer.
 */
using System.Numerics;
using Raylib_cs;
using Tetherfall.Desktop.UI;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Color = Tetherfall.Engine.Core.Color;
using Image = Tetherfall.Engine.UI.Image;

namespace Tetherfall.Desktop.Tests.UI;

/// <summary>When the UI may be shown from its recorded picture: only while nothing on it has changed since the last frame.</summary>
public sealed class UiPictureTests : IDisposable
{
    readonly GameHost host = new();
    readonly UIDrawList drawList = new();
    readonly UiPicture picture = new();
    Image panel = null!;
    Text label = null!;

    public UiPictureTests() => host.LoadEmpty("Menu", _ =>
    {
        var canvas = UIBuilder.Canvas("Menu");
        panel = UIBuilder.Panel(canvas, "Card", Anchor.Center, new Vector2(400f, 300f), Color.Blue);
        label = UIBuilder.Text(panel, "Clock", "01:00", Anchor.Center, new Vector2(200f, 60f), 30);
    });

    public void Dispose()
    {
        picture.Dispose();
        host.Dispose();
    }

    /// <summary>
    /// The change comes before the step so that this frame's list already shows it. No selection is
    /// passed, so only the items can differ.
    /// </summary>
    bool Frame(Action? change = null)
    {
        change?.Invoke();
        host.Step(1 / 60f);
        drawList.Build();
        return picture.Compare(drawList.Items, null, default);
    }

    public static TheoryData<string, Action<UiPictureTests>> Changes => new()
    {
        { "a new text", t => t.label.text = "00:59" },
        { "a new colour", t => t.panel.color = Color.Red },
        { "a bar filling", t => { t.panel.type = ImageType.Filled; t.panel.fillAmount = 0.5f; } },
        { "a move", t => t.panel.GetComponent<RectLayout>()!.anchoredPosition = new Vector2(30f, 0f) },
        { "a hidden widget", t => t.label.gameObject.SetActive(false) },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_draws_the_ui_again_and_the_next_still_frame_may_use_the_picture(string _, Action<UiPictureTests> change)
    {
        // The first frame has nothing to be compared with; the second matches it, which gives a
        // still UI to change.
        Assert.False(Frame());
        Assert.True(Frame());

        Assert.False(Frame(() => change(this)));
        Assert.True(Frame());
    }

    [Fact]
    public void A_new_selection_frame_draws_the_ui_again()
    {
        Frame();
        Assert.True(Frame());
        // Done by hand because Frame always passes no selection.
        host.Step(1 / 60f);
        drawList.Build();

        // The button is added after the list was built, so the items are the same as before and
        // only the selection and its rectangle differ.
        Assert.False(picture.Compare(drawList.Items, panel.gameObject.AddComponent<Button>(), new Rectangle(10f, 10f, 100f, 40f)));
    }
}
