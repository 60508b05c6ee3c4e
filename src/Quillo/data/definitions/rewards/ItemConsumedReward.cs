namespace korvo;

/// <summary>An item the grant added, shown with its detail's name, icon and widget.</summary>
public class ItemConsumedReward : ConsumedReward
{
    public Item Item { get; set; }

    public ItemConsumedReward(Item item, int amount) : base(item.Detail?.name ?? "", item.Detail?.icon, amount)
    {
        Type = RewardType.Item;
        Item = item;
        Template = item.Detail?.UITemplate;
    }

    /// <summary>Needs the item's detail to be defined.</summary>
    public override string ToString() => string.Format("Item: {0} - {1}", Item.Detail!.name, Amount);
}
