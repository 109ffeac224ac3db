using CargoRidge.Content;
using CargoRidge.Engine.UI;
using CargoRidge.Game.Menu;
using CargoRidge.Game.Testing;

namespace CargoRidge.Game.Tests.Menu;

/// <summary>The real "MenuScene" run headless on the scripted platform, optionally over a profile folder kept across restarts.</summary>
internal sealed class MenuFixture : IDisposable
{
    private MenuFixture(string? folder, DateTime? today, Action? before)
    {
        Host = new HeadlessHost(folder == null ? null : new EngineOptions { DataFolder = folder, LogToConsole = false });
        Platform = ScriptedPlatform.Install(Host.Engine);
        if (today is { } t) Platform.Time.Set(t);
        Host.Engine.WallClock = Platform.Time;
        // The ad configuration is served so the networks preload their videos as in a real run.
        Game.Platform.GamePlatform.AdSettingsOf(Host.Engine).ConfigUrl = AdFixture.ConfigUrl;
        Platform.Http.RespondToPrefix(AdFixture.ConfigUrl, AdFixture.QuietDocument);
        GameContent.Register(Host.Engine);
        before?.Invoke();
        Host.Engine.Scenes.Load("MenuScene");
        Host.Frames(3);
    }

    public HeadlessHost Host { get; }
    public ScriptedPlatform Platform { get; }

    public static MenuFixture Open(Action? before = null, string? folder = null, DateTime? today = null) => new(folder, today, before);

    public MainMenuManager Menu => MainMenuManager.instance!;
    public VehicleSelectionManager Garage => VehicleSelectionManager.instance!;
    public LevelSelecionHandler Levels => Host.Engine.FindAllOfType<LevelSelecionHandler>().Concat(FindInactive<LevelSelecionHandler>()).First();

    private List<T> FindInactive<T>() where T : class =>
        Host.Engine.Scenes.GetLoaded("MenuScene")!.Roots.SelectMany(r => r.GetComponentsInChildren<T>(includeInactive: true)).ToList();

    public T Component<T>() where T : class => FindInactive<T>().First();

    /// <summary>Clicks a shown button by name through the UI hit testing; fails when it cannot be clicked.</summary>
    public void Click(string name) => Assert.True(Host.ClickButton(name), $"'{name}' could not be clicked");

    public bool Shown(string name) => Host.Engine.FindByName(name) is { ActiveInHierarchy: true };

    /// <summary>The text of the label of that name, shown or not.</summary>
    public string Text(string name) => FindInactive<Text>().First(t => t.Name == name).Value;

    public bool Until(Func<bool> condition, float seconds = 10f) => Host.Until(condition, seconds);

    public void Dispose()
    {
        Prefs.Save();
        Host.Dispose();
    }
}
