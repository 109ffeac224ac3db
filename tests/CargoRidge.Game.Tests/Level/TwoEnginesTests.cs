using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

/// <summary>Two games run side by side on two threads, each with its own engine, and neither sees the other.</summary>
public sealed class TwoEnginesTests
{
    private sealed record Outcome(int Mode, bool Trolley, MissionReport.Result Result, string Line, int Coins, long Frames);

    // Plays one mission to its outcome with the autopilot; between frames it waits for the other thread.
    private static Outcome Play(int mode, int level, Barrier? lockstep)
    {
        try
        {
            using var m = Mission.Start(mode, level, play: false);
            var pilot = new SceneObject("MissionAutoplay");
            pilot.AddComponent<MissionAutoplay>();
            m.Host.Engine.Scenes.Persistent.Add(pilot);
            lockstep?.SignalAndWait();
            var limit = (int)(150f / HeadlessHost.FrameTime);
            for (var i = 0; i < limit && MissionReport.Outcome == MissionReport.Result.None; i++)
            {
                m.Host.Frame();
                lockstep?.SignalAndWait();
            }
            return new Outcome(PrefsManager.GetGameMode(), m.Manager.levelInfo?.isTrolleyAttach ?? false, MissionReport.Outcome,
                MissionReport.Line(), MissionReport.Coins, m.Host.Engine.Clock.FrameCount);
        }
        finally
        {
            // A finished side stops holding the other one up.
            lockstep?.RemoveParticipant();
        }
    }

    [Fact]
    public void Two_engines_on_two_threads_play_their_own_missions_to_their_own_outcomes()
    {
        // Each mission alone first, for what it must report when the other runs beside it.
        var soloChallenge = Play(GameModes.Challenge, 1, null);
        var soloTrolley = Play(GameModes.Trolley, 1, null);

        var lockstep = new Barrier(2);
        Outcome? challenge = null, trolley = null;
        Exception? failure = null;
        var threads = new[]
        {
            new Thread(() => Run(() => challenge = Play(GameModes.Challenge, 1, lockstep))),
            new Thread(() => Run(() => trolley = Play(GameModes.Trolley, 1, lockstep))),
        };
        foreach (var t in threads) t.Start();
        foreach (var t in threads) Assert.True(t.Join(TimeSpan.FromMinutes(3)), "a mission thread did not finish");
        Assert.Null(failure);

        Assert.Equal(MissionReport.Result.Won, challenge!.Result);
        Assert.Equal(MissionReport.Result.Won, trolley!.Result);
        Assert.Equal(GameModes.Challenge, challenge.Mode);
        Assert.Equal(GameModes.Trolley, trolley.Mode);
        Assert.False(challenge.Trolley);
        Assert.True(trolley.Trolley);
        Assert.True(challenge.Coins > 0 && trolley.Coins > 0);
        // Side by side, each run is exactly the run it is alone.
        Assert.Equal(soloChallenge, challenge);
        Assert.Equal(soloTrolley, trolley);
        // This thread ran no engine of its own meanwhile.
        Assert.Null(GameEngine.Current);

        void Run(Action play)
        {
            try
            {
                play();
            }
            catch (Exception e)
            {
                failure = e;
            }
        }
    }

    [Fact]
    public void A_new_engine_starts_clean_after_a_mission()
    {
        using (var m = Mission.Start(GameModes.Challenge, 1))
        {
            m.DriveInto("coin");
            Assert.NotNull(LevelManger.instance);
            Assert.NotEmpty(LevelAudio.Played);
        }
        // With no engine on the thread there is no mission to answer about.
        Assert.Throws<InvalidOperationException>(() => LevelManger.instance);
        using var host = new HeadlessHost();
        Assert.Null(LevelManger.instance);
        Assert.Null(ObjectiveHandler.instance);
        Assert.Null(UIManagerObject.instance);
        Assert.False(TimeController.isTimeOver);
        Assert.Empty(LevelAudio.Played);
        Assert.Equal(MissionReport.Result.None, MissionReport.Outcome);
        Assert.Equal(0, Data_Container.currentRewardedAdId);
    }
}
