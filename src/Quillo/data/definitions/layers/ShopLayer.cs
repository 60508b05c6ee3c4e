namespace korvo;

/// <summary>The slots of one shop while the layer is active.</summary>
[Serializable]
public class ShopLayer : Cloneable
{
    public string name = "";
    public int shopId;
    public List<ShopItemDetail> shopItems = new();

    public ShopLayer() { }

    /// <summary>Copies keep the slots' ids, so a layered slot names the slot it stands for.</summary>
    public ShopLayer(ShopDetail shop, IEnumerable<ShopItemDetail> items)
    {
        name = shop.name;
        shopId = shop.id;
        foreach (var item in items)
        {
            var copy = (ShopItemDetail)JsonCopy.Of(item)!;
            shopItems.Add(copy);
        }
    }
}
