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
        Rendering.ComponentRegistry<Selectable>.Add(this);
    }

    protected override void OnDisabled()
    {
        Hovered = Pressed = false;
        SetFocused(false);
        Rendering.ComponentRegistry<Selectable>.Remove(this);
    }

    protected override void OnDestroyed() => Rendering.ComponentRegistry<Selectable>.Remove(this);

    /// <summary>Set when a keyboard or gamepad Back should press this control (a close, back or no button).</summary>
    public bool IsCancel { get; set; }

    /// <summary>
    /// Set on a screen's default control (PLAY on the menu, a dialog's OK): the focus ring goes to it when
    /// its screen appears, so Enter presses it at once.
    /// </summary>
    public bool IsDefault { get; set; }

    /// <summary>True when the control plays a sound of its own as it is worked (a volume slider's sample): the menus' cue sounds leave it alone.</summary>
    public bool OwnSound { get; set; }

    /// <summary>False keeps the control out of keyboard and gamepad navigation.</summary>
    public bool Navigable { get; set; } = true;

    /// <summary>True while keyboard or gamepad navigation rests on the control.</summary>
    public bool Focused { get; private set; }

    private float _savedOutline;
    private Color _savedOutlineColor;

    /// <summary>The focus ring: a bright outline around the control's picture while focused.</summary>
    internal void SetFocused(bool on)
    {
        if (on == Focused) return;
        Focused = on;
        Hovered = on;
        if ((TargetGraphic ?? GetComponent<Graphic>()) is Image img)
        {
            if (on)
            {
                _savedOutline = img.Outline;
                _savedOutlineColor = img.OutlineColor;
                img.Outline = 4f;
                img.OutlineColor = RingFor(img.Color);
            }
            else
            {
                img.Outline = _savedOutline;
                img.OutlineColor = _savedOutlineColor;
            }
        }
        if (SceneObject != null) RefreshState();
    }

    /// <summary>Colour of the focus ring on dark controls.</summary>
    public static readonly Color FocusRingColor = new(1f, 0.86f, 0.3f, 1f);

    /// <summary>Colour of the focus ring on bright controls (amber, green, light grey), where the gold ring would not show.</summary>
    public static readonly Color FocusRingOnBright = new(0.07f, 0.09f, 0.13f, 1f);

    /// <summary>The ring that stands out from a control of this colour.</summary>
    public static Color RingFor(Color fill) =>
        0.2126f * fill.R + 0.7152f * fill.G + 0.0722f * fill.B > 0.5f ? FocusRingOnBright : FocusRingColor;

    /// <summary>A keyboard or gamepad press of the focused control (Enter or the pad's A).</summary>
    internal virtual void Submit()
    {
        var r = UILayout.ScreenRect(SceneObject);
        PointerClick(r, r.Center);
    }

    /// <summary>Left or right on the focused control; true when the control used it (sliders step).</summary>
    internal virtual bool Step(int direction) => false;

    /// <summary>The pointer was pressed and released on the control.</summary>
    internal virtual void PointerClick(UIRect rect, System.Numerics.Vector2 p) { }

    /// <summary>The pointer went down on the control.</summary>
    internal virtual void PointerDown(UIRect rect, System.Numerics.Vector2 p) { }

    /// <summary>The pointer moved while held after going down on the control.</summary>
    internal virtual void PointerDrag(UIRect rect, System.Numerics.Vector2 p) { }
}
