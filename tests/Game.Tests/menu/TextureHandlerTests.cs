/*
 * Checks how TextureHandler colours a CharacterFigure: it takes the skin at index
 * GameManager.CurrentPlayer, and only when IsPlayer is set. A test sets CurrentPlayer first,
 * because Hero opens the scene and the colours are read from the figure straight afterwards. Where
 * no skin should apply, a newly built CharacterFigure supplies the expected shirt colour.
 */
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.menu;
using Tetherfall.Game.state;

namespace Tetherfall.Game.Tests.menu;

public sealed class TextureHandlerTests : IDisposable
{
    readonly MenuTestBed bed = new();

    public void Dispose() => bed.Dispose();

    static readonly FigureSkin Red = new(Color.White, Color.Red, Color.Black, Color.Black, Color.Black);
    /// <summary>
    /// Differs from Red in shirt, trousers and hair, so a test that picks index 1 cannot pass with
    /// the skin at index 0.
    /// </summary>
    static readonly FigureSkin Blue = new(Color.White, Color.Blue, Color.Gray, Color.Black, Color.Yellow);

    CharacterFigure Hero(bool isPlayer)
    {
        // Assigned inside the scene callback, so it stays null until bed.Open has run that
        // callback.
        CharacterFigure figure = null!;
        bed.Open("GamePlay", _ =>
        {
            var hero = new GameObject("Hero");
            figure = hero.AddComponent<CharacterFigure>();
            var handler = hero.AddComponent<TextureHandler>();
            handler.IsPlayer = isPlayer;
            handler.bodyMaterial = figure;
            handler.texture = [Red, Blue];
            return handler;
        });
        return figure;
    }

    [Fact]
    public void The_hero_is_dressed_as_the_character_chosen_on_the_selection_screen()
    {
        GameManager.Instance.CurrentPlayer = 1;

        var figure = Hero(isPlayer: true);

        Assert.Equal((Color.Blue, Color.Gray, Color.Yellow), (figure.shirtColor, figure.trousersColor, figure.hairColor));
    }

    [Fact]
    public void A_figure_that_is_not_the_player_keeps_its_own_colours()
    {
        GameManager.Instance.CurrentPlayer = 1;
        var plain = new CharacterFigure().shirtColor;

        var figure = Hero(isPlayer: false);

        Assert.Equal(plain, figure.shirtColor);
    }

    [Fact]
    public void A_chosen_character_without_a_look_leaves_the_figure_as_it_is_and_warns()
    {
        // The list holds indexes 0 and 1 only, so 5 lies past its end.
        GameManager.Instance.CurrentPlayer = 5;
        var plain = new CharacterFigure().shirtColor;

        var figure = Hero(isPlayer: true);

        Assert.Equal(plain, figure.shirtColor);
        Assert.True(bed.Log.ContainsPart(LogLevel.Warning, "no look for character 5"));
    }
}
