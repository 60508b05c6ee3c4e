using Quillo.Engine;
using Quillo.Platform.Notifications;

namespace Quillo.Tests.Core.Platform;

public sealed class LocalNotificationsTests : IDisposable
{
    private readonly HeadlessHost host = new(new HostOptions { VirtualNowUtc = new DateTime(2026, 5, 1, 9, 0, 0, DateTimeKind.Utc) });

    public LocalNotificationsTests()
    {
        Clock.TimeZone = TimeZoneInfo.Utc;
        LocalNotifications.RegisterChannel(new NotificationChannel("c", "C", "", NotificationImportance.Default, false, false, false, null));
    }

    public void Dispose() => host.Dispose();

    private static LocalNotification At(int hour, TimeSpan? every = null) =>
        new() { Title = "T", Text = "at " + hour, FireTime = new DateTime(2026, 5, 1, hour, 0, 0), RepeatInterval = every };

    [Fact]
    public void OnAnUnknownChannelNothingIsScheduled()
    {
        using var log = new LogCapture();
        Assert.Equal(-1, LocalNotifications.Send(At(10), "elsewhere"));
        Assert.Empty(LocalNotifications.Scheduled);
        Assert.True(log.Contains("no channel \"elsewhere\""));
    }

    [Fact]
    public void ANotificationFiresOnceItsTimeHasComeAndARepeatingOneIsScheduledAgain()
    {
        int once = LocalNotifications.Send(At(10), "c");
        LocalNotifications.Send(At(11, TimeSpan.FromHours(2)), "c");
        int later = LocalNotifications.Send(At(20), "c");

        Clock.Advance(TimeSpan.FromHours(4.5));

        Assert.Equal(new[] { "at 10", "at 11" }, LocalNotifications.Displayed.Select(d => d.Notification.Text));
        Assert.Equal(new[] { new DateTime(2026, 5, 1, 15, 0, 0), new DateTime(2026, 5, 1, 20, 0, 0) },
            LocalNotifications.Scheduled.Select(d => d.Notification.FireTime));
        Assert.Equal(2, LocalNotifications.TakeNewlyDisplayed().Count);
        Assert.Empty(LocalNotifications.TakeNewlyDisplayed());

        LocalNotifications.Cancel(once);
        LocalNotifications.Cancel(later);
        Assert.Single(LocalNotifications.Displayed);
        Assert.Single(LocalNotifications.Scheduled);
    }
}
