namespace korvo;

/// <summary>A notification other code queued, scheduled with the reminders whenever the player leaves.</summary>
public class GameNotification
{
    public int Id;
    public string Title;
    public string Message;
    public DateTime FireTime;
    public int Seconds;
    public NotificationMethod Method;

    public GameNotification(string title, string message, DateTime fireTime)
    {
        Id = NewId();
        Title = title;
        Message = message;
        FireTime = fireTime;
        Method = NotificationMethod.SpecificDate;
    }

    public GameNotification(string title, string message, int secondsDelay)
    {
        Id = NewId();
        Title = title;
        Message = message;
        Seconds = secondsDelay;
        Method = NotificationMethod.DelayAfterBackground;
    }

    // 1 to one below the largest int32, each equally likely
    private static int NewId() => Quillo.Engine.Random.Range(1, int.MaxValue);
}
