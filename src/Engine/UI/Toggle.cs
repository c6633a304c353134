namespace Tetherfall.Engine.UI;

/// <summary>An on/off switch: a click or submit flips it, and its check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    bool on;

    public UIEvent<bool> onValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off.</summary>
    public Graphic? graphic { get; set; }

    public bool isOn
    {
        get => on;
        set => Set(value, notify: true);
    }

    public void SetIsOnWithoutNotify(bool value) => Set(value, notify: false);

    void Set(bool value, bool notify)
    {
        var changed = value != on;
        on = value;
        if (graphic != null) graphic.enabled = on;
        if (changed && notify) onValueChanged.Invoke(on);
    }

    public override void OnPointerUp(PointerEvent e)
    {
        base.OnPointerUp(e);
        if (e.releasedOverTarget && IsInteractable()) isOn = !on;
    }

    internal override void OnSubmit()
    {
        if (IsInteractable()) isOn = !on;
    }
}
