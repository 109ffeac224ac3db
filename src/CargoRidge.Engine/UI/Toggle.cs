namespace CargoRidge.Engine.UI;

/// <summary>An on/off switch; its check graphic shows while it is on.</summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public UIEvent<bool> OnValueChanged { get; } = new();

    /// <summary>Shown while on, hidden while off (the tick or the knob).</summary>
    public Graphic? Graphic { get; set; }

    public bool IsOn
    {
        get => _isOn;
        set
        {
            if (_isOn == value) return;
            _isOn = value;
            UpdateGraphic();
            OnValueChanged.Invoke(value);
        }
    }

    /// <summary>Sets the state without calling listeners (restoring saved settings).</summary>
    public void SetIsOnWithoutNotify(bool value)
    {
        _isOn = value;
        UpdateGraphic();
    }

    protected override void OnEnabled()
    {
        base.OnEnabled();
        UpdateGraphic();
    }

    private void UpdateGraphic()
    {
        if (Graphic != null) Graphic.Enabled = _isOn;
    }

    internal override void PointerClick(UIRect rect, System.Numerics.Vector2 p)
    {
        if (!IsInteractable()) return;
        IsOn = !IsOn;
        UIFeedback.Raise(IsOn ? UICue.ToggleOn : UICue.ToggleOff, this);
    }
}
