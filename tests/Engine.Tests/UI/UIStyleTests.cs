/*
 * Sets a theme with three distinctive values, builds one button inside a loaded scene and reads
 * those values back from its background image and label.
 */
using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Engine.Tests.UI;

public sealed class UIStyleTests : IDisposable
{
    readonly GameHost host = new();
    /// <summary>
    /// The theme is static and outlives a test, so the old one is kept here and put back in
    /// Dispose.
    /// </summary>
    readonly UITheme before = UIStyle.Theme;

    public void Dispose()
    {
        UIStyle.Theme = before;
        host.Dispose();
    }

    [Fact]
    public void New_widgets_take_the_theme_the_game_sets()
    {
        // This must come before the button is built, since the test covers only widgets made after
        // the change.
        UIStyle.Theme = UITheme.Plain with { ButtonColor = Color.Red, ButtonTextSize = 20, CornerRadius = 3f };
        Button button = null!;
        host.LoadEmpty("Themed", _ => button = UIBuilder.Button(UIBuilder.Canvas("UI"), "Go", "GO", Anchor.Center, new Vector2(200f, 80f)));

        var background = (Image)button.targetGraphic!;
        Assert.Equal(Color.Red, background.color);
        Assert.Equal(3f, background.cornerRadius);
        Assert.Equal(20, button.GetComponentInChildren<Text>()!.fontSize);
    }
}
