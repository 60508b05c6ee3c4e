namespace korvo;

/// <summary>One offer of a shop's current rotation: what is left of it and its price.</summary>
[Serializable]
public class ShopItem
{
    public int itemId;
    public int quantity;
    public long price;

    public ShopItem() { }

    public ShopItem(ShopItemDetail detail)
    {
        itemId = detail.id;
        quantity = detail.quantity;
        price = detail.price.value;
    }
}
