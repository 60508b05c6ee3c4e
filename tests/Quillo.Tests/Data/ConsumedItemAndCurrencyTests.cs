/*
 * Checks what the reward records for items and currencies show to the player: name, icon, widget
 * template, amount and printed text. The helpers build a small item catalogue, register it as the
 * ItemAsset resource and wrap its details in Item records, so each test needs a live HeadlessHost
 * before calling them. The last test puts both kinds into one ConsumedRewards list and checks
 * filtering, order and text.
 */
using korvo;
using Quillo.Engine;

namespace Quillo.Tests.Data;

public sealed class ConsumedItemAndCurrencyTests
{
    /// <summary>
    /// Each call makes a new sprite, so the Same assertions can tell one icon from another.
    /// </summary>
    private static Sprite Icon() => Sprite.Create(new Texture2D(8, 8), new Rect(0, 0, 8, 8), new System.Numerics.Vector2(0.5f, 0.5f));

    /// <summary>
    /// Builds two items that differ in what they can show: the card has an icon and a definition
    /// with a widget template, the pebble has neither.
    /// </summary>
    private static (ItemDetail withWidget, ItemDetail plain) Items()
    {
        // The template has to be registered before the card definition below loads it by the same
        // path.
        Resources.RegisterTemplate("UI/ItemWidget", () =>
        {
            var go = new GameObject("ItemWidget");
            go.AddComponent<TestItemWidget>();
            return go;
        });
        var cards = new ItemDefinition("Card") { id = 61, uiTemplate = Resources.LoadTemplate("UI/ItemWidget")!.GetComponent<TestItemWidget>() };
        var plain = new ItemDefinition("Plain") { id = 62 };
        var card = new ItemDetail(cards) { id = 6101, name = "Moss Card", icon = Icon() };
        var pebble = new ItemDetail(plain) { id = 6201, name = "Pebble" };
        var asset = new ItemAsset { definitions = { cards, plain }, items = { card, pebble } };
        Resources.Register("GameAssets/ItemAsset", asset);
        // Registering alone is not enough when an asset has already been loaded, so Reload makes
        // ItemAsset take the one registered above.
        ItemAsset.Reload();
        return (card, pebble);
    }

    /// <summary>
    /// Init ties the new item to its detail, which is where the reward's name, icon and template
    /// come from.
    /// </summary>
    private static Item Record(ItemDetail detail)
    {
        var item = new Item();
        item.Init(detail);
        return item;
    }

    [Fact]
    public void AnItemRewardShowsItsDetailsNameIconAndWidget()
    {
        using var host = new HeadlessHost();
        var (card, pebble) = Items();
        var item = Record(card);
        var reward = new ItemConsumedReward(item, 3);
        Assert.Equal(RewardType.Item, reward.Type);
        Assert.Same(item, reward.Item);
        Assert.Equal("Moss Card", reward.Name);
        Assert.Same(card.icon, reward.Icon);
        // The template comes from the item's definition by way of its detail. NotNull is checked
        // as well, because Same would also pass if both sides were null.
        Assert.Same(card.UITemplate, reward.Template);
        Assert.NotNull(reward.Template);
        Assert.Equal(3, reward.Amount);
        Assert.Equal("Item: Moss Card - 3", reward.ToString());

        // A missing icon or template is passed on as null, so code that displays rewards has to
        // expect it.
        var bare = new ItemConsumedReward(Record(pebble), 1);
        Assert.Null(bare.Icon);
        Assert.Null(bare.Template);
    }

    /// <summary>
    /// Runs both constructors. Without an icon argument the definition's icon is shown; with one,
    /// the given icon wins while the name still comes from the currency.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ACurrencyRewardUsesTheCurrencysIconUnlessOneIsGiven(bool given)
    {
        using var host = new HeadlessHost();
        var definition = new CurrencyDefinition("Gold") { id = 71, icon = Icon() };
        var currency = new Currency(definition);
        var other = Icon();
        var reward = given ? new CurrencyConsumedReward(other, currency, 250) : new CurrencyConsumedReward(currency, 250);
        Assert.Equal(RewardType.Currency, reward.Type);
        Assert.Same(currency, reward.Currency);
        Assert.Same(given ? other : definition.icon, reward.Icon);
        Assert.Null(reward.Template);
        Assert.Equal("Gold", reward.Name);
        Assert.Equal(250, reward.Amount);
        // The currency text puts a tab before the amount, whereas the item text uses a spaced
        // hyphen.
        Assert.Equal("Currency: Gold\t250", reward.ToString());
    }

    /// <summary>
    /// Grants of the same currency are not added up: 5 and 7 stay separate entries and are not
    /// merged into 12, and the item keeps its place between them.
    /// </summary>
    [Fact]
    public void TwoGrantsOfOneCurrencyStayTwoEntriesBesideTheItem()
    {
        using var host = new HeadlessHost();
        var (card, _) = Items();
        var gold = new Currency(new CurrencyDefinition("Gold") { id = 71 });
        var rewards = new ConsumedRewards();
        rewards.list.Add(new CurrencyConsumedReward(gold, 5));
        rewards.list.Add(new ItemConsumedReward(Record(card), 1));
        rewards.list.Add(new CurrencyConsumedReward(gold, 7));
        Assert.Equal(new[] { 5, 7 }, rewards.FindAll(RewardType.Currency).Select(r => r.Amount));
        Assert.True(rewards.Contains(RewardType.Item));
        Assert.False(rewards.Contains(RewardType.Stat));
        // Entries are printed in list order and each ends with a newline, the last one included.
        Assert.Equal("Currency: Gold\t5\nItem: Moss Card - 1\nCurrency: Gold\t7\n", rewards.ToString());
    }
}
