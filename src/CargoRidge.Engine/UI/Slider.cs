/*
 * Player input ends in the Value setter: a pointer position becomes a fraction through
 * NormalizedValue, while left and right add a step. The setter limits the number, moves the fill
 * and handle, then calls the listeners; SetValueWithoutNotify does the same without the listeners.
 * Cues are raised by the input handlers alone, so a value set by code raises none.
 */
using System.Numerics;

namespace CargoRidge.Engine.UI;

/// <summary>A draggable value between a minimum and a maximum; its fill and handle follow the value.</summary>
public sealed class Slider : Selectable
{
    private float _value;

    public float MinValue { get; set; }
    public float MaxValue { get; set; } = 1f;

    /// <summary>Values snap to whole numbers.</summary>
    public bool WholeNumbers { get; set; }

    public UIEvent<float> OnValueChanged { get; } = new();

    /// <summary>Stretched from the left edge to the value.</summary>
    public RectTransform? FillRect { get; set; }

    /// <summary>Placed at the value.</summary>
    public RectTransform? HandleRect { get; set; }

    public float Value
    {
        get => _value;
        set
        {
            var v = Clamp(value);
            // Stops an unchanged value before the listeners, so one that writes the same value
            // back does not loop.
            if (v == _value) return;
            _value = v;
            UpdateVisuals();
            OnValueChanged.Invoke(v);
        }
    }

    /// <summary>The value as 0…1 of the range.</summary>
    public float NormalizedValue
    {
        get => MaxValue == MinValue ? 0f : (_value - MinValue) / (MaxValue - MinValue);
        set => Value = MinValue + Math.Clamp(value, 0f, 1f) * (MaxValue - MinValue);
    }

    /// <summary>Sets the value without calling listeners (for restoring saved settings).</summary>
    public void SetValueWithoutNotify(float value)
    {
        _value = Clamp(value);
        UpdateVisuals();
    }

    private float Clamp(float v)
    {
        // Math.Clamp lets NaN through, and NaN never equals itself, so the setter would report a
        // change each time.
        if (float.IsNaN(v)) v = MinValue;
        v = Math.Clamp(v, Math.Min(MinValue, MaxValue), Math.Max(MinValue, MaxValue));
        return WholeNumbers ? MathF.Round(v) : v;
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateVisuals();
    }

    public void UpdateVisuals()
    {
        var t = NormalizedValue;
        if (FillRect != null)
        {
            // Only X is written; the Y anchors keep the height chosen when the slider was built.
            FillRect.AnchorMin = new Vector2(0, FillRect.AnchorMin.Y);
            FillRect.AnchorMax = new Vector2(t, FillRect.AnchorMax.Y);
        }
        if (HandleRect != null)
        {
            HandleRect.AnchorMin = new Vector2(t, HandleRect.AnchorMin.Y);
            HandleRect.AnchorMax = new Vector2(t, HandleRect.AnchorMax.Y);
        }
    }

    internal override void PointerDown(UIRect rect, Vector2 p) => PointerDrag(rect, p);

    internal override void Submit() { }

    internal override bool Step(int direction)
    {
        // A twentieth of the range: 0 to 200 moves by 10.
        var step = WholeNumbers ? 1f : (MaxValue - MinValue) * 0.05f;
        var before = Value;
        Value = Math.Clamp(Value + direction * step, MinValue, MaxValue);
        if (Value != before) UIFeedback.Raise(UICue.Step, this);
        return true;
    }

    internal override void PointerDrag(UIRect rect, Vector2 p)
    {
        if (!IsInteractable() || rect.Width <= 0) return;
        var before = Value;
        // With rect.X 100 and width 200, a pointer at 150 gives 0.25; past either edge the setter
        // clamps to 0 or 1.
        NormalizedValue = (p.X - rect.X) / rect.Width;
        if (Value != before) UIFeedback.Raise(UICue.Step, this);
    }
}
