using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Input;

namespace CargoRidge.Engine.UI;

/// <summary>
/// Turns the mouse into UI events before the every-frame hooks: hover and press tints, clicks (press and
/// release on the same control), slider drags, scroll-view drags and the wheel. The topmost raycast target
/// takes the pointer; a drag that starts on a control inside a scroll view scrolls instead of clicking.
/// </summary>
public sealed class UIInput : IEngineSystem
{
    /// <summary>Movement in window pixels after which a press inside a scroll view becomes a drag.</summary>
    public const float DragThreshold = 8f;

    private Selectable? _hover;
    private Selectable? _pressed;
    private ScrollRect? _scroll;
    private Vector2 _pressAt;
    private bool _dragging;

    public SystemPhase Phase => SystemPhase.BeforeFrameHooks;

    public void Update(GameEngine engine)
    {
        var input = engine.Input;
        var p = input.MousePosition;
        var hit = UIRaycaster.Raycast(p);
        var sel = hit?.GetComponentInParent<Selectable>();

        if (!ReferenceEquals(_hover, sel))
        {
            if (_hover is { IsDestroyed: false }) { _hover.Hovered = false; _hover.RefreshState(); }
            _hover = sel;
            if (sel != null) { sel.Hovered = true; sel.RefreshState(); }
        }

        if (input.WasPressed(MouseButton.Left))
        {
            _pressAt = p;
            _dragging = false;
            _scroll = hit?.GetComponentInParent<ScrollRect>();
            _pressed = sel != null && sel.IsInteractable() ? sel : null;
            if (_pressed != null)
            {
                _pressed.Pressed = true;
                _pressed.RefreshState();
                _pressed.PointerDown(_pressed.SceneObject.GetComponent<RectTransform>()?.ScreenRect ?? hit!.ScreenRect, p);
            }
        }
        else if (input.IsDown(MouseButton.Left))
        {
            if (_pressed is Slider s && !s.IsDestroyed)
            {
                s.PointerDrag(UILayout.ScreenRect(s.SceneObject), p);
            }
            else if (_scroll is { IsDestroyed: false } scroll && (_dragging || Vector2.Distance(p, _pressAt) > DragThreshold))
            {
                if (!_dragging)
                {
                    _dragging = true;
                    CancelPress();
                }
                if (input.MouseDelta != Vector2.Zero) scroll.ScrollBy(-input.MouseDelta / UI.Canvas.ScaleFactor);
            }
        }

        if (input.WasReleased(MouseButton.Left))
        {
            var target = _pressed;
            CancelPress();
            if (target is { IsDestroyed: false } && ReferenceEquals(target, sel) && !_dragging && target.IsInteractable())
            {
                target.PointerClick(UILayout.ScreenRect(target.SceneObject), p);
            }
            _dragging = false;
            _scroll = null;
        }

        if (input.MouseWheel != 0 && hit?.GetComponentInParent<ScrollRect>() is { } wheelScroll)
        {
            wheelScroll.ScrollBy(new Vector2(0, -input.MouseWheel * wheelScroll.ScrollSensitivity));
        }
    }

    private void CancelPress()
    {
        if (_pressed is { IsDestroyed: false })
        {
            _pressed.Pressed = false;
            _pressed.RefreshState();
        }
        _pressed = null;
    }
}
