using System.Text.Json;
using korvo;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Testing;
using Quillo.Tests.Support;

namespace Quillo.EndToEnd.Tests;

[Collection(ProcessEnvironmentCollection.Name)]
public sealed class AwayNoticeTests
{
    private static Text? Shown(string text) =>
        EngineObject.FindObjectsOfType<Text>().FirstOrDefault(t => t.gameObject.activeInHierarchy && t.text.Contains(text, StringComparison.Ordinal));

    // the schedule the last run left in the data folder, as the device keeps it
    private static void LeftByTheLastRun(TempFolder temp, params (string text, DateTime at)[] reminders) =>
        File.WriteAllText(temp.File("notifications.json"), JsonSerializer.Serialize(reminders.Select((r, i) => new
        {
            Id = i + 1,
            ChannelId = PushNotification.DEFAULT_CHANNEL_ID,
            Notification = new { Title = "Quillo", Text = r.text, FireTime = r.at.ToString("s"), SmallIcon = PushNotification.SmallIcon },
            Displayed = false,
            Reported = false,
        })));

    [Fact]
    public void What_fired_while_the_player_was_away_is_listed_on_arrival_and_on_coming_back()
    {
        using var temp = new TempFolder();
        using var server = new LoopbackServer(_ => LoopbackServer.Reply(200, "OK", "home"));
        // the headless game's clock starts at 09:00 UTC on 2 March 2026
        var now = TimeZoneInfo.ConvertTimeFromUtc(new DateTime(2026, 3, 2, 9, 0, 0, DateTimeKind.Utc), TimeZoneInfo.Local);
        LeftByTheLastRun(temp, ("Your creatures miss you!", now.AddHours(-13)), ("New parents are in.", now.AddHours(-1)), ("Later", now.AddHours(11)));

        using var host = DesktopBoot.ToMain(temp.Path, server.Url + "/");

        // behind the welcome popup, the newest first; the one still to come is cancelled, not listed
        host.Tap("OK");
        Assert.True(host.RunUntil(() => Shown(AwayNotice.Title) is not null, 600), "no notice of what fired while away");
        var body = Shown("New parents are in.")!.text.Split('\n');
        Assert.Equal(2, body.Length);
        Assert.EndsWith("· New parents are in.", body[0]);
        Assert.EndsWith("· Your creatures miss you!", body[1]);
        Assert.Null(Shown("Later"));
        host.Tap("OK");
        Assert.True(host.RunUntil(() => Shown(AwayNotice.Title) is null, 600));

        // the player leaves the window for 13 hours: the first reminder fires meanwhile
        host.SetFocus(false);
        Clock.Advance(TimeSpan.FromHours(13));
        host.SetFocus(true);
        Assert.True(host.RunUntil(() => Shown(AwayNotice.Title) is not null, 600), "no notice on coming back");
        var texts = ThirdPartyConfig.Ins!.pushNotiConfig.contents;
        var line = Assert.Single(EngineObject.FindObjectsOfType<Text>(), t => t.gameObject.activeInHierarchy && texts.Any(r => t.text.EndsWith(" · " + r, StringComparison.Ordinal)));
        Assert.DoesNotContain('\n', line.text);
        host.Quit();
    }
}
