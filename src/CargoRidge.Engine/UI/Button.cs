using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>A clickable control; listeners run when it is clicked while interactable.</summary>
public sealed class Button : Component
{
    public bool Interactable { get; set; } = true;

    public UIEvent OnClick { get; } = new();

    /// <summary>The graphic tinted for hover, press and disabled.</summary>
    public Graphic? TargetGraphic { get; set; }

    /// <summary>Clicks the button as the pointer would: nothing happens unless it is interactable and shown.</summary>
    public bool Click()
    {
        if (!Interactable || !IsActiveAndEnabled) return false;
        OnClick.Invoke();
        return true;
    }
}
