namespace korvo;

/// <summary>Keys of a chest granted instead of opening it.</summary>
public class ChestKeyConsumedReward : ConsumedReward
{
    public ChestDetail Chest { get; set; }

    public ChestKeyConsumedReward(Sprite? icon, ChestDetail chest, int amount) : base(chest.displayName, icon, amount)
    {
        Type = RewardType.Chest;
        Chest = chest;
    }

    public override string ToString() => string.Format("Chest Key: {0}\t{1}", Chest.name, Amount);
}
