/*
 * Checks that Tooltip sends a bound reward to the request delegate for its kind, and only when its
 * content id has a definition. The table test records every request in one list, so a wrong
 * delegate or a second call shows up as a mismatch. PlayerGame is opened first because it provides
 * the definitions that are looked up.
 */
using korvo;
using Quillo.Engine;
using Quillo.Tests.Data.Player;

namespace Quillo.Tests.Shell.Rewards;

public sealed class TooltipTests
{
    private static Transform Target() => new GameObject("Info").transform;

    /// <summary>
    /// The id 9999 has no definition, so no request is made, and a stat never leads to one here.
    /// </summary>
    [Theory]
    [InlineData("currency", 102, "currency 102")]
    [InlineData("item", 3001, "item 3001")]
    [InlineData("random", 4001, "random 4001")]
    [InlineData("chest", 802, "chest 802")]
    [InlineData("currency", 9999, "")]
    [InlineData("chest", 9999, "")]
    [InlineData("stat", 902, "")]
    public void A_reward_asks_for_the_tooltip_of_its_content_when_the_content_exists(string kind, int id, string asked)
    {
        using var game = new PlayerGame();
        var requests = new List<string>();
        Tooltip.requestCurrencyTooltip = (_, c) => requests.Add("currency " + c.id);
        Tooltip.requestItemTooltip = (_, i) => requests.Add("item " + i.id);
        Tooltip.requestRandomItemTooltip = (_, r) => requests.Add("random " + r.id);
        Tooltip.requestChestTooltip = (_, c) => requests.Add("chest " + c.id);
        var reward = kind switch
        {
            "currency" => new RewardObject(new CurrencyReward { contentId = id }),
            "item" => new RewardObject(new ItemReward { contentId = id }),
            "random" => new RewardObject(new ItemReward { contentId = id, type = ItemRewardType.Random }),
            "chest" => new RewardObject(new ChestReward { contentId = id }),
            _ => new RewardObject(new StatReward { contentId = id }),
        };

        var widget = new GameObject("Reward").AddComponent<UIReward>();
        widget.SetData(reward);
        Tooltip.ShowReward(widget);

        Assert.Equal(asked.Length == 0 ? Array.Empty<string>() : new[] { asked }, requests);
    }

    [Fact]
    public void Without_an_assigned_request_a_tooltip_does_nothing_and_a_missing_definition_throws()
    {
        using var game = new PlayerGame();
        // No delegate is assigned in this test, so the call must return quietly. A null definition
        // still throws, which means the argument is checked even when nobody listens.
        Tooltip.ShowChestTooltip(Target(), ChestAsset.Ins!.Find(802)!);
        Assert.Throws<ArgumentNullException>(() => Tooltip.ShowChestTooltip(Target(), null!));
    }
}
