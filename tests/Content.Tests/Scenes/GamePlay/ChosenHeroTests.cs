/*
 * Starts the play scene with each of three characters and compares the hero's figure colours with
 * the skin the front end's content gives for the same index.
 */
using Tetherfall.Content.Scenes.Menus;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Rendering;
using Tetherfall.Game.level;

namespace Tetherfall.Content.Tests.Scenes.GamePlay;

public sealed class ChosenHeroTests
{
    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    [InlineData(2)]
    public void The_hero_played_wears_the_look_the_garage_showed_for_the_chosen_character(int chosen)
    {
        var garage = FrontEndContent.Characters().characters[chosen].skin;
        using var play = new PlayScene(character: chosen);

        var figure = play.Hero.GetComponent<CharacterFigure>()!;
        Assert.Equal((garage.shirt, garage.trousers, garage.hair, garage.skin), (figure.shirtColor, figure.trousersColor, figure.hairColor, figure.skinColor));
        var form = GameObject.Find("Handler")!.GetComponent<Handler>()!.shootingPlayer!;
        // The shooting form is switched on and run briefly before its shirt is read, so its
        // start-up code has had time to act.
        form.SetActive(true);
        play.Run(0.1f);
        Assert.Equal(garage.shirt, form.GetComponent<CharacterFigure>()!.shirtColor);
    }
}
