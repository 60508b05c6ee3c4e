/*
 * Exercises the reward types, RewardObject, which gives them one common view, and RewardDetail,
 * which bundles them. A bundle sorts plain rewards by kind and wraps them, while names and icons
 * are looked up by contentId in the game's definition assets. Tests that depend on those assets or
 * on random draws open a HeadlessHost first. The last tests cover the list of consumed rewards and
 * what stat records write when saved.
 */
using korvo;
using Quillo.Engine;
using Range = korvo.Range;

namespace Quillo.Tests.Data;

public sealed class RewardTests
{
    [Fact]
    public void FlatteningPutsChestsFirstAndKeepsEachKindsOrder()
    {
        using var host = new HeadlessHost();
        var c1 = new CurrencyReward { contentId = 1 };
        var c2 = new CurrencyReward { contentId = 2 };
        var stat = new StatReward { value = 4 };
        var chest = new ChestReward { contentId = 801 };
        var item = new ItemReward { contentId = 3001 };
        // The input is mixed on purpose and contains a null, which is dropped. The result is
        // ordered chest, currency, item, stat, and within a kind the input order stays, so c1
        // comes before c2.
        var bundle = new RewardDetail(new List<BaseReward?> { c1, stat, null, item, c2, chest });
        Assert.Equal(new[] { c1, c2 }, bundle.currencies);
        Assert.Equal(new object?[] { chest, c1, c2, item, stat }, bundle.rewards.Select(r => r.OriginReward));
        Assert.Equal(new[] { RewardType.Chest, RewardType.Currency, RewardType.Currency, RewardType.Item, RewardType.Stat },
            bundle.rewards.Select(r => r.type));
        bundle.currencies.Clear();
        // The flattened list is separate from the lists per kind, so clearing one of those does
        // not shrink it.
        Assert.Equal(5, bundle.rewards.Count);
    }

    [Fact]
    public void ABundleOfRewardObjectsShowsThemButHasNothingToGrant()
    {
        var objects = new List<RewardObject> { new(new CurrencyReward()), new() };
        var bundle = new RewardDetail(objects);
        // Given ready RewardObjects, the bundle keeps the caller's own list and does not sort them
        // into the lists per kind. Later changes to that list therefore show in the bundle.
        Assert.Same(objects, bundle.rewards);
        Assert.Empty(bundle.currencies);
        Assert.Empty(bundle.items);
    }

    /// <summary>
    /// Only useRange brings out both ends. A single amount gets thousands separators, and 2,500,000
    /// is shortened to 2,500K while 1,500 is short enough to stay.
    /// </summary>
    [Theory]
    [InlineData(1f, 5f, true, "1~5")]
    [InlineData(1500f, 1500f, false, "1,500")]
    [InlineData(2500000f, 2500000f, false, "2,500K")]
    [InlineData(1f, 1f, false, "1")]
    public void AmountStringShowsARangeOrTheShortNumber(float min, float max, bool useRange, string expected)
    {
        var reward = new CurrencyReward { amount = new Range(min, max), useRange = useRange };
        Assert.Equal(expected, reward.AmountString);
    }

    [Fact]
    public void ShortNumberIsTheSharedFormat()
    {
        var reward = new CurrencyReward { amount = new Range(1500, 1500) };
        // Compared with the shared formatter instead of a fixed text, so the two cannot drift
        // apart.
        Assert.Equal(1500f.ToShortString(6, 0), reward.AmountString);
        Assert.Equal("7", new RewardObject(new StatReward { value = 7 }).AmountString);
        Assert.Equal("", new RewardObject().AmountString);
    }

    [Fact]
    public void AmountIsDrawnOnEveryRead()
    {
        using var host = new HeadlessHost();
        var reward = new RewardObject(new CurrencyReward { amount = new Range(1, 1000) });
        var draws = Enumerable.Range(0, 20).Select(_ => reward.Amount).ToHashSet();
        // Twenty draws from 1 to 1000 are practically never all equal. Because each read draws
        // again, code that shows an amount and then grants it must read it once and keep it. Stat
        // rewards have a fixed amount, and an empty object gives 0.
        Assert.True(draws.Count > 1);
        Assert.All(draws, d => Assert.InRange(d, 1, 1000));
        Assert.Equal(9, new RewardObject(new StatReward { value = 9 }).Amount);
        Assert.Equal(0, new RewardObject().Amount);
    }

