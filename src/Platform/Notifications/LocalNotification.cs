namespace Quillo.Platform.Notifications;

/// <summary>One notification as the device would show it. <see cref="FireTime"/> is local time of the game's clock.</summary>
public sealed class LocalNotification
{
    public string Title { get; set; } = "";
    public string Text { get; set; } = "";
    public DateTime FireTime { get; set; }
    public TimeSpan? RepeatInterval { get; set; }
    public string SmallIcon { get; set; } = "";
    public bool BigTextStyle { get; set; }
    public bool AutoCancel { get; set; }

    public LocalNotification Copy() => (LocalNotification)MemberwiseClone();
}
