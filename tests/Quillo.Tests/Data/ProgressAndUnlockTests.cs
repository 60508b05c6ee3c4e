/*
 * Exercises the progress ladders, which map a stat's level to a required value, together with the
 * unlockable contents and built-in features tied to them. Some tests build small ladders with
 * Ladder and, where steps or assets must find each other, publish them through Install. The others
 * read the assets a fresh HeadlessHost provides, in which stat 903 is the Level stat with its
 * ladder, conditions and contents. Assets are reached through static Ins properties, so a
 * replacement has to be registered and reloaded before it is read.
 */
using korvo;
using Quillo.Engine;
using Range = korvo.Range;

namespace Quillo.Tests.Data;

public sealed class ProgressAndUnlockTests
{
    /// <summary>
    /// Builds a ladder with id 1 for stat 1. Steps are added in the order given, and the tests pass
    /// them with rising requirements. A test that needs a second ladder changes its id and statId
    /// afterwards.
    /// </summary>
    private static StatProgressGroupDetail Ladder(StatProgressType type, bool accumulatable, params (int level, int require)[] steps)
    {
        var ladder = new StatProgressGroupDetail { id = 1, statId = 1, type = type, accumulatable = accumulatable };
        foreach (var (level, require) in steps)
            ladder.progresses.Add(new ProgressDetail("L" + level) { groupId = 1, statValue = level, requireValue = require });
        return ladder;
    }

    private static StatProgressAsset Install(params StatProgressGroupDetail[] ladders)
    {
        var asset = new StatProgressAsset();
        asset.groups.AddRange(ladders);
        Resources.Register("GameAssets/StatProgressAsset", asset);
        // Reload must follow Register; until then Ins can still give the asset loaded earlier.
        StatProgressAsset.Reload();
        return asset;
    }

    /// <summary>
    /// The upper end is the requirement of the next level, or the level's own at the top. The lower
    /// end is the level's own requirement if the ladder is accumulatable, otherwise 0. So level 2
    /// gives 100 to 250 or 0 to 250, and the missing level 9 gives 0 to 0.
    /// </summary>
    [Theory]
    [InlineData(StatProgressType.Passive, true, 2, 100, 250)]
    [InlineData(StatProgressType.Passive, true, 3, 250, 250)]
    [InlineData(StatProgressType.Passive, false, 2, 0, 250)]
    [InlineData(StatProgressType.Active, false, 3, 0, 250)]
    [InlineData(StatProgressType.Active, false, 1, 0, 100)]
    [InlineData(StatProgressType.Active, false, 9, 0, 0)]
    public void GetRangeCoversTheLevelsSpan(StatProgressType type, bool accumulatable, int level, float min, float max)
    {
        var ladder = Ladder(type, accumulatable, (1, 0), (2, 100), (3, 250));
        Assert.Equal(new Range(min, max), ladder.GetRange(level));
    }

    /// <summary>
    /// A step is reached once the value is at least its requirement: 249 is still step 2, because
    /// step 3 needs 250. Below the first step there is no result, and above the last one the last
    /// is kept.
    /// </summary>
    [Theory]
    [InlineData(-1, null)]
    [InlineData(0, 1)]
    [InlineData(100, 2)]
    [InlineData(249, 2)]
    [InlineData(5000, 3)]
    public void FindByRequireValueTakesTheLastReachedStep(int value, int? level)
    {
        var ladder = Ladder(StatProgressType.Active, false, (1, 0), (2, 100), (3, 250));
        Assert.Equal(level, ladder.FindByRequireValue(value)?.statValue);
    }

    [Fact]
    public void TheLastStepHasNoNextAndNoStep()
    {
        using var host = new HeadlessHost();
        var ladder = Ladder(StatProgressType.Active, false, (1, 0), (2, 100), (3, 250));
        // A step refers to its ladder by groupId, so the ladder is installed before Next is read.
        Install(ladder);
        Assert.Equal(100f, ladder.progresses[0].StepToNext);
        Assert.Same(ladder.progresses[2], ladder.progresses[1].Next);
        var last = ladder.progresses[2];
        Assert.Null(last.Next);
        ladder.progresses.Add(new ProgressDetail("L4") { groupId = 1, statValue = 4, requireValue = 400 });
        // The step added above does not show up, because the answer from the first read is kept,
        // even though it was null. Code that edits a ladder cannot count on Next to follow.
        Assert.Null(last.Next);
        Assert.Equal(0f, last.StepToNext);
        Assert.Equal("(3,250)", last.ToString());
    }

