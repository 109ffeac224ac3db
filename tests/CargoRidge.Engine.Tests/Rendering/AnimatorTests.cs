/*
 * Drives one Animator through a headless host and checks how triggers, booleans and direct plays
 * change the current clip, running frames after a trigger but checking booleans at once.
 */
using CargoRidge.Engine.Animation;
using CargoRidge.Engine.Core;
using CargoRidge.Engine.Hosting;

namespace CargoRidge.Engine.Tests.Rendering;

public sealed class AnimatorTests
{
    [Fact]
    public void Booleans_and_triggers_start_their_clips_and_one_shots_return_to_the_default()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("Panel");
        var a = new Animator()
            .AddClip(AnimationClip.Idle("Idle"))
            .AddClip(AnimationClip.Pulse("Pop", 0.5f))
            .AddClip(AnimationClip.Idle("Open"))
            .OnTrigger("Pop", "Pop")
            .OnBool("IsOpen", "Open", "Idle");
        o.AddComponent(a);
        host.Engine.Scenes.ActiveScene.Add(o);
        host.Frame();
        Assert.Equal("Idle", a.CurrentClip);

        a.SetTrigger("Unbound");
        a.SetTrigger("Pop");
        host.Frame();
        Assert.Equal("Pop", a.CurrentClip);
        Assert.False(a.IsTriggerSet("Pop"));
        // A trigger nothing listens to stays set.
        Assert.True(a.IsTriggerSet("Unbound"));
        // Pop lasts 0.5 s, so this lands near the middle of the pulse, where the object is
        // enlarged. Another 0.4 s passes the end, which brings back the default clip and a scale
        // of 1.
        host.Seconds(0.25f);
        Assert.True(o.Transform.LocalScale.X > 1.1f);
        host.Seconds(0.4f);
        Assert.Equal("Idle", a.CurrentClip);
        Assert.Equal(1f, o.Transform.LocalScale.X, 3);

        a.SetBool("IsOpen", true);
        Assert.Equal("Open", a.CurrentClip);
        a.SetBool("IsOpen", true);
        // Setting a boolean to the value it already has does not start its clip again.
        Assert.Equal(1, a.Starts["Open"]);
        a.SetBool("IsOpen", false);
        Assert.Equal("Idle", a.CurrentClip);
        // A name without a clip leaves the current clip playing and does not throw.
        a.Play("Missing");
        Assert.Equal("Idle", a.CurrentClip);
    }
}
