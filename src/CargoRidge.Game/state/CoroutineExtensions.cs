using CargoRidge.Engine.UI;

namespace CargoRidge.Game.State;

/// <summary>Runs a callback once after a game-clock or real-time delay, when a fade image turns opaque, or once consent allows ad requests.</summary>
public sealed class CoroutineExtensions : Singleton<CoroutineExtensions>
{
    /// <summary>Calls back after <paramref name="timeToWait"/> game seconds; never before the next frame.</summary>
    public void ReturnEventAfterTime(float timeToWait, Action functionToCall) => StartRoutine(AfterScaled(timeToWait, functionToCall));

    /// <summary>Calls back after <paramref name="timeToWait"/> real seconds, whatever the time scale.</summary>
    public void ReturnEventAfterTime_RealTime(float timeToWait, Action functionToCall) => StartRoutine(AfterReal(timeToWait, functionToCall));

    /// <summary>Calls back as soon as the image's alpha reaches 0.95, tested now and after each physics step.</summary>
    public void ReturnEventWhenScreenIsBlack(Image screenFadeImage, Action functionToCall) => StartRoutine(WhenBlack(screenFadeImage, functionToCall));

    /// <summary>Calls back as soon as the consent controller says ads may be requested, tested now and at the end of every frame.</summary>
    public void WaitUntilConsentIsTaken(Action functionToCall) => StartRoutine(WhenConsent(functionToCall));

    private static IEnumerator WhenConsent(Action call)
    {
        while (Ads.GoogleMobileAdsConsentController.Instance is not { CanRequestAds: true }) yield return WaitForEndOfFrame.Instance;
        call();
    }

    private static IEnumerator AfterScaled(float t, Action call)
    {
        yield return new WaitSeconds(t);
        call();
    }

    private static IEnumerator AfterReal(float t, Action call)
    {
        yield return new WaitRealSeconds(t);
        call();
    }

    private static IEnumerator WhenBlack(Image image, Action call)
    {
        while (image.Color.A < 0.95f) yield return WaitForPhysicsStep.Instance;
        call();
    }
}
