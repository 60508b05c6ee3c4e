namespace korvo;

/// <summary>What a shop sells, and what a slot's content id names.</summary>
public enum ShopItemType
{
    All = 0,
    Currency = 1,
    Item = 2,
    Chest = 3,
    Random = 4,
}
