namespace CargoRidge.Game.Platform.Ads;

/// <summary>
/// The ad SDK's app-state notifier: raised on the main thread when the application goes to the
/// background or comes back. On the desktop the background is a minimised window; losing the focus
/// alone is not.
/// </summary>
public static class AppStateEventNotifier
{
    private static readonly EngineValue<Action<AppState>?> Handlers = new((Action<AppState>?)null);

    public static event Action<AppState>? AppStateChanged
    {
        add => Handlers.Value += value;
        remove => Handlers.Value -= value;
    }

    /// <summary>Reports a change (the watcher of the window, or a test).</summary>
    public static void Raise(AppState state) => Handlers.Value?.Invoke(state);
}
