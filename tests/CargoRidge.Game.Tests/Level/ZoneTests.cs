/*
 * Drives the trigger zones of the levels and checks their effects on the vehicle, the screens and
 * the clock. Mission.Enter, Stay and Leave call a zone's trigger handling directly, while
 * DriveInto takes the tag or name of what to hit; time then passes in frames or seconds until
 * delayed effects are due. Several zones work once and remove their collider or object, which
 * shows only after a further frame. Some reactions sit on the zone and others on the vehicle, so
 * the first argument of Enter differs.
 */
using CargoRidge.Engine.Physics;
using CargoRidge.Engine.Rendering;
using CargoRidge.Game.Level;

namespace CargoRidge.Game.Tests.Level;

public sealed class ZoneTests
{
    /// <summary>
    /// A spot well away from the level's start, so that being put back there shows as a change of
    /// position.
    /// </summary>
    private static readonly Vector3 Far = new(500, 0, 500);

    [Fact]
    public void The_parking_ring_fills_per_physics_step_keeps_its_fill_and_parks_the_vehicle_when_full()
    {
        using var m = Mission.Start(1, 5);
        var bay = m.Level("parking").GetComponent<TriggerParking>()!;
        var ring = m.Manager.TriggerParkingImage!;
        Assert.Same(ring, bay.image);
        var vehicle = m.VehicleCollider;
        // Each physics step inside adds 0.01, so 50 steps fill half the ring.
        for (var i = 0; i < 50; i++) Mission.Stay(bay, vehicle);
        Assert.Equal(0.5f, ring.FillAmount, 3);
        // Driving out leaves the ring as it is; coming back fills it further.
        Mission.Leave(bay, vehicle);
        m.Frames(10);
        Assert.Equal(0.5f, ring.FillAmount, 3);
        // The other 50 steps complete the ring. That parks the vehicle: it is frozen, moved to the
        // bay's position, and the ring is emptied.
        for (var i = 0; i < 50; i++) Mission.Stay(bay, vehicle);
        Assert.True(bay.isPark);
        Assert.Equal(0f, ring.FillAmount);
        var body = m.Manager.selectPlayer!.GetComponent<Rigidbody>()!;
        Assert.True(body.IsKinematic);
        Assert.Equal(bay.playerPosition!.Transform.Position, m.Manager.selectPlayer.Transform.Position);
        Assert.False(bay.GetComponent<MeshRenderer>()!.Enabled);
        Assert.True(bay.Transform.GetChild(0).SceneObject.ActiveInHierarchy);
        // The collider's removal takes effect with the next frame, so it is checked only after
        // one.
        m.Frames(1);
        Assert.Null(bay.GetComponent<BoxCollider>());

        // The guard walks once round the vehicle; the path's end opens the gate and frees the vehicle.
        var guard = bay.securityGuard!.GetComponent<MoveOnPath>()!;
        // The guard's path is switched on a moment after parking, not in the same call.
        Assert.True(m.Until(() => guard.Enabled, 0.5f));
        Assert.True(bay.securityGuard.GetComponent<BoolAnimator>()!.GetBool("walk"));
        // The walk's length depends on the path, so the test polls for the gate with a generous
        // limit.
        Assert.True(m.Until(() => bay.gate!.GetComponent<BoolAnimator>()!.GetBool("Open"), 20f));
        Assert.False(body.IsKinematic);
        Assert.False(guard.Enabled);
        m.Frames(1);
        Assert.Null(bay.gate!.Transform.Find("GateBlock"));
    }

    [Fact]
    public void A_second_pause_of_the_guard_replaces_the_first()
    {
        using var m = Mission.Start(1, 5);
        var bay = m.Level("parking").GetComponent<TriggerParking>()!;
        var path = bay.securityGuard!.GetComponent<MoveOnPath>()!;
        bay.Pause(1f);
        m.Seconds(0.5f);
        // The second pause starts at 0.5 s and ends at 2.5 s. At 1.2 s the first would have run
        // out, yet the path is still off; at 2.6 s it is on.
        bay.Pause(2f);
        m.Seconds(0.7f);
        Assert.False(path.Enabled);
        m.Seconds(1.4f);
        Assert.True(path.Enabled);
    }

    [Fact]
    public void The_security_camera_takes_one_slow_motion_shot_with_a_flash()
    {
        using var m = Mission.Start(1, 3);
        var zone = m.Level("camera").GetComponent<ScreenShotTaker>()!;
        Mission.Enter(zone, m.VehicleCollider);
        Assert.Equal(0.15f, GameTime.TimeScale);
        Assert.True(zone.camera!.ActiveInHierarchy);
        Assert.Equal("cameraShutter", LevelAudio.Played[^1]);
        // Entering again during the shot must not start another one, which the single shutter
        // sound proves.
        Mission.Enter(zone, m.VehicleCollider);
        Assert.Single(LevelAudio.Played, s => s == "cameraShutter");
        var shutter = m.Screens.cameraShutter!;
        var flashed = false;
        // 0.4 s of game time at 0.15 is about 2.7 s of real time.
        for (var f = 0; f < 240 && GameTime.TimeScale < 1f; f++)
        {
            m.Frames(1);
            // The flash is shorter than the shot, so it is collected frame by frame; a single
            // check at the end would miss it.
            flashed |= shutter.ActiveInHierarchy;
        }
        Assert.True(flashed);
        Assert.Equal(1f, GameTime.TimeScale);
        Assert.False(zone.camera.ActiveInHierarchy);
        Assert.Null(zone.GetComponent<BoxCollider>());
    }

