using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Content.Levels;

/// <summary>The look of the level screens: colours, and the dialog card with a coloured title band that each screen is built on.</summary>
internal static class LevelUi
{
    public static readonly Color Backdrop = new(0.02f, 0.03f, 0.06f, 0.62f);
    public static readonly Color Card = Color.FromHex("#151B28");
    public static readonly Color Muted = Color.FromHex("#AEB6C6");
    public static readonly Color Win = Color.FromHex("#2FB36B");
    public static readonly Color Final = Color.FromHex("#E0A526");
    public static readonly Color Loss = Color.FromHex("#D9434B");
    public static readonly Color Menu = Color.FromHex("#2F7DE1");
    public static readonly Color Neutral = Color.FromHex("#3A4459");
    public static readonly Color Gold = Color.FromHex("#F5C542");
    public static readonly Color Hud = new(0.06f, 0.08f, 0.12f, 0.72f);

    public const float TitleBand = 88f;
    public const float ButtonHeight = 66f;

    /// <summary>A screen: a dim layer over everything (it also keeps presses off the game) holding a centred card. Starts hidden.</summary>
    public static (GameObject screen, Image card) Dialog(Component parent, string name, string title, Color accent, Vector2 size)
    {
        var screen = UIBuilder.Image(parent, name, Anchor.Stretch, Vector2.Zero, Backdrop);
        screen.gameObject.SetActive(false);
        var card = UIBuilder.Panel(screen, "Card", Anchor.Center, size, Card);
        card.cornerRadius = 22f;
        var band = UIBuilder.Image(card, "TitleBand", Anchor.StretchTop, new Vector2(0f, TitleBand), accent);
        band.cornerRadius = 22f;
        band.raycastTarget = false;
        // Squares off the band's lower corners where it meets the card.
        var seam = UIBuilder.Image(band, "Seam", Anchor.StretchBottom, new Vector2(0f, 22f), accent);
        seam.raycastTarget = false;
        var heading = UIBuilder.Text(band, "Title", title, Anchor.Stretch, Vector2.Zero, 42, bold: true);
        heading.shadow = true;
        return (screen.gameObject, card);
    }

    /// <summary>A line of text across the card, <paramref name="fromTop"/> units below its top edge.</summary>
    public static Text Line(Component card, string name, string text, float fromTop, int size, Color color, bool bold = false, float height = 44f) =>
        UIBuilder.Text(card, name, text, Anchor.StretchTop.Offset(0f, -fromTop), new Vector2(-64f, height), size, color: color, bold: bold);

    /// <summary>Buttons side by side along the bottom of the card, left to right.</summary>
    public static Button[] ButtonRow(Component card, params (string name, string label, Color color, float width, Action onClick)[] buttons)
    {
        const float gap = 20f;
        var total = buttons.Sum(b => b.width) + gap * (buttons.Length - 1);
        var x = -total / 2f;
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, label, color, width, onClick) = buttons[i];
            made[i] = UIBuilder.Button(card, name, label, Anchor.Bottom.WithPivot(0.5f, 0f).Offset(x + width / 2f, 34f), new Vector2(width, ButtonHeight), onClick, color);
            x += width + gap;
        }
        return made;
    }

    /// <summary>Buttons one above the other down the middle of the card.</summary>
    public static Button[] ButtonColumn(Component card, float fromTop, float width, params (string name, string label, Color color, Action onClick)[] buttons)
    {
        const float gap = 16f;
        var made = new Button[buttons.Length];
        for (var i = 0; i < buttons.Length; i++)
        {
            var (name, label, color, onClick) = buttons[i];
            var top = fromTop + i * (ButtonHeight + gap);
            made[i] = UIBuilder.Button(card, name, label, Anchor.Top.WithPivot(0.5f, 1f).Offset(0f, -top), new Vector2(width, ButtonHeight), onClick, color);
        }
        return made;
    }
}
