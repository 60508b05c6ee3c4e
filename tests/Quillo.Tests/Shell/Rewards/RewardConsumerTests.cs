using korvo;
using Range = korvo.Range;
using Quillo.Engine;
using Quillo.Tests.Data.Player;
using static Quillo.Tests.Data.Player.PlayerGame;

namespace Quillo.Tests.Shell.Rewards;

public sealed class RewardConsumerTests
{
    private const int WoodChest = 801, GoldChest = 802, SmallBooster = 3001;

    private static CurrencyReward CurrencyOf(int id, int amount) => new() { contentId = id, amount = new Range(amount, amount) };

    private static ItemReward ItemOf(int id, int amount, float probability = 1f) =>
        new() { contentId = id, amount = new Range(amount, amount), probability = probability };

    private static InStorePackage CoinPack() => new(IAPPackageAsset.Ins!.Datas.Find(p => p.id == 2411)!);

    private static double Balance(int id) => UserCurrency.Get(id)!.Value;

    private static string Describe(ConsumedReward r) => r switch
    {
        CurrencyConsumedReward c => "currency " + c.Currency.id + " " + c.Amount,
        ItemConsumedReward i => "item " + i.Item.Detail!.id + " " + i.Amount,
        ChestKeyConsumedReward k => "key " + k.Chest.id + " " + k.Amount,
        StatConsumedReward s => "stat " + s.StatId + " " + s.Value,
        _ => "?",
    };

    [Theory]
    [InlineData("bundle")]
    [InlineData("keyless chest")]
    [InlineData("keyed chest")]
    [InlineData("chest and currency")]
    [InlineData("IAP package")]
    [InlineData("layered chest")]
    public void Each_grant_applies_its_rewards_and_reports_them(string kind)
    {
        using var game = new PlayerGame();
        var actions = new List<int>();
        CoreHandler.OnGameActionEvent += a => actions.Add(a.id);
        int consumed = 0, packages = 0;
        RewardConsumer.onRewardConsumed += _ => consumed++;
        RewardConsumer.onIAPPackageConsumed += (_, _) => packages++;
        double cash = Balance(CashId), coin = Balance(CoinId);
        ConsumedRewards? result;
        string[] expected;
        switch (kind)
        {
            case "bundle":
                result = RewardConsumer.ConsumeReward(new RewardDetail
                {
                    currencies = { CurrencyOf(CoinId, 10) },
                    items = { ItemOf(SmallBooster, 2) },
                    stats = { new StatReward { contentId = Vip, value = 5, applyType = ApplyType.Override } },
                }, 3);
                expected = new[] { "currency 102 30", "item 3001 6", "stat 902 15" };
                Assert.Equal(coin + 30, Balance(CoinId));
                Assert.Equal(15, (int)UserData.Stat(Vip));
                Assert.Equal((1, 0, 0), (consumed, packages, actions.Count));
                break;
            case "keyless chest":
                result = RewardConsumer.ConsumeReward(new RewardDetail { chests = { new ChestReward { contentId = GoldChest } } }, 1);
                expected = new[] { "currency 101 5", "item 3001 2" };
                Assert.Equal((0, 1), (consumed, actions.Count));
                Assert.Equal(cash + 5, Balance(CashId));
                break;
            case "keyed chest":
                result = RewardConsumer.ConsumeReward(new RewardDetail { chests = { new ChestReward { contentId = WoodChest, useKey = true, amount = new Range(2, 2) } } }, 2);
                expected = new[] { "key 801 4" };
                Assert.Equal(4, UserInventory.Ins!.FindOrCreateChestKey(WoodChest).Amount);
                Assert.True(RewardConsumer.chestKeyChanged);
                Assert.Equal((1, 0), (consumed, actions.Count));
                break;
            case "chest and currency":
                result = RewardConsumer.ConsumeReward(new RewardDetail
                {
                    chests = { new ChestReward { contentId = GoldChest } },
                    currencies = { CurrencyOf(CoinId, 7) },
                }, 1);
                expected = new[] { "currency 101 5", "item 3001 2", "currency 102 7" };
                Assert.Equal((1, 0), (consumed, actions.Count));
                break;
            case "IAP package":
                result = RewardConsumer.ConsumeIAPPackage(CoinPack(), 2);
                expected = new[] { "currency 102 2000" };
                Assert.Equal(coin + 2000, Balance(CoinId));
                Assert.Equal((0, 1), (consumed, packages));
                break;
            default:
                UserData.SetStat(Level, 10);
                LayerHelper.UpdateActiveLayer(Level);
                result = RewardConsumer.OpenChest(ChestAsset.Ins!.Find(GoldChest)!, null);
                expected = new[] { "currency 101 10", "item 3001 3" };
                Assert.Equal(new[] { ActionDefinition.kOpenChest }, actions);
                break;
        }
        Assert.Same(RewardConsumer.rewardResult, result);
        var got = result!.list.Select(Describe).ToArray();
        if (kind is "keyless chest" or "chest and currency" or "layered chest")
        {
            // the random table gives one of two boosters
            got = got.Select(s => s.Replace("item 3002", "item 3001")).ToArray();
        }
        Assert.Equal(expected, got);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void No_bundle_is_granted_for_a_multiply_of_zero_or_less_and_the_last_result_stays(int multiply)
    {
        using var game = new PlayerGame();
        var first = RewardConsumer.ConsumeReward(new RewardDetail { currencies = { CurrencyOf(CoinId, 4) } }, 1)!;
        double coin = Balance(CoinId);

        Assert.Null(RewardConsumer.ConsumeReward(new RewardDetail { currencies = { CurrencyOf(CoinId, 4) } }, multiply));
        Assert.Single(first.list);
        Assert.Equal(coin, Balance(CoinId));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-1)]
    public void A_package_with_a_multiply_of_zero_or_less_grants_nothing_and_says_so(int multiply)
    {
        using var game = new PlayerGame();
        var package = CoinPack();
        var first = RewardConsumer.ConsumeReward(new RewardDetail { currencies = { CurrencyOf(CoinId, 4) } }, 1)!;
        double before = Balance(CoinId);
        int raised = 0;
        RewardConsumer.onIAPPackageConsumed += (_, _) => raised++;

        var result = RewardConsumer.ConsumeIAPPackage(package, multiply);

        Assert.Empty(result.list);
        Assert.NotSame(RewardConsumer.rewardResult, result);
        Assert.Equal(new[] { "currency 102 4" }, first.list.Select(Describe));
        Assert.Equal(before, Balance(CoinId));
        Assert.Equal(0, raised);
    }

