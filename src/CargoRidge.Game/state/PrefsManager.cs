namespace CargoRidge.Game.State;

/// <summary>Progress, mode, level, vehicle and settings keys; every call reads or writes the store at once.</summary>
public static class PrefsManager
{
    /// <summary>
    /// These strings are the names that saved data is stored under, odd spelling and letter case
    /// included. Changing one leaves the player's old value under the old name, and the getter then
    /// falls back to its default.
    /// </summary>
    public const string gameMode = "Mode";
    public const string Modes = "selectMode";
    public const string level = "LEVEL";
    public const string selectedPlayer = "SELECTEDPlayer";
    /// <summary>
    /// A prefix, not a whole key: the vehicle number is appended, so vehicle 3 is kept under
    /// "player3".
    /// </summary>
    public const string player = "player";
    public const string UnlockLastjeep = "UnlockLastjeep";
    public const string unlockLevel = "UNLOCKLEVEL";
    public const string unlockLevelTrolly = "UNLOCKLEVELTrolly";
    public const string unlockLevelMountain = "UNLOCKLEVELMountain";
    public const string ComeForSelection = "ComeForSelection";
    public const string FirstTimeGame = "FirstTimeGame";
    public const string Tutorial = "TutorialShow";
    public const string PrivacyPolicy = "policy";
    public const string gameQuality = "Quality";
    public const string Sounds = "sounds";
    public const string CoinMode = "Coinmode";

    /// <summary>The game's own flag: 1 when the menu is to open on the saved mode's level list with the all-done word.</summary>
    public const string OpenLevelList = "OpenLevelList";

    // Reserved names: carried so they are never reused for other data.
    public const string RateUs = "RateUs";
    /// <summary>
    /// The pairs below still read and write this key, as they do `RateUs`, `UnlockCoinmode` and
    /// `unlockLevelChallange`, so a player's store may hold values under them.
    /// </summary>
    public const string Controls = "Controls";
    public const string UnlockCoinmode = "UnlockCoinmode";
    public const string unlockLevelChallange = "UNLOCKLEVELChallange";
    public const string unlockLevelSnow = "UNLOCKLEVELSNOW";
    public const string unlockLevelDesert = "UNLOCKLEVELDESERT";

    public static int GetGameMode() => Prefs.GetInt(gameMode);
    public static void SetGameMode(int value) => Prefs.SetInt(gameMode, value);

    public static int GetLevelMode() => Prefs.GetInt(Modes, 1);
    public static void SetLevelMode(int value) => Prefs.SetInt(Modes, value);

    /// <summary>
    /// Reads 1 until a level is stored, so a new player gets level 1 without any set-up write.
    /// </summary>
    public static int GetCurrentLevel() => Prefs.GetInt(level, 1);
    public static void SetCurrentLevel(int value) => Prefs.SetInt(level, value);

    public static int GetSelectedPlayerValue() => Prefs.GetInt(selectedPlayer);
    public static void SetSelectedPlayerValue(int value) => Prefs.SetInt(selectedPlayer, value);

    public static int GetPlayerState(int playerNumber) => Prefs.GetInt(player + playerNumber);

    /// <summary>Writes the vehicle's flag, then records it as the last unlocked vehicle (for any value).</summary>
    public static void SetPlayerState(int playerNumber, int PlayerVal)
    {
        Prefs.SetInt(player + playerNumber, PlayerVal);
        // Runs even when the flag just written is 0: `SetPlayerState(4, 0)` stores 0 under
        // "player4" and still makes `GetLastJeepUnlock` return 4.
        Prefs.SetInt(UnlockLastjeep, playerNumber);
    }

    public static int GetLastJeepUnlock() => Prefs.GetInt(UnlockLastjeep);
    /// <summary>
    /// Moves only the last-unlocked record; the vehicle's own flag stays as it was.
    /// </summary>
    public static void SetLastJeepUnlock(int value) => Prefs.SetInt(UnlockLastjeep, value);

    public static int GetLevelLocking() => Prefs.GetInt(unlockLevel, 1);
    /// <summary>
    /// Overwrites without comparing: storing 3 after 7 leaves 3. A caller that must not lower
    /// progress has to check `GetLevelLocking` first. The trolly, mountain and challange setters
    /// work the same way.
    /// </summary>
    public static void SetLevelLocking(int value) => Prefs.SetInt(unlockLevel, value);

