using System.Text.Json.Serialization;

namespace korvo.remotedata;

/// <summary>The cloud record of one purchase package, by its definition id.</summary>
public class RemoteInStorePackage
{
    public int Id { get; set; }
    public bool Active { get; set; }
    public int Quantity { get; set; }
    public int PurchaseCount { get; set; }
    [JsonConverter(typeof(CloudTimeConverter))] public DateTime PromotionEndTime { get; set; }

    /// <summary>For the document reader.</summary>
    public RemoteInStorePackage() { }

    public RemoteInStorePackage(InStorePackage package)
    {
        Id = package.detailId;
        Active = package.active;
        Quantity = package.quantity;
        PurchaseCount = package.purchaseCount;
        PromotionEndTime = package.promotionEndTime;
    }
}
