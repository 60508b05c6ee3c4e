/*
 * Follows quest changes into the cloud document and back again. Attach creates the remote updater
 * and delivers a document; from then on each change of the local quests is written to that
 * document and queued as a path, which Sent takes out for comparison. One test walks a group
 * through login, progress, claim, removal and rebuild and checks the paths of each step. The
 * others deliver or merge a stored document and check who wins, what is sent back, and that due
 * times carry over to a second device.
 */
using korvo;
using korvo.remotedata;
using Quillo.Engine;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Features.Quests.QuestCatalog;

namespace Quillo.Tests.Features.Quests;

/// <summary>The quest groups in the cloud document: the paths each change queues, and the merge of a found document.</summary>
public sealed class QuestMirrorTests
{
    private const int Weekly = 1541, WeeklyLogin = 1555;

    private static DateTime At(int day, int hour = 0) => new(2026, 3, day, hour, 0, 0);

    /// <summary>The group follows a fresh document, as the cloud-data step does for a new player; nothing is left queued.</summary>
    private static FirestoreUserData Attach(bool existed = false, FirestoreUserData? doc = null)
    {
        // The updater has to exist before the delivery, as it is what ties the local groups to the
        // document.
        UserQuest.Ins!.CreateRemoteUpdater();
        doc ??= new FirestoreUserData();
        RemoteDataManager.Deliver(doc, existed);
        return doc;
    }

    /// <summary>
    /// Taking the requests empties the queue, so each call shows just the paths queued since the
    /// one before. A step that skips the call leaves its paths to the next assert.
    /// </summary>
    private static string[] Sent(FirestoreUserData doc) => doc.TakeRequests().Select(p => p.Key).ToArray();

    private static void NewDay() =>
        Assert.True(UserQuest.Ins!.UpdateNewDayLogin(() => CoreHandler.DoAction(ActionDefinition.LoginDayAction(), 1)).IsCompletedSuccessfully);

    [Fact]
    public void EachChangeQueuesItsOwnPaths()
    {
        using var game = new PlayerGame(cloud: true);
        // Each definition serves one step below: 11 gives 5 points and activates 13, 12 is removed
        // by its claim, and group 2 is removed once it is completed.
        Use(Group(1, "OnTime", extra: "\"pointEnabled\": true") + "," + Group(2, extra: "\"removeOnCompleted\": true"),
            Quest(11, 1, extra: "\"point\": 5, \"activeOnCompleteds\": [ 13 ]") + "," + Quest(12, 1, extra: "\"removeOnClaimed\": true") + "," +
            Quest(13, 1, action: Other, extra: "\"activeOnLoad\": false") + "," + Quest(21, 2, action: Other));
        var doc = Attach();
        // The document is new, so the first delivery sends the whole section and not single
        // groups.
        Assert.Equal(new[] { "QuestGroups" }, Sent(doc));
        var quests = UserQuest.Ins!;

        // activation, rebuild and the new due time: one record, written last with the due time just set
        quests.UpdateLogin();
        Assert.Equal(new[] { "QuestGroups.1" }, Sent(doc));
        Assert.Equal(At(3), doc.QuestGroups!["1"].NextRefreshTime);
        Assert.Equal(new[] { "11", "12" }, doc.QuestGroups["1"].Quests!.Keys.Order());

        // Quests 11 and 12 share this action, and each sends its own record, not the group.
        UserQuest.DoAction(Action(Act), 1);
        Assert.Equal(new[] { "QuestGroups.1.Quests.11", "QuestGroups.1.Quests.12" }, Sent(doc));

        // The claimed quest comes first, then the follow-up it activates, then the group's own
        // fields, each under its own path.
        UserQuest.DoClaim(quests.Find(11)!, 1);
        Assert.Equal(new[] { "QuestGroups.1.Quests.11", "QuestGroups.1.Quests.13", "QuestGroups.1.Completed", "QuestGroups.1.Point",
            "QuestGroups.1.PointClaimeds", "QuestGroups.1.RemovedQuests" }, Sent(doc));
        Assert.Equal((true, 5), (doc.QuestGroups["1"].Quests!["11"].Claimed, doc.QuestGroups["1"].Point));

        // removed on its claim: its own update is not queued, the quest map is
        UserQuest.DoClaim(quests.Find(12)!, 1);
        Assert.Equal(new[] { "QuestGroups.1.Completed", "QuestGroups.1.Point", "QuestGroups.1.PointClaimeds", "QuestGroups.1.RemovedQuests",
            "QuestGroups.1.Quests" }, Sent(doc));
        Assert.Equal(new[] { "11", "13" }, doc.QuestGroups["1"].Quests!.Keys.Order());
        Assert.Equal(new[] { 12 }, doc.QuestGroups["1"].RemovedQuests);

        // a quest the record lacks sends its whole group
        doc.QuestGroups["1"].Quests!.Remove("13");
        UserQuest.DoAction(Action(Other), 1);
        Assert.Equal(new[] { "QuestGroups.2.Quests.21", "QuestGroups.1" }, Sent(doc));

        // the removal of a completed group replaces whatever of it was queued
        UserQuest.DoClaim(quests.Find(21)!, 1);
        Assert.Equal(new[] { "QuestGroups.2" }, Sent(doc));
        Assert.True(doc.QuestGroups["2"].Removed);
        Assert.Empty(doc.QuestGroups["2"].Quests!);

        // Group 1 is due on 3 March and is rebuilt, with its points back at 0. Group 2 is removed
        // and sends nothing.
        Clock.Advance(TimeSpan.FromDays(1));
        NewDay();
        Assert.Equal(new[] { "QuestGroups.1" }, Sent(doc));
        Assert.Equal(At(4), doc.QuestGroups["1"].NextRefreshTime);
        Assert.Equal(0, doc.QuestGroups["1"].Point);
    }

