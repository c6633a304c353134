using System.Numerics;
using Tetherfall.Engine.Audio;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;
using Tetherfall.Game.menu;

namespace Tetherfall.Content.Scenes.Menus;

/// <summary>
/// The controls page of the settings: how fast the mouse and the pad's right stick turn the view
/// (25 to 300 % of the usual), whether up and down are swapped, and whether the game goes quiet
/// while its window is in the background; each saved as it changes. Its "KEYS AND BUTTONS" opens
/// the page where every action's key, mouse click and pad button can be changed.
/// </summary>
public static class ControlsPanel
{
    public static MenuDialog Build(Canvas canvas, MenuDialog bindingsPanel)
    {
        var (dim, dialog, card) = MenuWidgets.DialogCard(canvas, "ControlsPanel", 560f, FrontEndLook.Blue);
        MenuWidgets.Shadowed(UIBuilder.Text(card, "Title", "CONTROLS", Anchor.Top.Offset(0f, -46f), new Vector2(560f, 60f), 42, bold: true));
        var mouse = SensitivityRow(card, "MOUSE", "MouseSensitivity", -118f, LookSettings.MousePercent, LookSettings.SetMousePercent);
        SensitivityRow(card, "PAD CAMERA", "PadSensitivity", -178f, LookSettings.StickPercent, LookSettings.SetStickPercent);
        var invert = UIBuilder.Toggle(card, "InvertY", "INVERT LOOK UP AND DOWN", Anchor.TopLeft.WithPivot(0f, 1f).Offset(60f, -226f), new Vector2(500f, 40f), LookSettings.InvertY, LookSettings.SetInvertY);
        invert.GetComponentInChildren<Text>()!.fontSize = 24;
        var mute = UIBuilder.Toggle(card, "MuteInBackground", "MUTE WHEN IN THE BACKGROUND", Anchor.TopLeft.WithPivot(0f, 1f).Offset(60f, -280f), new Vector2(500f, 40f), AudioSettings.MuteInBackground, AudioSettings.SetMuteInBackground);
        mute.GetComponentInChildren<Text>()!.fontSize = 24;
        MenuWidgets.Raised(card, "Bindings", "KEYS AND BUTTONS", Anchor.Top.Offset(0f, -370f), new Vector2(400f, 58f), FrontEndLook.Dark, () =>
        {
            dialog.Hide();
            bindingsPanel.Show();
        }, 22);
        MenuWidgets.Raised(card, "CloseControls", "BACK", Anchor.Bottom.Offset(0f, 36f), new Vector2(260f, 70f), FrontEndLook.Blue, dialog.Hide, 30);
        dialog.defaultChoice = mouse;
        dim.gameObject.SetActive(false);
        return dialog;
    }

    static Slider SensitivityRow(Image card, string label, string name, float y, int percent, Action<int> save)
    {
        MenuWidgets.RowLabel(card, label, Anchor.TopLeft.WithPivot(0f, 1f).Offset(60f, y), 200f, 26);
        return UIBuilder.Slider(card, name, Anchor.TopRight.WithPivot(1f, 1f).Offset(-60f, y - 6f), new Vector2(300f, 20f),
            LookSettings.SliderOfPercent(percent), value => save(LookSettings.PercentOfSlider(value)));
    }
}