    [Fact]
    public void The_camera_shot_lasts_about_2_7_s_of_real_time()
    {
        using var m = Mission.Start(1, 3);
        var zone = m.Level("camera").GetComponent<ScreenShotTaker>()!;
        Mission.Enter(zone, m.VehicleCollider);
        // Measured on the real-time clock, because game time itself is slowed during the shot.
        var start = GameTime.RealTimeSinceStartup;
        Assert.True(m.Until(() => GameTime.TimeScale == 1f, 5f));
        Assert.InRange(GameTime.RealTimeSinceStartup - start, 2.5f, 2.9f);
    }

    [Fact]
    public void A_door_zone_opens_its_door_once_and_removes_itself()
    {
        using var m = Mission.Start(1, 2);
        var door = m.Level("door").GetComponent<DoorManger>()!;
        Mission.Enter(door, m.VehicleCollider);
        Assert.True(door.isDoorOpen);
        Assert.True(door.doorAnimator!.GetBool("isOpen"));
        m.Frames(1);
        // The whole object goes, not only its collider, so the zone cannot fire again.
        Assert.True(door.SceneObject.IsDestroyed);
    }

    [Fact]
    public void Falling_rocks_drop_once_and_the_landslide_warning_shows_once()
    {
        using var m = Mission.Start(1, 4);
        var rocks = m.Level("rocks").GetComponent<TriggerRock>()!;
        // An untagged collider must leave the stones alone; only the vehicle sets them off.
        Mission.Enter(rocks, Mission.Zone("Untagged"));
        Assert.False(rocks.stones!.ActiveInHierarchy);
        // The stones are inactive here, so the search has to include inactive objects or it would
        // find none and pass for nothing.
        Assert.True(rocks.stones.GetComponentsInChildren<Rigidbody>(true).All(b => b.IsKinematic));
        Mission.Enter(rocks, m.VehicleCollider);
        Assert.True(rocks.stones.ActiveInHierarchy);
        var falling = rocks.stones.GetComponentsInChildren<Rigidbody>();
        Assert.Equal(5, falling.Count);
        Assert.True(falling.All(b => !b.IsKinematic));
        m.Frames(1);
        Assert.Null(rocks.GetComponent<BoxCollider>());

        var warning = m.Level("landslide").GetComponent<LandSlidingWarning>()!;
        Mission.Enter(warning, m.VehicleCollider);
        Assert.True(m.Shown(m.Screens.DialogShow));
        Assert.True(m.Shown(m.Screens.landslidingImage));
        Assert.Equal("Landsliding Area ahead \n Drive Carefully ! ", m.Screens.dialogText!.Value);
        m.Seconds(3.1f);
        Assert.False(m.Shown(m.Screens.DialogShow));
        // The dialog has closed by itself after about 3 s, and a second entry must not bring it
        // back.
        Mission.Enter(warning, m.VehicleCollider);
        Assert.False(m.Shown(m.Screens.DialogShow));
    }

    /// <summary>
    /// Levels 7 and 3 of mode 1 get the short storm as well; level 3 of mode 2 does not, so the
    /// level number alone does not decide.
    /// </summary>
    [Theory]
    [InlineData(1, 7, true)]
    [InlineData(1, 3, true)]
    [InlineData(2, 3, false)]
    [InlineData(1, 2, false)]
    public void A_storm_checkpoint_starts_the_storm_and_on_some_levels_the_short_storm_too(int mode, int level, bool shortToo)
    {
        using var m = Mission.Start(mode, level);
        var ui = m.Screens;
        var cp = new SceneObject("StormCheckpoint") { Tag = "CheckPoints" };
        var collider = new BoxCollider { IsTrigger = true };
        cp.AddComponent(collider);
        cp.AddComponent(new Checkpoint { ActivateRain = true });
        GameEngine.Require().Instantiate(cp);
        // The vehicle handles this trigger, reading the checkpoint from the collider it meets.
        Mission.Enter(m.Vehicle, collider);
        Assert.True(m.Shown(ui.Rain) && m.Shown(ui.fog));
        // Rain and fog start at once. The short storm, where it applies, shows strickleves at 3 s
        // and swaps them for heavy rain by 6 s. The normal storm brings leaves by 4 s, strickleves
        // by 7 s and heavy rain by 10 s.
        m.Seconds(3.05f);
        Assert.Equal(shortToo, m.Shown(ui.strickleves));
        m.Seconds(1f);
        Assert.True(m.Shown(ui.leaves));
        m.Seconds(2f);
        Assert.Equal(shortToo, m.Shown(ui.heavyrain));
        Assert.False(m.Shown(ui.strickleves));
        m.Seconds(1f);
        Assert.True(m.Shown(ui.strickleves));
        m.Seconds(3f);
        Assert.True(m.Shown(ui.heavyrain));
    }