    [Fact]
    public void NoneAnswersEmptyEverywhere()
    {
        var none = new RewardObject();
        Assert.Null(none.OriginReward);
        Assert.Null(none.Icon);
        Assert.Null(none.Template);
        Assert.Equal("", none.DisplayName);
    }

    [Fact]
    public void NamesAndIconsComeFromTheDefinitions()
    {
        using var host = new HeadlessHost();
        Assert.Equal("Coin", new RewardObject(new CurrencyReward { contentId = 102 }).DisplayName);
        Assert.Equal("Small Booster", new ItemReward { contentId = 3001 }.DisplayName);
        // The Random type makes the id name a random pack instead of a single item.
        Assert.Equal("Booster Pack", new ItemReward { contentId = 4001, type = ItemRewardType.Random }.DisplayName);
        Assert.Equal("Gold Chest", new ChestReward { contentId = 802 }.DisplayName);
        Assert.Equal("Shown", new StatReward { displayName = "Shown" }.DisplayName);
        Assert.Equal("", new ChestReward { contentId = 5 }.DisplayName);
        Assert.Null(new CurrencyReward { contentId = -1 }.Icon);
    }

    [Fact]
    public void AnAuthoredIconWinsAndAFoundIconIsCached()
    {
        using var host = new HeadlessHost();
        var authored = Sprite.FromTexture(new Texture2D(1, 1));
        Assert.Same(authored, new CurrencyReward { contentId = 102, icon = authored }.Icon);
        var big = Sprite.FromTexture(new Texture2D(1, 1));
        var reward = new CurrencyReward { contentId = 102 };
        // A failed lookup is not remembered, so the icon set on the currency below is still found.
        // Once found it is kept, even after the definition loses it.
        Assert.Null(reward.Icon);
        GameDefinitionAsset.Ins!.FindCurrency(102)!.bigIcon = big;
        Assert.Same(big, reward.Icon);
        GameDefinitionAsset.Ins!.FindCurrency(102)!.bigIcon = null;
        Assert.Same(big, reward.Icon);
    }

    /// <summary>
    /// Only the two ends are tested, because 0 and 1 give an exact count out of 200 whatever is
    /// drawn.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(1f, 200)]
    public void ProbabilityIsTheChanceAnItemEntryIsGranted(float probability, int expected)
    {
        using var host = new HeadlessHost();
        var reward = new ItemReward { probability = probability };
        Assert.Equal(expected, Enumerable.Range(0, 200).Count(_ => reward.RandomAbilityAdd()));
    }

    [Fact]
    public void ConsumedRewardsFindByTypeAndPrintEachOnALine()
    {
        using var host = new HeadlessHost();
        var rewards = new ConsumedRewards();
        var chest = ChestAsset.Ins!.Find(801)!;
        rewards.list.Add(new StatConsumedReward(903, 4));
        rewards.list.Add(new ChestKeyConsumedReward(null, chest, 2));
        Assert.True(rewards.Contains(RewardType.Chest));
        Assert.False(rewards.Contains(RewardType.Item));
        Assert.Single(rewards.FindAll(RewardType.Stat));
        // Each entry ends with a line break. Stats put a dash before the amount, chest keys a tab.
        Assert.Equal("User Stat: Level - 4\nChest Key: Wood Chest\t2\n", rewards.ToString());
        Assert.Equal("Wood Chest", rewards.list[1].Name);
        rewards.Clear();
        Assert.Empty(rewards.list);
    }

    [Fact]
    public void StatRecordsSaveOnlyTheirValue()
    {
        using var host = new HeadlessHost();
        var plain = new StatData(5) { id = 3, name = "Level" };
        var safe = new SafeStatData(2) { id = 4 };
        Assert.Equal(2, safe.value.Value);
        var json = EngineJson.Serialize(plain);
        // Name and id are not part of the saved value, so whoever loads a record has to set them
        // again. Both kinds of record must still give their number back.
        Assert.DoesNotContain("Level", json);
        Assert.Equal(5, EngineJson.Deserialize<StatData>(json)!.value.AsInt());
        Assert.Equal(2, EngineJson.Deserialize<SafeStatData>(EngineJson.Serialize(safe))!.value.Value);
    }
}
