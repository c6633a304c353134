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

        for (var v = 0; v < 10; v++) Assert.Equal(v.ToString(System.Globalization.CultureInfo.InvariantCulture), cache[v]);
        Assert.Same(cache[9], cache[9]);
    }
}
