/*
 * Checks that a hint canvas hides while a modal backdrop is active and returns afterwards.
 * HiddenUnderDialogs drives the hint's CanvasGroup, so the test toggles the backdrop, runs frames
 * and reads the group.
 */
using System.Numerics;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;
using CargoRidge.Engine.UI;

namespace CargoRidge.Engine.Tests.UI;

public sealed class ModalBackdropTests
{
    [Fact]
    public void A_hint_gives_way_to_a_dialog_while_it_is_shown_and_comes_back_when_it_is_hidden_or_destroyed()
    {
        using var host = new HeadlessHost();
        var hints = UIKit.Canvas("Hints", 15);
        UIKit.Panel(hints, "Hint", UIKit.Centre, new Vector2(300, 80));
        hints.AddComponent(new HiddenUnderDialogs());
        host.Engine.Instantiate(hints);
        var dialog = UIKit.Canvas("Dialog", 20);
        var backdrop = UIKit.Backdrop(dialog, "Dim");
        backdrop.SetActive(false);
        host.Engine.Instantiate(dialog);
        // Looked up on each call, since the test adds no CanvasGroup itself and needs one only
        // after frames have run.
        var group = () => hints.GetComponent<CanvasGroup>()!;
        host.Frames(2);
        Assert.False(ModalBackdrop.AnyOpen(host.Engine));
        Assert.Equal(1f, group().Alpha);

        backdrop.SetActive(true);
        host.Frames(1);
        Assert.True(ModalBackdrop.AnyOpen(host.Engine));
        // Alpha 0 alone would leave an invisible hint catching clicks, so raycasts must be off
        // too.
        Assert.Equal((0f, false), (group().Alpha, group().BlocksRaycasts));

        backdrop.SetActive(false);
        host.Frames(1);
        Assert.Equal((1f, true), (group().Alpha, group().BlocksRaycasts));

        backdrop.SetActive(true);
        host.Frames(1);
        // The dialog is destroyed while its backdrop is still active, so closing it properly first
        // is not required.
        Component.Destroy(dialog);
        host.Frames(2);
        Assert.False(ModalBackdrop.AnyOpen(host.Engine));
        Assert.Equal(1f, group().Alpha);
    }
}
