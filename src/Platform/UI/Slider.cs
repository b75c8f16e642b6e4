/*
 * Turns the pointer's horizontal position over the laid-out rectangle into a number. Press and
 * drag share one path, ending in the value setter, which clamps, stores and notifies listeners
 * only on a change. Set the bounds first, since changing them does not re-clamp the stored value.
 */
using System.Numerics;
using PelicanHarbor.Platform.Core;

namespace PelicanHarbor.Platform.UI;

/// <summary>A horizontal slider between <see cref="minValue"/> and <see cref="maxValue"/>; dragging sets the value.</summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float minValue;
    public float maxValue = 1f;
    public bool wholeNumbers;
    public Color trackColor = new(0.15f, 0.17f, 0.22f, 0.9f);
    public Color fillColor = new(1f, 0.72f, 0.15f);
    public Color handleColor = Color.White;
    public UiEvent<float> onValueChanged { get; } = new();

    public float value
    {
        get => _value;
        set
        {
            float v = Clamp(value);
            if (v == _value) return;
            // Stored before the listeners run, so one that reads the slider sees the new value.
            _value = v;
            onValueChanged.Invoke(v);
        }
    }

    /// <summary>Value as 0..1 of the range.</summary>
    public float normalizedValue => maxValue > minValue ? (_value - minValue) / (maxValue - minValue) : 0f;

    public void SetValueWithoutNotify(float v) => _value = Clamp(v);

    private float Clamp(float v)
    {
        if (!float.IsFinite(v)) v = minValue;
        // Ordering the bounds keeps Math.Clamp from throwing when minValue exceeds maxValue.
        v = Math.Clamp(v, Math.Min(minValue, maxValue), Math.Max(minValue, maxValue));
        return wholeNumbers ? MathF.Round(v) : v;
    }

    internal override void OnPointerDown(Vector2 pointer) => OnPointerDrag(pointer);

    internal override void OnPointerDrag(Vector2 pointer)
    {
        if (!IsInteractable()) return;
        var rt = GetComponent<RectTransform>();
        if (rt == null || rt.ScreenRect.Width <= 0) return;
        // With the rectangle at X 100 and 200 wide, a pointer at 150 gives 0.25; past either end
        // it stays at 0 or 1.
        float t = Math.Clamp((pointer.X - rt.ScreenRect.X) / rt.ScreenRect.Width, 0f, 1f);
        value = minValue + (maxValue - minValue) * t;
    }

    internal override void OnPointerClick() { }

    internal override void OnShortcut() { }
}
