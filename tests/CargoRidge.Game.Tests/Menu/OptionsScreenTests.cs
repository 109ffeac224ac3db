/*
 * Checks that the options screen and GameOptions apply settings at once and keep them in Prefs.
 * Most tests open the real menu with the privacy dialog already accepted, find the OptionsScreen
 * and work its buttons, sliders, toggles or key capture, then compare the engine state with the
 * stored keys. One test uses a bare host to show how out-of-range saved values are read. Frames
 * are run after opening the screen so that its controls can be clicked.
 */
using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using CargoRidge.Game.Platform.Vehicle;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Menu;

public sealed class OptionsScreenTests
{
    private static void Press(Engine.Hosting.HeadlessHost host, Key k) => host.TapKey(k);

    [Fact]
    public void The_display_options_apply_at_once_and_the_frame_cap_cycles_through_its_choices()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        var options = Find.FirstOfType<OptionsScreen>()!;
        options.Open();
        f.Host.Frame();
        // Gives the game's own target a known value, which is what applies whenever no cap is
        // chosen.
        Engine.Rendering.QualitySettings.TargetFrameRate = 60;
        var seen = new List<int>();
        for (var n = 0; n < 5; n++)
        {
            Assert.True(f.Host.ClickButton("FrameCapButton"));
            f.Host.Frame();
            seen.Add(Engine.Rendering.QualitySettings.TargetFrameRate);
        }
        // The two 60s differ in meaning. The second entry is the chosen cap of 60, while the fifth
        // is the game's own target after the cycle has returned to no cap, which is why FrameCap
        // is null.
        Assert.Equal([30, 60, 120, 0, 60], seen);
        Assert.Null(GameOptions.FrameCap);
        GameOptions.VSync = false;
        Assert.False(Engine.Rendering.QualitySettings.VSync);
        // The fallback of 1 makes the 0 count as a stored value, since a missing key would read as
        // 1.
        Assert.Equal(0, Prefs.GetInt(GameOptions.VSyncKey, 1));
    }

    [Fact]
    public void The_music_volume_reaches_the_music_source_and_the_effects_volume_the_effect_sources()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        var sound = SoundManager.Instance;
        // IsMusic decides which of the two volumes a source follows, so the flags are checked
        // before the volumes are.
        Assert.True(sound.Music!.IsMusic);
        Assert.False(sound.resource!.IsMusic);
        var options = Find.FirstOfType<OptionsScreen>()!;
        options.Open();
        f.Host.Frame();
        var slider = Find.AllOfType<Slider>().First(s => s.SceneObject.Name == "MusicVolumeSlider");
        // Setting the slider goes through the screen, while the effects volume below is set on
        // GameOptions directly.
        slider.Value = 0.3f;
        Assert.Equal(0.3f, Engine.Audio.AudioListener.MusicVolume, 4);
        GameOptions.EffectsVolume = 0.6f;
        Assert.Equal(0.6f, Engine.Audio.AudioListener.EffectsVolume, 4);
        Assert.Equal(0.3f, Prefs.GetFloat(GameOptions.MusicVolumeKey), 4);
    }

    [Theory]
    [InlineData("77", null)]
    [InlineData("120", 120)]
    [InlineData("0", 0)]
    public void A_hand_edited_frame_cap_outside_the_offered_ones_leaves_the_games_target(string saved, int? expected)
    {
        using var host = new Engine.Hosting.HeadlessHost();
        // Stored straight into Prefs to imitate an edited file. 77 is not an offered cap and reads
        // as null, while 0 is one of the choices and is kept.
        Prefs.SetInt(GameOptions.FrameCapKey, int.Parse(saved, System.Globalization.CultureInfo.InvariantCulture));
        // A render scale of 9 is out of range too, and it has to end as 1 once ApplyDisplay has
        // run.
        Prefs.SetFloat(GameOptions.RenderScaleKey, 9f);
        Assert.Equal(expected, GameOptions.FrameCap);
        GameOptions.ApplyDisplay();
        Assert.Equal(1f, Engine.Rendering.QualitySettings.RenderScale);
    }

    [Fact]
    public void Rebinding_in_the_options_takes_the_next_key_refuses_a_used_one_and_reset_restores_the_defaults()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        var options = Find.FirstOfType<OptionsScreen>()!;
        options.Open();
        f.Host.Frame();
        Assert.True(f.Host.ClickButton("BindThrottle"));
        Assert.Equal(DrivingAction.Throttle, options.Capturing);
        // Navigation is suspended during the capture, so the next key goes to the binding and does
        // not also move or press something on the screen.
        Assert.True(UINavigation.Current!.Suspended);
        Press(f.Host, Key.S);
        Assert.Null(options.Capturing);
        Assert.Equal("S is already used by Brake / reverse.", options.Message!.Value);
        // A refused key ends the capture and leaves the old binding in place.
        Assert.Equal(Key.W, DrivingBindings.Default.KeysOf(DrivingAction.Throttle)[0]);

        Assert.True(f.Host.ClickButton("BindThrottle"));
        Press(f.Host, Key.I);
        Assert.Equal(Key.I, DrivingBindings.Default.KeysOf(DrivingAction.Throttle)[0]);
        // Only the first slot is replaced: the label still ends in Up, so the stored text is
        // compared by its beginning.
        Assert.StartsWith("Key:I", Prefs.GetString(DrivingBindings.PrefsPrefix + "Throttle"));
        Assert.Equal("I / Up", options.KeyLabels[DrivingAction.Throttle].Value);

        // Esc while waiting cancels and leaves the screen open.
        Assert.True(f.Host.ClickButton("BindBoost"));
        // This Esc only ends the capture. The later one, pressed with no capture running, closes
        // the panel.
        Press(f.Host, Key.Escape);
        Assert.Null(options.Capturing);
        Assert.True(options.Panel!.ActiveSelf);
        Assert.Equal(Key.LeftShift, DrivingBindings.Default.KeysOf(DrivingAction.Boost)[0]);

        Assert.True(f.Host.ClickButton("ResetControlsButton"));
        Assert.Equal(Key.W, DrivingBindings.Default.KeysOf(DrivingAction.Throttle)[0]);
        Press(f.Host, Key.Escape);
        Assert.False(options.Panel.ActiveSelf);
    }

    private static void ClickToggle(MenuFixture f, string name)
    {
        var t = f.Host.Engine.FindAllOfType<Toggle>().First(x => x.SceneObject.Name == name);
        // Clicks the middle of the toggle's laid-out rectangle, so the switch is reached by
        // position as with a real pointer.
        f.Host.ClickAt(UILayout.ScreenRect(t.SceneObject).Center);
    }

    [Fact]
    public void The_settings_panel_and_the_switches_reach_the_options_kept_in_prefs()
    {
        using var f = MenuFixture.Open(() => PrefsManager.SetPrivacyPolicy(1));
        f.Menu.ShowSettingsPanel();
        f.Host.Frame();
        Assert.True(f.Host.ClickButton("AllOptionsButton"));
        var options = Find.FirstOfType<OptionsScreen>()!;
        Assert.True(options.Panel!.ActiveSelf);
        // The option is on by default, so a single click on its toggle must turn it off and store
        // 0.
        Assert.True(GameOptions.PauseOnFocusLoss);
        ClickToggle(f, "PauseOnFocusLossToggle");
        Assert.False(GameOptions.PauseOnFocusLoss);
        Assert.Equal(0, Prefs.GetInt(GameOptions.PauseOnFocusLossKey));
        ClickToggle(f, "FullScreenToggle");
        Assert.True(f.Host.Engine.Screen.FullScreenRequest);
    }
}
