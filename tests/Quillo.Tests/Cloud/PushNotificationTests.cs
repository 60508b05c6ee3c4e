using korvo;
using Quillo.Engine;
using Quillo.Platform.Notifications;
using Quillo.Tests.Support;

namespace Quillo.Tests.Cloud;

public sealed class PushNotificationTests : IDisposable
{
    private static readonly string[] Texts = { "Come back", "Eggs are waiting", "New pairs" };
    private readonly PlayerDataGame game = new();

    public PushNotificationTests() => Start(new DateTime(2026, 3, 10, 18, 59, 0));

    public void Dispose() => game.Dispose();

    // a fresh clock for each game: local time is UTC, frames do not move it
    private void Start(DateTime localNow, int hour = 8, int days = 7, bool logging = false, string[]? contents = null)
    {
        Clock.TimeZone = TimeZoneInfo.Utc;
        Clock.SetVirtual(DateTime.SpecifyKind(localNow, DateTimeKind.Utc));
        Debug.logEnabled = logging;
        Application.productName = "Quillo";
        var config = ThirdPartyConfig.Ins!.pushNotiConfig;
        config.hourToPush = hour;
        config.days = days;
        config.contents = (contents ?? Texts).ToList();
        PushNotification.Init();
    }

    private static List<LocalNotification> Scheduled => LocalNotifications.Scheduled.Select(n => n.Notification).ToList();

    [Theory]
    [InlineData(8, "2026-03-10 18:59", "2026-03-10 20:00")]
    [InlineData(8, "2026-03-10 19:00", "2026-03-11 08:00")]
    [InlineData(8, "2026-03-10 23:30", "2026-03-11 08:00")]
    [InlineData(8, "2026-03-10 07:00", "2026-03-10 20:00")]
    [InlineData(14, "2026-03-10 00:30", "2026-03-11 02:00")]
    [InlineData(14, "2026-03-10 10:00", "2026-03-11 14:00")]
    public void LeavingSchedulesTwoRemindersADayTwelveHoursApartFromTheFirstReminderTime(int hour, string now, string first)
    {
        Start(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), hour);
        game.Host.SetFocus(false);

