namespace korvo;

/// <summary>What opening a chest grants.</summary>
[Serializable]
public class ChestContent : ICloneable
{
    public List<CurrencyReward> currencies = new();
    public List<ItemReward> items = new();

    /// <summary>Each entry copied by its own Clone; a copy of another kind becomes none.</summary>
    public object Clone() => new ChestContent
    {
        currencies = currencies.Select(c => (c.Clone() as CurrencyReward)!).ToList(),
        items = items.Select(i => (i.Clone() as ItemReward)!).ToList(),
    };
}
