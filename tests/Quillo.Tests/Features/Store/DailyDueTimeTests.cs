using korvo;
using Quillo.Engine;
using Quillo.Tests.Data.Player;
using Quillo.Tests.Support;
using static Quillo.Tests.Features.Store.StoreCatalogue;

namespace Quillo.Tests.Features.Store;

/// <summary>
/// When a daily group is due next, with the dates kept by a real Backend on loopback whose clock is the game's.
/// The server's days begin at UTC midnight; the game adds the seconds it answers to its local time, so in a
/// zone off UTC the group comes due at the local hour of UTC midnight.
/// </summary>
public sealed class DailyDueTimeTests
{
    private static TimeZoneInfo Zone(int hours) => hours == 0
        ? TimeZoneInfo.Utc
        : TimeZoneInfo.CreateCustomTimeZone("Test" + hours, TimeSpan.FromHours(hours), "Test" + hours, "Test" + hours);

    // zone (hours east of UTC), local login time, the group's first due time in local time
    public static TheoryData<int, string, string> Logins => new()
    {
        { 0, "2026-03-02 23:30", "2026-03-03 00:00" },
        { 0, "2026-03-03 00:30", "2026-03-04 00:00" },
        { 7, "2026-03-02 23:30", "2026-03-03 07:00" },
        { 7, "2026-03-03 00:30", "2026-03-03 07:00" },
        { 7, "2026-03-03 07:30", "2026-03-04 07:00" },
        { -5, "2026-03-02 18:30", "2026-03-02 19:00" },
        { -5, "2026-03-02 23:30", "2026-03-03 19:00" },
        { -5, "2026-03-03 00:30", "2026-03-03 19:00" },
    };

    // the frames stepped while an answer is out move the virtual clock by well under a second
    private static readonly TimeSpan Slack = TimeSpan.FromSeconds(2);

    [Theory]
    [MemberData(nameof(Logins))]
    public void ADailyGroupIsDueAtTheNextServerDayAndEachRefreshMovesItOneDay(int east, string login, string due)
    {
        var zone = Zone(east);
        var loginUtc = TimeZoneInfo.ConvertTimeToUtc(DateTime.Parse(login), zone);
        using var game = new PlayerGame(syncDate: true, startUtc: loginUtc, zone: zone);
        using var main = new MainThreadScope(game.Host);
        Install();
        UserData.UserId = "player-1";
        var store = UserStore.Ins!;

        store.UpdateLogin();
        var group = store.FindGroup(Amount3)!;
        Assert.True(game.Host.RunUntilAnswered(() => group.LastSeconds > 0, 2_000_000));
        var first = group.refreshTime.LocalTime;
        Assert.Equal(DateTime.Parse(due), first, Slack);
        // never more than a day away, whatever the zone
        Assert.InRange(group.LastSeconds, 1, 24 * 3600);

        // a same-day login only reads the due time again
        game.Host.Advance(10);
        store.UpdateLogin();
        game.Host.Advance(1);
        Assert.Equal(first, group.refreshTime.LocalTime, Slack);

        // past the due time the new-day login rolls the group and the next due time is one day on
        game.Host.StepOnce(group.LastSeconds + 60);
        var before = store.FindByGroup(Amount3).ToList();
        store.UpdateNewDayLogin();
        Assert.True(game.Host.RunUntilAnswered(() => group.LastSeconds > 3600, 2_000_000));
        Assert.Equal(first.AddDays(1), group.refreshTime.LocalTime, Slack);
        Assert.Equal(3, store.FindByGroup(Amount3).Count);
        // new records: the old ones were dropped by the roll
        Assert.DoesNotContain(store.FindByGroup(Amount3), before.Contains);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(7)]
    [InlineData(-5)]
    public void WithDatesOnTheDeviceADailyGroupIsDueAtTheNextLocalMidnight(int east)
    {
        var zone = Zone(east);
        foreach (var login in new[] { "2026-03-02 23:30", "2026-03-03 00:30" })
        {
            var local = DateTime.Parse(login);
            using var game = new PlayerGame(startUtc: TimeZoneInfo.ConvertTimeToUtc(local, zone), zone: zone);
            Install();
            var store = UserStore.Ins!;
            store.UpdateLogin();
            Assert.Equal(local.Date.AddDays(1), store.FindGroup(Amount3)!.refreshTime.LocalTime);
        }
    }
}
