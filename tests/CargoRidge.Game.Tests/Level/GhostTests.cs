/*
 * Covers ghost recordings as files and in play. The file tests write a made-up recording, damage
 * it in one way and read it back. The mission tests let GhostRecorder record a run and GhostCar
 * draw the stored one. They share a profile folder on disk, which is how a win in one mission
 * reaches the next mission started on the same folder.
 */
using CargoRidge.Engine.Assets;
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Ghost;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Level;

public sealed class GhostTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each case starts with an empty profile and
    /// cannot see another's ghost.
    /// </summary>
    private readonly string _profile = Directory.CreateTempSubdirectory("crghost").FullName;

    /// <summary>
    /// Runs after the test method has ended, when its using blocks have already closed the hosts
    /// that work in this folder.
    /// </summary>
    public void Dispose() => Directory.Delete(_profile, true);

    /// <summary>
    /// Builds a straight, evenly spaced run: 41 poses span 40 steps, so 2 s means 0.05 s a step.
    /// Pose i lies at x = i / 2, z = −i with a slowly growing yaw, so expected positions can be
    /// worked out by hand. The trolley, if asked for, keeps 5 m further along −z.
    /// </summary>
    private static GhostRecording Sample(int mode = 1, int level = 2, int vehicle = 0, bool trolley = false)
    {
        var r = new GhostRecording { Mode = mode, Level = level, Vehicle = vehicle, Time = 2f };
        for (var i = 0; i < 41; i++)
        {
            r.Body.Add(new GhostPose(new Vector3(i * 0.5f, 1f, -i), Quaternion.CreateFromYawPitchRoll(i * 0.05f, 0f, 0f)));
            if (trolley) r.Trolley.Add(new GhostPose(new Vector3(i * 0.5f, 1f, -i - 5f), Quaternion.Identity));
        }
        return r;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_recording_keeps_every_pose_through_its_file(bool trolley)
    {
        using var host = new HeadlessHost(new EngineOptions { DataFolder = _profile, LogToConsole = false });
        var r = Sample(trolley: trolley);
        Assert.True(GhostFile.Write(_profile, r, host.Engine.Log));
        var back = GhostFile.Read(_profile, 1, 2, host.Engine.Log)!;
        Assert.Equal((r.Mode, r.Level, r.Vehicle, r.Time, r.HasTrolley), (back.Mode, back.Level, back.Vehicle, back.Time, back.HasTrolley));
        Assert.Equal(r.Body, back.Body);
        Assert.Equal(r.Trolley, back.Trolley);
        // No temporary file may stay behind once a write has succeeded.
        Assert.Empty(Directory.GetFiles(Path.Combine(_profile, GhostFile.Folder), "*.tmp"));
    }

    [Theory]
    [InlineData("flip", "fails its checksum")]
    [InlineData("cut", "fails its checksum")]
    [InlineData("empty", "is not a ghost file")]
    [InlineData("text", "is not a ghost file")]
    [InlineData("version", "has version 2, not 1")]
    [InlineData("other level", "is the run of mode 1 level 3")]
    [InlineData("nan", "has a broken pose at sample 0")]
    [InlineData("folder", "")]
    public void A_damaged_ghost_file_is_ignored_with_one_log_line_and_left_as_it_is(string damage, string problem)
    {
        using var host = new HeadlessHost(new EngineOptions { DataFolder = _profile, LogToConsole = false });
        var path = GhostFile.PathOf(_profile, 1, 2);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        var r = Sample();
        // These two kinds of damage are made before encoding, so the file is well formed with a
        // matching checksum and only its content can be the reason to refuse it.
        if (damage == "nan") r.Body[0] = new GhostPose(new Vector3(float.NaN, 0, 0), Quaternion.Identity);
        if (damage == "other level") r = Sample(level: 3);
        var bytes = GhostFile.Encode(r);
        // The last 32 bytes hold the SHA-256 of all bytes before them. Renewing it after the
        // version byte is changed leaves the version as the only thing wrong.
        byte[] Rehash(byte[] b)
        {
            System.Security.Cryptography.SHA256.HashData(b.AsSpan(0, b.Length - 32), b.AsSpan(b.Length - 32));
            return b;
        }
        switch (damage)
        {
            // Flipping one bit changes the data under the checksum. Cutting 40 bytes removes the
            // whole checksum and 8 bytes of data, so the 32 bytes now at the end no longer match
            // the rest.
            case "flip": bytes[100] ^= 0x40; break;
            case "cut": bytes = bytes[..^40]; break;
            case "empty": bytes = []; break;
            case "text": bytes = "{ \"ghost\": true }"u8.ToArray(); break;
            case "version": bytes[8] = 2; bytes = Rehash(bytes); break;
        }
        // A folder in the file's place makes reading it fail at the file system. Its expected text
        // is empty, which any message contains, because the wording comes from the platform.
        if (damage == "folder") Directory.CreateDirectory(path);
        else File.WriteAllBytes(path, bytes);

        Assert.Null(GhostFile.Read(_profile, 1, 2, host.Engine.Log));
        // Other log lines are filtered out by the prefix, so exactly one line about the ghost is
        // demanded, not one line in all.
        var lines = host.Engine.Log.Recent().Where(e => e.Message.StartsWith("Ghost not shown", StringComparison.Ordinal)).ToList();
        Assert.Single(lines);
        Assert.Contains(problem, lines[0].Message);
        // The bad file must still be there byte for byte: reading neither deletes nor repairs it.
        Assert.True(damage == "folder" ? Directory.Exists(path) : File.ReadAllBytes(path).SequenceEqual(bytes));
    }

    [Fact]
    public void Between_samples_the_pose_is_interpolated_and_after_the_end_it_holds()
    {
        var r = Sample();
        // 0.0125 s is a quarter of the 0.05 s step, so the pose lies a quarter of the way from
        // sample 0 to sample 1: x = 0.25 × 0.5 = 0.125 and z = −0.25.
        Assert.Equal(new Vector3(0.125f, 1f, -0.25f), r.BodyAt(0.0125f).Position);
        // Times outside the run are clamped to the last or the first pose and are not
        // extrapolated.
        Assert.Equal(r.Body[^1], r.BodyAt(99f));
        Assert.Equal(r.Body[0], r.BodyAt(-1f));
        Assert.Equal(2f, r.Duration);
    }

    [Fact]
    public void A_run_plays_back_within_5_cm_of_the_path_it_drove()
    {
        using var m = Mission.Start(1, 2, profile: _profile);
        var pilot = new SceneObject("MissionAutoplay");
        pilot.AddComponent<MissionAutoplay>();
        m.Host.Engine.Scenes.Persistent.Add(pilot);
        var driven = new List<(float Time, Vector3 At)>();
        var car = m.Manager.selectPlayer!;
        // 720 frames are 12 s of driving. Each frame's position is noted with the mission timer's
        // time, the clock by which the recording is asked for poses below.
        for (var i = 0; i < 60 * 12; i++)
        {
            m.Frames(1);
            driven.Add((m.Timer.totalTime, car.Transform.Position));
        }
        var recording = m.Host.Engine.Services.TryGet<GhostRecorder>()!.Current!;
        // The sample count must follow the timer, with a little room for the first sample and for
        // rounding. At 20 samples a second, 10 s would allow 199 to 202.
        Assert.InRange(recording.Body.Count, (int)(driven[^1].Time * GhostRecording.Rate) - 1, (int)(driven[^1].Time * GhostRecording.Rate) + 2);
        // A vehicle that stood still would match its recording trivially, so at least 30 m between
        // start and end are required first.
        Assert.True(driven[^1].At.Length() > 0 && Vector3.Distance(driven[0].At, driven[^1].At) > 30f, "the vehicle hardly moved");
        // Moments after the last sample are left out: BodyAt holds the last pose there while the
        // vehicle drove on, which would count as straying.
        var worst = driven.Where(d => d.Time <= recording.Duration).Max(d => Vector3.Distance(recording.BodyAt(d.Time).Position, d.At));
        Assert.True(worst <= 0.05f, $"the playback strays {worst:0.000} m from the driven path");
    }

    [Fact]
    public void The_best_win_becomes_the_ghost_of_the_next_attempt_after_a_restart_drawn_only()
    {
        // The block closes the first mission before the second starts on the same profile, so the
        // ghost can only come from the file.
        using (var m = Mission.Start(1, 2, profile: _profile))
        {
            m.Seconds(2f);
            m.Screens.ShowLevelComplete();
        }
        Assert.True(File.Exists(GhostFile.PathOf(_profile, 1, 2)));

        using var again = Mission.Start(1, 2, profile: _profile);
        again.Frames(2);
        var ghost = again.Host.Engine.Services.TryGet<GhostRecorder>()!.SceneObject.GetComponent<GhostCar>()!;
        Assert.NotNull(ghost.Recording);
        Assert.NotNull(ghost.Body);
        var renderers = ghost.Body!.GetComponentsInChildren<MeshRenderer>();
        Assert.NotEmpty(renderers);
        // The check covers each renderer, since a single opaque part would make the ghost look
        // like a real vehicle.
        Assert.All(renderers, r => Assert.True(r.Material!.Transparent && r.Material.Color.A < 0.5f));
        // Nothing of the vehicle but its look: no body to hit, no collider, no script.
        Assert.Empty(ghost.Body.GetComponentsInChildren<Collider>());
        Assert.Empty(ghost.Body.GetComponentsInChildren<Rigidbody>());
        Assert.DoesNotContain(ghost.Body.GetComponentsInChildren<Component>(), c => c is not MeshRenderer);
        Assert.DoesNotContain(ghost.Body.GetComponentsInChildren<Transform>(), t => t.SceneObject.Name == "Arrow");
    }

    [Fact]
    public void A_ghost_of_another_vehicle_shows_that_vehicle_and_the_option_turns_ghosts_off()
    {
        var names = CargoRidge.Content.Checks.GameData.Load(CargoRidge.Content.Checks.ContentFolders.Default).Vehicles.PlayersNames;
        // This host only lends its log to the write; the ghost of vehicle 3 then waits in the
        // profile for the mission below.
        using (var host = new HeadlessHost())
            GhostFile.Write(_profile, Sample(vehicle: 3), host.Engine.Log);

        using (var m = Mission.Start(1, 2, profile: _profile))
        {
            m.Frames(2);
            var ghost = Find.FirstOfType<GhostCar>()!;
            var meshes = ghost.Body!.GetComponentsInChildren<MeshRenderer>().Select(r => r.Mesh).ToHashSet();
            // Collects the meshes of a freshly built vehicle template, hidden parts included, so
            // that any part the ghost shows can be found in the set.
            HashSet<Mesh?> Of(int vehicle) => m.Host.Engine.Assets.Load<Template>("Jeeps/" + names[vehicle])!.Build().GetComponentsInChildren<MeshRenderer>(includeInactive: true).Select(r => r.Mesh).ToHashSet();
            // The first argument is the larger set: the ghost may leave parts out but may not show
            // a mesh vehicle 3 lacks. The next check rules out a match made only of meshes that
            // vehicle 0 has too.
            Assert.Subset(Of(3), meshes);
            Assert.False(meshes.IsSubsetOf(Of(0)), "the ghost shows the player's vehicle, not the recorded one");
        }

        // The ghost file from above is still in the profile, so an empty Body here is the option's
        // doing. The GhostCar component itself stays in the scene.
        using var off = Mission.Start(1, 2, profile: _profile, before: () => Prefs.SetInt(GhostCar.OptionKey, 0));
        off.Frames(2);
        Assert.Null(Find.FirstOfType<GhostCar>()!.Body);
        Assert.Null(off.Host.Engine.FindByName("GhostCar"));
    }
}
