using System.Text;
using CargoRidge.Engine.Core;
using Tmds.DBus.Protocol;

namespace CargoRidge.Game.Platform.Notifications;

/// <summary>
/// Pop-ups through the freedesktop notification service on the session bus. Title and body go as
/// D-Bus string arguments, so nothing in them is ever read as a command line; the body is escaped for
/// servers that read markup in it, so it shows as written. The calls block their (worker) thread up to
/// a limit on the engine's real-time clock.
/// </summary>
public sealed class DBusDesktopNotifier : IDesktopNotifier, IDisposable
{
    public const string AppName = "Cargo Ridge";

    /// <summary>The desktop entry (and icon theme name) the published build installs.</summary>
    public const string DesktopEntry = "com.cargoridge.offroad";

    /// <summary>A vendor category: reminders are none of the standard ones (mail, chat, transfers…).</summary>
    public const string Category = "x-cargoridge.reminder";

    /// <summary>How long a call may take before the game shows the notification itself.</summary>
    public static readonly TimeSpan CallTimeout = TimeSpan.FromSeconds(2);

    private const string Service = "org.freedesktop.Notifications", Path = "/org/freedesktop/Notifications";

    private readonly DBusConnection _connection;
    private readonly RealTimeScheduler _timers;

    private DBusDesktopNotifier(DBusConnection connection, RealTimeScheduler timers, string server, bool readsMarkup, string icon)
    {
        _connection = connection;
        _timers = timers;
        Server = server;
        ReadsMarkup = readsMarkup;
        Icon = icon;
    }

    /// <summary>Which server answered: its name, version and vendor.</summary>
    public string Server { get; }

    /// <summary>True when the server reads markup in bodies (its "body-markup" capability).</summary>
    public bool ReadsMarkup { get; }

    /// <summary>The icon sent with every pop-up: the published build's picture, else the installed theme name.</summary>
    public string Icon { get; }

    /// <summary>
    /// A notifier on the session bus (or the bus at <paramref name="address"/>) with a notification server
    /// on it, or null with why: no bus, a bus that does not answer, or no server on it.
    /// </summary>
    public static DBusDesktopNotifier? TryConnect(RealTimeScheduler timers, out string why, string? address = null, string? icon = null)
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
            try
            {
                using var limit = timers.Limit(CallTimeout);
                connection.ConnectAsync().AsTask().Wait(limit.Token);
            }
            catch (OperationCanceledException)
            {
                connection.Dispose();
                why = "the session bus did not answer";
                return null;
            }
            // Asking the server who it is proves one is there; a bus alone shows nothing.
            var info = Call(connection, timers, "GetServerInformation", "", static (Message m, object? _) =>
            {
                var r = m.GetBodyReader();
                var name = r.ReadString();
                var vendor = r.ReadString();
                var version = r.ReadString();
                return $"{name} {version} ({vendor})";
            });
            if (info == null)
            {
                connection.Dispose();
                why = "no notification server answers on the session bus";
                return null;
            }
            var caps = Call(connection, timers, "GetCapabilities", "", static (Message m, object? _) => m.GetBodyReader().ReadArrayOfString()) ?? [];
            why = "";
            return new DBusDesktopNotifier(connection, timers, info, caps.Contains("body-markup"), icon ?? DefaultIcon());
        }
        catch (Exception e)
        {
            connection?.Dispose();
            why = "the session bus cannot be reached (" + (e.InnerException ?? e).Message + ")";
            return null;
        }
    }

    // A call without arguments, answered within the time-out, or null.
    private static T? Call<T>(DBusConnection connection, RealTimeScheduler timers, string member, string signature, MessageValueReader<T> read) where T : class
    {
        MessageBuffer message;
        using (var writer = connection.GetMessageWriter())
        {
            writer.WriteMethodCallHeader(Service, Path, Service, member, signature, MessageFlags.None);
            message = writer.CreateMessage();
        }
        var call = connection.CallMethodAsync(message, read, null);
        Wait(call, timers);
        return call.IsCompletedSuccessfully ? call.Result : null;
    }

    // Waits for a call until it is answered or the limit passes; the call's own outcome says which.
    private static void Wait(Task call, RealTimeScheduler timers)
    {
        try
        {
            using var limit = timers.Limit(CallTimeout);
            call.Wait(limit.Token);
        }
        catch (OperationCanceledException)
        {
        }
        catch (AggregateException)
        {
        }
    }

    // The picture the published build ships beside the executable, or the installed theme icon's name.
    private static string DefaultIcon()
    {
        var shipped = System.IO.Path.Combine(AppContext.BaseDirectory, "share", "icons", DesktopEntry + "-128.png");
        return File.Exists(shipped) ? shipped : DesktopEntry;
    }

    /// <summary>Escapes what a markup-reading server would take for markup, so the text shows as written.</summary>
    public static string EscapeMarkup(string text)
    {
        var sb = new StringBuilder(text.Length);
        foreach (var c in text)
        {
            sb.Append(c switch
            {
                '&' => "&amp;",
                '<' => "&lt;",
                '>' => "&gt;",
                _ => c.ToString(),
            });
        }
        return sb.ToString();
    }

    public bool Show(string title, string body, out string why)
    {
        try
        {
            MessageBuffer message;
            using (var writer = _connection.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Service, Path, Service, "Notify", "susssasa{sv}i", MessageFlags.None);
                writer.WriteString(AppName);
                writer.WriteUInt32(0);
                writer.WriteString(Icon);
                writer.WriteString(title ?? "");
                writer.WriteString(ReadsMarkup ? EscapeMarkup(body ?? "") : body ?? "");
                writer.WriteArrayEnd(writer.WriteArrayStart(DBusType.String));
                var hints = writer.WriteDictionaryStart();
                writer.WriteDictionaryEntryStart();
                writer.WriteString("desktop-entry");
                writer.WriteVariantString(DesktopEntry);
                writer.WriteDictionaryEntryStart();
                writer.WriteString("category");
                writer.WriteVariantString(Category);
                writer.WriteDictionaryEnd(hints);
                writer.WriteInt32(-1);
                message = writer.CreateMessage();
            }
            var call = _connection.CallMethodAsync(message, static (Message m, object? _) => m.GetBodyReader().ReadUInt32(), null);
            Wait(call, _timers);
            if (call.IsCompletedSuccessfully)
            {
                why = "";
                return true;
            }
            if (call.IsCompleted)
            {
                why = "the notification server refused it (" + (call.Exception?.InnerException?.Message ?? "no reason given") + ")";
                return false;
            }
            // The game shows it itself now; should the server wake and show it too, it is taken down again
            // so the player sees it once.
            call.ContinueWith(t =>
            {
                if (t.IsCompletedSuccessfully) Close(t.Result);
            }, TaskScheduler.Default);
            why = $"the notification server did not answer within {CallTimeout.TotalSeconds:0} s";
            return false;
        }
        // Any failure of the bus or the service: the game shows the notification itself.
        catch (Exception e)
        {
            why = "the session bus failed (" + (e.InnerException ?? e).Message + ")";
            return false;
        }
    }

    private void Close(uint id)
    {
        try
        {
            MessageBuffer message;
            using (var writer = _connection.GetMessageWriter())
            {
                writer.WriteMethodCallHeader(Service, Path, Service, "CloseNotification", "u", MessageFlags.None);
                writer.WriteUInt32(id);
                message = writer.CreateMessage();
            }
            _ = _connection.CallMethodAsync(message);
        }
        catch (Exception)
        {
            // The connection went away: nothing more can be closed.
        }
    }

    public void Dispose() => _connection.Dispose();
}