    [Fact]
    public void Three_second_chances_cost_the_three_lives_and_the_third_opens_the_fail_screen()
    {
        using var m = Mission.Start(1, 5);
        var lives = m.Manager.lifes;
        var vehicle = m.Manager.selectPlayer!;
        var start = m.Manager.levelInfo!.playerPosition!.Position;
        vehicle.Transform.Position = Far;
        m.DriveInto("GetChance");
        Assert.False(lives[0].ActiveInHierarchy);
        Assert.True(m.Shown(m.Screens.responimag));
        // Losing a life puts the vehicle back at the level's start in the same step, while the
        // respawn image stays for about 3 s.
        Assert.Equal(start, vehicle.Transform.Position);
        m.Seconds(3.05f);
        Assert.False(m.Shown(m.Screens.responimag));
        m.DriveInto("GetChance");
        Assert.False(lives[1].ActiveInHierarchy);
        m.DriveInto("GetChance");
        Assert.False(lives[2].ActiveInHierarchy);
        Assert.True(m.Shown(m.Screens.levelFailMenu));
        Assert.False(m.Shown(m.Screens.rcc_canvas));
        Assert.Equal(1f, GameTime.TimeScale);
        // A fourth hit after the last life must not count any further.
        m.DriveInto("GetChance");
        Assert.Equal(3, m.Screens.Count);
    }

    /// <summary>
    /// In mode 1 the 100 coins stay with the mission and the wallet reads 0; in free mode they are
    /// paid in at once.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(0, 100)]
    public void A_coin_vanishes_shows_its_effect_and_reaches_the_wallet_at_once_only_in_free_mode(int mode, int wallet)
    {
        using var m = Mission.Start(mode, 1);
        var coin = m.Level("coin");
        var collider = coin.GetComponent<Collider>()!;
        Mission.Enter(m.Vehicle, collider);
        // The coin is destroyed only with the next frame, so a second contact in the same frame
        // must not count it twice.
        Mission.Enter(m.Vehicle, collider);
        Assert.Equal(100, m.Manager.coinsCounter);
        Assert.Equal("100", m.Screens.coinsText!.Value);
        Assert.Equal(wallet, Game.State.Data_Container.Instance!.Coins);
        Assert.True(m.Shown(m.Vehicle.coinEffect));
        m.Frames(1);
        Assert.True(coin.IsDestroyed);
        m.Seconds(1.25f);
        Assert.False(m.Shown(m.Vehicle.coinEffect));
    }

    [Fact]
    public void Water_shows_the_splash_until_the_vehicle_leaves_it_and_a_boost_pickup_offers_the_button()
    {
        using var m = Mission.Start(1, 2);
        var water = m.Level("water").GetComponent<Collider>()!;
        Mission.Enter(m.Vehicle, water);
        Assert.True(m.Shown(m.Vehicle.waterEffect));
        Mission.Leave(m.Vehicle, water);
        Assert.False(m.Shown(m.Vehicle.waterEffect));
        var sensor = m.Manager.selectPlayer!.GetComponentInChildren<CollideWithWater>()!;
        // The sensor recognises water by the physics material, since this zone has no useful tag.
        Mission.Enter(sensor, Mission.Zone("Untagged", new PhysicsMaterial("Lake Water Surface")));
        Assert.True(m.Shown(m.Vehicle.waterEffect));
        // The button must be hidden first, so that the pickup is what brings it up.
        Assert.False(m.Shown(m.Screens.boostButton));
        Mission.Enter(m.Vehicle, m.Level("boost").GetComponent<Collider>()!);
        Assert.True(m.Shown(m.Screens.boostButton));
    }

    [Fact]
    public void The_boost_button_drives_the_vehicles_boost_with_its_gauge()
    {
        using var m = Mission.Start(1, 2);
        var nitro = m.Manager.selectPlayer!.GetComponent<VehicleNitro>()!;
        // The gauge must be the very image inside the button, or the boost would drive a picture
        // the player does not see.
        Assert.Same(m.Screens.boostButton!.Transform.Find("BoostGauge")!.SceneObject.GetComponent<Engine.UI.Image>(), nitro.nitroImage);
        m.DriveInto("Boost");
        Assert.True(m.Shown(m.Screens.boostButton));
        m.Host.HeldInput = input => input.SetKey(Engine.Input.Key.LeftShift, true);
        m.Frames(2);
        // Holding the left shift key reaches the game as the virtual Boost button.
        Assert.True(Game.Platform.Joystick.JoystickButton.GetButton("Boost"));
        m.Host.HeldInput = null;
    }
}
