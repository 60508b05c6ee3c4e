/*
 * Rebuilds quest groups many times over and compares the sets of quest ids that come out. The
 * definitions are JSON fragments handed to Use; Draws then builds group 1 fifty times and returns
 * one sorted id array per build. Random draws are checked by what must hold in each build and by
 * each candidate turning up in at least one of them. The last two tests leave Draws aside: one
 * looks at what a rebuild clears on the group, the other at which groups and quests a load makes
 * before and after a restart.
 */
using korvo;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Features.Quests.QuestCatalog;

namespace Quillo.Tests.Features.Quests;

/// <summary>Which quests a build of a group makes, by refresh kind, group type and quest count.</summary>
public sealed class QuestDrawTests
{
    /// <summary>
    /// JSON properties to be pasted into a quest or group definition, so they carry no comma of
    /// their own.
    /// </summary>
    private const string Always = "\"showAlways\": true", Hidden = "\"activeOnLoad\": false";

    /// <summary>
    /// The comma is added only when extra has text: Slot(2, Hidden) gives "slot": 2,
    /// "activeOnLoad": false, while Slot(1) gives just "slot": 1.
    /// </summary>
    private static string Slot(int slot, string extra = "") => "\"slot\": " + slot + (extra.Length > 0 ? ", " + extra : "");

    // builds the group 50 times; each build's quest ids, sorted
    private static List<int[]> Draws(string group, string quests, int[]? removed = null)
    {
        Use(group, quests);
        var data = UserQuest.Ins!;
        // Works for timed groups too, which the load has not made at this point.
        var built = data.GetOrCreateGroup(QuestAsset.Ins!.FindGroup(1)!);
        // Goes in before the first build and holds for all fifty, as a build does not clear this
        // list.
        built.removedQuests.AddRange(removed ?? []);
        var draws = new List<int[]>();
        for (int i = 0; i < 50; i++)
        {
            data.UpdateNewGroup(built);
            var ids = Ids(data.FindByGroup(1));
            Assert.Equal(ids.Length, ids.Distinct().Count());
            // The user's whole quest store must match the group's ids, so a quest left over from
            // the build before would fail here.
            Assert.Equal(ids.Order(), data.datas.Keys.Order());
            draws.Add(ids.Order().ToArray());
        }
        return draws;
    }

    /// <summary>
    /// Four always-shown quests against a count of 3 give four quests, and 13 gets no place because
    /// nothing is left to fill.
    /// </summary>
    [Fact]
    public void AListTakesEveryAlwaysShownQuestEvenBeyondItsCount()
    {
        using var game = new PlayerGame();
        var draws = Draws(Group(1, "OnTime", maxQuest: 3),
            string.Join(",", Quest(11, 1, extra: Always), Quest(12, 1, extra: Always), Quest(13, 1), Quest(14, 1, extra: Always), Quest(15, 1, extra: Always)));
        Assert.All(draws, d => Assert.Equal(new[] { 11, 12, 14, 15 }, d));
    }

    /// <summary>
    /// Quest 11 takes one of the three places, so two of the other four are drawn. If the draw is
    /// even, each has a chance of 1 in 2 per build, and missing all fifty is about 1 in 2^50.
    /// </summary>
    [Fact]
    public void AListFillsUpToItsCountWithDistinctDrawsFromTheRest()
    {
        using var game = new PlayerGame();
        var draws = Draws(Group(1, "OnCompleted", maxQuest: 3),
            string.Join(",", Quest(11, 1, extra: Always), Quest(12, 1), Quest(13, 1, extra: Hidden), Quest(14, 1), Quest(15, 1)), removed: [12]);
        Assert.All(draws, d => Assert.Equal(3, d.Length));
        Assert.All(draws, d => Assert.Contains(11, d));
        // neither being hidden on load nor removed keeps a quest out of a draw
        foreach (var id in new[] { 12, 13, 14, 15 }) Assert.Contains(draws, d => d.Contains(id));
    }

