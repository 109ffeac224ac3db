using System.Text.Json.Serialization;

namespace CargoRidge.Game.Platform.Notifications;

/// <summary>The pending notifications' file, read and written by generated code (no reflection).</summary>
[JsonSerializable(typeof(List<StoredNotification>))]
internal sealed partial class NotificationJson : JsonSerializerContext;
