using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.UI;

public enum SelectionState { Normal, Highlighted, Pressed, Selected, Disabled }

/// <summary>The tints a widget's target graphic takes in each state; values above 1 brighten.</summary>
public readonly record struct ColorBlock(Color normalColor, Color highlightedColor, Color pressedColor, Color selectedColor, Color disabledColor)
{
    public static readonly ColorBlock Default = new(
        Color.White,
        new Color(1.15f, 1.15f, 1.15f),
        new Color(0.72f, 0.72f, 0.72f),
        new Color(1.15f, 1.15f, 1.15f),
        new Color(0.6f, 0.6f, 0.6f, 0.55f));

    public Color For(SelectionState state) => state switch
    {
        SelectionState.Highlighted => highlightedColor,
        SelectionState.Pressed => pressedColor,
        SelectionState.Selected => selectedColor,
        SelectionState.Disabled => disabledColor,
        _ => normalColor,
    };
}

/// <summary>
/// A widget the player operates: a button, slider or toggle. It can be switched off with
/// <see cref="interactable"/> (or by a canvas group above it); then it looks disabled and swallows
/// presses without acting. Menus reach it with the arrow keys and the D-pad when it is navigable.
/// </summary>
public abstract class Selectable : Behaviour, IPointerHandler
{
    static readonly List<Selectable> enabledSelectables = new();

    bool interactableSelf = true;
    Graphic? target;
    int pressCount;

    /// <summary>Every enabled selectable on an active object.</summary>
    public static IReadOnlyList<Selectable> allSelectables => enabledSelectables;

    public bool interactable
    {
        get => interactableSelf;
        set
        {
            interactableSelf = value;
            ApplyState();
        }
    }

    /// <summary>The graphic tinted by the state; the first graphic on the object unless set.</summary>
    public Graphic? targetGraphic
    {
        get => target.Exists() ? target : GetComponent<Graphic>();
        set => target = value;
    }

    public ColorBlock colors { get; set; } = ColorBlock.Default;

    /// <summary>False keeps the arrow keys and D-pad from selecting it (on-screen game controls have their own keys).</summary>
    public bool navigable { get; set; } = true;

    /// <summary>True while a pointer press that began on it is held.</summary>
    public bool isPressed => pressCount > 0;

    /// <summary>True while the mouse is over it.</summary>
    public bool isHovered { get; internal set; }

    /// <summary>True while it is the keyboard and gamepad selection.</summary>
    public bool isSelected => EventSystem.current?.currentSelected == this;

    public bool IsInteractable() => interactableSelf && isActiveAndEnabled && CanvasGroup.AllowsInteraction(gameObject);

    public SelectionState currentState =>
        !IsInteractable() ? SelectionState.Disabled
        : isPressed ? SelectionState.Pressed
        : isHovered ? SelectionState.Highlighted
        : isSelected ? SelectionState.Selected
        : SelectionState.Normal;

    /// <summary>Makes this the keyboard and gamepad selection.</summary>
    public void Select() => EventSystem.current?.SetSelected(this);

    internal void ApplyState()
    {
        var graphic = targetGraphic;
        if (graphic != null) graphic.stateTint = colors.For(currentState);
    }

    protected override void OnEnable()
    {
        enabledSelectables.Add(this);
        ApplyState();
    }

    protected override void OnDisable()
    {
        enabledSelectables.Remove(this);
        pressCount = 0;
        isHovered = false;
        ApplyState();
    }

    public virtual void OnPointerDown(PointerEvent e)
    {
        pressCount++;
        ApplyState();
    }

    public virtual void OnDrag(PointerEvent e) { }

    public virtual void OnPointerUp(PointerEvent e)
    {
        pressCount = Math.Max(0, pressCount - 1);
        ApplyState();
    }

    /// <summary>Enter, Space or the gamepad's A while this is selected.</summary>
    internal virtual void OnSubmit() { }

    /// <summary>A sideways step while selected; true when the widget used it (a slider), false to move the selection.</summary>
    internal virtual bool OnSideStep(int direction) => false;
}
