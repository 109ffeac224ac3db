/*
 * Keeps the scheduled notifications on disk as JSON, so they survive a restart. The constructor
 * calls Load before its first DeliverDue, so entries that came due while the game was closed are
 * already in the list. Scheduling, cancelling and delivering change the list under _gate, then
 * call Save, which rewrites the whole file. Disk errors are logged and not thrown, so the
 * in-memory list carries on without the file.
 */
using System.Text.Json;
using CargoRidge.Engine.Platform;

namespace CargoRidge.Game.Platform.Notifications;

public sealed partial class DesktopNotifications
{
    /// <summary>More pending notifications than this are not kept (the earliest due are).</summary>
    public const int MaxPending = 500;

    /// <summary>A pending file larger than this is not read (500 notifications take well under it).</summary>
    public const long MaxFileBytes = 1 << 20;

    /// <summary>
    /// Null without a data folder, which makes the paths built on it null too: nothing is read or
    /// written, and state lasts only for the run.
    /// </summary>
    private string? Folder => _engine.DataFolder == null ? null : Path.Combine(_engine.DataFolder, "notifications");

    /// <summary>The file the pending notifications are kept in; null without a data folder.</summary>
    public string? PendingFile => Folder == null ? null : Path.Combine(Folder, "pending.json");

    private void Load()
    {
        if (PendingFile is not { } path) return;
        var read = SafeFile.Read(path, MaxFileBytes);
        if (read.Status == SafeReadStatus.Missing) return;
        if (!read.Ok)
        {
            _engine.Log.Warning($"The pending notifications are not read: {read.Describe(path)}; they are dropped");
            return;
        }
        try
        {
            var stored = JsonSerializer.Deserialize(read.Bytes, NotificationJson.Default.ListStoredNotification) ?? new();
            lock (_gate)
            {
                foreach (var s in stored.Where(s => s != null).Take(MaxPending))
                {
                    // Texts missing from the JSON become empty. SpecifyKind only relabels the time
                    // as local: a stored 18:00 stays 18:00.
                    var n = new LocalNotification
                    {
                        Title = s.Title ?? "", Body = s.Body ?? "", Group = s.Group ?? "",
                        DeliveryTime = s.DeliveryTime is { } t ? DateTime.SpecifyKind(t, DateTimeKind.Local) : null,
                        SmallIcon = s.SmallIcon, LargeIcon = s.LargeIcon, Id = s.Id, BadgeNumber = s.BadgeNumber,
                    };
                    // If the file repeats an id, the later entry wins, as in Schedule.
                    _pending.RemoveAll(p => p.Id == s.Id);
                    _pending.Add(new PendingNotification(s.Id, n) { Reschedule = s.Reschedule });
                }
                // Ids 3 and 7 make the next automatic id 8.
                if (_pending.Count > 0) _nextId = _pending.Max(p => p.Id) + 1;
            }
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException or NotSupportedException)
        {
            _engine.Log.Warning($"The pending notifications in {path} could not be read ({e.Message}); they are dropped");
            try
            {
                // Moved aside so the next start finds no file instead of failing on the same
                // content again.
                File.Move(path, path + ".damaged", overwrite: true);
            }
            catch (Exception x) when (x is IOException or UnauthorizedAccessException)
            {
            }
        }
    }

    // Written whole to a temporary file and moved over the old one, so a crash leaves one or the other.
    private void Save()
    {
        if (PendingFile is not { } path) return;
        List<StoredNotification> all;
        lock (_gate)
        {
            // Copied under the lock, so serialising and disk work don't hold up other users of the
            // list.
            all = _pending.Take(MaxPending).Select(p => new StoredNotification(p.Id, p.Notification.Title, p.Notification.Body, p.Notification.Group,
                p.Notification.DeliveryTime, p.Notification.SmallIcon, p.Notification.LargeIcon, p.Notification.BadgeNumber, p.Reschedule)).ToList();
        }
        try
        {
            // Saves can come from the caller's thread and the delivery task at once; this lets one
            // write at a time.
            lock (_saveGate)
            {
                Directory.CreateDirectory(Folder!);
                SafeFile.WriteAtomically(path, JsonSerializer.SerializeToUtf8Bytes(all, NotificationJson.Default.ListStoredNotification));
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _engine.MainThread.Post(() => _engine.Log.Warning($"The pending notifications could not be written to {path}: {e.Message}"));
        }
    }

    private readonly object _saveGate = new();
}
