using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Display;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>
/// The display page of the settings: window mode, window size, vsync, frame cap, shadows,
/// anti-aliasing and render scale, each a button that steps to the next choice and saves it; the
/// window follows in its next frame.
/// </summary>
public static class DisplayPanel
{
    public static MenuDialog Build(Canvas canvas)
    {
        var (dim, dialog, card) = MenuWidgets.DialogCard(canvas, "DisplayPanel", 700f, FrontEndLook.Blue);
        MenuWidgets.Shadowed(UIBuilder.Text(card, "Title", "DISPLAY", Anchor.Top.Offset(0f, -46f), new Vector2(560f, 60f), 42, bold: true));
        var labels = card.gameObject.AddComponent<DisplayLabels>();
        // Seven rows a little closer than the other pages' so the card keeps inside a 720-high window.
        var mode = Choice(card, labels, "WindowMode", Row(0), () => DisplaySettings.ModeLabel, DisplaySettings.ToggleFullscreen);
        Choice(card, labels, "WindowSize", Row(1), () => DisplaySettings.SizeLabel, DisplaySettings.NextSize);
        Choice(card, labels, "VSync", Row(2), () => DisplaySettings.VSyncLabel, DisplaySettings.ToggleVSync);
        Choice(card, labels, "FrameCap", Row(3), () => DisplaySettings.FrameCapLabel, DisplaySettings.NextFrameCap);
        Choice(card, labels, "Shadows", Row(4), () => DisplaySettings.ShadowsLabel, DisplaySettings.ToggleShadows);
        Choice(card, labels, "AntiAliasing", Row(5), () => FrameSettings.AntiAliasingLabel, FrameSettings.ToggleAntiAliasing);
        Choice(card, labels, "RenderScale", Row(6), () => FrameSettings.RenderScaleLabel, FrameSettings.NextRenderScale);
        MenuWidgets.Raised(card, "CloseDisplay", "BACK", Anchor.Bottom.Offset(0f, 36f), new Vector2(260f, 70f), FrontEndLook.Blue, dialog.Hide, 30);
        dialog.defaultChoice = mode;
        dim.gameObject.SetActive(false);
        return dialog;
    }

    static float Row(int index) => -122f - 62f * index;

    static Button Choice(Image card, DisplayLabels labels, string name, float y, Func<string> text, Action next)
    {
        var button = MenuWidgets.Raised(card, name, text(), Anchor.Top.Offset(0f, y), new Vector2(520f, 52f), FrontEndLook.Dark, () =>
        {
            next();
            labels.Refresh();
        }, 22);
        labels.Add(MenuWidgets.Label(button), text);
        return button;
    }
}

/// <summary>Rewrites the page's labels when the choices change, by a click or by F11 / Alt+Enter while the page is up.</summary>
public sealed class DisplayLabels : Behaviour
{
    readonly List<(Text label, Func<string> text)> labels = [];
    DisplayChoice shown;

    public void Add(Text label, Func<string> text) => labels.Add((label, text));

    protected override void OnEnable() => Refresh();

    protected override void Update()
    {
        if (DisplaySettings.Current != shown) Refresh();
    }

    public void Refresh()
    {
        shown = DisplaySettings.Current;
        foreach (var (label, text) in labels) label.text = text();
    }
}
