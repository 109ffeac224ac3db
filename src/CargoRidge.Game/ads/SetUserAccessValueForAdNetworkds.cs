using CargoRidge.Engine.Platform;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Ads;

/// <summary>
/// The first-launch question whether ad networks may use the player's data: the game clock stands
/// still and the next scene waits until it is answered once; later launches pass straight through.
/// </summary>
public sealed class SetUserAccessValueForAdNetworkds : Singleton<SetUserAccessValueForAdNetworkds>
{
    public const string IsConsentSettedKey = "IsConsentSetted";
    public const string ConsentValueKey = "ConsentValue";

    public SceneObject? consentPanelToEnable;
    public SceneLoader? sceneLoader;

    /// <summary>True while the question waits for its answer.</summary>
    public bool IsAsking { get; private set; }

    protected override void OnCreated()
    {
        base.OnCreated();
        if (IsDuplicate) return;
        Engine.Screen.SleepTimeout = ScreenInfo.NeverSleep;
        if (Prefs.GetInt(IsConsentSettedKey, 0) != 0)
        {
            GameTime.TimeScale = 1f;
            PostUserAction();
        }
        else
        {
            GameTime.TimeScale = 0f;
            IsAsking = true;
            consentPanelToEnable?.SetActive(true);
        }
    }

    public void SetConsentToYes() => Answer(1);

    public void SetConsentToNo() => Answer(0);

    private void Answer(int value)
    {
        IsAsking = false;
        GameTime.TimeScale = 1f;
        Prefs.SetInt(IsConsentSettedKey, 1);
        Prefs.SetInt(ConsentValueKey, value);
        PostUserAction();
    }

    /// <summary>On the main-thread queue: hides the question and starts loading the next scene.</summary>
    public void PostUserAction() => Engine.MainThread.Post(() =>
    {
        if (IsDestroyed) return;
        consentPanelToEnable?.SetActive(false);
        sceneLoader?.LoadScene();
    });

    protected override void OnDisabled()
    {
        IsAsking = false;
        GameTime.TimeScale = 1f;
    }
}
