using CargoRidge.Engine.Core;

namespace CargoRidge.Engine.UI;

/// <summary>A component that answers the screens' back key (Esc, the pad's B) while it is enabled.</summary>
public abstract class BackKeyListener : Component
{
    private Func<bool>? _back;
    private UINavigation? _nav;

    /// <summary>The navigation this listener answers, once a canvas has brought one; null before.</summary>
    protected UINavigation? Navigation => _nav;

    /// <summary>Answers the back key; true when the key was used here.</summary>
    protected abstract bool OnBack();

    /// <summary>Registers with the navigation if it has arrived since; cheap to call every frame.</summary>
    protected void Register()
    {
        // The UI's navigation arrives with the first canvas, which may come after this component.
        if (_nav != null || UINavigation.Current is not { } nav) return;
        _back ??= OnBack;
        _nav = nav;
        nav.AddBackHandler(_back);
    }

    protected override void OnEnabled() => Register();

    protected override void OnDisabled()
    {
        if (_back != null) _nav?.RemoveBackHandler(_back);
        _nav = null;
    }
}
