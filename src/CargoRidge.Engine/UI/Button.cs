namespace CargoRidge.Engine.UI;

/// <summary>A clickable control; listeners run when it is clicked while interactable.</summary>
public sealed class Button : Selectable
{
    public UIEvent OnClick { get; } = new();

    /// <summary>Number of clicks that reached the listeners.</summary>
    public int ClickCount { get; private set; }

    /// <summary>Clicks the button as the pointer would: nothing happens unless it is interactable and shown.</summary>
    public bool Click()
    {
        if (!IsInteractable()) return false;
        ClickCount++;
        OnClick.Invoke();
        UIFeedback.Raise(UINavigation.IsCancelButton(this) ? UICue.Back : UICue.Press, this);
        return true;
    }

    internal override void PointerClick(UIRect rect, System.Numerics.Vector2 p) => Click();
}
