namespace Quillo.Platform.Notifications;

/// <summary>A notification that has fired: its id, channel and content.</summary>
public sealed record DeliveredNotification(int Id, string ChannelId, LocalNotification Notification);
