/*
 * Checks what saved settings read as when they are absent, out of range or already captured, and
 * what is written back. Every test creates its own HeadlessHost first, because the static Prefs
 * calls work on that host's store. Reading raw keys beside the PrefsManager and
 * VorrelHandlerExtensions members shows the stored form as well as the answer.
 */
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.State;

public sealed class PrefsManagerTests
{
    [Fact]
    public void A_fresh_install_reads_the_documented_defaults_and_creates_no_key()
    {
        using var host = new HeadlessHost();
        Assert.Equal(0, PrefsManager.GetGameMode());
        Assert.Equal(1, PrefsManager.GetLevelMode());
        Assert.Equal(1, PrefsManager.GetCurrentLevel());
        Assert.Equal((1, 1, 1), (PrefsManager.GetLevelLocking(), PrefsManager.GetTrollyLevelLocking(), PrefsManager.GetMountainLevelLocking()));
        Assert.Equal(6, PrefsManager.GetGameQuality());
        Assert.Equal(1f, PrefsManager.GetSound());
        Assert.Equal(0, PrefsManager.GetPlayerState(0));
        Assert.Equal(0, PrefsManager.GetFirstTimeGame() + PrefsManager.GetTutorial() + PrefsManager.GetPrivacyPolicy() + PrefsManager.GetComeForSelection() + PrefsManager.GetCoinMode());
        Assert.False(PrefsManager.IsChallengModeUnlocked);
        Assert.False(PrefsManager.IsTrollyModeUnlocked);
        // Comes after all the reads, so it shows that none of them saved its default.
        Assert.Equal(0, host.Engine.Prefs.Count);
    }

    [Theory]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(-1)]
    public void A_saved_come_for_selection_other_than_0_or_1_reads_as_1_and_is_written_back_as_1(int saved)
    {
        using var host = new HeadlessHost();
        Prefs.SetInt(PrefsManager.ComeForSelection, saved);
        Assert.Equal(1, PrefsManager.GetComeForSelection());
        // The raw key is read to show that the getter itself repaired the stored value.
        Assert.Equal(1, Prefs.GetInt(PrefsManager.ComeForSelection));
        PrefsManager.SetComeForSelection(saved);
        Assert.Equal(1, Prefs.GetInt(PrefsManager.ComeForSelection));
        // Without this case, a setter that wrote 1 for everything would pass.
        PrefsManager.SetComeForSelection(0);
        Assert.Equal(0, Prefs.GetInt(PrefsManager.ComeForSelection));
    }

    [Fact]
    public void Flags_read_true_only_at_one_and_set_player_state_moves_the_last_unlocked_vehicle()
    {
        using var host = new HeadlessHost();
        // 2 is neither off nor on; it must read as false, unlike the selection value above, which
        // turns into 1.
        Prefs.SetInt("IsTrollyModeUnlocked", 2);
        Assert.False(PrefsManager.IsTrollyModeUnlocked);
        PrefsManager.IsTrollyModeUnlocked = true;
        Assert.Equal(1, Prefs.GetInt("IsTrollyModeUnlocked"));

        PrefsManager.SetPlayerState(4, 1);
        // The vehicle's number is part of its key, and the same call records it as the last
        // unlocked one.
        Assert.Equal((1, 4), (Prefs.GetInt("player4"), Prefs.GetInt("UnlockLastjeep")));
        // Any value moves it, even a lock.
        PrefsManager.SetPlayerState(2, 0);
        Assert.Equal(2, PrefsManager.GetLastJeepUnlock());
    }

    [Fact]
    public void Device_keys_are_captured_once_per_install()
    {
        using var host = new HeadlessHost(width: 1920, height: 1080);
        host.Engine.Device.GraphicsMemorySize = 3072;
        // The first read of either dimension saves both, along with the marker IsResSetted. The
        // display is then changed to show that later reads come from the saved values.
        Assert.Equal(1080, VorrelHandlerExtensions.ScreenHeight);
        Assert.Equal((1920, 1080, 1), (Prefs.GetInt("width"), Prefs.GetInt("height"), Prefs.GetInt("IsResSetted")));
        host.Engine.Screen.DisplayWidth = 800;
        Assert.Equal(1920, VorrelHandlerExtensions.ScreenWidth);

        Assert.Equal(3072, VorrelHandlerExtensions.MobileRam);
        // Memory drops after the first read, so an answer of 3072 can only be the saved one.
        host.Engine.Device.GraphicsMemorySize = 512;
        Assert.Equal(3072, VorrelHandlerExtensions.MobileRam);

        Prefs.SetInt("CurrentQualitySettings", 1);
        // A value already saved wins over the one offered, so 1 stays; the post-processing setting
        // below has none and takes the 3.
        VorrelHandlerExtensions.InitializeCurrentQualitySettings(2);
        Assert.Equal(1, VorrelHandlerExtensions.CurrentQualitySettings);
        VorrelHandlerExtensions.InitializePostProcessingSettings(3);
        Assert.Equal(3, VorrelHandlerExtensions.CurrentPostProcessingSettings);
        VorrelHandlerExtensions.SetBool("x", true);
        Assert.True(VorrelHandlerExtensions.GetBool("x"));
    }
}
