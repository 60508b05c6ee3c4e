/// <summary>The buttons of a notification popup.</summary>
public enum NotificationType
{
    YesNo = 0,
    Ok = 1,
}
