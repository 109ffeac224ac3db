/*
 * Assembles the scene objects behind the game's audio and hands one SoundManager its effect
 * sources and clips. Each call to Create builds a new tree, but the clips come from the GameSounds
 * cache; one that is not ready is synthesised, or waited for, on the calling thread, so an earlier
 * GameSounds.WarmUp shortens the call.
 */
using CargoRidge.Engine.Audio;
using CargoRidge.Game.State;

namespace CargoRidge.Content.Audio;

/// <summary>Builds the sound service's object: tagged "SoundManager", the music source on it, the two effect sources on a child, the storm's loops and the menus' sounds on children of their own.</summary>
public static class SoundService
{
    public static SceneObject Create()
    {
        var root = new SceneObject("SoundManager") { Tag = SoundManager.ObjectTag };
        root.AddComponent(new AudioSource { Loop = true, Volume = 0.55f, IsMusic = true });
        var effects = new SceneObject("Effects");
        // InterfaceSounds compares this source's PlayCount and Clip between frames to drop cues
        // the click already covers, so the click has to play here to be noticed.
        var resource = new AudioSource { Volume = 1f };
        var resource1 = new AudioSource { Volume = 0.8f };
        effects.AddComponent(resource);
        effects.AddComponent(resource1);
        effects.Transform.SetParent(root.Transform, false);
        var storm = new SceneObject("Storm");
        storm.AddComponent(new StormAmbience());
        storm.Transform.SetParent(root.Transform, false);
        var menus = new SceneObject("Interface");
        menus.AddComponent(new InterfaceSounds());
        menus.Transform.SetParent(root.Transform, false);
        // The initializer is evaluated before AddComponent, so sources and clips are set when the
        // component is attached. Beep(0) sounds at 1046 Hz, the other three at 523 Hz.
        root.AddComponent(new SoundManager
        {
            resource = resource,
            resource1 = resource1,
            BgSound = GameSounds.GameplayMusic,
            menuSound = GameSounds.MenuMusic,
            click = GameSounds.Click,
            timer = GameSounds.CountdownTick,
            LevelComplete = GameSounds.LevelComplete,
            levelFail = GameSounds.LevelFail,
            bubblesound = GameSounds.Chime,
            cardrownSound = GameSounds.Fall,
            cameraShutter = GameSounds.Shutter,
            citySound = GameSounds.TownAmbience,
            one = GameSounds.Beep(1),
            two = GameSounds.Beep(2),
            three = GameSounds.Beep(3),
            go = GameSounds.Beep(0),
        });
        return root;
    }
}
