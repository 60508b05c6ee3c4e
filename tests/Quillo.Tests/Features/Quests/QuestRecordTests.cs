/*
 * Checks the rules of single quest and group records: when a parameter accepts an argument, what a
 * quest's target is, how progress and points move, and which reward a quest shows. Many of the
 * records are created straight from their definitions, so they can be examined without being part
 * of the user's groups. A quest finds its reward through its group, and the group through the
 * layer it was built for, so the reward tests need UserQuest to hold the group.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Features.Quests.QuestCatalog;

namespace Quillo.Tests.Features.Quests;

public sealed class QuestRecordTests
{
    /// <summary>
    /// None accepts anything, and IntValue accepts an argument that is at least its content. The
    /// other types here want equality, with -1 on either side accepting anything. For IntValue -1
    /// is a plain number, so content 0 rejects it.
    /// </summary>
    [Theory]
    [InlineData(ActionParamType.None, 5, 99, true)]
    [InlineData(ActionParamType.None, 5, -1, true)]
    [InlineData(ActionParamType.IntValue, 10, 10, true)]
    [InlineData(ActionParamType.IntValue, 10, 11, true)]
    [InlineData(ActionParamType.IntValue, 10, 9, false)]
    [InlineData(ActionParamType.IntValue, 0, -1, false)]
    [InlineData(ActionParamType.Currency, -1, 4, true)]
    [InlineData(ActionParamType.Currency, 3, 3, true)]
    [InlineData(ActionParamType.Currency, 3, -1, true)]
    [InlineData(ActionParamType.Currency, 3, 4, false)]
    [InlineData(ActionParamType.Item, 7, 8, false)]
    [InlineData(ActionParamType.Chest, 801, 801, true)]
    [InlineData(ActionParamType.Quest, 2, 1, false)]
    [InlineData(ActionParamType.Enum, 1, -1, true)]
    [InlineData(ActionParamType.QuestGroup, 15, 16, false)]
    [InlineData(ActionParamType.Tutorial, -1, 3, true)]
    public void AParameterAcceptsAnArgumentByItsType(ActionParamType type, int content, int argument, bool accepts)
    {
        var param = new ActionParam { type = type, content = content };
        Assert.Equal(accepts, param.Satify(argument));
        // in a requirement, all three parameters must accept, in argument order; the action id is not compared
        var none = new ActionParam { type = ActionParamType.None };
        var require = new ActionRequire { action = new ActionDetail { id = 5, actionParams = [none, param, none] } };
        Assert.Equal(accepts, require.Satify(new ActionData(6, 0, argument, 0)));
        // One accepting action is enough. The first action tests the parameter against -2 and the
        // second against the argument, which is why the expected result joins both. IntValue 10
        // with argument 11 passes through the second action, and with 9 neither accepts.
        var requires = new ActionRequires { actions = [new ActionDetail { id = 8, actionParams = [param, none, none] }, require.action] };
        Assert.Equal(accepts, requires.Satify(new ActionData(9, -2, argument, -2)) || param.Satify(-2));
    }

    /// <summary>
    /// A statId of -1 means that no stat is set, so the last case falls through to the single
    /// action's count of 4. A quest can be claimed from its target upwards, as the 9 against 4
    /// shows.
    /// </summary>
    [Theory]
    // several actions, a stat and one action all set: the several actions' count is the target
    [InlineData(true, 903, 4, 3, 4, new[] { 3L, 4L, 9L }, new[] { false, true, true })]
    [InlineData(false, 903, 4, 3, 3, new[] { 2L, 3L, 4L }, new[] { false, true, true })]
    [InlineData(false, -1, 4, 3, 4, new[] { 3L, 4L }, new[] { false, true })]
    public void AQuestsTargetIsItsSeveralActionsElseItsStatElseItsAction(bool multi, int statId, int requireCount, int statValue, long target, long[] progress, bool[] claimable)
    {
        using var game = new PlayerGame();
        Use(Group(1), "{ \"id\": 11, \"groupId\": 1, \"useMultiActions\": " + (multi ? "true" : "false") +
            ", \"require\": { \"count\": " + requireCount + " }, \"requires\": { \"count\": 4 }, \"statRequire\": { \"statId\": " + statId + ", \"value\": " + statValue + " } }");
        var quest = new Quest(QuestAsset.Ins!.Find(11)!);
        Assert.Equal(target, quest.RequireValue);
        for (int i = 0; i < progress.Length; i++)
        {
            quest.progress.value = progress[i];
            Assert.Equal(claimable[i], quest.CanClaim);
        }
        // Asked again after the progress has changed, as the target must not depend on it.
        Assert.Equal(target, quest.RequireValue);
        Assert.Equal((multi, statId), (quest.IsUseMultiRequires, quest.StatRequire!.statId));
    }

    [Fact]
    public void ProgressGrowsWithoutBoundAndOnlyMovesUpWhenSet()
    {
        using var game = new PlayerGame();
        Use(Group(1), Quest(11, 1, count: 2));
        var quest = new Quest(QuestAsset.Ins!.Find(11)!);
        // Goes 0 to 3 to 7 against a target of 2, with no cap; lastValue holds the amount before
        // the latest change, here 3.
        quest.AddProgress(3);
        quest.AddProgress(4);
        Assert.Equal((7L, 3L), (quest.progress.value, quest.progress.lastValue));
        Assert.True(quest.CanClaim);
        // An equal or lower value is ignored altogether. Had the 7 been taken as a change,
        // lastValue would have become 7.
        quest.UpdateProgress(7);
        quest.UpdateProgress(5);
        Assert.Equal((7L, 3L), (quest.progress.value, quest.progress.lastValue));
        quest.UpdateProgress(8);
        Assert.Equal((8L, 7L), (quest.progress.value, quest.progress.lastValue));
        // The property hands out a copy, so writing to it does not reach the quest.
        var copy = quest.Progress;
        copy.value = 0;
        Assert.Equal(8L, quest.progress.value);
    }

    [Fact]
    public void AQuestNamesTheActionsOfItsRequirement()
    {
        using var game = new PlayerGame();
        // Quest 12 has both kinds of requirement filled in. With useMultiActions set, the single
        // one is ignored, so Act does not belong to it.
        Use(Group(1), Quest(11, 1) + ", { \"id\": 12, \"groupId\": 1, \"useMultiActions\": true, \"require\": { \"action\": { \"id\": " + Act +
            " } }, \"requires\": { \"actions\": [ { \"id\": " + Other + " }, { \"id\": 77 } ] } }");
        var single = new Quest(QuestAsset.Ins!.Find(11)!);
        var multi = new Quest(QuestAsset.Ins!.Find(12)!);
        Assert.Equal((true, false), (single.ContainsAction(Act), single.ContainsAction(Other)));
        Assert.Equal((false, true, true), (multi.ContainsAction(Act), multi.ContainsAction(Other), multi.ContainsAction(77)));
    }

    [Fact]
    public void PointsNeverGoBelowZeroAndAThresholdIsClaimedOnce()
    {
        using var game = new PlayerGame();
        Use(Group(1, extra: "\"pointEnabled\": true"), Quest(11, 1));
        var group = new QuestGroup(QuestAsset.Ins!.FindGroup(1)!);
        Assert.Equal((-1, 0, false, false), (group.layerId, group.point, group.completed, group.removed));
        Assert.Equal(1, group.refreshTime.id);
        // A group that has just been created has no time left, so it counts as due.
        Assert.True(group.LastSeconds <= 0);
        var raised = new List<(int, int)>();
        // Added before the handler is attached, so the one event recorded belongs to the second
        // call: 3 - 10 would be -7 and is held at 0.
        group.AddPoint(3);
        group.onPointUpdated = (last, now) => raised.Add((last, now));
        group.AddPoint(-10);
        Assert.Equal(0, group.Point);
        Assert.Equal(new[] { (3, 0) }, raised);

        group.AddPoint(10);
        // True with just 10 points, so CanClaim alone does not hold a threshold back for lack of
        // points; it turns false once the threshold has been claimed.
        Assert.True(group.CanClaim(50));
        var quests = UserQuest.Ins!;
        // The group replaces the loaded one, so that its claim reaches this UserQuest, raises the
        // event and marks the data dirty. The repeated claim does neither a second entry nor a
        // second event.
        quests.groups[1] = group;
        var updated = 0;
        quests.onGroupUpdated += _ => updated++;
        group.DoClaim(10);
        group.DoClaim(10);
        Assert.Equal(new[] { 10 }, group.ClaimedKeys);
        Assert.False(group.CanClaim(10));
        Assert.Equal(1, updated);
        Assert.True(quests.dirty);
    }

    [Fact]
    public void AResetForgetsPointsClaimsAndLayerButKeepsTheRemovedQuests()
    {
        using var game = new PlayerGame();
        Use(Group(1), Quest(11, 1));
        // Each field is set away from its starting value, so that what Reset touches can be told
        // from what it leaves. The removed flag and the due time are left alone.
        var group = new QuestGroup(QuestAsset.Ins!.FindGroup(1)!) { layerId = 4, point = 30, completed = true, removed = true };
        group.pointClaimeds.Add(10);
        group.removedQuests.Add(11);
        var due = group.refreshTime.LocalTime;
        group.Reset();
        Assert.Equal((-1, 0, false), (group.layerId, group.point, group.completed));
        Assert.Empty(group.pointClaimeds);
        Assert.Equal(new[] { 11 }, group.removedQuests);
        Assert.True(group.removed);
        Assert.Equal(due, group.refreshTime.LocalTime);
    }

    /// <summary>
    /// Two layers on stat 903, one from value 0 and one from 5. Both give a reward for quest 11 and
    /// none for 12, which therefore shows its own.
    /// </summary>
    private const string Layers = """
        { "groups": [ { "id": 903, "statId": 903 } ],
          "datas": [
            { "id": 1, "name": "Low", "groupId": 903, "requireValue": 0,
              "questGroups": [ { "groupId": 1, "quests": [ { "questId": 11, "reward": { "id": 61, "name": "Low 11" } } ] } ] },
            { "id": 2, "name": "High", "groupId": 903, "requireValue": 5,
              "questGroups": [ { "groupId": 1, "quests": [ { "questId": 11, "reward": { "id": 62, "name": "High 11" } } ] } ] } ] }
        """;

    [Fact]
    public void AQuestKeepsTheRewardOfTheLayerItsGroupWasBuiltFor()
    {
        using var game = new PlayerGame();
        Resources.Register("GameAssets/LayerAsset", EngineJson.Deserialize<LayerAsset>(Layers)!);
        LayerAsset.Reload();
        int level = 1;
        // Reads the local variable at each call, so setting level later changes the stat. The
        // active layer follows when UpdateActiveLayer is called.
        PlayerStats.Read = id => id == 903 ? level : 0;
        LayerHelper.UpdateActiveLayer(903);
        Use(Group(1), Quest(11, 1) + "," + Quest(12, 1), layers: true, layerGroup: 903);
        var quests = UserQuest.Ins!;
        var group = quests.FindGroup(1)!;
        // The build stores the active layer's id in the group, and rewards are looked up by that
        // stored id, not by the layer active at the time of asking.
        quests.UpdateNewGroup(group);
        Assert.Equal(1, group.layerId);
        var layered = quests.Find(11)!;
        var plain = quests.Find(12)!;
        Assert.Equal("Low 11", layered.Reward!.name);
        Assert.Equal("Reward 12", plain.Reward!.name);

        // the layer moves on: the held records keep their reward, a rebuild takes the new layer's
        level = 6;
        // Level 6 passes the 5 that the second layer requires. The group still holds id 1 until it
        // is rebuilt.
        LayerHelper.UpdateActiveLayer(903);
        Assert.Equal("Low 11", layered.Reward!.name);
        quests.UpdateNewGroup(group);
        Assert.Equal(2, group.layerId);
        Assert.Equal("High 11", quests.Find(11)!.Reward!.name);

        // a layer id that has no entry for the group falls back to the quest's own reward
        group.Reset();
        group.layerId = 99;
        Assert.Equal("Reward 11", group.GetReward(quests.Find(11)!)!.name);
        group.layerId = -1;
        Assert.Equal("Reward 11", group.GetReward(quests.Find(11)!)!.name);
    }

    [Fact]
    public void AQuestWithoutItsGroupHasNoReward()
    {
        using var game = new PlayerGame();
        // The group is timed, so the load does not make it. The quest has a definition but no
        // group to ask for the reward, and both properties give null instead of throwing.
        Use(Group(1, refresh: "OnTime"), Quest(11, 1));
        var quest = new Quest(QuestAsset.Ins!.Find(11)!);
        Assert.Null(UserQuest.Ins!.FindGroup(1));
        Assert.Null(quest.QuestGroup);
        Assert.Null(quest.Reward);
    }
}
