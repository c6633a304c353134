using Tetherfall.Desktop.Input;

namespace Tetherfall.Desktop.Tests;

public class OverlayPressFilterTests
{
    const int Enter = 1;

    /// <summary>Frame by frame: whether the key is down, whether a card is up, and what the game should see.</summary>
    [Theory]
    // Enter closes the card and is held on a few frames after it: the game never sees it.
    [InlineData("down+card down down up", "- - - -")]
    // The same key pressed again once the card has gone does reach the game.
    [InlineData("down+card up down down", "- - X X")]
    // A key already held when a card opens is the card's from then on.
    [InlineData("down down+card down up down", "X - - - X")]
    // Without a card every press passes.
    [InlineData("down up down", "X - X")]
    public void A_press_made_under_a_card_is_the_cards_until_it_is_let_go(string frames, string seen)
    {
        var filter = new OverlayPressFilter();
        var steps = frames.Split(' ');
        var expected = seen.Split(' ');

        for (var i = 0; i < steps.Length; i++)
        {
            var down = steps[i].StartsWith("down");
            var card = steps[i].EndsWith("+card");
            Assert.True(filter.Pass(Enter, down, card) == (expected[i] == "X"), $"frame {i}: {steps[i]}");
        }
    }

    [Fact]
    public void Each_control_is_followed_on_its_own()
    {
        var filter = new OverlayPressFilter();
        filter.Pass(Enter, down: true, overlayUp: true);

        Assert.True(filter.Pass(2, down: true, overlayUp: false));
        Assert.False(filter.Pass(Enter, down: true, overlayUp: false));
    }
}
