using Tetherfall.Content.City;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.level;
using Tetherfall.Kits.Character;

namespace Tetherfall.Content.Scenes.GamePlay;

/// <summary>Gives the hero the receiver of enemy damage, his knock-out handling and the black cover it fades the screen with.</summary>
static class HeroDefeatBuilder
{
    const int AboveTheHud = 40;

    public static HeroDefeat Build(GameObject hero, GameController level, int defeatedReason)
    {
        hero.AddComponent<HeroDamageReceiver>();
        var defeat = hero.AddComponent<HeroDefeat>();
        defeat.health = hero.GetComponent<CharacterHealth>();
        defeat.level = level;
        defeat.defeatedReason = defeatedReason;
        defeat.pavementAreas = 1 << CityNavAreas.Walkable;
        defeat.fade = Cover();
        return defeat;
    }

    static CanvasGroup Cover()
    {
        var canvas = UIBuilder.Canvas("KnockOutFade", AboveTheHud);
        UIBuilder.Image(canvas, "Cover", Anchor.Stretch, System.Numerics.Vector2.Zero, Color.Black);
        var group = canvas.gameObject.AddComponent<CanvasGroup>();
        group.alpha = 0f;
        // Drawn only while it fades; it never takes a press.
        group.blocksRaycasts = false;
        group.interactable = false;
        return group;
    }
}
