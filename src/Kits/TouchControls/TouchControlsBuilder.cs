using System.Numerics;
using Tetherfall.Engine.Core;
using Tetherfall.Engine.UI;

namespace Tetherfall.Kits.TouchControls;

/// <summary>The on-screen controls of one form of the player's character: stick, camera area and action buttons by action name.</summary>
public sealed class TouchControlSet
{
    readonly Dictionary<string, Button> byAction = new();

    public TouchControlSet(MovementStick stick, CameraDragArea dragArea)
    {
        this.stick = stick;
        this.dragArea = dragArea;
    }

    public MovementStick stick { get; }
    public CameraDragArea dragArea { get; }
    public IReadOnlyDictionary<string, Button> buttons => byAction;

    public Button this[ControlBinding binding] => byAction[binding.action];

    /// <summary>Registers a button made apart from the set (one shown only at times) under its action.</summary>
    public void Add(ControlBinding binding, Button button) => byAction[binding.action] = button;
}

/// <summary>
/// Builds the on-screen game controls: the movement stick bottom-left, the camera drag area over
/// the right half, and round action buttons where their bindings place them, each with its key
/// shown under its name. Buttons are not reached by menu navigation: they have their own keys.
/// </summary>
public static class TouchControlsBuilder
{
    static readonly Color ButtonColor = new(0.1f, 0.12f, 0.18f, 0.72f);
    static readonly Color RingColor = new(1f, 1f, 1f, 0.16f);
    static readonly Color KnobColor = new(1f, 1f, 1f, 0.7f);

    /// <summary>The camera area, the stick and a button for each action, in the place its binding gives.</summary>
    public static TouchControlSet Build(Component parent, params ControlBinding[] actions)
    {
        // The camera area first, so the stick and the buttons lie over it.
        var dragArea = CameraDragArea(parent);
        var set = new TouchControlSet(MovementStick(parent), dragArea);
        foreach (var binding in actions) set.Add(binding, ActionButton(parent, binding));
        return set;
    }

    /// <summary>An invisible area over the right half of the parent that turns the camera.</summary>
    public static CameraDragArea CameraDragArea(Component parent, string name = "DragScreen")
    {
        var area = UIBuilder.Image(parent, name, new Anchor(new(0.5f, 0f), Vector2.One, new(0.5f, 0.5f), Vector2.Zero), Vector2.Zero, Color.Clear);
        return area.gameObject.AddComponent<CameraDragArea>();
    }

    /// <summary>A floating stick over the bottom-left of the parent.</summary>
    public static MovementStick MovementStick(Component parent, string name = "Joystick")
    {
        var area = UIBuilder.Image(parent, name, Anchor.BottomLeft.WithPivot(0f, 0f), new Vector2(460f, 400f), Color.Clear);
        var ring = UIBuilder.Image(area, "Base", Anchor.BottomLeft.WithPivot(0.5f, 0.5f).Offset(200f, 190f), new Vector2(220f, 220f), RingColor);
        ring.cornerRadius = 110f;
        ring.raycastTarget = false;
        var knob = UIBuilder.Image(ring, "Knob", Anchor.Center, new Vector2(100f, 100f), KnobColor);
        knob.cornerRadius = 50f;
        knob.raycastTarget = false;

        var stick = area.gameObject.AddComponent<MovementStick>();
        stick.stickBase = ring.GetComponent<RectLayout>();
        stick.knob = knob.GetComponent<RectLayout>();
        return stick;
    }

    /// <summary>A round button for the action where its binding places it, pressed by tap, its key, its gamepad button or (for some) a click off the UI.</summary>
    public static Button ActionButton(Component parent, ControlBinding binding)
    {
        var size = binding.size;
        var button = UIBuilder.Button(parent, binding.action + "Button", binding.label, binding.anchor, new Vector2(size, size), color: ButtonColor);
        button.navigable = false;
        ((Image)button.targetGraphic!).cornerRadius = size * 0.5f;
        var label = button.GetComponentInChildren<Text>()!;
        label.fontSize = (int)(size * 0.2f);
        var hint = UIBuilder.Text(button, "KeyHint", binding.keyHint, Anchor.Bottom.WithPivot(0.5f, 0f).Offset(0f, size * 0.12f), new Vector2(size, size * 0.2f),
            (int)(size * 0.13f), color: new Color(1f, 1f, 1f, 0.6f));
        hint.wrap = false;
        var touch = button.gameObject.AddComponent<TouchButton>();
        touch.binding = binding;
        touch.keyHint = hint;
        return button;
    }
}
