using System.Numerics;
using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.UI;

/// <summary>
/// Builds UI objects in the house style, one call per widget:
/// <code>
/// var canvas = UIBuilder.Canvas("MenuCanvas");
/// var panel = UIBuilder.Panel(canvas, "Main", Anchor.Center, new(640, 480));
/// UIBuilder.Button(panel, "PlayBtn", "PLAY", Anchor.Center.Offset(0, -60), new(320, 90), OnPlay);
/// </code>
/// Sizes and offsets are canvas units (pixels at 1280×720). Each call returns the widget; its
/// object is <c>widget.gameObject</c>, its layout <c>widget.GetComponent&lt;RectLayout&gt;()</c>.
/// </summary>
public static class UIBuilder
{
    /// <summary>A screen-space canvas; higher sorting orders draw over lower ones.</summary>
    public static Canvas Canvas(string name, int sortingOrder = 0)
    {
        var canvas = new GameObject(name).AddComponent<Canvas>();
        canvas.sortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>An empty container to lay other widgets out in.</summary>
    public static RectLayout Group(Component parent, string name, Anchor anchor, Vector2 size) =>
        Widget(parent, name, anchor, size).GetComponent<RectLayout>()!;

    /// <summary>A rounded backdrop for a dialog or a card (pass <see cref="Anchor.Stretch"/> and size 0 to cover the parent).</summary>
    public static Image Panel(Component parent, string name, Anchor anchor, Vector2 size, Color? color = null)
    {
        var panel = Image(parent, name, anchor, size, color ?? UIStyle.PanelColor);
        panel.cornerRadius = UIStyle.CornerRadius;
        return panel;
    }

    /// <summary>A plain coloured rectangle or sprite.</summary>
    public static Image Image(Component parent, string name, Anchor anchor, Vector2 size, Color color, Sprite? sprite = null)
    {
        var image = Widget(parent, name, anchor, size).AddComponent<Image>();
        image.color = color;
        image.sprite = sprite;
        return image;
    }

    /// <summary>A bar on a dim track; returns the fill image, whose <see cref="Image.fillAmount"/> sets how full it is.</summary>
    public static Image FillBar(Component parent, string name, Anchor anchor, Vector2 size, Color fillColor, float fillAmount = 0f, FillMethod method = FillMethod.Horizontal)
    {
        var track = Image(parent, name, anchor, size, UIStyle.TrackColor);
        track.raycastTarget = false;
        track.cornerRadius = MathF.Min(size.X, size.Y) * 0.5f;
        var fill = Image(track, "Fill", Anchor.Stretch, Vector2.Zero, fillColor);
        fill.raycastTarget = false;
        fill.type = ImageType.Filled;
        fill.fillMethod = method;
        fill.fillAmount = fillAmount;
        fill.cornerRadius = track.cornerRadius;
        return fill;
    }

    /// <summary>A label; by default white, centred and wrapping inside its rectangle.</summary>
    public static Text Text(Component parent, string name, string text, Anchor anchor, Vector2 size,
        int? fontSize = null, TextAnchor alignment = TextAnchor.MiddleCenter, Color? color = null, bool bold = false)
    {
        var label = Widget(parent, name, anchor, size).AddComponent<Text>();
        label.text = text;
        label.fontSize = fontSize ?? UIStyle.TextSize;
        label.alignment = alignment;
        label.color = color ?? UIStyle.TextColor;
        label.bold = bold;
        return label;
    }

    /// <summary>A rounded button with a bold label in a child named "Text".</summary>
    public static Button Button(Component parent, string name, string label, Anchor anchor, Vector2 size, Action? onClick = null, Color? color = null)
    {
        var background = Image(parent, name, anchor, size, color ?? UIStyle.ButtonColor);
        background.cornerRadius = UIStyle.CornerRadius;
        var button = background.gameObject.AddComponent<Button>();
        button.targetGraphic = background;
        Text(background, "Text", label, Anchor.Stretch, new Vector2(-16f, 0f), UIStyle.ButtonTextSize, color: UIStyle.ButtonTextColor, bold: true);
        if (onClick != null) button.onClick.AddListener(onClick);
        return button;
    }

    /// <summary>A horizontal slider with a fill and a round handle; the listener hears every change.</summary>
    public static Slider Slider(Component parent, string name, Anchor anchor, Vector2 size, float value = 0f, Action<float>? onValueChanged = null)
    {
        var track = Image(parent, name, anchor, size, UIStyle.TrackColor);
        track.cornerRadius = size.Y * 0.5f;
        var fill = Image(track, "Fill", Anchor.Stretch, Vector2.Zero, UIStyle.AccentColor);
        fill.raycastTarget = false;
        fill.cornerRadius = track.cornerRadius;
        var knob = size.Y + 16f;
        var handle = Image(track, "Handle", Anchor.Stretch, new Vector2(knob, 16f), UIStyle.HandleColor);
        handle.raycastTarget = false;
        handle.cornerRadius = knob * 0.5f;

        var slider = track.gameObject.AddComponent<Slider>();
        slider.targetGraphic = handle;
        slider.fillRect = fill.GetComponent<RectLayout>();
        slider.handleRect = handle.GetComponent<RectLayout>();
        slider.SetValueWithoutNotify(value);
        if (onValueChanged != null) slider.onValueChanged.AddListener(onValueChanged);
        return slider;
    }

    /// <summary>A check box with a label to its right; clicking either flips it.</summary>
    public static Toggle Toggle(Component parent, string name, string label, Anchor anchor, Vector2 size, bool isOn = false, Action<bool>? onValueChanged = null)
    {
        var root = Widget(parent, name, anchor, size);
        var box = Image(root.transform, "Box", Anchor.Left.WithPivot(0f, 0.5f), new Vector2(size.Y, size.Y), UIStyle.TrackColor);
        box.cornerRadius = size.Y * 0.2f;
        var check = Image(box, "Checkmark", Anchor.Stretch, new Vector2(-size.Y * 0.4f, -size.Y * 0.4f), UIStyle.AccentColor);
        check.raycastTarget = false;
        check.cornerRadius = size.Y * 0.12f;
        var text = Text(root.transform, "Label", label, Anchor.Stretch.Offset(size.Y * 0.6f, 0f), new Vector2(-size.Y * 1.2f, 0f), alignment: TextAnchor.MiddleLeft);
        text.raycastTarget = true;

        var toggle = root.AddComponent<Toggle>();
        toggle.targetGraphic = box;
        toggle.graphic = check;
        toggle.SetIsOnWithoutNotify(isOn);
        if (onValueChanged != null) toggle.onValueChanged.AddListener(onValueChanged);
        return toggle;
    }

    static GameObject Widget(Component parent, string name, Anchor anchor, Vector2 size)
    {
        var o = new GameObject(name, parent.transform);
        anchor.ApplyTo(o.AddComponent<RectLayout>(), size);
        return o;
    }
}
