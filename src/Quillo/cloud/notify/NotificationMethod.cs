namespace korvo;

/// <summary>When a queued notification fires: at its date, or a delay after the player leaves.</summary>
public enum NotificationMethod
{
    SpecificDate = 0,
    DelayAfterBackground = 1,
}
