using CargoRidge.Engine.UI;

namespace CargoRidge.Game.Ads;

/// <summary>A test aid: its button opens the AppLovin MAX mediation debugger.</summary>
public sealed class ShowMediationDebugger : Component
{
    public Button? _button;

    protected override void OnCreated()
    {
        _button ??= GetComponent<Button>();
        _button?.OnClick.AddListener(ShowMediationDebuggerClicked);
    }

    public void ShowMediationDebuggerClicked() => (ApplovinAdsController.Instance?.Sdk ?? Platform.GamePlatform.AdNetworkOf(Engine, Platform.GamePlatform.AppLovin)).ShowDebugger();
}
