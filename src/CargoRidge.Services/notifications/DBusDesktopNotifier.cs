using CargoRidge.Engine.Core;
using Tmds.DBus.Protocol;

namespace CargoRidge.Game.Platform.Notifications;

/// <summary>
/// Pop-ups through the freedesktop notification service on the session bus. Title and body go as
/// D-Bus string arguments, so nothing in them is ever read as markup of a command line. The calls
/// block their (worker) thread up to a limit on the engine's real-time clock.
/// </summary>
public sealed class DBusDesktopNotifier : IDesktopNotifier, IDisposable
{
    public const string AppName = "Cargo Ridge";

    /// <summary>How long a call may take before the game shows the notification itself.</summary>
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(2);

    private readonly DBusConnection _connection;
    private readonly RealTimeScheduler _timers;

    private DBusDesktopNotifier(DBusConnection connection, RealTimeScheduler timers)
    {
        _connection = connection;
        _timers = timers;
    }

    /// <summary>A notifier on the session bus (or the bus at <paramref name="address"/>), or null with why when it cannot be reached.</summary>
    public static DBusDesktopNotifier? TryConnect(RealTimeScheduler timers, out string why, string? address = null)
    {
        address ??= Environment.GetEnvironmentVariable("DBUS_SESSION_BUS_ADDRESS");
        if (string.IsNullOrWhiteSpace(address))
        {
            why = "no session bus";
            return null;
        }
        DBusConnection? connection = null;
        try
        {
            connection = new DBusConnection(address);
            using (var limit = timers.Limit(CallTimeout)) connection.ConnectAsync().AsTask().Wait(limit.Token);
            why = "";
            return new DBusDesktopNotifier(connection, timers);
        }
        catch (OperationCanceledException)
        {
            connection?.Dispose();
            why = "the session bus did not answer";
            return null;
        }
        catch (Exception e)
        {
            connection?.Dispose();
            why = "the session bus cannot be reached (" + (e.InnerException ?? e).Message + ")";
            return null;
        }
    }

    public bool Show(string title, string body)
    {
        try
        {
            MessageBuffer message;
            using (var writer = _connection.GetMessageWriter())
            {
                writer.WriteMethodCallHeader("org.freedesktop.Notifications", "/org/freedesktop/Notifications", "org.freedesktop.Notifications", "Notify", "susssasa{sv}i", MessageFlags.None);
                writer.WriteString(AppName);
                writer.WriteUInt32(0);
                writer.WriteString("");
                writer.WriteString(title ?? "");
                writer.WriteString(body ?? "");
                writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.String));
                writer.WriteDictionaryEnd(writer.WriteDictionaryStart());
                writer.WriteInt32(-1);
                message = writer.CreateMessage();
            }
            using var limit = _timers.Limit(CallTimeout);
            var call = _connection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
            call.Wait(limit.Token);
            return call.IsCompletedSuccessfully;
        }
        // Any failure of the bus or the service: the game shows the notification itself.
        catch (Exception)
        {
            return false;
        }
    }

    public void Dispose() => _connection.Dispose();
}
