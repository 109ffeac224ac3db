/*
 * Checks the consent panel of the first launch, the callback that waits until ads may be
 * requested, and two debugging components. Gate builds a small start-up object whose loader leads
 * to a scene holding only a marker, so finding the marker proves that the game moved on. The
 * answer is kept in Prefs and the pause goes through GameTime.TimeScale, so the tests read both to
 * follow the gate.
 */
using CargoRidge.Engine.Platform;
using CargoRidge.Game.Ads;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Ads;

public sealed class ConsentGateTests
{
    private static (SetUserAccessValueForAdNetworkds Gate, SceneObject Panel) Gate(HeadlessHost host)
    {
        host.Engine.Scenes.Register("Next", s => s.Add(new SceneObject("NextSceneMarker")));
        var o = new SceneObject("Startup");
        var panel = new SceneObject("ConsentPanel");
        // The panel starts switched off, so finding it active later is the gate's doing.
        panel.SetActive(false);
        panel.Transform.SetParent(o.Transform, false);
        var loader = (SceneLoader)o.AddComponent(new SceneLoader { sceneName_s = "Next", waitTimeToLoad = 0.5f });
        // The gate gets its panel and loader before Instantiate, so both are in place when it
        // starts running.
        var gate = (SetUserAccessValueForAdNetworkds)o.AddComponent(new SetUserAccessValueForAdNetworkds { consentPanelToEnable = panel, sceneLoader = loader });
        host.Engine.Instantiate(o);
        return (gate, panel);
    }

    [Theory]
    [InlineData(true, 1)]
    [InlineData(false, 0)]
    public void The_first_launch_asks_with_the_clock_stopped_and_either_answer_is_kept_and_moves_on(bool yes, int value)
    {
        using var host = new HeadlessHost();
        var (gate, panel) = Gate(host);
        host.Frames(3);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, GameTime.TimeScale);
        Assert.Equal(ScreenInfo.NeverSleep, host.Engine.Screen.SleepTimeout);
        // Four times the loader's 0.5 s wait. The missing marker shows that the loader is held
        // until an answer is given.
        host.Seconds(2f);
        Assert.Null(host.Engine.FindByName("NextSceneMarker"));
        if (yes) gate.SetConsentToYes(); else gate.SetConsentToNo();
        Assert.Equal(1f, GameTime.TimeScale);
        // The first key says that an answer exists, the second what it was. A refusal is stored as
        // (1, 0), which keeps it apart from never having been asked.
        Assert.Equal((1, value), (Prefs.GetInt("IsConsentSetted"), Prefs.GetInt("ConsentValue")));
        Assert.True(host.Until(() => host.Engine.FindByName("NextSceneMarker") != null, 3f));
    }

    [Fact]
    public void A_later_launch_passes_straight_through()
    {
        using var host = new HeadlessHost();
        // Must be set before the gate is built, since the gate decides on it as it starts.
        Prefs.SetInt("IsConsentSetted", 1);
        var (_, panel) = Gate(host);
        host.Frames(2);
        Assert.False(panel.ActiveSelf);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.True(host.Until(() => host.Engine.FindByName("NextSceneMarker") != null, 3f));
    }

    [Fact]
    public void The_consent_wait_calls_back_at_once_when_ads_may_be_requested_and_otherwise_once_they_may()
    {
        using var f = new AdFixture(before: x => x.Platform.Consent.Preset(Game.Platform.Ads.ConsentStatus.NotRequired));
        var calls = 0;
        CoroutineExtensions.Instance!.WaitUntilConsentIsTaken(() => calls++);
        // No frame has run since the call, so the callback came from inside the call itself.
        Assert.Equal(1, calls);
        f.Platform.Consent.Reset();
        CoroutineExtensions.Instance.WaitUntilConsentIsTaken(() => calls++);
        f.Host.Frames(3);
        // The count stays at 1 for three frames because the reset took the permission away; the
        // next status lets the waiting callback through within one frame.
        Assert.Equal(1, calls);
        f.Platform.Consent.Preset(Game.Platform.Ads.ConsentStatus.Obtained);
        f.Host.Frame();
        Assert.Equal(2, calls);
    }

    [Fact]
    public void The_debugger_button_opens_the_AppLovin_debugger_and_the_diagnostics_show_the_interstitial_state()
    {
        using var f = new AdFixture().Ready();
        var o = new SceneObject("Debug");
        var button = (Engine.UI.Button)o.AddComponent(new Engine.UI.Button());
        // The component gets no reference to the button; sharing one object is what links them.
        o.AddComponent(new ShowMediationDebugger());
        var text = (Engine.UI.Text)o.AddComponent(new Engine.UI.Text());
        var diag = (TestingScript)o.AddComponent(new TestingScript { a = text });
        f.Host.Engine.Instantiate(o);
        // A frame has to pass before the click so that the components have started and the text is
        // filled.
        f.Host.Frame();
        button.Click();
        Assert.Contains("ShowDebugger", f.AppLovin.Calls);
        Assert.Equal("isInterstitialInProgress False", text.Value);
        diag.ResetTimers();
        Assert.Equal((0f, 0f), (f.Ads.interstitialAdDelayTime, f.Ads.rewardedAdDelayTime));
    }
}
