using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Menu;

/// <summary>
/// The plain main menu: shows the saved coins, mode and level; the arrows step the mode and the
/// level within what is unlocked, and PLAY opens the mission behind the loading panel.
/// </summary>
public sealed class MainMenu : Component
{
    /// <summary>The name a mode (0 free … 3 mountain) is shown with.</summary>
    public static string ModeName(int mode) => mode switch
    {
        1 => "CHALLENGE",
        2 => "TROLLEY",
        3 => "MOUNTAIN",
        _ => "FREE DRIVE",
    };

    /// <summary>The scene PLAY opens.</summary>
    public const string GamePlayScene = "GamePlay";

    /// <summary>Levels a mode can offer at most.</summary>
    public const int MaxLevel = 30;

    public Text? coinText;
    public Text? modeText;
    public Text? levelText;
    public Text? note;

    /// <summary>The loading panel that takes over when PLAY is pressed.</summary>
    public SceneObject? loading;

    protected override void OnFirstRun()
    {
        Refresh();
        var sound = SoundManager.Instance;
        if (sound.Music?.Clip != sound.menuSound) sound.PlayAudio(sound.menuSound);
        Data_Container.Instance?.onCoinsUpdate.AddListener(Refresh);
    }

    protected override void OnDestroyed() => Data_Container.Instance?.onCoinsUpdate.RemoveListener(Refresh);

    /// <summary>Shows the saved coins, mode and level.</summary>
    public void Refresh()
    {
        var wallet = Data_Container.Instance;
        var mode = Math.Clamp(PrefsManager.GetGameMode(), 0, 3);
        if (coinText != null) coinText.Value = (wallet?.Coins ?? Prefs.GetInt(Data_Container.CoinsKey)).ToString();
        if (modeText != null) modeText.Value = ModeName(mode);
        if (levelText != null) levelText.Value = mode == GameModes.Free ? "OPEN VALLEY" : "LEVEL " + PrefsManager.GetCurrentLevel();
        if (note != null) note.Value = PrefsManager.GetComeForSelection() == 1 ? "Pick your jeep and the next level" : "";
    }

    /// <summary>The next (+1) or previous (−1) mode, round the four; the level is kept within the new mode's unlocked ones.</summary>
    public void StepMode(int step)
    {
        LevelAudio.Click();
        PrefsManager.SetGameMode((Math.Clamp(PrefsManager.GetGameMode(), 0, 3) + step + 4) % 4);
        PrefsManager.SetCurrentLevel(Math.Clamp(PrefsManager.GetCurrentLevel(), 1, Unlocked(PrefsManager.GetGameMode())));
        Refresh();
    }

    /// <summary>The next or previous level, between 1 and the mode's last unlocked one.</summary>
    public void StepLevel(int step)
    {
        LevelAudio.Click();
        var max = Math.Min(MaxLevel, Unlocked(PrefsManager.GetGameMode()));
        PrefsManager.SetCurrentLevel(Math.Clamp(PrefsManager.GetCurrentLevel() + step, 1, Math.Max(1, max)));
        Refresh();
    }

    /// <summary>Starts the selected mission.</summary>
    public void Play()
    {
        LevelAudio.Click();
        PrefsManager.SetComeForSelection(0);
        UIManagerObject.LoadFrom(loading, GamePlayScene);
    }

    private static int Unlocked(int mode) => mode switch
    {
        1 => PrefsManager.GetLevelLocking(),
        2 => PrefsManager.GetTrollyLevelLocking(),
        3 => PrefsManager.GetMountainLevelLocking(),
        _ => 1,
    };
}
