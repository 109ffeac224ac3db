/*
 * Plays through checkpoints on real missions and checks what reaching them changes: the guide
 * arrow's target, the active checkpoint, the win and the place of a respawn. The tests first wait
 * until a current checkpoint exists, because the controller sets it up only after the mission has
 * started. From there they reach checkpoints through the Mission helper or enter trigger colliders
 * directly, and step time to either side of a delay to pin it down.
 */
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class CheckpointTests
{
    [Fact]
    public void Without_a_final_point_the_last_checkpoint_wins_after_2_s()
    {
        using var m = Mission.Start(1, 1);
        Assert.True(m.Until(() => m.Checkpoints!.CurrentCheckpoint != null, 1f));
        var cps = m.Checkpoints!.CheckpointsList;
        var arrow = m.Vehicle.Arrow!.GetComponent<LookAtTargetController>()!;
        Assert.Same(cps[0].Transform, arrow.Target);
        Assert.True(cps[0].SceneObject.ActiveInHierarchy);
        Assert.False(cps[1].SceneObject.ActiveInHierarchy);
        m.ReachCheckpoint();
        Assert.Same(cps[1].Transform, arrow.Target);
        Assert.False(cps[0].SceneObject.ActiveInHierarchy);
        // The checkpoint just passed becomes the vehicle's reference, while the arrow already
        // points at the next one.
        Assert.Same(cps[0].Transform, m.Vehicle.reference);
        m.ReachCheckpoint();
        Assert.Equal(2, m.Checkpoints.CheckpointId);
        Assert.False(cps[1].SceneObject.ActiveInHierarchy);
        // 1.9 s and then 0.2 s more bracket the 2 s delay: no menu at 1.9 s, the menu by 2.1 s.
        m.Seconds(1.9f);
        Assert.False(m.Shown(m.Screens.levelCompleteMenu));
        m.Seconds(0.2f);
        Assert.True(m.Shown(m.Screens.levelCompleteMenu));
        Assert.Equal(2, PrefsManager.GetLevelLocking());
        Assert.Equal((ProgressionStatus.Complete, "ChallengeMode", 0), m.Manager.LastEvent);
    }

    [Fact]
    public void With_a_final_point_the_arrow_swings_to_it_and_the_finish_line_wins()
    {
        using var m = Mission.Start(1, 2);
        m.Until(() => m.Checkpoints!.CurrentCheckpoint != null, 1f);
        for (var i = 0; i < m.Checkpoints!.CheckpointsList.Length; i++) m.ReachCheckpoint();
        var final = m.Checkpoints.FinalPoint!;
        Assert.True(final.ActiveInHierarchy);
        Assert.Same(final.Transform, m.Vehicle.Arrow!.GetComponent<LookAtTargetController>()!.Target);
        // 2.5 s is longer than the 2 s after which a level without a final point is won, so the
        // checkpoints alone do not win here.
        m.Seconds(2.5f);
        Assert.False(m.Shown(m.Screens.levelCompleteMenu));
        var effect = final.GetComponent<EnableEffect>()!;
        Mission.Enter(m.Vehicle, final.GetComponent<Engine.Physics.Collider>()!);
        Assert.True(effect.Effect!.ActiveInHierarchy);
        Assert.False(effect.Arrow!.ActiveInHierarchy);
        Assert.True(m.Vehicle.GetComponent<CounterUp>()!.stopTimer);
        m.Seconds(2.1f);
        Assert.True(m.Shown(m.Screens.levelCompleteMenu));
    }

    [Fact]
    public void Attaching_the_trolley_counts_as_reaching_a_checkpoint()
    {
        using var m = Mission.Start(1, 4);
        m.Until(() => m.Checkpoints!.CurrentCheckpoint != null, 1f);
        Assert.False(m.Shown(m.Vehicle.trolleyobject));
        var waiting = m.Level("AttachPoint");
        // Two triggers take part: the hitch on the player's vehicle and the attach point in the
        // level.
        var hitch = m.Manager.selectPlayer!.GetComponentInChildren<TrolleyTrigger>()!;
        Mission.Enter(hitch, waiting.GetComponent<Engine.Physics.Collider>()!);
        Assert.True(m.Shown(m.Screens.AttachButton));
        // Contact only offers the button. The click shows the vehicle's own trolley, hides the
        // waiting one and moves the checkpoint count to 1.
        m.Click("AttachButton");
        Assert.True(m.Shown(m.Vehicle.trolleyobject));
        Assert.True(m.Vehicle.isTrolleyAttach);
        Assert.False(waiting.ActiveInHierarchy);
        Assert.False(m.Shown(m.Screens.AttachButton));
        Assert.Equal(1, m.Checkpoints!.CheckpointId);
    }

    [Fact]
    public void Respawn_stands_on_the_last_checkpoints_marker_and_restores_the_weight()
    {
        using var m = Mission.Start(2, 1);
        m.Until(() => m.Checkpoints!.CurrentCheckpoint != null, 1f);
        m.ReachCheckpoint();
        m.ReachCheckpoint();
        m.Manager.CurrentWeightCarriedNumber = 3f;
        m.Manager.ReswapnNow();
        // Two checkpoints were reached, so the last is index 1, and its first child is the marker
        // that gives both position and heading.
        var marker = m.Checkpoints!.CheckpointsList[1].Transform.GetChild(0);
        Assert.Equal(marker.Position, m.Manager.selectPlayer!.Transform.Position);
        // Two equal unit quaternions have a dot product of 1, so 0.9999 allows only for rounding.
        Assert.True(Quaternion.Dot(marker.Rotation, m.Manager.selectPlayer.Transform.Rotation) > 0.9999f);
        Assert.False(m.Shown(m.Vehicle.OriginalWeight));
        // The carried weight shows again about a second after the respawn, not at once.
        m.Seconds(1.05f);
        Assert.True(m.Shown(m.Vehicle.WeightCarried));
        Assert.Equal(100f, m.Manager.weightValue);
        Assert.True(m.Screens.isReceivedReward);
    }

    [Fact]
    public void A_mountain_level_restores_its_weight_against_7()
    {
        using var m = Mission.Start(3, 1);
        // Half of the mountain levels' full load of 7 is 3.5, so the restored weight reads 50.
        m.Manager.levelInfo!.weightCarriedNumber = 3.5f;
        m.Manager.UpdateWeightTofull();
        Assert.Equal(50f, m.Manager.weightValue);
        Assert.Equal("50%", m.Screens.WeightText!.Value);
    }
}
