using Quillo.Engine;

namespace Quillo.Platform.Notifications;

/// <summary>
/// The device's local notifications with channels. On the desktop nothing is shown outside the game: the
/// schedule sits in a file of the data folder, a notification whose time has come counts as displayed, and the
/// game asks for what was displayed while it was away (<see cref="TakeNewlyDisplayed"/>). Main thread.
/// </summary>
public static class LocalNotifications
{
    private static LocalNotificationsState S => EngineServices.Get<LocalNotificationsState>();

    public static IReadOnlyDictionary<string, NotificationChannel> Channels => S.Channels;

    /// <summary>Registers (or replaces) a channel.</summary>
    public static void RegisterChannel(NotificationChannel channel) => S.Channels[channel.Id] = channel;

    /// <summary>
    /// Schedules a copy of <paramref name="notification"/> on a registered channel and returns its id; on an unknown
    /// channel nothing is scheduled and the id is -1, as the device drops it.
    /// </summary>
    public static int Send(LocalNotification notification, string channelId)
    {
        var s = S;
        if (!s.Channels.ContainsKey(channelId))
        {
            Debug.LogWarning("Notifications - no channel \"" + channelId + "\": not scheduled");
            return -1;
        }
        var copy = notification.Copy();
        // kept as the wall-clock time it reads, whatever zone the file is read back in
        copy.FireTime = DateTime.SpecifyKind(copy.FireTime, DateTimeKind.Unspecified);
        var entry = new NotificationEntry { Id = ++s.LastId, ChannelId = channelId, Notification = copy };
        s.Entries.Add(entry);
        s.Save();
        return entry.Id;
    }

    /// <summary>The notifications still to fire, earliest first.</summary>
    public static IReadOnlyList<DeliveredNotification> Scheduled
    {
        get
        {
            Deliver();
            return S.Entries.Where(e => !e.Displayed).OrderBy(e => e.Notification.FireTime).Select(View).ToList();
        }
    }

    /// <summary>The notifications that have fired and were not cancelled, in the order they fired.</summary>
    public static IReadOnlyList<DeliveredNotification> Displayed
    {
        get
        {
            Deliver();
            return S.Entries.Where(e => e.Displayed).OrderBy(e => e.Notification.FireTime).Select(View).ToList();
        }
    }

    /// <summary>What has fired since the last call, in the order it fired; each notification is given once.</summary>
    public static IReadOnlyList<DeliveredNotification> TakeNewlyDisplayed()
    {
        Deliver();
        var s = S;
        var fresh = s.Entries.Where(e => e.Displayed && !e.Reported).OrderBy(e => e.Notification.FireTime).ToList();
        if (fresh.Count == 0) return Array.Empty<DeliveredNotification>();
        foreach (var e in fresh) e.Reported = true;
        s.Save();
        return fresh.Select(View).ToList();
    }

    public static void Cancel(int id)
    {
        var s = S;
        if (s.Entries.RemoveAll(e => e.Id == id) > 0) s.Save();
    }

    public static void CancelAllScheduled()
    {
        Deliver();
        var s = S;
        if (s.Entries.RemoveAll(e => !e.Displayed) > 0) s.Save();
    }

    public static void CancelAllDisplayed()
    {
        Deliver();
        var s = S;
        if (s.Entries.RemoveAll(e => e.Displayed) > 0) s.Save();
    }

    // a notification whose time has come is displayed; a repeating one is scheduled again for its next time
    private static void Deliver()
    {
        var s = S;
        var now = Clock.Now;
        var due = s.Entries.Where(e => !e.Displayed && e.Notification.FireTime <= now).ToList();
        if (due.Count == 0) return;
        foreach (var e in due)
        {
            e.Displayed = true;
            if (e.Notification.RepeatInterval is not { } every || every <= TimeSpan.Zero) continue;
            var next = e.Notification.Copy();
            long behind = (now - next.FireTime).Ticks / every.Ticks + 1;
            next.FireTime += TimeSpan.FromTicks(every.Ticks * behind);
            s.Entries.Add(new NotificationEntry { Id = ++s.LastId, ChannelId = e.ChannelId, Notification = next });
        }
        s.Save();
    }

    private static DeliveredNotification View(NotificationEntry e) => new(e.Id, e.ChannelId, e.Notification.Copy());
}
