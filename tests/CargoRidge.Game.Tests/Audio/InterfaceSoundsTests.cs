/*
 * Checks which sound the interface plays for moving the focus, pressing, going back, switching and
 * stepping a slider, and when it must stay quiet. Start sets up the sound service and an empty
 * canvas; each test adds its widgets and runs a frame before it sends input. LastOneShot of the
 * InterfaceSounds source then tells which clip played, and OneShotCount whether one played at all.
 */
using CargoRidge.Content.Audio;
using CargoRidge.Engine.Audio;
using CargoRidge.Engine.Input;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Audio;

public sealed class InterfaceSoundsTests
{
    /// <summary>
    /// The frame must run before the lookup, so that the added objects have started by the time
    /// InterfaceSounds is searched for.
    /// </summary>
    private static InterfaceSounds Start(HeadlessHost host, out SceneObject canvas)
    {
        host.Engine.Scenes.ActiveScene.Add(SoundService.Create());
        canvas = UIKit.Canvas("C");
        host.Engine.Scenes.ActiveScene.Add(canvas);
        host.Frame();
        return host.Engine.FindFirstOfType<InterfaceSounds>()!;
    }

    private static void Press(HeadlessHost host, Key k) => host.TapKey(k);

    [Fact]
    public void Moving_the_focus_pressing_and_going_back_each_play_their_own_sound_once()
    {
        using var host = new HeadlessHost();
        var sounds = Start(host, out var canvas);
        var presses = 0;
        UIKit.Button(canvas, "PlayButton", "PLAY", new Vector2(0.5f, 0.3f), new Vector2(200, 60), onClick: () => presses++);
        UIKit.Button(canvas, "ShopButton", "SHOP", new Vector2(0.5f, 0.5f), new Vector2(200, 60));
        UIKit.Button(canvas, "CloseButton", "X", new Vector2(0.9f, 0.9f), new Vector2(60, 60));
        host.Frame();
        var src = sounds.Source!;

        Press(host, Key.Down);
        Assert.Same(GameSounds.UiFocus, src.LastOneShot);
        var count = src.OneShotCount;
        // The second move plays the same clip, which LastOneShot cannot show; only the count tells
        // that it sounded again, and just once.
        Press(host, Key.Down);
        Assert.Equal(count + 1, src.OneShotCount);
        // Back up from SHOP to PLAY, the button whose handler counts presses.
        Press(host, Key.Up);
        Press(host, Key.Enter);
        Assert.Equal(1, presses);
        Assert.Same(GameSounds.UiPress, src.LastOneShot);
        Press(host, Key.Escape);
        Assert.Same(GameSounds.UiBack, src.LastOneShot);
        // Nothing done, nothing heard.
        count = src.OneShotCount;
        host.Frames(5);
        Assert.Equal(count, src.OneShotCount);
        // Effects, not music: the effects volume and the pause screen's mute reach them.
        Assert.False(src.IsMusic);
        AudioListener.Volume = 0f;
        Assert.Equal(0f, src.EffectiveVolume);
    }

    [Fact]
    public void A_button_that_plays_the_game_click_is_not_heard_twice()
    {
        using var host = new HeadlessHost();
        var sounds = Start(host, out var canvas);
        // LevelAudio.Click plays through the SoundManager's resource and not through the
        // InterfaceSounds source. With two separate counters, one must rise by one and the other
        // stand still.
        var button = UIKit.Button(canvas, "OkButtonWithClick", "OK", UIKit.Centre, new Vector2(200, 60), onClick: LevelAudio.Click);
        host.Frame();
        var before = sounds.Source!.OneShotCount;
        var clicks = SoundManager.Instance.resource!.PlayCount;
        button.Click();
        host.Frame();
        Assert.Equal(clicks + 1, SoundManager.Instance.resource!.PlayCount);
        Assert.Equal(before, sounds.Source.OneShotCount);
    }

    [Fact]
    public void Switches_and_slider_steps_sound_when_the_player_moves_them_but_not_when_code_sets_them()
    {
        using var host = new HeadlessHost();
        var sounds = Start(host, out var canvas);
        var toggle = UIKit.Toggle(canvas, "Vsync", "VSYNC", new Vector2(0.3f, 0.3f), Vector2.Zero, false);
        var slider = UIKit.Slider(canvas, "Music", new Vector2(0.5f, 0.6f), new Vector2(300, 24), default, 0.5f);
        var own = UIKit.Slider(canvas, "Volume", new Vector2(0.5f, 0.8f), new Vector2(300, 24), default, 0.5f);
        // Marks the slider as bringing its own sound; the one named Music keeps the default and is
        // heard stepping.
        own.OwnSound = true;
        host.Frame();
        var src = sounds.Source!;

        Press(host, Key.Down); // focus on the switch
        Press(host, Key.Enter);
        Assert.True(toggle.IsOn);
        Assert.Same(GameSounds.UiToggleOn, src.LastOneShot);
        Press(host, Key.Enter);
        Assert.Same(GameSounds.UiToggleOff, src.LastOneShot);
        Press(host, Key.Down); // the slider
        Press(host, Key.Right);
        Assert.True(slider.Value > 0.5f);
        Assert.Same(GameSounds.UiStep, src.LastOneShot);

        var count = src.OneShotCount;
        // Both are real changes: the second Enter left the switch off, and the slider stood above
        // 0.5. Silence therefore comes from code having set them, not from values that stayed the
        // same.
        toggle.IsOn = true;
        slider.Value = 0.1f;
        host.Frames(2);
        Assert.Equal(count, src.OneShotCount);
        // The volume slider keeps its own sample: its steps bring no tock.
        Press(host, Key.Down);
        // Counted again after the move, because moving the focus makes a sound itself.
        count = src.OneShotCount;
        Press(host, Key.Right);
        // Proves that the key reached the slider, so the unchanged count means a silent step and
        // not a lost key press.
        Assert.True(own.Value > 0.5f);
        Assert.Equal(count, src.OneShotCount);
    }
}