    /// <summary>
    /// A document that differs from the local state in several ways: quest 12 is missing, 13 is
    /// present although it is hidden on load, quest 77 and group 999 have no definition, and group
    /// 4 is removed.
    /// </summary>
    private const string Stored = """
        { "QuestGroups": {
            "1": { "Id": 1, "Completed": true, "Point": 30, "PointClaimeds": [ 10 ], "RemovedQuests": [ 14 ], "LayerId": -1,
                   "NextRefreshTime": "2026-03-05T00:00:00.0000000Z",
                   "Quests": { "11": { "Id": 11, "Claimed": true, "Progress": 4 }, "13": { "Id": 13, "Progress": 2 }, "77": { "Id": 77, "Progress": 1 } } },
            "4": { "Id": 4, "Removed": true, "NextRefreshTime": "2026-03-01T00:00:00.0000000Z", "Quests": {} },
            "999": { "Id": 999, "NextRefreshTime": "2026-03-01T00:00:00.0000000Z" } } }
        """;

    [Fact]
    public void TheMergeLetsTheDocumentWinForTheGroupsItHolds()
    {
        using var game = new PlayerGame(cloud: true);
        Use(Group(1, extra: "\"activeOnCompleteds\": [ 2, 4 ]") + "," + Group(2, extra: "\"activeOnLoad\": false") + "," + Group(3) + "," +
            Group(4, extra: "\"activeOnLoad\": false"),
            Quest(11, 1) + "," + Quest(12, 1) + "," + Quest(13, 1, extra: "\"activeOnLoad\": false") + "," + Quest(21, 2, action: LoginDay) + "," +
            Quest(31, 3) + "," + Quest(41, 4));
        var quests = UserQuest.Ins!;
        // Local progress on a quest that the stored group lacks; the merge drops the quest
        // together with that progress.
        quests.Find(12)!.AddProgress(1);
        var doc = Attach(existed: true, doc: EngineJson.Deserialize<FirestoreUserData>(Stored)!);

        var group = quests.FindGroup(1)!;
        Assert.Equal((true, false, 30), (group.completed, group.removed, group.point));
        Assert.Equal(new[] { 10 }, group.pointClaimeds);
        Assert.Equal(new[] { 14 }, group.removedQuests);
        Assert.Equal(At(5), group.refreshTime.LocalTime);
        Assert.Equal(new[] { 11, 13 }, Ids(quests.FindByGroup(1)).Order());
        // The stored progress goes into both the value and the last value, so the merge does not
        // look like a gain of 4.
        Assert.Equal((4L, 4L, true), (quests.Find(11)!.progress.value, quests.Find(11)!.progress.lastValue, quests.Find(11)!.claimed));
        Assert.Equal(2, quests.Find(13)!.progress.value);
        Assert.Null(quests.Find(12));
        // Group 1 is completed and names 4 as a follow-up, but the removal held by the document
        // stands and 4 is not activated.
        Assert.True(quests.FindGroup(4)!.removed);
        Assert.Empty(quests.FindByGroup(4));
        // the follow-up the document did not hold is activated and counts today's login
        Assert.Equal(1, quests.Find(21)!.progress.value);

        var sent = doc.TakeRequests();
        Assert.Equal(new[] { "QuestGroups" }, sent.Select(p => p.Key));
        var section = (Dictionary<string, RemoteQuestGroup>)sent[0].Value!;
        // Group 3, known just locally, is sent up along with the rest, and group 999 is not in the
        // map that is sent.
        Assert.Equal(new[] { "1", "2", "3", "4" }, section.Keys.Order());
        // an entry without a definition stays, unused
        Assert.True(section["1"].Quests!.ContainsKey("77"));
        Assert.Equal(new[] { "31" }, section["3"].Quests!.Keys);
    }

