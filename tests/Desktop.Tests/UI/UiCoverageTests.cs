using Raylib_cs;
using Tetherfall.Desktop.UI;

namespace Tetherfall.Desktop.Tests.UI;

/// <summary>
/// Where a recorded UI picture is laid over the frame: the squares its items touch, as few
/// rectangles as the shape allows, in a 1280 × 720 window of 32-pixel squares.
/// </summary>
public sealed class UiCoverageTests
{
    readonly UiCoverage coverage = new();

    public UiCoverageTests() => coverage.Clear(1280, 720);

    static (float x, float y, float width, float height) Of(Rectangle r) => (r.X, r.Y, r.Width, r.Height);

    [Fact]
    public void Nothing_marked_lays_nothing_over_the_frame() => Assert.Empty(coverage.Rectangles);

    public static TheoryData<string, Rectangle, (float, float, float, float)> Edges => new()
    {
        // A panel hanging off the top-left corner covers the corner's squares only.
        { "off the top left", new Rectangle(-40f, -30f, 150f, 110f), (0f, 0f, 128f, 96f) },
        // The window is 720 high, so the last row of squares is cut at the window's edge.
        { "off the bottom right", new Rectangle(1200f, 650f, 130f, 90f), (1184f, 640f, 96f, 80f) },
        // A rectangle ending on a square's border still reaches the pixel next to it.
        { "ending on a border", new Rectangle(32f, 32f, 32f, 32f), (0f, 0f, 96f, 96f) },
        // Mirrored by a negative scale: the same squares as its upright twin.
        { "negative size", new Rectangle(86f, 10f, -32f, 12f), (32f, 0f, 64f, 32f) },
    };

    [Theory]
    [MemberData(nameof(Edges))]
    public void An_item_covers_the_squares_it_touches_and_no_more(string _, Rectangle item, (float, float, float, float) expected)
    {
        coverage.Mark(item);

        Assert.Equal(expected, Of(Assert.Single(coverage.Rectangles)));
    }

    [Theory]
    [InlineData(-500f, 100f)]
    [InlineData(1300f, 100f)]
    [InlineData(100f, 800f)]
    [InlineData(float.NaN, 100f)]
    public void An_item_wholly_off_the_window_or_with_no_place_covers_nothing(float x, float y)
    {
        coverage.Mark(new Rectangle(x, y, 100f, 100f));

        Assert.Empty(coverage.Rectangles);
    }

    [Fact]
    public void A_bar_across_the_window_and_a_corner_panel_are_two_rectangles_the_panel_as_tall_as_it_is()
    {
        coverage.Mark(new Rectangle(0f, 690f, 1280f, 30f));
        coverage.Mark(new Rectangle(24f, 116f, 200f, 200f));

        Assert.Equal([(0f, 96f, 256f, 224f), (0f, 672f, 1280f, 48f)], coverage.Rectangles.Select(Of));
    }

    [Fact]
    public void Squares_an_L_shape_touches_are_cut_where_the_rows_differ()
    {
        coverage.Mark(new Rectangle(10f, 10f, 300f, 40f));
        coverage.Mark(new Rectangle(10f, 10f, 40f, 300f));

        Assert.Equal([(0f, 0f, 320f, 64f), (0f, 64f, 64f, 256f)], coverage.Rectangles.Select(Of));
    }

    [Fact]
    public void A_new_recording_starts_from_nothing_and_a_full_screen_item_is_one_rectangle()
    {
        coverage.Mark(new Rectangle(10f, 10f, 40f, 40f));
        coverage.Clear(1920, 1080);
        coverage.Mark(new Rectangle(0f, 0f, 1920f, 1080f));

        Assert.Equal((0f, 0f, 1920f, 1080f), Of(Assert.Single(coverage.Rectangles)));
    }

    [Fact]
    public void Only_the_squares_wholly_inside_an_opaque_card_are_copied_and_the_ring_of_squares_round_them_is_blended()
    {
        // A card from 100 to 500 across and 100 to 400 down touches 13 × 10 squares; 11 × 8 of them lie wholly inside it.
        var card = new Rectangle(100f, 100f, 400f, 300f);
        coverage.Mark(card);
        coverage.MarkOpaque(card);

        Assert.Equal([(128f, 128f, 352f, 256f)], coverage.OpaqueRectangles.Select(Of));
        Assert.Equal((13 * 10 - 11 * 8) * 32f * 32f, coverage.Rectangles.Sum(r => r.Width * r.Height));
        Assert.DoesNotContain(coverage.Rectangles, r => r.X < 480f && r.X + r.Width > 128f && r.Y < 384f && r.Y + r.Height > 128f);
    }

    [Fact]
    public void An_opaque_card_cut_by_the_window_copies_the_cut_squares_too_and_a_later_mark_keeps_them_opaque()
    {
        coverage.MarkOpaque(new Rectangle(1130f, 570f, 200f, 170f));
        coverage.Mark(new Rectangle(1150f, 600f, 100f, 30f));

        Assert.Equal([(1152f, 576f, 128f, 144f)], coverage.OpaqueRectangles.Select(Of));
    }

    [Fact]
    public void Where_it_has_nothing_where_it_blends_and_where_it_is_opaque_cover_the_window_once_over()
    {
        // The world is put on the window through these three, so a gap would leave a hole and an overlap draw twice.
        coverage.Mark(new Rectangle(0f, 690f, 1280f, 30f));
        coverage.Mark(new Rectangle(100f, 100f, 400f, 300f));
        coverage.MarkOpaque(new Rectangle(100f, 100f, 400f, 300f));
        coverage.Mark(new Rectangle(1250f, 10f, 60f, 40f));

        var all = coverage.ClearRectangles.Concat(coverage.Rectangles).Concat(coverage.OpaqueRectangles).ToList();
        for (var y = 0; y < 720; y += 8)
            for (var x = 0; x < 1280; x += 8)
                Assert.Single(all, r => x >= r.X && x < r.X + r.Width && y >= r.Y && y < r.Y + r.Height);
        Assert.Equal(1280f * 720f, all.Sum(r => r.Width * r.Height));
    }
}