    [Theory]
    // amount, multiply, the currency's largest balance, balance after (from 100), amount reported, warning
    [InlineData(1_000_000_000, 3, 1e12, 3_000_000_100d, int.MaxValue, "is shown as 2147483647")]
    [InlineData(1_000_000_000, 3, 99_999_999d, 99_999_999d, int.MaxValue, "is shown as 2147483647")]
    [InlineData(int.MaxValue, 2, 1e12, 4_294_967_394d, int.MaxValue, "is shown as 2147483647")]
    [InlineData(700_000_000, 3, 1e12, 2_100_000_100d, 2_100_000_000, null)]
    [InlineData(-5, 2, 1e12, 100d, 0, "is below 0 and grants nothing")]
    public void A_currency_grant_is_summed_in_64_bits_never_lowers_the_balance_and_warns_past_its_range(
        int amount, int multiply, double largest, double balance, int reported, string? warning)
    {
        using var game = new PlayerGame();
        using var log = new LogCapture();
        GameDefinitionAsset.Ins!.FindCurrency(CoinId)!.maxValue = largest;
        var result = RewardConsumer.ConsumeReward(new RewardDetail { currencies = { CurrencyOf(CoinId, amount) } }, multiply)!;
        Assert.Equal(balance, Balance(CoinId));
        Assert.Equal(new[] { "currency 102 " + reported }, result.list.Select(Describe));
        var warnings = log.Messages(LogLevel.Warning).ToList();
        if (warning is null) Assert.Empty(warnings);
        else Assert.Contains(warnings, w => w.Contains(warning, StringComparison.Ordinal));
    }

    [Fact]
    public void An_item_or_key_grant_past_what_an_int_holds_is_held_at_its_largest_with_a_warning()
    {
        using var game = new PlayerGame();
        using var log = new LogCapture();
        // no capacity of its own: the item holds what its amount's type holds
        ItemAsset.Ins!.Find(SmallBooster)!.capacity = 0;
        var result = RewardConsumer.ConsumeReward(new RewardDetail
        {
            items = { ItemOf(SmallBooster, 1_000_000_000) },
            chests = { new ChestReward { contentId = WoodChest, useKey = true, amount = new Range(1_500_000_000, 1_500_000_000) } },
        }, 3)!;
        Assert.Equal(new[] { "key 801 " + int.MaxValue, "item 3001 " + int.MaxValue }, result.list.Select(Describe));
        Assert.Equal(int.MaxValue, UserInventory.Ins!.FindOrCreate(SmallBooster)!.Amount);
        Assert.Equal(int.MaxValue, UserInventory.Ins.FindOrCreateChestKey(WoodChest).Amount);
        Assert.Equal(2, log.Messages(LogLevel.Warning).Count(w => w.Contains("is held at 2147483647", StringComparison.Ordinal)));
    }

