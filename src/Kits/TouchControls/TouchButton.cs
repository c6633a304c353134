using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.TouchControls;

/// <summary>
/// Lets a key, a gamepad button or a mouse click off the UI press the on-screen button on the same
/// object, as a tap would: only while the button is shown, interactable and not covered by another
/// widget (a pause panel over the controls also stops their keys).
/// </summary>
public sealed class TouchButton : Behaviour
{
    Button? button;

    public ControlBinding? binding { get; set; }

    /// <summary>True while the button is pressed on screen or its key or gamepad button is held.</summary>
    public bool isHeld
    {
        get
        {
            if (button == null || binding == null || !isActiveAndEnabled) return false;
            return button.isPressed || Input.GetKey(binding.key) || (binding.gamepadButton is { } pad && Input.GetButton(pad));
        }
    }

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (button == null || binding == null || !button.IsInteractable() || !Triggered(binding)) return;
        var events = EventSystem.current;
        if (events != null && !events.IsReachable(button)) return;
        button.onClick.Invoke();
    }

    static bool Triggered(ControlBinding b) =>
        (!b.heldByGame && Input.GetKeyDown(b.key))
        || (!b.heldByGame && b.gamepadButton is { } pad && Input.GetButtonDown(pad))
        || (b.mouseButton >= 0 && Input.GetMouseButtonDown(b.mouseButton) && !(EventSystem.current?.IsPointerOverUI() ?? false));
}
