using CargoRidge.Engine.Testing;
using CargoRidge.Game.Platform.Analytics;

namespace CargoRidge.Game.Testing;

/// <summary>Scripted cloud messaging: a test hands out tokens and pushes messages, delivered on the fake clock's thread.</summary>
public sealed class FakeMessaging(FakeTime time) : IMessaging
{
    public event EventHandler<string>? TokenReceived;
    public event EventHandler<string>? MessageReceived;

    /// <summary>Handlers attached to each event now.</summary>
    public int TokenHandlers => TokenReceived?.GetInvocationList().Length ?? 0;
    public int MessageHandlers => MessageReceived?.GetInvocationList().Length ?? 0;

    public void Token(string token) => time.After(TimeSpan.Zero, () => TokenReceived?.Invoke(this, token));

    public void Push(string from) => time.After(TimeSpan.Zero, () => MessageReceived?.Invoke(this, from));
}
