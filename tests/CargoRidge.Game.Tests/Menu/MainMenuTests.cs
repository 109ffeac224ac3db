using CargoRidge.Content;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Level;
using CargoRidge.Game.State;

namespace CargoRidge.Game.Tests.Menu;

public sealed class MainMenuTests
{
    private static HeadlessHost OpenMenu(Action? before = null)
    {
        var host = new HeadlessHost();
        GameContent.Register(host.Engine);
        before?.Invoke();
        host.Engine.Scenes.Load("MenuScene");
        host.Frames(2);
        return host;
    }

    private static string Shown(HeadlessHost host, string name) => host.Engine.FindByName(name)!.GetComponent<Text>()!.Value;

    [Fact]
    public void The_arrows_step_the_mode_round_the_four_and_the_level_within_what_is_unlocked()
    {
        using var host = OpenMenu(() =>
        {
            PrefsManager.SetGameMode(1);
            PrefsManager.SetLevelLocking(2);
            Prefs.SetInt(Data_Container.CoinsKey, 750);
        });
        Assert.Equal(("CHALLENGE", "LEVEL 1", "750"), (Shown(host, "Mode"), Shown(host, "Level"), Shown(host, "Coins")));

        Assert.True(host.ClickButton("LevelUpButton"));
        Assert.True(host.ClickButton("LevelUpButton"));
        // Level 3 is still locked.
        Assert.Equal(("LEVEL 2", 2), (Shown(host, "Level"), PrefsManager.GetCurrentLevel()));

        Assert.True(host.ClickButton("ModeUpButton"));
        // Trolley has only its first level unlocked: the level follows.
        Assert.Equal(("TROLLEY", "LEVEL 1", 2, 1), (Shown(host, "Mode"), Shown(host, "Level"), PrefsManager.GetGameMode(), PrefsManager.GetCurrentLevel()));
        Assert.True(host.ClickButton("ModeUpButton"));
        Assert.True(host.ClickButton("ModeUpButton"));
        Assert.Equal(("FREE DRIVE", "OPEN VALLEY"), (Shown(host, "Mode"), Shown(host, "Level")));
        Assert.True(host.ClickButton("ModeDownButton"));
        Assert.Equal("MOUNTAIN", Shown(host, "Mode"));
        Assert.Contains("click", LevelAudio.Played);
    }

    [Fact]
    public void The_coins_follow_the_wallet_while_the_menu_is_open()
    {
        using var host = OpenMenu();
        Data_Container.CoinsAddition(120);
        Assert.Equal("120", Shown(host, "Coins"));
    }

    [Fact]
    public void Play_starts_the_chosen_mission_behind_the_loading_panel()
    {
        using var host = OpenMenu(() =>
        {
            PrefsManager.SetGameMode(1);
            PrefsManager.SetLevelLocking(3);
            PrefsManager.SetComeForSelection(1);
        });
        Assert.Equal("Pick your jeep and the next level", Shown(host, "Note"));
        Assert.True(host.ClickButton("LevelUpButton"));
        Assert.True(host.ClickButton("PlayButton"));
        Assert.True(host.Engine.FindByName("Loading")!.ActiveInHierarchy, "the loading panel shows");
        Assert.True(host.Until(() => LevelManger.instance?.selectPlayer != null, 20f), "the mission never started");
        Assert.Equal((1, 2, 0), (PrefsManager.GetGameMode(), PrefsManager.GetCurrentLevel(), PrefsManager.GetComeForSelection()));
        Assert.Null(host.Engine.Scenes.GetLoaded("MenuScene"));
    }
}
