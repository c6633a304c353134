namespace Tetherfall.Engine.UI;

/// <summary>
/// Calls <see cref="onClick"/> when a press that began on it is released over it, and when it is
/// submitted from the keyboard or gamepad, as long as it is interactable.
/// </summary>
public sealed class Button : Selectable
{
    public ButtonClickedEvent onClick { get; } = new();

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        if (e.releasedOverTarget && IsInteractable()) onClick.Invoke();
    }

    internal override void OnSubmit()
    {
        if (IsInteractable()) onClick.Invoke();
    }
}
