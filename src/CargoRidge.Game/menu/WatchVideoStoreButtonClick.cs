using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Menu;

/// <summary>
/// Sits on a button that opens the store: its click opens the video store's panel, when the store
/// is there to open.
/// </summary>
public sealed class WatchVideoStoreButtonClick : Component
{
    /// <summary>The button listened to; its own button when left empty.</summary>
    public Button? _button;

    protected override void OnCreated()
    {
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(OpenWatchVideoStore);
    }

    public void OpenWatchVideoStore() => WatchVideoStore.Instance?.OpenWatchVideoStore();
}