    [Fact]
    public void LinkedStepsFollowTheLevelsSpanAndTheTopIsOpen()
    {
        using var host = new HeadlessHost();
        var levels = Ladder(StatProgressType.Passive, true, (1, 0), (2, 100), (3, 250));
        // progressId names the ladder the levels are linked to, here the one given id 2 below.
        levels.progressId = 2;
        levels.linkedProgress = true;
        var points = Ladder(StatProgressType.Active, false, (10, 0), (11, 50), (12, 100), (13, 300), (14, 900));
        points.id = 2;
        points.statId = 2;
        Install(levels, points);
        // Level 1 spans 0 to 100 with the end excluded, so the points at 0 and 50 belong to it and
        // the one at 100 goes to level 2. The top level starts at 250 and has no end, so it takes
        // 300 and 900. A ladder without a link answers null.
        Assert.Equal(new[] { 10, 11 }, levels.FindLinkedProgresses(1)!.Select(p => p.statValue));
        Assert.Equal(new[] { 13, 14 }, levels.FindLinkedProgresses(3)!.Select(p => p.statValue));
        Assert.Null(points.FindLinkedProgresses(10));
    }

    [Fact]
    public void AMissingLadderIsAnArgumentError()
    {
        using var host = new HeadlessHost();
        var asset = StatProgressAsset.Ins!;
        // A stat without a ladder throws, unlike a missing level, for which GetRange gives an
        // empty range.
        Assert.Equal("Group by stat id does not exists!", Assert.Throws<ArgumentException>(() => asset.GetRange(42, 1)).Message);
        Assert.Throws<ArgumentException>(() => asset.Find(42, 1));
        Assert.Throws<ArgumentException>(() => asset.FindByRequire(42, 1));
        Assert.Equal(new Range(100, 250), asset.GetRange(903, 2));
        Assert.Equal(new[] { 903, 908, 1502725138 }, asset.StatIds);
    }

    [Fact]
    public void AuthoringLaddersReusesAnExistingOneAndRaisesOnChange()
    {
        using var host = new HeadlessHost();
        var asset = Install();
        int changes = 0;
        asset.onGroupChanged += () => changes++;
        var stat = new StatDefinition("Trophy") { id = 50, progressType = StatProgressType.Active };
        var ladder = asset.CreateGroup(stat)!;
        // Creating a ladder for the same stat again returns the existing one, so authored steps
        // are not lost.
        Assert.Same(ladder, asset.CreateGroup(stat));
        Assert.Null(asset.CreateGroup(null));
        Assert.Equal(StatProgressType.Active, ladder.type);
        stat.progressType = StatProgressType.Passive;
        // The ladder keeps its own progress type, so a change on the stat has to be carried over
        // by this call.
        asset.UpdateProgressType(stat);
        Assert.Equal(StatProgressType.Passive, ladder.type);
        asset.DeleteGroup(stat);
        Assert.Empty(asset.groups);
        // Two events in all for three creation calls, one type update and one deletion, so not
        // every call raises one.
        Assert.Equal(2, changes);
    }

    [Fact]
    public void UnlockContentsKeepAnUnknownIdAsANullEntry()
    {
        using var host = new HeadlessHost();
        var step = new ProgressDetail("s") { unlockContentIds = { 7001, 1, 7002 } };
        // Id 1 has no content but keeps its place as null, so the results line up with
        // unlockContentIds. Callers must expect null entries.
        Assert.Equal(new[] { "Fire Egg", null, "Arena" }, step.UnlockContents!.Select(c => c?.name));
        var level3 = StatProgressAsset.Ins!.Find(903, 3)!;
        Assert.Equal("Level 3", level3.UnlockConditionName);
        Assert.Equal("No Condition", new ProgressDetail("x").UnlockConditionName);
    }

