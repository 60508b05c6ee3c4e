namespace korvo;

/// <summary>
/// Local notifications. Scheduling the reminders when the player leaves comes with the accounts subsystem; so
/// far the boot starts its instance. Main thread.
/// </summary>
public sealed class PushNotification : SingletonMono<PushNotification>
{
    /// <summary>Starts the local-notification manager's instance.</summary>
    public static void Init() => _ = Ins;
}