    /// <summary>
    /// Three slots with two candidates each give three quests although maxQuest is 1.
    /// </summary>
    [Fact]
    public void ASlotGroupDrawsOneQuestPerSlotWhateverItsCount()
    {
        using var game = new PlayerGame();
        var draws = Draws(Group(1, "OnTime", type: "Slot", maxQuest: 1),
            string.Join(",", Quest(11, 1, extra: Slot(1)), Quest(12, 1, extra: Slot(2, Hidden)), Quest(13, 1, extra: Slot(1)),
                Quest(14, 1, extra: Slot(3)), Quest(15, 1, extra: Slot(2)), Quest(16, 1, extra: Slot(3))), removed: [14]);
        Assert.All(draws, d => Assert.Equal(3, d.Length));
        Assert.All(draws, d => Assert.Single(d, id => id is 11 or 13));
        Assert.All(draws, d => Assert.Single(d, id => id is 12 or 15));
        Assert.All(draws, d => Assert.Single(d, id => id is 14 or 16));
        foreach (var id in new[] { 11, 12, 13, 14, 15, 16 }) Assert.Contains(draws, d => d.Contains(id));
    }

    /// <summary>
    /// In these cases the group filters instead of drawing: 12 drops out as hidden and 13 as
    /// removed, so each build gives 11 and 14. The count plays no part, as the second case shows
    /// with two quests against a maxQuest of 1.
    /// </summary>
    [Theory]
    [InlineData("None", "List", 2)]
    [InlineData("None", "Slot", 1)]
    [InlineData("OnTime", "List", 0)]
    [InlineData("OnCompleted", "List", -1)]
    public void WithoutADrawAGroupTakesItsQuestsActiveOnLoadAndNotRemoved(string refresh, string type, int maxQuest)
    {
        using var game = new PlayerGame();
        var draws = Draws(Group(1, refresh, type, maxQuest),
            string.Join(",", Quest(11, 1, extra: Slot(1)), Quest(12, 1, extra: Slot(1, Hidden)), Quest(13, 1, extra: Slot(2)), Quest(14, 1, extra: Slot(2))), removed: [13]);
        Assert.All(draws, d => Assert.Equal(new[] { 11, 14 }, d));
    }

    [Fact]
    public void ABuildStartsTheGroupAfreshButKeepsItsRemovedQuestsAndDueTime()
    {
        using var game = new PlayerGame();
        Use(Group(1, "OnTime", maxQuest: 2), string.Join(",", Quest(11, 1, extra: Always), Quest(12, 1, extra: Always)));
        var data = UserQuest.Ins!;
        var group = data.GetOrCreateGroup(QuestAsset.Ins!.FindGroup(1)!);
        data.UpdateNewGroup(group);
        var first = data.Find(11)!;
        first.AddProgress(1);
        group.point = 20;
        group.completed = true;
        group.pointClaimeds.Add(10);
        // Id 99 has no quest definition; it marks the list, to show that the build leaves it
        // alone.
        group.removedQuests.Add(99);
        var due = group.refreshTime.LocalTime;
        data.UpdateNewGroup(group);
        Assert.NotSame(first, data.Find(11));
        Assert.Equal(0, data.Find(11)!.progress.value);
        Assert.Equal((0, false, -1), (group.point, group.completed, group.layerId));
        Assert.Empty(group.pointClaimeds);
        Assert.Equal(new[] { 99 }, group.removedQuests);
        Assert.Equal(due, group.refreshTime.LocalTime);
    }

    [Fact]
    public void TheLoadMakesOnlyGroupsThatAreNotTimedAndFillsInTheirMissingQuests()
    {
        using var game = new PlayerGame();
        var groups = string.Join(",", Group(1), Group(2, "OnTime"), Group(3, "OnCompleted"), Group(4, extra: Hidden), Group(5, extra: "\"removeOnCompleted\": true"));
        var quests = string.Join(",", Quest(11, 1), Quest(12, 1, extra: Hidden), Quest(21, 2), Quest(31, 3), Quest(41, 4), Quest(51, 5));
        Use(groups, quests);
        var data = UserQuest.Ins!;
        Assert.Equal(new[] { 1, 3, 5 }, data.groups.Keys.Order());
        Assert.Equal(new[] { 11, 31, 51 }, data.datas.Keys.Order());

        // a removed group gets nothing back; a quest removed after its claim stays away
        data.FindGroup(5)!.removed = true;
        data.RemoveByGroup(5);
        data.FindGroup(1)!.removedQuests.Add(11);
        // With its quest records dropped, group 1 has gaps for the next load to fill, and the
        // entry in removedQuests is what keeps 11 out.
        data.RemoveByGroup(1);
        data.Save();
        game.Restart();
        Use(groups, quests);
        Assert.Equal(new[] { 31 }, UserQuest.Ins!.datas.Keys.Order());
    }
}
