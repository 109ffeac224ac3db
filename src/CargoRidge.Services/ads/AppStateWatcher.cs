/*
 * Compares the window's minimised state with the last one seen on each frame and raises a report
 * only when it changes, starting from foreground.
 */
namespace CargoRidge.Game.Platform.Ads;

/// <summary>Turns the window's minimised state into app-state reports.</summary>
public sealed class AppStateWatcher : Component
{
    private bool _background;

    protected override void OnFrame()
    {
        var minimized = Engine.Screen.IsMinimized;
        if (minimized == _background) return;
        _background = minimized;
        AppStateEventNotifier.Raise(minimized ? AppState.Background : AppState.Foreground);
    }
}
