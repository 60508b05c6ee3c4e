using System.Globalization;
using Quillo.Engine;
using Quillo.Platform.Notifications;

namespace korvo;

/// <summary>
/// Local notifications: daily reminders from the settings plus whatever other code queued. Everything is
/// scheduled when the app loses focus or quits and cancelled at start and whenever it gains focus, so they fire
/// only while the player is away. What fired meanwhile is logged and kept for the game to show on return
/// (<see cref="TakeDueWhileAway"/>, <see cref="onDueWhileAway"/>). Main thread: the boot step and the
/// engine's focus and quit hooks.
/// </summary>
public sealed class PushNotification : SingletonMono<PushNotification>
{
    public const string DEFAULT_CHANNEL_ID = "default_channel";
    public const string SmallIcon = "notify_icon_small";
    public const string TestMessage = "This is Test Notification Message called when debug log is enabled";
    public const string AwayLog = "Notifications - while away: {0} \"{1}\": {2}";

    private static readonly PerGame<List<GameNotification>> queue = new(static () => new());
    private static readonly PerGame<List<DeliveredNotification>> dueWhileAway = new(static () => new());
    private static readonly PerGame<Action> dueWhileAwayEvent = new(static () => delegate { });

    /// <summary>Queued notifications, in order, for the life of the process (not saved).</summary>
    public static List<GameNotification> notifications => queue.Value;

    /// <summary>Raised on the main thread when notifications that fired while the player was away were found.</summary>
    public static event Action onDueWhileAway
    {
        add => dueWhileAwayEvent.Value = dueWhileAwayEvent.Value + value;
        remove => dueWhileAwayEvent.Value = (dueWhileAwayEvent.Value - value) ?? delegate { };
    }

    /// <summary>When on, cancelling all does nothing.</summary>
    public bool ManualClearNotification;

    /// <summary>At start: cancels everything left from the last run and registers the channel.</summary>
    public static void Init()
    {
        if (Ins is not { } ins) return;
        ins.ClearAll_Internal();
        ins.CreateChannel(DEFAULT_CHANNEL_ID, "Default", "Default Notification Channel", NotificationImportance.Default, true, true, true, null);
    }

    public static void ClearAll() => Ins?.ClearAll_Internal();

    /// <summary>Queues a notification for <paramref name="fireTime"/>; returns its id.</summary>
    public static int AddNotification(string title, string message, DateTime fireTime)
    {
        var n = new GameNotification(title, message, fireTime);
        notifications.Add(n);
        return n.Id;
    }

    /// <summary>Queues a notification <paramref name="secondsDelay"/> after the player leaves; returns its id.</summary>
    public static int AddNotification(string title, string message, int secondsDelay)
    {
        var n = new GameNotification(title, message, secondsDelay);
        notifications.Add(n);
        return n.Id;
    }

    /// <summary>Removes the first queued notification with <paramref name="notificationId"/>, if any.</summary>
    public static void RemoveNotification(int notificationId)
    {
        int index = notifications.FindIndex(n => n.Id == notificationId);
        if (index >= 0) notifications.RemoveAt(index);
    }

    /// <summary>What fired while the player was away and the game has not shown yet, oldest first; emptied by the call.</summary>
    public static IReadOnlyList<DeliveredNotification> TakeDueWhileAway()
    {
        var list = dueWhileAway.Value;
        var taken = list.ToList();
        list.Clear();
        return taken;
    }

    public void CancelNotification(int id) => LocalNotifications.Cancel(id);

    public void SendNotification(string title, string message, DateTime fireTime, TimeSpan? repeatInterval, string channel)
    {
        var notification = new LocalNotification
        {
            Title = title,
            Text = message,
            FireTime = fireTime,
            RepeatInterval = repeatInterval,
            SmallIcon = SmallIcon,
            BigTextStyle = true,
            AutoCancel = true,
        };
        LocalNotifications.Send(notification, channel);
    }

    public void CreateChannel(string identifier, string name, string description, NotificationImportance importance,
        bool canShowBadge, bool enableLights, bool vibrate, long[]? vibrationPattern) =>
        LocalNotifications.RegisterChannel(new NotificationChannel(identifier, name, description, importance, canShowBadge, enableLights, vibrate, vibrationPattern));

    /// <summary>The reminders (and, with logging on under a profile with cheats, a test notification) and then the queue, from now.</summary>
    public void ScheduleNotifications()
    {
        var now = Clock.Now;
        var config = ThirdPartyConfig.Ins?.pushNotiConfig ?? new PushNotificationConfig();
        var title = Application.productName;
        if (config.contents.Count > 0)
        {
            // a message for the developer: never under a player's profile, whatever its logging
            if (Debug.logEnabled && (GlobalConfig.Ins?.CheatEnabled ?? true)) SendNotification(title, TestMessage, NextFiveMinutes(now), null, DEFAULT_CHANNEL_ID);
            var fire = FirstReminder(now, config.hourToPush);
            for (int day = 0; day < config.days; day++)
            {
                for (int half = 0; half < 2; half++)
                {
                    var text = config.contents[Quillo.Engine.Random.Range(0, config.contents.Count)];
                    SendNotification(title, text, fire, null, DEFAULT_CHANNEL_ID);
                    fire = fire.AddHours(12);
                }
            }
        }
        foreach (var n in notifications)
        {
            if (n.Method == NotificationMethod.DelayAfterBackground)
                SendNotification(n.Title, n.Message, now.AddSeconds(n.Seconds), null, DEFAULT_CHANNEL_ID);
            else if (n.FireTime > now)
                SendNotification(n.Title, n.Message, n.FireTime, null, DEFAULT_CHANNEL_ID);
        }
    }

    /// <summary>The next full five minutes: 10:07 gives 10:10, 10:10 gives 10:15, 23:57 gives midnight.</summary>
    public static DateTime NextFiveMinutes(DateTime now) => now.Date.AddHours(now.Hour).AddMinutes(now.Minute / 5 * 5 + 5);

    /// <summary>
    /// Today's midnight + (hour + 12) hours, 12 hours later when its hour of day is at most one above now's; only
    /// the hour numbers are compared, not the dates.
    /// </summary>
    public static DateTime FirstReminder(DateTime now, int hourToPush)
    {
        var fire = now.Date.AddHours(hourToPush + 12);
        if (fire.Hour - now.Hour <= 1) fire = fire.AddHours(12);
        return fire;
    }

    protected override void OnApplicationFocus(bool focus)
    {
        ClearAll_Internal();
        if (!focus) ScheduleNotifications();
    }

    protected override void OnApplicationQuit()
    {
        ClearAll_Internal();
        ScheduleNotifications();
    }

    // what fired while away is taken first, so it is shown once even when the cancel is switched off
    private void ClearAll_Internal()
    {
        CollectDueWhileAway();
        if (ManualClearNotification) return;
        LocalNotifications.CancelAllScheduled();
        LocalNotifications.CancelAllDisplayed();
    }

    private static void CollectDueWhileAway()
    {
        var fired = LocalNotifications.TakeNewlyDisplayed();
        if (fired.Count == 0) return;
        foreach (var f in fired)
            Debug.Log(string.Format(CultureInfo.InvariantCulture, AwayLog, f.Notification.FireTime.ToString("yyyy-MM-dd HH:mm", CultureInfo.InvariantCulture), f.Notification.Title, f.Notification.Text));
        // the developer's test message is logged, never shown to the player on return
        var shown = fired.Where(f => f.Notification.Text != TestMessage).ToList();
        if (shown.Count == 0) return;
        dueWhileAway.Value.AddRange(shown);
        dueWhileAwayEvent.Value();
    }
}
