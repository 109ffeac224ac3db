/*
 * Follows the consent flow: update the status, load and show a form if one is required, then see
 * whether ads may be requested. The first test takes the scripted platform through a failed
 * update, a required form and the player's answer. The second uses the desktop platform, from a
 * missing form to a given consent that is stored and found by a second instance. Both let frames
 * run while they wait for the answers.
 */
using CargoRidge.Engine.Platform;
using CargoRidge.Engine.Testing;
using CargoRidge.Game.Platform.Ads;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests.Platform;

public sealed class ConsentSeamTests
{
    private static readonly ConsentRequest Request = new(false, true, []);

    [Fact]
    public void The_fake_update_answers_late_off_thread_fails_when_told_and_the_form_waits_for_the_player()
    {
        using var host = new HeadlessHost();
        var platform = ScriptedPlatform.Install(host.Engine);
        var consent = platform.Consent;
        var answers = new List<(ConsentError? Error, int Thread)>();
        // Wrapped once and reused for the three calls, so the answers collect in one list, and the
        // ids show that each arrived on the main thread.
        var onMain = host.Engine.MainThread.Marshal<ConsentError?>(e => answers.Add((e, Environment.CurrentManagedThreadId)));
        consent.UpdateFails = ConsentError.NoConnection;
        consent.Update(Request, onMain);
        host.Seconds(0.6f);
        Assert.Equal(ConsentError.NoConnection, answers.Single().Error);
        Assert.False(consent.CanRequestAds);

        consent.UpdateFails = null;
        consent.StatusAfterUpdate = ConsentStatus.Required;
        consent.Update(Request, onMain);
        host.Seconds(0.4f);
        // Still the single answer of the failed update; the second comes between 0.4 and 0.6 s.
        Assert.Single(answers);
        host.Seconds(0.2f);
        Assert.Equal(ConsentStatus.Required, consent.Status);
        consent.LoadAndShowFormIfRequired(onMain);
        host.Seconds(1f);
        Assert.True(consent.FormOpen);
        // The two answers are those of the updates. The form adds a third only once AnswerForm is
        // called, however long it stays open.
        Assert.Equal(2, answers.Count);
        consent.AnswerForm(consent: true);
        host.Frame();
        Assert.Equal(3, answers.Count);
        Assert.True(consent.CanRequestAds);
        Assert.All(answers, a => Assert.Equal(host.Engine.MainThread.MainThreadId, a.Thread));
    }

    [Fact]
    public void The_desktop_platform_blocks_ads_without_a_form_and_keeps_a_given_consent()
    {
        using var host = new HeadlessHost();
        var consent = new DesktopConsentPlatform(host.Engine) { RegionRequiresConsent = true, UpdateSeconds = 0 };
        // Turns a callback into a result: it starts the call, then runs frames with 5 ms sleeps,
        // up to 2000 rounds or at least 10 s, until the answer is there. The frames let work
        // queued for the main thread go on meanwhile.
        ConsentError? Wait(Action<Action<ConsentError?>> call)
        {
            var done = new TaskCompletionSource<ConsentError?>();
            call(e => done.TrySetResult(e));
            // Answers come from pool threads: on a busy machine they may take a few seconds.
            for (var i = 0; i < 2000 && !done.Task.IsCompleted; i++)
            {
                host.Frame();
                Thread.Sleep(5);
            }
            Assert.True(done.Task.IsCompleted, "the consent platform never answered");
            return done.Task.Result;
        }
        Assert.Null(Wait(d => consent.Update(Request, d)));
        Assert.Equal(ConsentStatus.Required, consent.Status);
        // Consent is required but no FormPresenter is set, so there is nothing to show and ads
        // stay blocked.
        Assert.Equal(ConsentError.FormUnavailable, Wait(consent.LoadAndShowFormIfRequired));
        Assert.False(consent.CanRequestAds);

        // This presenter says yes at once, without a dialog.
        consent.FormPresenter = answered => answered(true);
        Assert.Null(Wait(consent.LoadAndShowFormIfRequired));
        Assert.True(consent.CanRequestAds);
        Assert.Equal((int)ConsentStatus.Obtained, host.Engine.Prefs.GetInt(DesktopConsentPlatform.StatusKey));
        // A second instance on the same engine must report the stored consent after its update,
        // although the region still requires one.
        var again = new DesktopConsentPlatform(host.Engine) { RegionRequiresConsent = true, UpdateSeconds = 0 };
        Assert.Null(Wait(d => again.Update(Request, d)));
        Assert.Equal(ConsentStatus.Obtained, again.Status);

        using var time = new FakeTime();
        // Without a connection the update reports an error even though a consent is stored.
        host.Engine.Network = new FakeNetworkStatus(time) { Reachability = NetworkReachability.NotReachable };
        Assert.Equal(ConsentError.NoConnection, Wait(d => again.Update(Request, d)));
    }
}