        var all = Scheduled;
        Assert.Equal(14, all.Count);
        var start = DateTime.Parse(first, System.Globalization.CultureInfo.InvariantCulture);
        Assert.Equal(Enumerable.Range(0, 14).Select(i => start.AddHours(12 * i)), all.Select(n => n.FireTime));
        Assert.All(all, n =>
        {
            Assert.Equal("Quillo", n.Title);
            Assert.Contains(n.Text, Texts);
            Assert.Equal(("notify_icon_small", true, true, null), (n.SmallIcon, n.BigTextStyle, n.AutoCancel, n.RepeatInterval));
        });
        Assert.All(LocalNotifications.Scheduled, n => Assert.Equal("default_channel", n.ChannelId));
    }

    [Fact]
    public void TheStartRegistersTheDefaultChannelAndCancelsWhatTheLastRunLeft()
    {
        var channel = LocalNotifications.Channels["default_channel"];
        Assert.Equal(new NotificationChannel("default_channel", "Default", "Default Notification Channel", NotificationImportance.Default, true, true, true, null), channel);

        game.Host.Quit();
        game.Restart();
        Start(new DateTime(2026, 3, 10, 19, 0, 0));
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.Empty(LocalNotifications.Displayed);
    }

    [Theory]
    [InlineData("2026-03-10 10:07", "2026-03-10 10:10")]
    [InlineData("2026-03-10 10:10", "2026-03-10 10:15")]
    [InlineData("2026-03-10 23:57", "2026-03-11 00:00")]
    public void WithLoggingOnATestNotificationFiresAtTheNextFullFiveMinutes(string now, string at)
    {
        Profile(Development);
        Start(DateTime.Parse(now, System.Globalization.CultureInfo.InvariantCulture), logging: true);
        game.Host.SetFocus(false);
        var test = Assert.Single(Scheduled, n => n.Text == PushNotification.TestMessage);
        Assert.Equal(DateTime.Parse(at, System.Globalization.CultureInfo.InvariantCulture), test.FireTime);
        Assert.Equal(15, Scheduled.Count);
    }

    [Fact]
    public void WithoutReminderTextsOrDaysOnlyTheQueueIsScheduledAndItStaysQueued()
    {
        Start(new DateTime(2026, 3, 10, 12, 0, 0), days: 0);
        int later = PushNotification.AddNotification("Eggs", "Hatched", 3600);
        PushNotification.AddNotification("Past", "Gone", new DateTime(2026, 3, 10, 11, 0, 0));
        PushNotification.AddNotification("Now", "Not after now", new DateTime(2026, 3, 10, 12, 0, 0));
        PushNotification.AddNotification("Soon", "Tomorrow", new DateTime(2026, 3, 11, 9, 0, 0));
        Assert.All(PushNotification.notifications, n => Assert.InRange(n.Id, 1, int.MaxValue - 1));

        game.Host.SetFocus(false);
        Assert.Equal(new[] { ("Eggs", new DateTime(2026, 3, 10, 13, 0, 0)), ("Soon", new DateTime(2026, 3, 11, 9, 0, 0)) },
            Scheduled.Select(n => (n.Title, n.FireTime)));

        // the queue is not emptied: the next time away schedules it again, from the new now
        game.Host.SetFocus(true);
        Assert.Empty(Scheduled);
        ThirdPartyConfig.Ins!.pushNotiConfig.contents.Clear();
        ThirdPartyConfig.Ins.pushNotiConfig.days = 7;
        Clock.Advance(TimeSpan.FromMinutes(30));
        game.Host.SetFocus(false);
        Assert.Equal(new[] { ("Eggs", new DateTime(2026, 3, 10, 13, 30, 0)), ("Soon", new DateTime(2026, 3, 11, 9, 0, 0)) },
            Scheduled.Select(n => (n.Title, n.FireTime)));
        Assert.Equal(4, PushNotification.notifications.Count);
        Assert.Equal(NotificationMethod.DelayAfterBackground, PushNotification.notifications.Single(n => n.Id == later).Method);
    }

    [Fact]
    public void RemovingTakesTheFirstQueuedWithTheIdAndAnUnknownIdChangesNothing()
    {
        int a = PushNotification.AddNotification("A", "a", 60);
        int b = PushNotification.AddNotification("B", "b", 60);
        PushNotification.RemoveNotification(a == 1 ? 2 : 1);
        PushNotification.RemoveNotification(-5);
        Assert.Equal(new[] { a, b }, PushNotification.notifications.Select(n => n.Id));
        PushNotification.RemoveNotification(a);
        Assert.Equal(new[] { b }, PushNotification.notifications.Select(n => n.Id));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ComingBackCancelsScheduledAndDisplayedNotificationsUnlessClearingIsManual(bool manual)
    {
        game.Host.SetFocus(false);
        // away past the first two reminders (20:00 today, 08:00 tomorrow)
        Clock.Advance(TimeSpan.FromHours(14));
        Assert.Equal(2, LocalNotifications.Displayed.Count);
        PushNotification.Ins!.ManualClearNotification = manual;

        game.Host.SetFocus(true);

        Assert.Equal(manual ? 12 : 0, LocalNotifications.Scheduled.Count);
        Assert.Equal(manual ? 2 : 0, LocalNotifications.Displayed.Count);
        // what fired while away is kept for the game to show once, manual clearing or not
        Assert.Equal(2, PushNotification.TakeDueWhileAway().Count);
        Assert.Empty(PushNotification.TakeDueWhileAway());
    }

    private const int Desktop = 1, Online = 2, Development = 3;

    private static void Profile(int id)
    {
        var config = GlobalConfig.Ins!;
        config.selectedProfileId = id;
        config.SelectedProfile = config.FindSelectedProfile();
    }

    [Theory]
    [InlineData(Online)]
    [InlineData(Desktop)]
    public void UnderAPlayersProfileTheTestNotificationIsNeverScheduledNorShownOnReturn(int profile)
    {
        // a schedule left by a developer's run still holds the test notification
        Profile(Development);
        Start(new DateTime(2026, 3, 10, 10, 7, 0), logging: true);
        game.Host.SetFocus(false);
        Assert.Single(Scheduled, n => n.Text == PushNotification.TestMessage);
        game.Host.Quit();
        game.Restart();

        // the player's profile logs (Online logs verbosely) and comes back the next day
        Profile(profile);
        Start(new DateTime(2026, 3, 11, 10, 0, 0), logging: true);
        var due = PushNotification.TakeDueWhileAway();
        Assert.NotEmpty(due);
        Assert.DoesNotContain(due, d => d.Notification.Text == PushNotification.TestMessage);
        game.Host.SetFocus(false);
        Assert.DoesNotContain(Scheduled, n => n.Text == PushNotification.TestMessage);
        Assert.Equal(14, Scheduled.Count);
    }

    [Fact]
    public void WhatFiredWhileTheGameWasClosedIsLoggedAndRaisedAtTheNextStart()
    {
        // left once, back before any reminder, then quit: the quit replaces the schedule
        game.Host.SetFocus(false);
        game.Host.SetFocus(true);
        game.Host.SetFocus(false);
        game.Host.Quit();
        Assert.Equal(14, new LocalNotificationsFile(game.Folder).Count);
        game.Restart();
        int raised = 0;
        PushNotification.onDueWhileAway += () => raised++;
        using var log = new LogCapture();

        // back two days later: four reminders have fired
        Start(new DateTime(2026, 3, 12, 10, 0, 0), logging: true);

        Assert.Equal(1, raised);
        // a return with nothing fired meanwhile raises nothing
        game.Host.SetFocus(false);
        game.Host.SetFocus(true);
        Assert.Equal(1, raised);
        var due = PushNotification.TakeDueWhileAway();
        Assert.Equal(new[] { new DateTime(2026, 3, 10, 20, 0, 0), new DateTime(2026, 3, 11, 8, 0, 0), new DateTime(2026, 3, 11, 20, 0, 0), new DateTime(2026, 3, 12, 8, 0, 0) },
            due.Select(d => d.Notification.FireTime));
        Assert.Equal(4, log.Entries.Count(e => e.Message.StartsWith("Notifications - while away: 2026-03-1", StringComparison.Ordinal)));
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.Equal(0, new LocalNotificationsFile(game.Folder).Count);
    }

    /// <summary>The schedule as the device keeps it in the data folder.</summary>
    private sealed class LocalNotificationsFile
    {
        private readonly string path;

        public LocalNotificationsFile(string folder) => path = Path.Combine(folder, "notifications.json");

        public int Count => System.Text.Json.JsonDocument.Parse(File.ReadAllText(path)).RootElement.GetArrayLength();
    }
}
