using Tmds.DBus.Protocol;

namespace CargoRidge.Game.Platform.Notifications;

/// <summary>
/// Pop-ups through the freedesktop notification service on the session bus. Title and body go as
/// D-Bus string arguments, so nothing in them is ever read as markup of a command line.
/// </summary>
public sealed class DBusDesktopNotifier : IDesktopNotifier, IDisposable
{
    public const string AppName = "Cargo Ridge";

    /// <summary>Milliseconds a call may take before the game shows the notification itself.</summary>
    public const int CallTimeoutMs = 2000;

    private readonly DBusConnection _connection;

    private DBusDesktopNotifier(DBusConnection connection) => _connection = connection;

    /// <summary>A notifier on the session bus (or the bus at <paramref name="address"/>), or null with why when it cannot be reached.</summary>
    public static DBusDesktopNotifier? TryConnect(out string why, string? address = null)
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
            if (!connection.ConnectAsync().AsTask().Wait(CallTimeoutMs))
            {
                connection.Dispose();
                why = "the session bus did not answer";
                return null;
            }
            why = "";
            return new DBusDesktopNotifier(connection);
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
            var call = _connection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
            return call.Wait(CallTimeoutMs) && call.IsCompletedSuccessfully;
        }
        // Any failure of the bus or the service: the game shows the notification itself.
        catch (Exception)
        {
            return false;
        }
    }

    public void Dispose() => _connection.Dispose();
}
