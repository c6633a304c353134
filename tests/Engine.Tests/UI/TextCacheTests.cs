/*
 * Tests a cache that turns whole numbers into text through a function handed to its constructor. A
 * counter captured by that function shows how often text is really made, and reference equality
 * shows that a repeated lookup returns the stored string.
 */
using Tetherfall.Engine.UI;

namespace Tetherfall.Engine.Tests.UI;

public sealed class TextCacheTests
{
    [Theory]
    [InlineData(0, "0 m")]
    [InlineData(42, "42 m")]
    [InlineData(-3, "-3 m")]
    public void The_same_value_gives_the_same_string_made_once(int value, string expected)
    {
        var made = 0;
        var cache = new TextCache(v => { made++; return $"{v} m"; });

        var first = cache[value];
        var again = cache[value];

        Assert.Equal(expected, first);
        Assert.Same(first, again);
        Assert.Equal(1, made);
    }

    [Fact]
    public void A_full_cache_starts_over_and_still_gives_the_right_text()
    {
        var cache = new TextCache(v => v.ToString(System.Globalization.CultureInfo.InvariantCulture), capacity: 4);

        // Ten different keys overrun the capacity of 4, so text must stay right across each
        // restart.
        for (var v = 0; v < 10; v++) Assert.Equal(v.ToString(System.Globalization.CultureInfo.InvariantCulture), cache[v]);
        Assert.Same(cache[9], cache[9]);
    }

    [Fact]
    public void Prepared_values_are_made_up_front_and_counting_through_them_makes_no_more()
    {
        var made = 0;
        var cache = new TextCache(v => { made++; return $"{v / 60:00}:{v % 60:00}"; });

        cache.Prepare(0, 120);
        var before = made;
        for (var v = 120; v >= 0; v--) _ = cache[v];

        // Both ends are prepared: 0 to 120 inclusive is 121 values.
        Assert.Equal(121, before);
        Assert.Equal(before, made);
        Assert.Equal("02:00", cache[120]);
    }
}
