/*
 * Exercises UserData.UpdateLogin, which decides from the next-day timer whether a new login day
 * has begun, counts it and moves the timer to the next midnight. Its result is true for a new day,
 * and onLogin reports the same flag. The tests set the timer or step the host's clock and then
 * call it again. The last two synchronize the timer with a cloud service that can be made
 * unreachable, and show that a failed move still counts the day while a failed read stops the
 * login.
 */
using korvo;
using Quillo.Platform.Cloud;
using Quillo.Tests.Support;

namespace Quillo.Tests.Data.Player;

public sealed class UserLoginTests
{
    // every game starts at 2026-03-02 09:00 on a UTC clock
    private static readonly DateTime Tomorrow = new(2026, 3, 3);

    [Fact]
    public void TheFirstLoginIsDayOneWithNoDaysMissedAndTheSameDayCountsOnce()
    {
        using var game = new PlayerGame();
        var data = UserData.Ins!;
        var heard = new List<bool>();
        data.onLogin += heard.Add;
        Assert.True(game.Host.Result(data.UpdateLogin()));
        Assert.Equal(1, UserData.LoginDay);
        Assert.Equal(0, UserData.OfflineDay);
        Assert.True(UserData.FirstLoginDay);
        Assert.True(data.dirty);
        Assert.Equal(Tomorrow, UserData.NextDay);
        // From 09:00 to midnight is 15 hours.
        Assert.Equal(15 * 3600f, UserData.SecondsForNextDay, 0.1f);

        Assert.False(game.Host.Result(data.UpdateLogin()));
        Assert.Equal(1, UserData.LoginDay);
        // onLogin is raised by each completed call, also by a repeated one on the same day; its
        // argument tells the two apart.
        Assert.Equal(new[] { true, false }, heard);
    }

    /// <summary>
    /// Columns are the due time, whether a new day starts, and the days missed. The expected
    /// numbers fit counting from the first midnight at or after the due time: the first two rows
    /// share a midnight and both give 2, while the last is exactly 366 days old and gives 365. A
    /// timer due at this very moment counts, one due six hours later does not.
    /// </summary>
    public static TheoryData<string, bool, int> DueTimes => new()
    {
        { "2026-02-27 20:00", true, 2 },
        { "2026-02-28 00:00", true, 2 },
        { "2026-03-01 23:00", true, 0 },
        { "2026-03-02 09:00", true, 0 },
        { "2026-03-02 15:00", false, 0 },
        { "2025-03-01 09:00", true, 365 },
    };

    [Theory]
    [MemberData(nameof(DueTimes))]
    public void TheDueTimeDecidesTheNewDayAndTheDaysMissed(string due, bool newDay, int offDay)
    {
        using var game = new PlayerGame();
        var data = UserData.Ins!;
        data.nextDay.localTime = DateTime.Parse(due);
        Assert.Equal(newDay, game.Host.Result(data.UpdateLogin()));
        Assert.Equal(offDay, UserData.OfflineDay);
        Assert.Equal(newDay ? 1 : 0, UserData.LoginDay);
        Assert.Equal(newDay, UserData.FirstLoginDay);
        // Only a new day moves the timer; otherwise the due time stays as it was.
        Assert.Equal(newDay ? Tomorrow : DateTime.Parse(due), UserData.NextDay);
    }

    [Fact]
    public void TheNextDayComesAtMidnight()
    {
        using var game = new PlayerGame();
        var data = UserData.Ins!;
        game.Host.Result(data.UpdateLogin());
        // Stops one second before midnight, where the day must not count yet. The next 1.5 seconds
        // cross it.
        game.Host.StepOnce(15 * 3600 - 1);
        Assert.False(game.Host.Result(data.UpdateLogin()));
        game.Host.Advance(1.5);
        Assert.True(game.Host.Result(data.UpdateLogin()));
        Assert.Equal(2, UserData.LoginDay);
        Assert.Equal(0, UserData.OfflineDay);
        Assert.Equal(Tomorrow.AddDays(1), UserData.NextDay);
    }

    [Fact]
    public void AFailedTimerMoveFallsBackToTheNextMidnightSoTheDayCountsOnce()
    {
        using var game = new PlayerGame(syncDate: true);
        using var main = new MainThreadScope(game.Host);
        var data = UserData.Ins!;
        UserData.UserId = "player-1";
        game.Cloud!.Unreachable();
        using var log = new Quillo.Engine.LogCapture();
        // The day is counted although the cloud could not be told. The timer falls back to the
        // next local midnight, and exactly one warning is logged.
        Assert.True(game.Host.Settle(data.UpdateLogin()));
        Assert.Equal(1, UserData.LoginDay);
        Assert.Equal(Tomorrow, UserData.NextDay);
        Assert.Contains("UserData could not move the next day", log.Entries.Single(e => e.Level == Quillo.Engine.LogLevel.Warning).Message);

        // the server never moved the timer: its old due time must not count again
        game.Cloud!.Reachable();
        game.Host.StepOnce(3600);
        Assert.False(game.Host.Settle(data.UpdateLogin()));
        Assert.Equal(1, UserData.LoginDay);
        Assert.Equal(Tomorrow, UserData.NextDay);

        // One hour has passed since 09:00, so 14 hours and one second more lead to one second past
        // midnight.
        game.Host.StepOnce(14 * 3600 + 1);
        // the read and then the push each wait for their batch, so frames must move the clock here
        Assert.True(game.Host.Result(data.UpdateLogin()));
        Assert.Equal(2, UserData.LoginDay);
        Assert.Equal(0, UserData.OfflineDay);
    }

    [Fact]
    public void AFailedTimerReadEndsTheLoginBeforeAnythingChanges()
    {
        using var game = new PlayerGame(syncDate: true);
        using var main = new MainThreadScope(game.Host);
        var data = UserData.Ins!;
        UserData.UserId = "player-1";
        // This login succeeds and brings LoginDay to 1, the value that must be unchanged after the
        // failing one.
        game.Host.Settle(data.UpdateLogin());
        game.Host.Advance(10);
        game.Cloud!.Unreachable();
        int raised = 0;
        // Attached after the successful login, so only the failing call could be counted.
        data.onLogin += _ => raised++;
        var login = data.UpdateLogin();
        Assert.True(game.Host.RunUntilAnswered(() => login.IsCompleted, 2_000_000));
        // The task is run to its end and inspected instead of awaited, so its exception does not
        // leave the test.
        Assert.True(login.IsFaulted);
        Assert.Equal(1, UserData.LoginDay);
        Assert.Equal(0, raised);
    }
}
