using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Input;
using CargoRidge.Engine.Rendering;

namespace CargoRidge.Engine.UI;

/// <summary>
/// Keyboard and gamepad navigation of whatever screen is shown, with the keys of the installed
/// <see cref="INavigationKeys"/> (by default: arrows or the D-pad move a focus ring to the nearest
/// control in that direction, Tab walks the controls in reading order, Enter, Space or the pad's A
/// press the focused control, left and right step a focused slider, and Esc or the pad's B press the
/// screen's back button (a control marked <see cref="Selectable.IsCancel"/>, or one named
/// as a back, close or no button). Only controls the pointer could reach are candidates, so a dialog
/// keeps the focus to itself. When no back button is shown the newest back handler runs (pause a
/// mission, open the exit dialog).
/// </summary>
public sealed class UINavigation : IEngineSystem
{
    private static readonly string[] CancelNames = ["BackButton", "CloseButton", "NoButton", "NotNowButton", "ResumeButton", "OkButton"];
    private readonly List<Selectable> _candidates = new();
    private readonly List<Func<bool>> _backHandlers = new();
    private Selectable? _focus;
    private ModalBackdrop? _shownModal;
    private int _shownDefaults = -1;
    private bool _pending, _opened;

    public SystemPhase Phase => SystemPhase.BeforeFrameHooks;

    /// <summary>False while the keys drive something else (a vehicle on the road); the focus ring is hidden.</summary>
    public bool Enabled { get; set; } = true;

    /// <summary>True while a screen reads the keys itself (waiting for a key to bind): navigation hears nothing.</summary>
    public bool Suspended { get; set; }

    /// <summary>The control the focus ring is on, or null.</summary>
    public Selectable? Focus => _focus is { IsDestroyed: false } f && f.Focused ? f : null;

    /// <summary>The navigation of the running engine (installed with the UI).</summary>
    public static UINavigation? Current
    {
        get
        {
            var e = GameEngine.Current;
            if (e == null) return null;
            foreach (var s in e.Systems)
            {
                if (s is UINavigation n) return n;
            }
            return null;
        }
    }

    /// <summary>Adds a handler for Back when the screen shows no back button; the newest runs first, until one returns true.</summary>
    public void AddBackHandler(Func<bool> handler) => _backHandlers.Add(handler);

    public void RemoveBackHandler(Func<bool> handler) => _backHandlers.Remove(handler);

    public void Update(GameEngine engine)
    {
        var input = engine.Input;
        if (Suspended) return;
        var keys = engine.Services.TryGet<INavigationKeys>() ?? DefaultNavigationKeys.Instance;
        var back = keys.WasPressed(input, UINavCommand.Back);
        if (!Enabled)
        {
            SetFocus(null);
            if (back) Back();
            return;
        }
        if (input.MouseDelta != Vector2.Zero || input.WasPressed(MouseButton.Left))
        {
            SetFocus(null);
            // A player on the pointer is left alone until the next screen.
            _pending = _opened = false;
        }
        else FocusNewScreen(engine);
        var dir = keys.WasPressed(input, UINavCommand.Up) ? new Vector2(0, -1)
            : keys.WasPressed(input, UINavCommand.Down) ? new Vector2(0, 1)
            : keys.WasPressed(input, UINavCommand.Left) ? new Vector2(-1, 0)
            : keys.WasPressed(input, UINavCommand.Right) ? new Vector2(1, 0)
            : Vector2.Zero;
        var tab = keys.WasPressed(input, UINavCommand.Next);
        var submit = keys.WasPressed(input, UINavCommand.Confirm);
        if (!back && dir == Vector2.Zero && !tab && !submit) return;

        CollectCandidates(_candidates);
        if (_focus != null && !_candidates.Contains(_focus)) SetFocus(null);
        if (back)
        {
            Back();
            return;
        }
        if (_candidates.Count == 0) return;
        if (_focus == null)
        {
            // The first key only shows where the focus is: on the screen's default control when it has one.
            SetFocus(DefaultOf(_candidates, ModalBackdrop.Newest(engine) != null) ?? _candidates[0]);
            return;
        }
        if (submit)
        {
            if (_focus.IsInteractable()) _focus.Submit();
            return;
        }
        if (tab)
        {
            var i = _candidates.IndexOf(_focus);
            var step = input.IsDown(Key.LeftShift) || input.IsDown(Key.RightShift) ? -1 : 1;
            SetFocus(_candidates[(i + step + _candidates.Count) % _candidates.Count]);
            return;
        }
        if (dir.Y == 0 && _focus.Step((int)dir.X)) return;
        SetFocus(Nearest(_focus, dir) ?? _focus);
    }

