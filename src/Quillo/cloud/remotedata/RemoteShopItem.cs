namespace korvo.remotedata;

/// <summary>The cloud record of one offer of a shop, by its definition id.</summary>
public class RemoteShopItem
{
    public int Id { get; set; }
    public int Quantity { get; set; }
    public int ContentId { get; set; }

    /// <summary>For the document reader.</summary>
    public RemoteShopItem() { }

    public RemoteShopItem(ShopItem item)
    {
        Id = item.detailId;
        Quantity = item.quantity;
        ContentId = item.contentId;
    }
}
