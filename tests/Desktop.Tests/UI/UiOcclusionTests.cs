/*
 * Checks what UiOcclusion finds in a real draw list: widgets hidden by opaque panels, the hole a
 * backdrop is drawn around, and the ring left of a panel behind another. A test builds its
 * widgets, then calls Gather, which steps the host, builds the list and lets the occlusion search
 * it. Item then turns a widget into the index and top-down rectangle that the queries take. Those
 * indices belong to the list last built, so look them up after Gather.
 */
using System.Numerics;
using Raylib_cs;
using Tetherfall.Desktop.UI;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Color = Tetherfall.Engine.Core.Color;
using Image = Tetherfall.Engine.UI.Image;

namespace Tetherfall.Desktop.Tests.UI;

/// <summary>A pop-up over a menu: which widgets its opaque card hides, and what the dim behind it is drawn around.</summary>
public sealed class UiOcclusionTests : IDisposable
{
    readonly GameHost host = new();
    readonly UIDrawList drawList = new();
    readonly UiOcclusion occlusion = new();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Set by PopUpOverMenu while the scene loads, so they are null in a test that builds its own
    /// scene.
    /// </summary>
    Image menuButton = null!, dim = null!, card = null!, glass = null!, onCard = null!;

    /// <summary>
    /// The button and the dim are siblings, the card sits on the dim, and the glass and the claim
    /// sit on the card. The button is made before the dim and so lies under the card.
    /// </summary>
    void PopUpOverMenu(float cardAlpha = 1f) => host.LoadEmpty("PopUp", _ =>
    {
        var canvas = UIBuilder.Canvas("Menu");
        menuButton = UIBuilder.Panel(canvas, "Button", Anchor.Center, new Vector2(300f, 100f), Color.Red);
        dim = UIBuilder.Image(canvas, "Dim", Anchor.Stretch, Vector2.Zero, new Color(0f, 0f, 0f, 0.5f));
        card = UIBuilder.Panel(dim, "Card", Anchor.Center, new Vector2(800f, 500f), new Color(0.1f, 0.1f, 0.2f, cardAlpha));
        card.cornerRadius = 20f;
        glass = UIBuilder.Panel(card, "Glass", Anchor.Center, new Vector2(600f, 300f), new Color(1f, 1f, 1f, 0.5f));
        onCard = UIBuilder.Panel(card, "Claim", Anchor.Center, new Vector2(200f, 60f), Color.Green);
    });

    (int index, Rectangle rect) Item(Graphic graphic)
    {
        var items = drawList.Items;
        for (var i = 0; i < items.Count; i++)
            if (items[i].graphic == graphic)
            {
                // The UI's rectangles have y going up, so the top edge is yMax: on a screen 720
                // high, a yMax of 610 becomes Y 110.
                var r = items[i].rect;
                // Raylib's screen space, y down from the top.
                return (i, new Rectangle(r.x, Screen.height - r.yMax, r.width, r.height));
            }
        throw new InvalidOperationException($"{graphic} is not drawn");
    }

    void Gather()
    {
        // The order matters: the step brings the widgets up to date, the list is built from them,
        // and the search reads that list.
        host.Step(1 / 60f);
        drawList.Build();
        occlusion.Find(drawList.Items, Screen.height);
    }

    [Fact]
    public void What_lies_under_an_opaque_card_is_hidden_and_what_is_on_it_is_not()
    {
        PopUpOverMenu();
        Gather();

        // The button is 300 × 100 and the card 800 × 500 about the same centre, so the card covers
        // it with its rounded corners well clear.
        var (button, buttonRect) = Item(menuButton);
        Assert.True(occlusion.Hidden(button, buttonRect));
        foreach (var shown in new Graphic[] { dim, card, glass, onCard })
        {
            var (index, rect) = Item(shown);
            Assert.False(occlusion.Hidden(index, rect), $"{shown.name} is drawn over the card, or is the card");
        }
    }

    [Fact]
    public void The_dim_backdrop_is_drawn_around_the_card_less_its_rounded_corners()
    {
        PopUpOverMenu();
        Gather();

        var (index, rect) = Item(dim);
        var hole = occlusion.LargestOver(index, rect);
        Assert.NotNull(hole);
        var cardRect = Item(card).rect;
        // The corner radius of 20 is taken off each side, so an 800 × 500 card gives a hole of 760
        // × 460. The backdrop still shows through the rounded corners.
        Assert.Equal(new Rectangle(cardRect.X + 20f, cardRect.Y + 20f, cardRect.Width - 40f, cardRect.Height - 40f), hole!.Value);
        // Nothing drawn after the topmost widget hides it.
        var (top, topRect) = Item(onCard);
        Assert.Null(occlusion.LargestOver(top, topRect));
    }

    [Fact]
    public void A_card_that_is_not_quite_opaque_hides_nothing()
    {
        // Just under full alpha must count as see-through, or the menu behind would vanish instead
        // of showing faintly.
        PopUpOverMenu(cardAlpha: 0.98f);
        Gather();

        var (button, buttonRect) = Item(menuButton);
        Assert.False(occlusion.Hidden(button, buttonRect));
        var (index, rect) = Item(dim);
        Assert.Null(occlusion.LargestOver(index, rect));
    }

    [Fact]
    public void A_panel_framed_by_a_bigger_panel_behind_it_leaves_only_the_frame_to_draw()
    {
        Image edge = null!, window = null!, offset = null!;
        host.LoadEmpty("Framed", _ =>
        {
            var canvas = UIBuilder.Canvas("Rewards");
            // The edge is 8 larger each way, so 4 shows on each side, and its radius of 26 less 4
            // is the window's 22. The corners therefore run parallel, and the frame is a ring of
            // even width.
            edge = UIBuilder.Panel(canvas, "Edge", Anchor.Center, new Vector2(808f, 508f), Color.Yellow);
            edge.cornerRadius = 26f;
            window = UIBuilder.Panel(edge, "Window", Anchor.Center, new Vector2(800f, 500f), Color.Blue);
            window.cornerRadius = 22f;
            // Rounded the same as the one it sits on: its corners do not follow, so it is drawn whole.
            offset = UIBuilder.Panel(window, "Tile", Anchor.Center, new Vector2(300f, 200f), Color.Red);
            offset.cornerRadius = 22f;
        });
        Gather();

        var ring = occlusion.RingOf(Item(edge).index);
        Assert.NotNull(ring);
        Assert.Equal(Item(window).rect, ring!.Value.inner);
        // The radius is that of the inner panel, and the width is (808 - 800) / 2 = 4.
        Assert.Equal((22f, 4f), (ring.Value.radius, ring.Value.width));
        Assert.Null(occlusion.RingOf(Item(window).index));
    }
}
