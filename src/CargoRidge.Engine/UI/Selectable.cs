using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>Base of the controls the pointer works: interactable flag, hover and press states, tints.</summary>
public abstract class Selectable : Component
{
    private bool _interactable = true;

    public bool Interactable
    {
        get => _interactable;
        set
        {
            _interactable = value;
            ApplyTint();
        }
    }

    /// <summary>The graphic tinted for hover, press and disabled; the object's own graphic when unset.</summary>
    public Graphic? TargetGraphic { get; set; }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public SelectableState State { get; private set; }

    internal bool Hovered;
    internal bool Pressed;

    /// <summary>True when the control reacts: interactable, shown, and no canvas group above forbids it.</summary>
    public bool IsInteractable() => Interactable && IsActiveAndEnabled && UILayout.GroupsInteractable(SceneObject);

    internal void RefreshState()
    {
        var s = !IsInteractable() ? SelectableState.Disabled
            : Pressed ? SelectableState.Pressed
            : Hovered ? SelectableState.Highlighted
            : SelectableState.Normal;
        if (s == State && _tinted) return;
        State = s;
        ApplyTint();
    }

    private bool _tinted;

    private void ApplyTint()
    {
        if (SceneObject == null) return;
        var g = TargetGraphic ?? GetComponent<Graphic>();
        if (g == null) return;
        var s = !Interactable ? SelectableState.Disabled : State;
        g.Tint = Colors.For(s);
        _tinted = true;
    }

    protected override void OnEnabled()
    {
        Hovered = Pressed = false;
        RefreshState();
    }

    protected override void OnDisabled()
    {
        Hovered = Pressed = false;
    }

    /// <summary>The pointer was pressed and released on the control.</summary>
    internal virtual void PointerClick(UIRect rect, System.Numerics.Vector2 p) { }

    /// <summary>The pointer went down on the control.</summary>
    internal virtual void PointerDown(UIRect rect, System.Numerics.Vector2 p) { }

    /// <summary>The pointer moved while held after going down on the control.</summary>
    internal virtual void PointerDrag(UIRect rect, System.Numerics.Vector2 p) { }
}
