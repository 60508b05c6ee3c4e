namespace korvo;

/// <summary>One reward entry of any kind; exactly the reference matching <see cref="type"/> is set.</summary>
public class RewardObject
{
    public RewardType type;
    public ChestReward? chest;
    public CurrencyReward? currency;
    public ItemReward? item;
    public StatReward? stat;

    public RewardObject() { }

    public RewardObject(ChestReward chest) { type = RewardType.Chest; this.chest = chest; }

    public RewardObject(CurrencyReward currency) { type = RewardType.Currency; this.currency = currency; }

    public RewardObject(ItemReward item) { type = RewardType.Item; this.item = item; }

    public RewardObject(StatReward stat) { type = RewardType.Stat; this.stat = stat; }

    public BaseReward? OriginReward => type switch
    {
        RewardType.Chest => chest,
        RewardType.Currency => currency,
        RewardType.Item => item,
        RewardType.Stat => stat,
        _ => null,
    };

    public Sprite? Icon => OriginReward?.Icon;

    public GameObject? Template => type == RewardType.Item ? item!.Template : null;

    public string AmountString => type switch
    {
        RewardType.Stat => stat!.value.ToString(System.Globalization.CultureInfo.InvariantCulture),
        RewardType.None => "",
        _ => OriginReward!.AmountString,
    };

    /// <summary>A fresh draw from the entry's range on every read (the stat's value for a stat).</summary>
    public int Amount => type switch
    {
        RewardType.Stat => stat!.value,
        RewardType.None => 0,
        _ => OriginReward!.amount.RandomInt(),
    };

    public string DisplayName => OriginReward?.DisplayName ?? "";
}
