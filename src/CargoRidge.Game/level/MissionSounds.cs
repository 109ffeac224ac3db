using CargoRidge.Game.State;

namespace CargoRidge.Game.Level;

/// <summary>The mission's sound names, played on the game-wide sound service.</summary>
public static class MissionSounds
{
    /// <summary>Plays a sound by its name ("click", "music:BgSound", "LevelComplete"…); an unknown name is logged.</summary>
    public static void Play(string what, float? volume)
    {
        var sound = SoundManager.Instance;
        switch (what)
        {
            case "click": sound.PlayOneShotSounds(sound.click); break;
            case "bubblesound": sound.PlayBubbleSound(); break;
            case "cameraShutter": sound.PlayCameraShutterSound(); break;
            case "timer": sound.PlayTimmerSound(); break;
            case "timerOff": sound.OffPlayTimmerSound(); break;
            case "music:citySound": sound.PlayAudio(sound.citySound); break;
            case "music:BgSound": sound.PlayAudio(sound.BgSound); break;
            default:
                var clip = what switch
                {
                    "LevelComplete" => sound.LevelComplete,
                    "levelFail" => sound.levelFail,
                    "cardrownSound" => sound.cardrownSound,
                    _ => null,
                };
                if (clip == null)
                {
                    Log.Warning($"No sound named '{what}'");
                    return;
                }
                if (volume is { } v) sound.PlayOneShotSounds(clip, v);
                else sound.PlayOneShotSounds(clip);
                break;
        }
    }

    /// <summary>The action, preceded by the click sound: for buttons whose operation does not play it itself.</summary>
    public static Action Clicked(Action then) => () =>
    {
        LevelAudio.Click();
        then();
    };
}