    [Fact]
    public void AFirstUploadFollowedByAMergeChangesNothing()
    {
        using var game = new PlayerGame(cloud: true);
        var quests = UserQuest.Ins!;
        NewDay();
        UserQuest.DoAction(GameActions.BreedAction(2), 2);
        // The claim brings the daily group its points, and the point reward at 10 is then claimed
        // too, so the upload has claimed quests and thresholds to carry.
        UserQuest.DoClaim(quests.Find(1515)!, 1);
        Assert.True(quests.ClaimPointReward(1501, 10));
        // the count before the last change is not stored: a merge sets it to the stored progress
        foreach (var quest in quests.datas.Values) quest.progress.lastValue = quest.progress.value;
        var doc = Attach();
        // Keeps the uploaded state as text. The requests are then taken out, so the last assert
        // sees just what the merge itself would queue.
        var stored = EngineJson.Serialize(doc);
        doc.TakeRequests();
        Assert.Equal(new[] { 10 }, EngineJson.Deserialize<FirestoreUserData>(stored)!.QuestGroups!["1501"].PointClaimeds);

        var before = EngineJson.Serialize(quests);
        var found = EngineJson.Deserialize<FirestoreUserData>(stored)!;
        // Called directly with a second copy of the document. Equal text before and after shows
        // that no field is lost or altered on the round trip, and as the copy already matches,
        // nothing is queued.
        quests.OnRemoteDataSync(found);
        Assert.Equal(before, EngineJson.Serialize(quests));
        Assert.Empty(found.TakeRequests());
        Assert.Empty(doc.TakeRequests());
    }

    [Fact]
    public void AnotherDeviceTakesTheWeeklyGroupWithItsNewDueTimeAndKeepsItTheNextDay()
    {
        string stored;
        int[] weekly;
        // The first game ends with this block, before the second starts; the text of the document
        // is what passes between them.
        using (var first = new PlayerGame(cloud: true))
        {
            // Attached before the login, so that the groups built by the login are written to the
            // document.
            var doc = Attach();
            NewDay();
            weekly = Ids(UserQuest.Ins!.FindByGroup(Weekly));
            stored = EngineJson.Serialize(doc);
        }
        // The second device starts a day later, on 3 March, with the weekly group due on the 9th.
        // The login there rebuilds the daily group, while the weekly login quest goes from the
        // stored 1 to 2.
        using var second = new PlayerGame(cloud: true, startUtc: new DateTime(2026, 3, 3, 9, 0, 0, DateTimeKind.Utc));
        Attach(existed: true, doc: EngineJson.Deserialize<FirestoreUserData>(stored)!);
        var quests = UserQuest.Ins!;
        Assert.Equal(At(9), quests.FindGroup(Weekly)!.refreshTime.LocalTime);
        NewDay();
        Assert.Equal(weekly, Ids(quests.FindByGroup(Weekly)));
        Assert.Equal(2, quests.Find(WeeklyLogin)!.progress.value);
        Assert.Equal(At(4), quests.FindGroup(1501)!.refreshTime.LocalTime);
    }
}