    [Fact]
    public void ConditionsReadThePlayersStat()
    {
        using var host = new HeadlessHost();
        var condition = UnlockContentAsset.Ins!.FindCondition(7101)!;
        Assert.False(condition.Satify());
        // The condition asks PlayerStats.Read at each check, so replacing the reader is enough to
        // change the answer from false to true.
        PlayerStats.Read = id => id == 903 ? 3 : 0;
        Assert.True(condition.Satify());
        Assert.Equal(new[] { 7101, 7102 }, UnlockContentAsset.Ins!.FindConditions(903).Select(c => c.id));
        // Two conditions hang on stat 903, yet its id is listed once.
        Assert.Equal(new[] { 903 }, UnlockContentAsset.Ins!.StatIds);
        Assert.Equal("Level", UnlockContentAsset.Ins!.FindGroup(903)!.StatDefinition!.name);
    }

    [Fact]
    public void ContentsNameTheirItemOrFeature()
    {
        using var host = new HeadlessHost();
        var asset = UnlockContentAsset.Ins!;
        Assert.Equal("Fire Egg", asset.FindContent(7001)!.DisplayName);
        Assert.Equal("Arena", asset.FindContent(7002)!.DisplayName);
        Assert.Equal("Reach level 5", asset.FindContent(7002)!.UnlockConditionDisplayName);
        // Even with type None, a content id that belongs to a feature supplies the name. An id
        // that matches nothing gives an empty name and a null icon instead of an exception.
        var none = new UnlockContentDetail("n") { type = UnlockContentType.None, contentId = 1304 };
        Assert.Equal("Gatcha", none.DisplayName);
        Assert.Equal("", new UnlockContentDetail("m") { contentId = 5 }.DisplayName);
        Assert.Null(new UnlockContentDetail("m") { contentId = 5 }.Icon);
        // The link also works backwards: an item finds the content that unlocks it, or null if
        // there is none.
        Assert.Same(asset.FindContent(7001), ItemAsset.Ins!.Find(3003)!.UnlockContent);
        Assert.Null(ItemAsset.Ins!.Find(3001)!.UnlockContent);
        // Content ids must be unique; a second 7001 is refused.
        Assert.Throws<ArgumentException>(() => asset.AddContent(new UnlockContentDetail("dup") { id = 7001 }));
    }

    [Fact]
    public void MovingAContentAttachesItToTheStepOfItsCondition()
    {
        using var host = new HeadlessHost();
        var asset = UnlockContentAsset.Ins!;
        var content = new UnlockContentDetail("Gem") { id = 7003, conditionId = 7101 };
        asset.AddContent(content);
        var ladder = StatProgressAsset.Ins!.FindGroupByStat(903)!;
        ladder.progresses.Add(new ProgressDetail("Special") { groupId = 903, statValue = 6, requireValue = 3, unlockContentIds = { 7003 } });
        asset.UpdateLinkedProgress(content);
        // The added step already listed 7003, so this shows that the update neither drops nor
        // doubles the id.
        Assert.Equal(new[] { 7003 }, ladder.progresses[^1].unlockContentIds);
        // No condition has the id -1, so the update must take the content off the steps of the
        // ladder.
        content.conditionId = -1;
        asset.UpdateLinkedProgress(content);
        Assert.DoesNotContain(ladder.progresses, p => p.unlockContentIds.Contains(7003));
    }

    [Fact]
    public void TheBuiltInFeaturesSeedAnEmptyListWithFixedIds()
    {
        using var host = new HeadlessHost();
        // An asset with no features is installed, so the list read below is what loading puts in.
        Resources.Register("GameAssets/GameDefinitionAsset", new GameDefinitionAsset());
        GameDefinitionAsset.Reload();
        var features = GameDefinitionAsset.Ins!.features;
        Assert.Equal(new[] { "OnlineReward", "Achievement", "Arena", "Gatcha" }, features.Select(f => f.name));
        Assert.All(features, f => Assert.False(f.canEditName));
        // The entries are the same objects as the FeatureConfig statics, not copies, so both ways
        // of reaching a feature share its state.
        Assert.Same(FeatureConfig.Arena, GameDefinitionAsset.Ins!.FindFeature(FeatureConfig.Arena.id));
        Assert.Same(FeatureConfig.Gatcha, GameDefinitionAsset.Ins!.FindFeature("Gatcha"));
        // The feature itself is used as a bool here.
        Assert.True(FeatureConfig.Arena);
    }
}
