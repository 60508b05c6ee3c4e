namespace Quillo.Platform.Notifications;

/// <summary>One line of the schedule file: a pending or a fired notification.</summary>
internal sealed class NotificationEntry
{
    public int Id { get; set; }
    public string ChannelId { get; set; } = "";
    public LocalNotification Notification { get; set; } = new();
    public bool Displayed { get; set; }
    public bool Reported { get; set; }
}
