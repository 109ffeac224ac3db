using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>An on/off switch.</summary>
public sealed class Toggle : Component
{
    private bool _isOn;

    public bool Interactable { get; set; } = true;

    public UIEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            OnValueChanged.Invoke(value);
        }
    }
}