    // A pop-up that opens, or a screen whose default control appears, takes the focus to its default
    // control, so Enter answers a dialog without a key to find the button first.
    private void FocusNewScreen(GameEngine engine)
    {
        var modal = ModalBackdrop.Newest(engine);
        // Which default controls are up, not only how many: one screen's default replacing another's
        // (the menu's PLAY giving way to the garage's) is a new screen too.
        var defaults = 0;
        foreach (var s in ComponentRegistry<Selectable>.Items)
        {
            if (s.IsDefault) defaults = defaults * 31 + System.Runtime.CompilerServices.RuntimeHelpers.GetHashCode(s) + 1;
        }
        if (!ReferenceEquals(modal, _shownModal) || defaults != _shownDefaults)
        {
            _opened |= !ReferenceEquals(modal, _shownModal) && modal != null;
            _shownModal = modal;
            _shownDefaults = defaults;
            _pending = true;
        }
        // A dialog's buttons can show a moment after the dialog (typed text, a count-up): keep looking until one does.
        if (!_pending) return;
        CollectCandidates(_candidates);
        if (_focus != null && _candidates.Contains(_focus) && !_opened)
        {
            _pending = false;
            return;
        }
        var pick = DefaultOf(_candidates, modal != null);
        if (pick == null) return;
        SetFocus(pick);
        _pending = _opened = false;
    }

    /// <summary>
    /// The default control among the reachable ones: the one marked <see cref="Selectable.IsDefault"/>; on a
    /// dialog without one, its first control that is not its back button.
    /// </summary>
    public static Selectable? DefaultOf(List<Selectable> candidates, bool dialog)
    {
        foreach (var c in candidates)
        {
            if (c.IsDefault) return c;
        }
        if (!dialog) return null;
        foreach (var c in candidates)
        {
            if (c is not Button b || !IsCancelButton(b)) return c;
        }
        return candidates.Count > 0 ? candidates[0] : null;
    }

    /// <summary>Presses the shown back button, else runs the back handlers; true when something took it.</summary>
    public bool Back()
    {
        CollectCandidates(_candidates);
        foreach (var c in _candidates)
        {
            if (c is Button b && IsCancelButton(b))
            {
                b.Click();
                return true;
            }
        }
        for (var i = _backHandlers.Count - 1; i >= 0; i--)
        {
            if (!_backHandlers[i]()) continue;
            UIFeedback.Raise(UICue.Back, null);
            return true;
        }
        return false;
    }

    /// <summary>The controls the pointer could reach now, in reading order (rows top to bottom, then left to right).</summary>
    public static void CollectCandidates(List<Selectable> into)
    {
        into.Clear();
        foreach (var s in ComponentRegistry<Selectable>.Items)
        {
            if (!s.Navigable || !s.IsInteractable()) continue;
            var r = UILayout.ScreenRect(s.SceneObject);
            if (r.Width <= 0 || r.Height <= 0) continue;
            // Covered by a dialog or scrolled out of view: the pointer could not press it, nor may the keys.
            if (!ReferenceEquals(UIRaycaster.SelectableAt(r.Center), s)) continue;
            into.Add(s);
        }
        into.Sort((a, b) =>
        {
            var ra = UILayout.ScreenRect(a.SceneObject);
            var rb = UILayout.ScreenRect(b.SceneObject);
            var rowA = MathF.Round(ra.Center.Y / 24f);
            var rowB = MathF.Round(rb.Center.Y / 24f);
            return rowA != rowB ? rowA.CompareTo(rowB) : ra.Center.X.CompareTo(rb.Center.X);
        });
    }

    /// <summary>True for a button Back presses: marked as cancel, or named as a back, close or no button.</summary>
    internal static bool IsCancelButton(Button b)
    {
        if (b.IsCancel) return true;
        var name = b.SceneObject.Name;
        foreach (var n in CancelNames)
        {
            if (name.EndsWith(n, StringComparison.Ordinal)) return true;
        }
        return false;
    }

    private Selectable? Nearest(Selectable from, Vector2 dir)
    {
        var c0 = UILayout.ScreenRect(from.SceneObject).Center;
        Selectable? best = null;
        var bestScore = float.MaxValue;
        foreach (var s in _candidates)
        {
            if (ReferenceEquals(s, from)) continue;
            var d = UILayout.ScreenRect(s.SceneObject).Center - c0;
            var along = Vector2.Dot(d, dir);
            if (along <= 1f) continue;
            var across = MathF.Abs(d.X * dir.Y - d.Y * dir.X);
            // Straight ahead beats nearer but far to the side.
            var score = along + across * 2f;
            if (score < bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }

    private void SetFocus(Selectable? s)
    {
        if (ReferenceEquals(s, _focus)) return;
        if (_focus is { IsDestroyed: false }) _focus.SetFocused(false);
        _focus = s;
        s?.SetFocused(true);
        if (s != null) UIFeedback.Raise(UICue.Focus, s);
    }
}
