using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.Input;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.TouchControls;

/// <summary>
/// Lets a key, a gamepad button or a mouse click off the UI press the on-screen button on the same
/// object, as a tap would: only while the button is shown, interactable and not covered by another
/// widget (a pause panel over the controls also stops their keys). The mouse presses it with a
/// click, not a drag: dragging off the UI turns the view, and must not press the button as it starts.
/// </summary>
public sealed class TouchButton : Behaviour
{
    /// <summary>Pixels the mouse may move between press and release for it still to be a click.</summary>
    const float ClickSlop = 10f;

    Button? button;
    Vector2? clickFrom;

    public ControlBinding? binding { get; set; }

    /// <summary>The key's name on the button, rewritten when the player changes the key.</summary>
    public Text? keyHint { get; set; }

    int hintRevision = -1;

    /// <summary>Whether the player holds the control down now: its key, its pad button, or a finger or the mouse on the button.</summary>
    public bool isHeld =>
        button != null && binding != null && button.IsInteractable()
        && (Input.GetKey(binding.key) || (binding.gamepadButton is { } pad && Input.GetButton(pad)) || button.isPressed);

    protected override void Awake() => button = GetComponent<Button>();

    protected override void Update()
    {
        if (keyHint != null && binding != null && hintRevision != ControlBinding.Revision)
        {
            keyHint.text = binding.keyHint;
            hintRevision = ControlBinding.Revision;
        }
        if (button == null || binding == null || !button.IsInteractable() || !Triggered(binding)) return;
        var events = EventSystem.current;
        if (events != null && !events.IsReachable(button)) return;
        button.onClick.Invoke();
    }

    bool Triggered(ControlBinding b) =>
        (!b.heldByGame && Input.GetKeyDown(b.key))
        || (!b.heldByGame && b.gamepadButton is { } pad && Input.GetButtonDown(pad))
        || Clicked(b.mouseButton);

    /// <summary>A press that began off the UI let go about where it began.</summary>
    bool Clicked(int mouseButton)
    {
        if (mouseButton < 0) return false;
        if (Input.GetMouseButtonDown(mouseButton))
            clickFrom = EventSystem.current?.IsPointerOverUI() ?? false ? null : Input.mousePosition;
        if (!Input.GetMouseButtonUp(mouseButton) || clickFrom is not { } from) return false;
        clickFrom = null;
        return Vector2.Distance(from, Input.mousePosition) <= ClickSlop;
    }
}
