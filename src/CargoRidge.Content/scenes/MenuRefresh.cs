namespace CargoRidge.Content.Scenes;

/// <summary>Refreshes the plain menu's labels when it opens and whenever the wallet changes.</summary>
public sealed class MenuRefresh : Component
{
    public Action? Refresh;

    protected override void OnFirstRun()
    {
        Refresh?.Invoke();
        var sound = Game.State.SoundManager.Instance;
        if (sound.Music?.Clip != sound.menuSound) sound.PlayAudio(sound.menuSound);
        Game.State.Data_Container.Instance?.onCoinsUpdate.AddListener(OnCoins);
    }

    protected override void OnDestroyed() => Game.State.Data_Container.Instance?.onCoinsUpdate.RemoveListener(OnCoins);

    private void OnCoins() => Refresh?.Invoke();
}
