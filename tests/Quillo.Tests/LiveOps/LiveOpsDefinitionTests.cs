/*
 * Pins down the arithmetic, defaults and lookups of the definition records for prices,
 * requirements, quests, achievements, online rewards and invitations. Tests that go through an
 * asset singleton first open a HeadlessHost, and then compare the authored data with what the
 * lookup methods answer. Others build records in memory to check default values and copies. The
 * layer lookup of online rewards differs from the plain one in that it searches a layer passed in
 * by the caller and throws when there is none.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.LiveOps;

public sealed class LiveOpsDefinitionTests
{
    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2, 1.5 gives 2 and 3.5 gives 4. The 0.35 row also
    /// fixes the precision: in single precision 10 times 0.35 is exactly 3.5 and rounds to 4, while
    /// in double precision the same factor gives slightly less than 3.5 and would round to 3.
    /// </summary>
    [Theory]
    [InlineData(10L, 0.25f, 2L)]
    [InlineData(10L, 0.35f, 4L)]
    [InlineData(100L, 0.8f, 80L)]
    [InlineData(50L, 0.8f, 40L)]
    [InlineData(3L, 0.5f, 2L)]
    [InlineData(5L, 0.5f, 2L)]
    [InlineData(7L, 0.5f, 4L)]
    [InlineData(0L, 0.8f, 0L)]
    [InlineData(10L, 1.5f, 15L)]
    public void APriceScalesInSinglePrecisionAndRoundsHalfToEven(long value, float factor, long expected)
    {
        using var host = new HeadlessHost();
        var price = new PriceConfig { currencyId = 102, value = value };
        var scaled = price * factor;
        Assert.Equal(expected, scaled.value);
        Assert.Equal(102, scaled.currencyId);
        // The operator must build a new price, because the one it scales may be a shared
        // definition that other callers still read.
        Assert.NotSame(price, scaled);
        Assert.Equal(value, price.value);
    }

    [Fact]
    public void APriceAboveSinglePrecisionLosesItsLowDigitsBeforeRounding()
    {
        using var host = new HeadlessHost();
        // A float has 24 significant bits, so 16777217 cannot be held and becomes 16777216 even
        // when multiplied by 1.
        var price = new PriceConfig { value = (1L << 24) + 1 };
        Assert.Equal(1L << 24, (price * 1f).value);
    }

    [Fact]
    public void APriceNamesItsCurrencyAndFindsOneAddedLater()
    {
        using var host = new HeadlessHost();
        var price = new PriceConfig { currencyId = 101, value = 25 };
        Assert.Equal("Cash", price.CurrencyName);
        Assert.Equal("Cash - 25", price.ToString());
        Assert.Same(GameDefinitionAsset.Ins!.FindCurrency(101), price.Currency);

        // An unknown currency id gives a null name rather than an exception, and the text simply
        // starts with the separator, followed by the default value of 10.
        var late = new PriceConfig { currencyId = 777 };
        Assert.Null(late.CurrencyName);
        Assert.Equal(" - 10", late.ToString());
        // The same price finds the currency once it is added, so an earlier failed lookup must not
        // be remembered.
        GameDefinitionAsset.Ins!.currencies.Add(new CurrencyDefinition("Gems") { id = 777 });
        Assert.Equal("Gems", late.CurrencyName);
    }

    [Fact]
    public void NewSharedRecordsHaveTheirDefaults()
    {
        var price = new PriceConfig();
        // An id of -1 is the default in these records, so a new price names no currency until one
        // is assigned.
        Assert.Equal((-1, 10L), (price.currencyId, price.value));
        var refresh = new RefreshConfig();
        Assert.False(refresh.enabled);
        Assert.Equal((LimitType.Unlimit, -1), (refresh.limit.type, refresh.limit.value));
        Assert.Equal((PeriodType.Day, 1), (refresh.period.type, refresh.period.duration));
        var require = new StatRequireDetail();
        Assert.Equal((-1, 1L), (require.statId, require.value));
        Assert.Equal(10, new PointReward().point);
    }

    [Theory]
    [InlineData(5L, 4L, false)]
    [InlineData(5L, 5L, true)]
    [InlineData(5L, 6L, true)]
    [InlineData(0L, 0L, true)]
    public void AStatRequirementIsMetFromItsValueOn(long required, long value, bool met) =>
        Assert.Equal(met, new StatRequireDetail(903, required).Satify(value));

    [Fact]
    public void APointRewardCloneCopiesTheRewardUnderANewId()
    {
        using var host = new HeadlessHost();
        var original = new PointReward { point = 30, reward = new RewardDetail("Thirty") };
        original.reward.currencies.Add(new CurrencyReward { contentId = 102, amount = new(5, 5) });
        var copy = original.Clone();
        Assert.Equal(30, copy.point);
        Assert.NotSame(original.reward, copy.reward);
        // The copied bundle gets an id of its own, so lookups by bundle id can tell the two apart,
        // while name and contents carry over.
        Assert.NotEqual(original.reward.id, copy.reward!.id);
        Assert.Equal("Thirty", copy.reward.name);
        Assert.Equal(102, Assert.Single(copy.reward.currencies).contentId);
        // A missing reward has to survive cloning as null, neither failing nor turning into an
        // empty bundle.
        Assert.Null(new PointReward { reward = null }.Clone().reward);
    }

    [Theory]
    [InlineData(QuestRefeshType.None, false)]
    [InlineData(QuestRefeshType.OnTime, true)]
    [InlineData(QuestRefeshType.OnCompleted, true)]
    public void AQuestRefreshIsEnabledUnlessNone(QuestRefeshType type, bool enabled) =>
        Assert.Equal(enabled, new QuestRefreshConfig { type = type }.Enabled);

    [Fact]
    public void NewQuestsAndGroupsHaveTheirDefaults()
    {
        using var host = new HeadlessHost();
        var group = new QuestGroupDetail("Weekly");
        Assert.True(group.activeOnLoad);
        Assert.Equal((QuestGroupType.List, DrawMethod.Tab), (group.type, group.drawMethod));
        Assert.Equal((QuestRefeshType.None, -1), (group.refreshConfig.type, group.refreshConfig.maxQuest));
        var quest = new QuestDetail("Win", 1501);
        Assert.Equal(1501, quest.groupId);
        Assert.True(quest.activeOnLoad);
        Assert.Equal(1, quest.require.count);
        Assert.Equal((-1, 1L), (quest.statRequire.statId, quest.statRequire.value));
        // New quests and achievements start with an unnamed bundle, whereas an achievement group
        // starts with null, so code that reads a group's reward needs a null check.
        Assert.Equal("", quest.reward.name);
        Assert.Equal(-1, new QuestGroupDefinition("Daily").period);
        var achievement = new AchievementDetail("First", 1601);
        Assert.True(achievement.removeOnClaimed);
        Assert.Equal("", achievement.reward.name);
        Assert.Null(new AchievementGroupDetail("Growth").reward);
    }

    [Fact]
    public void TheAuthoredQuestsGroupByTheirGroup()
    {
        using var host = new HeadlessHost();
        var asset = QuestAsset.Ins!;
        var group = asset.FindGroup(1501)!;
        Assert.Equal("Daily Quests", group.name);
        Assert.Equal(QuestRefeshType.OnTime, group.refreshConfig.type);
        Assert.Equal(new[] { 10, 25, 50 }, group.pointRewards.Select(p => p.point));
        // Compares sequences, so FindByGroup must keep the order of the asset's quest list as well
        // as pick the right quests.
        Assert.Equal(asset.Quests.Where(q => q.groupId == 1501).Select(q => q.id), asset.FindByGroup(1501).Select(q => q.id));
        var chests = asset.Find(1512)!;
        Assert.Equal(1501, asset.GetGroupId(chests));
        Assert.Equal(3, chests.require.count);
        Assert.True(chests.require.Satify(new ActionData(234417996, 801, -1, -1)));
        Assert.Equal(903, asset.Find(1514)!.statRequire.statId);
    }

    [Fact]
    public void EveryAuthoredQuestWithAGoButtonGoesToAnAuthoredNavigation()
    {
        using var host = new HeadlessHost();
        var navigations = NavigationAsset.Ins!;
        // Only quests with the navigation flag are checked, so the others may hold an id that
        // leads nowhere. Asserting on the ids makes a failure list the broken quests.
        var nowhere = QuestAsset.Ins!.Quests.Where(q => q.isNavigation && navigations.FindNavigationData(q.navigationId) is null);
        Assert.Empty(nowhere.Select(q => q.id));
    }

    [Fact]
    public void TheAuthoredAchievementsGroupByTheirGroup()
    {
        using var host = new HeadlessHost();
        var asset = AchievementAsset.Ins!;
        Assert.Equal(new[] { "TXT_ACH_LEVEL_5", "TXT_ACH_LEVEL_10" }, asset.FindByGroup(1601).Select(a => a.name));
        Assert.Equal(6, asset.Achievements.Count);
        var first = asset.Find(1611)!;
        Assert.Equal(1601, asset.GetGroupId(first));
        Assert.True(first.require.Satify(5));
        Assert.False(first.require.Satify(4));
    }

    [Fact]
    public void OnlineRewardStepsAnswerTheirLookups()
    {
        using var host = new HeadlessHost();
        var asset = OnlineRewardAsset.Ins!;
        var step = asset.Find(1702)!;
        Assert.Equal(600, step.Seconds);
        // The text is derived from the duration, 600 seconds being 10 minutes, and not from the
        // name of the step.
        Assert.Equal("10 minutes", step.ToString());
        Assert.Equal("Ten Minutes Cash", asset.FindReward(1702, 1712)!.name);
        // A bundle id is searched only inside the given step, so 1711 is not found in step 1702.
        // An unknown step also answers null.
        Assert.Null(asset.FindReward(1702, 1711));
        Assert.Null(asset.FindReward(9, 1711));
        Assert.Null(asset.Find(9));
    }

    [Fact]
    public void TheLayerFormOfAnOnlineRewardNeedsALayer()
    {
        using var host = new HeadlessHost();
        var asset = OnlineRewardAsset.Ins!;
        // The message is checked as well, which tells this deliberate exception from one raised by
        // dereferencing null.
        var error = Assert.Throws<NullReferenceException>(() => asset.FindReward(null, 1701, 1));
        Assert.Equal("Layer is null", error.Message);
        var bundle = new RewardDetail("Layered");
        var layer = new LayerDetail("L");
        // The null entry stands before the real bundle, so the search has to step over it to reach
        // the match.
        layer.onlineRewards.Add(new OnlineRewardLayer { onlineRewardId = 1701, rewards = { null, bundle } });
        Assert.Same(bundle, asset.FindReward(layer, 1701, bundle.id));
        Assert.Null(asset.FindReward(layer, 1702, bundle.id));
        Assert.Null(asset.FindReward(layer, 1701, bundle.id + 1));
    }

    [Fact]
    public void InvitationRewardsAreReadInOrder()
    {
        using var host = new HeadlessHost();
        var asset = RewardAsset.Ins!;
        Assert.Equal(new[] { 1, 5 }, asset.inviteRewards.Select(r => r.require));
        Assert.Equal(802, asset.inviteRewards[1].rewardDetail.chests[0].contentId);
    }
}