    [Fact]
    public void Two_grants_share_one_result_and_the_second_empties_the_first()
    {
        using var game = new PlayerGame();
        var first = RewardConsumer.ConsumeReward(new RewardDetail { currencies = { CurrencyOf(CoinId, 1), CurrencyOf(CashId, 1) } }, 1);
        var second = RewardConsumer.ConsumeReward(new RewardDetail { currencies = { CurrencyOf(CoinId, 1) } }, 1);
        Assert.Same(first, second);
        Assert.Single(second!.list);
    }

    [Theory]
    [InlineData(1f, 400)]
    [InlineData(0f, 0)]
    public void An_item_of_probability_one_is_always_granted_and_zero_never(float probability, int expected)
    {
        using var game = new PlayerGame();
        int granted = 0;
        for (int i = 0; i < 400; i++)
        {
            granted += RewardConsumer.ConsumeReward(new RewardDetail { items = { ItemOf(SmallBooster, 1, probability) } }, 1)!.list.Count;
        }
        Assert.Equal(expected, granted);
    }

    [Fact]
    public void A_quarter_chance_item_is_granted_about_a_quarter_of_the_time()
    {
        using var game = new PlayerGame();
        int granted = Enumerable.Range(0, 2000)
            .Sum(_ => RewardConsumer.ConsumeReward(new RewardDetail { items = { ItemOf(SmallBooster, 1, 0.25f) } }, 1)!.list.Count);
        Assert.InRange(granted, 400, 600);
    }

    [Fact]
    public void Ids_that_name_nothing_are_logged_and_the_rest_is_still_granted()
    {
        using var game = new PlayerGame();
        game.Host.ExpectErrors("Can not apply");
        double coin = Balance(CoinId);
        var result = RewardConsumer.ConsumeReward(new RewardDetail
        {
            currencies = { CurrencyOf(9999, 3), CurrencyOf(CoinId, 3) },
            items = { ItemOf(9998, 1) },
            stats = { new StatReward { contentId = 9997, value = 1 } },
        }, 1)!;
        Assert.Equal(new[] { "currency 102 3" }, result.list.Select(Describe));
        Assert.Equal(coin + 3, Balance(CoinId));
    }

    [Fact]
    public void A_stat_reward_by_addition_reports_the_sum()
    {
        using var game = new PlayerGame();
        UserData.SetStat(Vip, 4);
        var result = RewardConsumer.ConsumeReward(new RewardDetail { stats = { new StatReward { contentId = Vip, value = 5, applyType = ApplyType.Addition } } }, 2)!;
        Assert.Equal(new[] { "stat 902 14" }, result.list.Select(Describe));
    }

    [Fact]
    public void Opening_a_chest_with_a_callback_and_no_handler_runs_it_at_once_with_the_result()
    {
        using var game = new PlayerGame();
        ConsumedRewards? seen = null;
        var result = RewardConsumer.OpenChest(ChestAsset.Ins!.Find(GoldChest)!, r => seen = r);
        Assert.Same(result, seen);
    }

    [Fact]
    public void A_chest_opened_handler_receives_the_callback_instead()
    {
        using var game = new PlayerGame();
        Action<ConsumedRewards>? handed = null;
        bool called = false;
        RewardConsumer.onChestOpened += (_, _, done) => handed = done;
        RewardConsumer.OpenChest(ChestAsset.Ins!.Find(GoldChest)!, _ => called = true);
        Assert.False(called);
        handed!(RewardConsumer.rewardResult);
        Assert.True(called);
    }

    [Fact]
    public void Granting_an_earlier_result_again_adds_its_currencies_and_items()
    {
        using var game = new PlayerGame();
        var copy = new ConsumedRewards();
        copy.list.AddRange(RewardConsumer.ConsumeReward(new RewardDetail { currencies = { CurrencyOf(CoinId, 6) } }, 1)!.list);
        double coin = Balance(CoinId);
        RewardConsumer.ConsumeReward(copy);
        Assert.Equal(coin + 6, Balance(CoinId));
    }
}
