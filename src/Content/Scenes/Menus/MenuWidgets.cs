using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>The screen edge a shade lies along.</summary>
public enum ScreenEdge { Left, Bottom }

/// <summary>
/// The front end's own widgets, built from the UI builder's: raised buttons, the title, the coin
/// counter, screen headings, a dim shade, dialogs and the loading panel. Sizes are canvas units at 1280×720.
/// </summary>
public static class MenuWidgets
{
    const float ButtonDepth = 7f;

    /// <summary>Room kept free at the top of a screen for the advert banner, which would otherwise cover the top row.</summary>
    public const float BannerRoom = 64f;

    /// <summary>The tallest a dialog's card is drawn: the reference screen's height under the banner's strip, less a margin above and below.</summary>
    public const float CardRoom = 720f - BannerRoom - 2f * 12f;

    /// <summary>The part of the screen under the banner's strip; a screen's widgets go in it, full-screen layers on the canvas.</summary>
    public static RectLayout SafeArea(Canvas canvas) =>
        UIBuilder.Group(canvas, "SafeArea", Anchor.Stretch.Offset(0f, -BannerRoom * 0.5f), new Vector2(0f, -BannerRoom));

    /// <summary>
    /// A rounded button standing on a darker edge, with a soft gloss on its upper half. Everything
    /// is under the button's own object, so showing or hiding the button shows or hides all of it.
    /// </summary>
    public static Button Raised(Component parent, string name, string label, Anchor anchor, Vector2 size, Color color, Action? onClick = null, int fontSize = 34)
    {
        var holder = UIBuilder.Group(parent, name, anchor, size);
        var radius = Radius(size);
        var edge = UIBuilder.Image(holder, "Edge", Anchor.Stretch.Offset(0f, -ButtonDepth), Vector2.Zero, FrontEndLook.Shade(color));
        edge.raycastTarget = false;
        edge.cornerRadius = radius;
        var face = UIBuilder.Image(holder, "Face", Anchor.Stretch, Vector2.Zero, color);
        face.cornerRadius = radius;
        var gloss = UIBuilder.Image(holder, "Gloss", Anchor.StretchTop.Offset(0f, -4f), new Vector2(-16f, size.Y * 0.42f - size.Y), new Color(1f, 1f, 1f, 0.16f));
        gloss.raycastTarget = false;
        gloss.cornerRadius = radius * 0.8f;
        var text = UIBuilder.Text(holder, "Text", label, Anchor.Stretch, new Vector2(-16f, 0f), fontSize, color: UIStyle.ButtonTextColor, bold: true);
        text.shadow = true;
        var button = holder.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A round button with a symbol, for back and paging.</summary>
    public static Button Round(Component parent, string name, string symbol, Anchor anchor, float diameter, Color color, Action? onClick = null) =>
        Raised(parent, name, symbol, anchor, new Vector2(diameter, diameter), color, onClick, (int)(diameter * 0.5f));

    /// <summary>Moves a widget to the end of its parent's children, so it draws over its siblings.</summary>
    public static void BringToFront(Component widget)
    {
        var t = widget.transform;
        var parent = t.parent;
        t.SetParent(null, worldPositionStays: false);
        t.SetParent(parent, worldPositionStays: false);
    }

    public static Text Label(Button button) => button.transform.Find("Text")!.GetComponent<Text>()!;

    /// <summary>The game's name in big letters over a red drop.</summary>
    public static Text Title(Component parent, Anchor anchor, int fontSize)
    {
        var size = new Vector2(fontSize * 7.2f, fontSize * 1.3f);
        var holder = UIBuilder.Group(parent, "Title", anchor, size);
        var drop = fontSize * 0.07f;
        UIBuilder.Text(holder, "Drop", "TETHERFALL", Anchor.Stretch.Offset(drop, -drop), Vector2.Zero, fontSize, color: FrontEndLook.TitleShade, bold: true).wrap = false;
        var title = UIBuilder.Text(holder, "Name", "TETHERFALL", Anchor.Stretch, Vector2.Zero, fontSize, color: FrontEndLook.Title, bold: true);
        title.wrap = false;
        return title;
    }

    /// <summary>A screen's heading, top centre.</summary>
    public static Text Heading(Component parent, string text) =>
        Shadowed(UIBuilder.Text(parent, "Heading", text, Anchor.Top.Offset(0f, -34f), new Vector2(700f, 70f), 48, bold: true));

    public static Text Shadowed(Text text)
    {
        text.shadow = true;
        return text;
    }

    /// <summary>The coin counter: a gold coin and the total on a dark pill. Returns the total's text.</summary>
    public static Text CoinCounter(Component parent, Anchor anchor)
    {
        var pill = UIBuilder.Panel(parent, "Coins", anchor, new Vector2(230f, 64f), FrontEndLook.Panel);
        pill.cornerRadius = 32f;
        pill.raycastTarget = false;
        Coin(pill, Anchor.Left.Offset(34f, 0f), 46f);
        var total = UIBuilder.Text(pill, "Total", "0", Anchor.Stretch.Offset(40f, 0f), new Vector2(-100f, 0f), 34, TextAnchor.MiddleLeft, bold: true);
        total.wrap = false;
        return total;
    }

    /// <summary>A gold coin drawn from two discs.</summary>
    public static Image Coin(Component parent, Anchor anchor, float diameter)
    {
        var outer = UIBuilder.Image(parent, "Coin", anchor, new Vector2(diameter, diameter), FrontEndLook.GoldDeep);
        outer.cornerRadius = diameter * 0.5f;
        outer.raycastTarget = false;
        var inner = UIBuilder.Image(outer, "Face", Anchor.Center, new Vector2(diameter * 0.72f, diameter * 0.72f), FrontEndLook.Gold);
        inner.cornerRadius = diameter * 0.36f;
        inner.raycastTarget = false;
        var star = UIBuilder.Text(inner, "Star", "★", Anchor.Stretch, Vector2.Zero, (int)(diameter * 0.42f), color: FrontEndLook.GoldDeep, bold: true);
        star.wrap = false;
        return outer;
    }

    /// <summary>A padlock drawn from rounded blocks: a shackle ring and a body.</summary>
    public static Image Padlock(Component parent, string name, Anchor anchor, float height, Color color, Color behind)
    {
        var holder = UIBuilder.Image(parent, name, anchor, new Vector2(height * 0.8f, height), Color.Clear);
        holder.raycastTarget = false;
        var shackle = UIBuilder.Image(holder, "Shackle", Anchor.Top, new Vector2(height * 0.56f, height * 0.6f), color);
        shackle.cornerRadius = height * 0.28f;
        var hole = UIBuilder.Image(shackle, "Hole", Anchor.Top.Offset(0f, -height * 0.11f), new Vector2(height * 0.3f, height * 0.5f), behind);
        hole.cornerRadius = height * 0.15f;
        var body = UIBuilder.Image(holder, "Body", Anchor.Bottom, new Vector2(height * 0.8f, height * 0.55f), color);
        body.cornerRadius = height * 0.1f;
        var keyhole = UIBuilder.Image(body, "Keyhole", Anchor.Center, new Vector2(height * 0.12f, height * 0.22f), behind);
        keyhole.cornerRadius = height * 0.06f;
        foreach (var part in new[] { shackle, hole, body, keyhole }) part.raycastTarget = false;
        return holder;
    }

    /// <summary>
    /// A colour laid along one edge of the screen that fades out <paramref name="depth"/> units in,
    /// to keep text readable over the 3D scene. The picture fades both ways from its middle and the
    /// middle sits on the edge: both of its ends are clear, so its sides never show a seam.
    /// </summary>
    public static Image EdgeShade(Component parent, string name, ScreenEdge edge, float depth, Color color)
    {
        var horizontal = edge == ScreenEdge.Left;
        var anchor = horizontal ? Anchor.StretchLeft.WithPivot(0.5f, 0.5f) : Anchor.StretchBottom.WithPivot(0.5f, 0.5f);
        var size = horizontal ? new Vector2(depth * 2f, 0f) : new Vector2(0f, depth * 2f);
        var image = UIBuilder.Image(parent, name, anchor, size, Color.White, Gradients.Peak(color, horizontal));
        image.raycastTarget = false;
        return image;
    }

    static readonly Color CardColor = new(0.1f, 0.12f, 0.2f, 0.98f);

    /// <summary>
    /// The frame every pop-up shares: a dim backdrop over the whole screen that takes every press and
    /// carries the dialog, and a centred card with a thin band of the accent colour along its top.
    /// </summary>
    public static (Image dim, MenuDialog dialog, Image card) DialogCard(Component parent, string name, float height, Color accent)
    {
        var dim = UIBuilder.Image(parent, name, Anchor.Stretch, Vector2.Zero, FrontEndLook.Dim);
        var dialog = dim.gameObject.AddComponent<MenuDialog>();
        // Centred under the banner's strip; a card too tall for the room left there is drawn smaller, whole.
        var card = UIBuilder.Panel(dim, "Card", Anchor.Center.Offset(0f, -BannerRoom * 0.5f), new Vector2(620f, height), CardColor);
        if (height > CardRoom) card.transform.localScale = new Vector3(CardRoom / height, CardRoom / height, 1f);
        card.cornerRadius = 26f;
        var band = UIBuilder.Image(card, "Band", Anchor.StretchTop, new Vector2(0f, 10f), accent);
        band.cornerRadius = 5f;
        return (dim, dialog, card);
    }

    /// <summary>
    /// A dialog over the whole screen: a dim backdrop that takes every press, a card with a question,
    /// a line of detail and two choices; either choice closes it. Returns it hidden; the safe choice is selected when it opens.
    /// </summary>
    public static MenuDialog Dialog(Component parent, string name, string question, string detail,
        string confirmLabel, Color confirmColor, Action onConfirm, string cancelLabel)
    {
        var (dim, dialog, card) = DialogCard(parent, name, 330f, FrontEndLook.Play);
        Shadowed(UIBuilder.Text(card, "Question", question, Anchor.Top.Offset(0f, -44f), new Vector2(560f, 64f), 40, bold: true));
        UIBuilder.Text(card, "Detail", detail, Anchor.Top.Offset(0f, -118f), new Vector2(540f, 70f), 24, color: FrontEndLook.Muted);
        Raised(card, "Confirm", confirmLabel, Anchor.Bottom.Offset(-135f, 44f), new Vector2(230f, 76f), confirmColor, () =>
        {
            onConfirm();
            dialog.Hide();
        }, 30);
        var cancel = Raised(card, "Cancel", cancelLabel, Anchor.Bottom.Offset(135f, 44f), new Vector2(230f, 76f), FrontEndLook.Blue, dialog.Hide, 30);
        dialog.defaultChoice = cancel;
        dim.gameObject.SetActive(false);
        return dialog;
    }

    /// <summary>The panel shown while the next scene loads, over everything, without its progress bar.</summary>
    static Image LoadingPanel(Component parent)
    {
        var panel = UIBuilder.Image(parent, "LoadingScreen", Anchor.Stretch, Vector2.Zero, new Color(0.03f, 0.04f, 0.09f, 0.94f));
        Title(panel, Anchor.Center.Offset(0f, 80f), 84);
        Shadowed(UIBuilder.Text(panel, "Loading", "LOADING…", Anchor.Center.Offset(0f, -40f), new Vector2(600f, 50f), 30, color: FrontEndLook.Muted, bold: true));
        return panel;
    }

    static readonly Anchor LoadingBarAnchor = Anchor.Center.Offset(0f, -100f);
    static readonly Vector2 LoadingBarSize = new(640f, 26f);

    /// <summary>A loading panel with a plain fill bar.</summary>
    public static GameObject LoadingPanel(Component parent, out Image bar)
    {
        var panel = LoadingPanel(parent);
        bar = UIBuilder.FillBar(panel, "FillBar", LoadingBarAnchor, LoadingBarSize, FrontEndLook.Play);
        return panel.gameObject;
    }

    /// <summary>A loading panel whose bar is a slider the player cannot move.</summary>
    public static GameObject LoadingPanel(Component parent, out Slider bar)
    {
        var panel = LoadingPanel(parent);
        bar = UIBuilder.Slider(panel, "FillBar", LoadingBarAnchor, LoadingBarSize);
        bar.transform.Find("Handle")!.gameObject.SetActive(false);
        bar.interactable = false;
        bar.navigable = false;
        bar.fillRect!.GetComponent<Image>()!.color = FrontEndLook.Play;
        return panel.gameObject;
    }

    /// <summary>A label over a row, as the setting and stat rows have.</summary>
    public static Text RowLabel(Component parent, string text, Anchor anchor, float width, int fontSize = 22) =>
        UIBuilder.Text(parent, text, text, anchor, new Vector2(width, 30f), fontSize, TextAnchor.MiddleLeft, FrontEndLook.Muted, bold: true);

    static float Radius(Vector2 size) => MathF.Min(22f, MathF.Min(size.X, size.Y) * 0.5f);
}
