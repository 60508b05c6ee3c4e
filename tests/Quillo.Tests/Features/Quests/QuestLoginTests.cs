/*
 * Logs a player in at chosen moments of the virtual clock and checks which groups are rebuilt,
 * when they fall due next and whether the login itself is counted. There are two ways in: NewDay,
 * which also raises the login-day action, and a direct UpdateLogin, which counts the login just
 * for a group it makes. The clock starts on 2 March 2026 at 09:00, and the expected due times
 * follow from that. Some tests define small groups through Use; the restart test runs on the
 * catalogue that is there without it.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Features.Quests.QuestCatalog;

namespace Quillo.Tests.Features.Quests;

/// <summary>The day logins of the quest groups, on the virtual clock, over real save files.</summary>
public sealed class QuestLoginTests
{
    private const int Daily = 1501, Weekly = 1541, DailyBreeds = 1515, DailyLogin = 1511, WeeklyLogin = 1555;

    private static DateTime At(int day, int hour = 0) => new(2026, 3, day, hour, 0, 0);

    /// <summary>
    /// The callback raises the login-day action, and groups that are due are built before it runs.
    /// The task must be complete on return, so the asserts that follow can read the new state at
    /// once.
    /// </summary>
    private static void NewDay(UserQuest quests) =>
        Assert.True(quests.UpdateNewDayLogin(() => CoreHandler.DoAction(ActionDefinition.LoginDayAction(), 1)).IsCompletedSuccessfully);

    [Fact]
    public void TheLoginOfANewDayReachesTheTimedGroupsBuiltInThatLogin()
    {
        using var game = new PlayerGame();
        Use(Group(1, "OnTime") + "," + Group(2, "OnTime", extra: "\"activeOnLoad\": false") + "," + Group(3),
            Quest(11, 1, action: LoginDay) + "," + Quest(12, 1) + "," + Quest(21, 2, action: LoginDay) + "," + Quest(31, 3, action: LoginDay));
        var quests = UserQuest.Ins!;
        Assert.Null(quests.FindGroup(1));
        var refreshed = new List<int>();
        quests.onGroupRefreshed += g => refreshed.Add(g.id);
        // Activations are logged as negative ids, so the expected single 1 proves a refresh event
        // for group 1 and no activation event.
        quests.onGroupActived += g => refreshed.Add(-g.id);

        NewDay(quests);
        Assert.Equal(new[] { 1 }, refreshed);
        Assert.Null(quests.FindGroup(2));
        // Quest 11 did not exist before this login and still counts it, which shows that the build
        // comes before the action. Quest 12 waits for another action and stays at 0.
        Assert.Equal((1L, 0L, 1L), (quests.Find(11)!.progress.value, quests.Find(12)!.progress.value, quests.Find(31)!.progress.value));
        Assert.Equal(At(3), quests.FindGroup(1)!.refreshTime.LocalTime);
        Assert.True(quests.dirty);

        // later the same day nothing is due: the group keeps its quests
        var held = quests.Find(11);
        // From 09:00 to 14:00, still short of the due time at midnight. The second login is
        // counted again, hence a progress of 2 on the same record.
        Clock.Advance(TimeSpan.FromHours(5));
        NewDay(quests);
        Assert.Same(held, quests.Find(11));
        Assert.Equal(2, held!.progress.value);
    }

    [Fact]
    public void ASameDayLoginCountsTheLoginOnlyForATimedGroupItMakes()
    {
        using var game = new PlayerGame();
        Use(Group(1, "OnTime", period: "{ \"type\": \"Second\", \"duration\": 1800 }") + "," + Group(2, "OnTime"),
            Quest(11, 1, action: LoginDay) + "," + Quest(12, 1) + "," + Quest(21, 2, action: LoginDay));
        var quests = UserQuest.Ins!;
        var log = new List<string>();
        quests.onGroupActived += g => log.Add("actived " + g.id);
        quests.onQuestUpdated += list => log.Add("quests " + string.Join(" ", Ids(list)));
        // Group 2 is made by hand before the login, so UpdateLogin finds it present and not due.
        // That is why 21 stays at 0 while 11, in the group made by the login, gets 1.
        var group2 = quests.GetOrCreateGroup(QuestAsset.Ins!.FindGroup(2)!);
        quests.UpdateNewGroup(group2);

        bool done = false;
        quests.UpdateLogin(() => done = true);
        Assert.True(done);
        Assert.Equal(new[] { "actived 1", "quests 11" }, log);
        Assert.Equal(1, quests.Find(11)!.progress.value);
        Assert.Equal(0, quests.Find(21)!.progress.value);
        // a period of 30 minutes: due 1,800 s after the build
        Assert.Equal(At(2, 9).AddSeconds(1800), quests.FindGroup(1)!.refreshTime.LocalTime);
        Assert.Equal(1800, quests.FindGroup(1)!.LastSeconds, 3);

        // Group 1 now exists and has its 30 minutes ahead of it, so a second login raises no
        // event.
        log.Clear();
        quests.UpdateLogin();
        Assert.Empty(log);
    }

    [Fact]
    public void ANewDayRollsTheDailyGroupAndKeepsTheWeeklyOneAcrossRestarts()
    {
        using var game = new PlayerGame();
        var quests = UserQuest.Ins!;
        NewDay(quests);
        Assert.Equal((At(3), At(9)), (quests.FindGroup(Daily)!.refreshTime.LocalTime, quests.FindGroup(Weekly)!.refreshTime.LocalTime));
        // Gives the groups progress besides the logins, so that a wrong rebuild or a lost save
        // would show in the numbers.
        UserQuest.DoAction(GameActions.BreedAction(1), 1);
        UserQuest.DoAction(GameActions.BattleAction(true), 1);
        Assert.Equal((1L, 1L), (quests.Find(DailyLogin)!.progress.value, quests.Find(WeeklyLogin)!.progress.value));
        var weeklyIds = Ids(quests.FindByGroup(Weekly));
        var weeklyProgress = quests.FindByGroup(Weekly).Select(q => q.progress.value).ToArray();
        Assert.Equal(1, quests.Find(DailyBreeds)!.progress.value);

        // a restart the same day keeps everything and rebuilds nothing
        game.Restart();
        quests = UserQuest.Ins!;
        NewDay(quests);
        Assert.Equal(1, quests.Find(DailyBreeds)!.progress.value);
        Assert.Equal(2, quests.Find(DailyLogin)!.progress.value);
        Assert.Equal(weeklyIds, Ids(quests.FindByGroup(Weekly)));

        // the restarted game's clock starts where the first one did
        game.Restart();
        // Moves from 2 to 3 March, which is past the daily due time but before the weekly one on 9
        // March.
        Clock.Advance(TimeSpan.FromDays(1));
        quests = UserQuest.Ins!;
        NewDay(quests);
        Assert.Equal(0, quests.Find(DailyBreeds)!.progress.value);
        Assert.Equal(1, quests.Find(DailyLogin)!.progress.value);
        Assert.Equal(At(4), quests.FindGroup(Daily)!.refreshTime.LocalTime);
        Assert.Equal(weeklyIds, Ids(quests.FindByGroup(Weekly)));
        // The login quest is left out because this login raises it; the weekly quests apart from
        // it must stand where they stood on the first day.
        for (int i = 0; i < weeklyIds.Length; i++)
            if (weeklyIds[i] != WeeklyLogin) Assert.Equal(weeklyProgress[i], quests.Find(weeklyIds[i])!.progress.value);
        // One login in each of the three sessions, with no weekly rebuild in between.
        Assert.Equal(3, quests.Find(WeeklyLogin)!.progress.value);
        Assert.Equal(At(9), quests.FindGroup(Weekly)!.refreshTime.LocalTime);

        // Now it is 10 March, a day past the weekly due time. The new due time is seven days from
        // the day of this login, so 17 March and not 16, and the login quest starts again at 1.
        Clock.Advance(TimeSpan.FromDays(7));
        NewDay(quests);
        Assert.Equal(1, quests.Find(WeeklyLogin)!.progress.value);
        Assert.Equal(At(17), quests.FindGroup(Weekly)!.refreshTime.LocalTime);
    }

    [Fact]
    public void ATimedFollowUpGroupIsBuiltWithItsDueTime()
    {
        using var game = new PlayerGame();
        Use(Group(1, extra: "\"activeOnCompleteds\": [ 2 ]") + "," + Group(2, "OnTime", extra: "\"activeOnLoad\": false"),
            Quest(11, 1) + "," + Quest(21, 2, action: LoginDay));
        var quests = UserQuest.Ins!;
        var refreshed = 0;
        quests.onGroupRefreshed += _ => refreshed++;
        UserQuest.DoAction(Action(Act), 1);
        // The claim completes group 1, which builds its follow-up group 2 straight away. Quest 21
        // counts today's login although no login call is made here.
        UserQuest.DoClaim(quests.Find(11)!, 1);
        Assert.Equal(1, refreshed);
        Assert.Equal(1, quests.Find(21)!.progress.value);
        Assert.Equal(At(3), quests.FindGroup(2)!.refreshTime.LocalTime);

        // a removed group is never rebuilt
        quests.FindGroup(2)!.removed = true;
        Clock.Advance(TimeSpan.FromDays(1));
        NewDay(quests);
        Assert.Equal(1, refreshed);
    }
}
