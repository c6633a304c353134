using System.Numerics;
using Tetherfall.Content.Controls;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;
using Tetherfall.Kits.TouchControls;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>
/// The keys-and-buttons page of the controls: every action with its key (and mouse click, if any)
/// and its pad button, each a button that waits for the new one, a line saying what came of the last change, and "RESET TO
/// DEFAULTS". Opened from the controls page, and back to it.
/// </summary>
public static class BindingsPanel
{
    const float RowHeight = 38f;
    const int RowsPerColumn = 10;

    /// <summary>The page and the "press a key" card shown over it while it waits.</summary>
    public static (MenuDialog page, MenuDialog listening) Build(Canvas canvas, Action back)
    {
        GameControls.Bindings.Load();
        var (dim, dialog, card) = MenuWidgets.DialogCard(canvas, "BindingsPanel", 600f, FrontEndLook.Blue);
        card.GetComponent<RectLayout>()!.sizeDelta = new Vector2(1040f, 600f);
        MenuWidgets.Shadowed(UIBuilder.Text(card, "Title", "KEYS AND BUTTONS", Anchor.Top.Offset(0f, -38f), new Vector2(700f, 52f), 36, bold: true));
        var page = card.gameObject.AddComponent<BindingsPage>();
        page.set = GameControls.Bindings;
        Button? first = null;
        var bindings = GameControls.Bindings.Bindings;
        for (var i = 0; i < bindings.Count; i++)
        {
            var button = Row(card, page, bindings[i], i / RowsPerColumn, i % RowsPerColumn);
            first ??= button;
        }
        page.status = UIBuilder.Text(card, "Status", "", Anchor.Bottom.Offset(0f, 112f), new Vector2(980f, 32f), 20, color: FrontEndLook.Muted, bold: true);
        MenuWidgets.Raised(card, "ResetBindings", "RESET TO DEFAULTS", Anchor.Bottom.Offset(-170f, 38f), new Vector2(300f, 64f), FrontEndLook.Danger, page.ResetToDefaults, 22);
        MenuWidgets.Raised(card, "CloseBindings", "BACK", Anchor.Bottom.Offset(170f, 38f), new Vector2(260f, 64f), FrontEndLook.Blue, () =>
        {
            dialog.Hide();
            back();
        }, 28);
        dialog.defaultChoice = first;
        dim.gameObject.SetActive(false);

        var (listenDim, listening, listenCard) = MenuWidgets.DialogCard(canvas, "BindingListening", 200f, FrontEndLook.Play);
        page.listeningText = MenuWidgets.Shadowed(UIBuilder.Text(listenCard, "Ask", "", Anchor.Top.Offset(0f, -60f), new Vector2(580f, 56f), 30, bold: true));
        UIBuilder.Text(listenCard, "Cancel", "ESCAPE OR B CANCELS", Anchor.Top.Offset(0f, -130f), new Vector2(560f, 36f), 22, color: FrontEndLook.Muted);
        page.listening = listenDim.gameObject;
        listenDim.gameObject.SetActive(false);
        return (dialog, listening);
    }

    /// <summary>The button's label, but pause's is a symbol ("II") on the button.</summary>
    static string RowName(ControlBinding binding) => binding == GameControls.Pause ? "PAUSE" : binding.label;

    static Button Row(Image card, BindingsPage page, ControlBinding binding, int column, int row)
    {
        var x = column == 0 ? 40f : 540f;
        var y = -80f - row * RowHeight;
        MenuWidgets.RowLabel(card, RowName(binding), Anchor.TopLeft.WithPivot(0f, 1f).Offset(x, y), 170f, 20);
        var key = MenuWidgets.Raised(card, binding.action + "Key", binding.keyHint, Anchor.TopLeft.WithPivot(0f, 1f).Offset(x + 180f, y + 2f), new Vector2(130f, 34f), FrontEndLook.Dark,
            () => page.Listen(binding, BindingDevice.Keyboard), 18);
        var pad = MenuWidgets.Raised(card, binding.action + "Pad", binding.padHint, Anchor.TopLeft.WithPivot(0f, 1f).Offset(x + 320f, y + 2f), new Vector2(140f, 34f), FrontEndLook.Dark,
            () => page.Listen(binding, BindingDevice.Gamepad), 16);
        page.AddRow(binding, MenuWidgets.Label(key), MenuWidgets.Label(pad));
        return key;
    }
}
