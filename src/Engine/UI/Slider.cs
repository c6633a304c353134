using Tetherfall.Engine.Core;

namespace Tetherfall.Engine.UI;

/// <summary>
/// A value between <see cref="minValue"/> and <see cref="maxValue"/> shown as a bar growing from the
/// left. Pressing or dragging along it sets the value from the pointer; while selected, Left and
/// Right step it by a tenth of its range. Listeners hear every change, never a repeat of the same value.
/// </summary>
public sealed class Slider : Selectable
{
    float current;
    float min;
    float max = 1f;

    public UIEvent<float> onValueChanged { get; } = new();

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectLayout? fillRect { get; set; }

    /// <summary>Placed at the value, spanning the height.</summary>
    public RectLayout? handleRect { get; set; }

    public bool wholeNumbers { get; set; }

    public float minValue
    {
        get => min;
        set { min = value; Set(current, notify: true); }
    }

    public float maxValue
    {
        get => max;
        set { max = value; Set(current, notify: true); }
    }

    public float value
    {
        get => current;
        set => Set(value, notify: true);
    }

    /// <summary>The value as a share of the range, 0 to 1.</summary>
    public float normalizedValue
    {
        get => Mathf.Approximately(min, max) ? 0f : Mathf.InverseLerp(min, max, current);
        set => this.value = Mathf.Lerp(min, max, value);
    }

    /// <summary>Sets the value and moves the bar without calling the listeners (for showing a stored setting).</summary>
    public void SetValueWithoutNotify(float newValue) => Set(newValue, notify: false);

    void Set(float newValue, bool notify)
    {
        var clamped = Math.Clamp(newValue, MathF.Min(min, max), MathF.Max(min, max));
        if (wholeNumbers) clamped = MathF.Round(clamped);
        var changed = clamped != current;
        current = clamped;
        UpdateVisuals();
        if (changed && notify) onValueChanged.Invoke(current);
    }

    void UpdateVisuals()
    {
        var n = normalizedValue;
        if (fillRect != null)
        {
            fillRect.anchorMin = new(0f, 0f);
            fillRect.anchorMax = new(n, 1f);
        }
        if (handleRect != null)
        {
            handleRect.anchorMin = new(n, 0f);
            handleRect.anchorMax = new(n, 1f);
        }
    }

    public override void OnPointerDown(PointerEvent e)
    {
        base.OnPointerDown(e);
        SetFromPointer(e);
    }

    public override void OnDrag(PointerEvent e) => SetFromPointer(e);

    void SetFromPointer(PointerEvent e)
    {
        if (!IsInteractable()) return;
        normalizedValue = Mathf.Clamp01(UIFrame.Of(transform).rect.Normalize(e.position).X);
    }

    internal override bool OnSideStep(int direction)
    {
        if (!IsInteractable()) return true;
        var step = wholeNumbers ? 1f : (max - min) * 0.1f;
        value = current + direction * step;
        return true;
    }
}
