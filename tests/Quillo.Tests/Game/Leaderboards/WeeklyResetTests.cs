using korvo;
using Quillo.Engine;
using Quillo.Tests.Leaderboard;
using Quillo.Tests.Support;
using Board = korvo.Leaderboard;

namespace Quillo.Tests.Game.Leaderboards;

public sealed class WeeklyResetTests : IDisposable
{
    private readonly BoardGame g = new();

    public void Dispose() => g.Dispose();

    private static TimeZoneInfo Zone(double hours) =>
        TimeZoneInfo.CreateCustomTimeZone("Test" + hours, TimeSpan.FromHours(hours), "Test" + hours, "Test" + hours);

    private void Check()
    {
        if (EngineObject.FindObjectOfType<GameManager>() is null) new GameObject("Game").AddComponent<GameManager>();
        new GameObject("Check Time").AddComponent<CheckLeaderboardTime>();
        g.Host.Step(1);
    }

    private void Named(int create, int battle)
    {
        UserData.UserId = "me";
        UserProperty.Name = "Weekly Player";
        UserProperty.LeaderboardScore = create;
        UserProperty.BattleScore = battle;
    }

    // the clock stands still while the boards answer, so the due time can be compared to the second
    private void Settle()
    {
        var frame = g.Host.FrameTime;
        g.Host.FrameTime = 0;
        try { Assert.True(g.Host.RunUntilAnswered(() => g.Host.WebRequestsInFlight == 0 && g.Host.Context.Pending == 0, 2_000_000)); }
        finally { g.Host.FrameTime = frame; }
    }

    [Theory]
    // utc now, hours east of UTC, local due time
    [InlineData("2026-12-27T10:00:00", 0, "2026-12-28T00:00:00")] // Sunday: 1 day
    [InlineData("2026-12-28T10:00:00", 0, "2027-01-04T00:00:00")] // Monday: 7 days
    [InlineData("2026-12-28T00:00:00", 0, "2027-01-04T00:00:00")] // Monday at midnight: a whole week
    [InlineData("2026-12-29T23:59:59", 0, "2027-01-04T00:00:00")] // Tuesday: 6 days
    [InlineData("2026-12-31T12:00:00", 0, "2027-01-04T00:00:00")] // Thursday: 4 days
    [InlineData("2027-01-02T08:00:00", 0, "2027-01-04T00:00:00")] // Saturday: 2 days
    [InlineData("2026-12-27T23:00:00", 2, "2026-12-28T02:00:00")] // local Monday 01:00, still Sunday in UTC
    [InlineData("2026-12-28T03:00:00", -5, "2027-01-03T19:00:00")] // local Sunday 22:00, already Monday in UTC
    [InlineData("2026-12-27T20:00:00", 5.5, "2026-12-28T05:30:00")] // local Monday 01:30 on a half-hour zone
    public void TheResetIsDueAtTheNextMondayMidnightUtcInTheLocalClock(string utcNow, double east, string localDue)
    {
        Clock.SetVirtual(DateTime.Parse(utcNow, System.Globalization.CultureInfo.InvariantCulture));
        Clock.TimeZone = Zone(east);
        Named(0, 0);
        Check();
        Settle();
        var due = UserSaveData.Ins!.leaderboardTime!;
        Assert.Equal(DateTime.Parse(localDue, System.Globalization.CultureInfo.InvariantCulture), due.LocalTime);
        Assert.Equal(UserSaveData.kLeaderboardTimeId, due.id);
    }

    [Fact]
    public void ANewSaveResetsAtTheFirstCheckAndSendsZeroToBothBoards()
    {
        Clock.SetVirtual(new DateTime(2026, 12, 30, 9, 0, 0, DateTimeKind.Utc));
        Named(12, 4);
        Check();
        Settle();
        Assert.Equal((0, 0), (UserProperty.LeaderboardScore.AsInt(), UserProperty.BattleScore.AsInt()));
        foreach (var board in new[] { LeaderboardDefine.kCollectionLeaderboardId, LeaderboardDefine.kBattleLeaderboardId })
            Assert.Equal(0ul, g.Host.Result(Board.LoadMyScore(board, LeaderboardTimespan.Weekly))!.Value);
        Assert.Equal(2, g.Backend.Count(LeaderboardRestAPI.kReportScoreV3));
        Assert.True(UserSaveData.Ins!.leaderboardTime!.DiffSeconds > 0);
    }

    [Fact]
    public void BeforeTheDueTimeNothingChangesAndNothingIsSent()
    {
        Clock.SetVirtual(new DateTime(2026, 12, 30, 9, 0, 0, DateTimeKind.Utc));
        Named(12, 4);
        CheckLeaderboardTime.SetTime(1);
        Check();
        Settle();
        Assert.Equal((12, 4), (UserProperty.LeaderboardScore.AsInt(), UserProperty.BattleScore.AsInt()));
        Assert.Equal(0, g.Backend.Count(LeaderboardRestAPI.kReportScoreV3));
    }

    [Fact]
    public void AReturningPlayersStartInANewWeekSendsNoScoreOfTheWeekBeforeTheResetAndTheResetSendsZeros()
    {
        Clock.SetVirtual(new DateTime(2027, 1, 1, 9, 0, 0, DateTimeKind.Utc));
        Named(0, 0);
        Check();
        Settle();
        UserProperty.IsFirstChangeName = 1;
        UserProperty.LeaderboardScore = 2;
        UserProperty.BattleScore = 5;
        int sent = g.Backend.Count(LeaderboardRestAPI.kReportScoreV3);

        // the next start falls in a new week: the boot's scores wait for the main scene's reset
        Clock.SetVirtual(new DateTime(2027, 1, 4, 8, 0, 0, DateTimeKind.Utc));
        g.Host.Await(CheckUserData.UpdateUserLeaderboard());
        Settle();
        Assert.Equal(sent, g.Backend.Count(LeaderboardRestAPI.kReportScoreV3));
        Assert.Equal((2, 5), (UserProperty.LeaderboardScore.AsInt(), UserProperty.BattleScore.AsInt()));

        Check();
        Settle();
        Assert.Equal((0, 0), (UserProperty.LeaderboardScore.AsInt(), UserProperty.BattleScore.AsInt()));
        Assert.Equal(sent + 2, g.Backend.Count(LeaderboardRestAPI.kReportScoreV3));

        // within the week the boot sends what the player scored
        UserProperty.LeaderboardScore = 3;
        g.Host.Await(CheckUserData.UpdateUserLeaderboard());
        Settle();
        Assert.Equal(sent + 3, g.Backend.Count(LeaderboardRestAPI.kReportScoreV3));
    }

    [Fact]
    public void ARunThatCrossesTheDueTimeResetsAtTheNextStartOnly()
    {
        Clock.SetVirtual(new DateTime(2027, 1, 3, 23, 59, 0, DateTimeKind.Utc));
        Named(0, 0);
        Check();
        Settle();
        UserProperty.LeaderboardScore = 30;
        Clock.SetVirtual(new DateTime(2027, 1, 4, 0, 1, 0, DateTimeKind.Utc));
        g.Host.Step(10);
        Assert.Equal(30, UserProperty.LeaderboardScore.AsInt());

        Check();
        Settle();
        Assert.Equal(0, UserProperty.LeaderboardScore.AsInt());
        Assert.Equal(new DateTime(2027, 1, 11), UserSaveData.Ins!.leaderboardTime!.LocalTime);
    }
}