    public static int GetTrollyLevelLocking() => Prefs.GetInt(unlockLevelTrolly, 1);
    public static void SetTrollyLevelLocking(int value) => Prefs.SetInt(unlockLevelTrolly, value);

    public static int GetMountainLevelLocking() => Prefs.GetInt(unlockLevelMountain, 1);
    public static void SetMountainLocking(int value) => Prefs.SetInt(unlockLevelMountain, value);

    public static bool IsChallengModeUnlocked
    {
        // Only a stored 1 reads as true; a 2 would read as false. The key is a literal here and in
        // the setter, so change both together.
        get => Prefs.GetInt("IsChallengModeUnlocked") == 1;
        set => Prefs.SetInt("IsChallengModeUnlocked", value ? 1 : 0);
    }

    public static bool IsTrollyModeUnlocked
    {
        get => Prefs.GetInt("IsTrollyModeUnlocked") == 1;
        set => Prefs.SetInt("IsTrollyModeUnlocked", value ? 1 : 0);
    }

    /// <summary>A 0/1 flag: any other value a save holds (an older build wrote 2) reads as 1 and is stored back as 1.</summary>
    public static int GetComeForSelection()
    {
        var value = Prefs.GetInt(ComeForSelection);
        if (value is 0 or 1) return value;
        Prefs.SetInt(ComeForSelection, 1);
        return 1;
    }

    public static void SetComeForSelection(int value) => Prefs.SetInt(ComeForSelection, value != 0 ? 1 : 0);

    public static bool GetOpenLevelList() => Prefs.GetInt(OpenLevelList) == 1;
    public static void SetOpenLevelList(bool value) => Prefs.SetInt(OpenLevelList, value ? 1 : 0);

    public static int GetFirstTimeGame() => Prefs.GetInt(FirstTimeGame);
    public static void SetFirstTimeGame(int value) => Prefs.SetInt(FirstTimeGame, value);

    public static int GetTutorial() => Prefs.GetInt(Tutorial);
    public static void SetTutorial(int value) => Prefs.SetInt(Tutorial, value);

    public static int GetPrivacyPolicy() => Prefs.GetInt(PrivacyPolicy);
    public static void SetPrivacyPolicy(int value) => Prefs.SetInt(PrivacyPolicy, value);

    /// <summary>
    /// Reads 6 until a quality is stored. `VorrelHandlerExtensions` keeps its quality values under
    /// other keys, so setting one does not change the other.
    /// </summary>
    public static int GetGameQuality() => Prefs.GetInt(gameQuality, 6);
    public static void SetGameQuality(int value) => Prefs.SetInt(gameQuality, value);

    /// <summary>
    /// Stored as a float, unlike the other settings here, and 1 until set. The value is not clamped
    /// on the way in or out.
    /// </summary>
    public static float GetSound() => Prefs.GetFloat(Sounds, 1f);
    public static void SetSound(float value) => Prefs.SetFloat(Sounds, value);

    public static int GetCoinMode() => Prefs.GetInt(CoinMode);
    public static void SetCoinMode(int value) => Prefs.SetInt(CoinMode, value);

    public static int GetRateUs() => Prefs.GetInt(RateUs);
    public static void SetRateUs(int value) => Prefs.SetInt(RateUs, value);

    public static int GetControls() => Prefs.GetInt(Controls);
    public static void SetControls(int value) => Prefs.SetInt(Controls, value);

    public static int GetUnlockCoinmode() => Prefs.GetInt(UnlockCoinmode);
    public static void SetUnlockCoinmode(int value) => Prefs.SetInt(UnlockCoinmode, value);

    public static int GetChallangeLevelLocking() => Prefs.GetInt(unlockLevelChallange, 1);
    public static void SetChallangeLevelLocking(int value) => Prefs.SetInt(unlockLevelChallange, value);

    /// <summary>
    /// The saved keys that count what the player gained, with the value an absent one reads as; null for any other
    /// key. Two runs' progress merged (a save that could not be read for a while) adds both runs' gains of these.
    /// </summary>
    public static int? CountDefault(string key) => key switch
    {
        unlockLevel or unlockLevelTrolly or unlockLevelMountain => 1,
        Data_Container.CoinsKey or Data_Container.CashKey or "SessionCount" or "totalPlayTimeMinutes" => 0,
        _ when key.StartsWith("Progress", StringComparison.Ordinal) => 0,
        _ => null,
    };
}
