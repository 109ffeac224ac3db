namespace CargoRidge.Game.Platform.Android;

/// <summary>Short messages over the game that go away by themselves; shown one after another.</summary>
public interface IToasts
{
    /// <summary>Queues a message; may be called from any thread (it is shown from the main thread).</summary>
    void Show(string text, ToastLength length);

    /// <summary>The message on screen now, or null.</summary>
    string? Current { get; }
}
