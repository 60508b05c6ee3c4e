namespace korvo.remotedata;

/// <summary>The cloud record of an inventory item.</summary>
public class RemoteItem
{
    public int Id { get; set; }
    public int DetailId { get; set; }
    public long Amount { get; set; }
    public bool Locked { get; set; }
    [System.Text.Json.Serialization.JsonConverter(typeof(IntMapConverter))] public Dictionary<int, int>? Stats { get; set; }

    /// <summary>For the document reader.</summary>
    public RemoteItem() { }

    /// <summary>A snapshot of the record: later changes to the item do not reach it.</summary>
    public RemoteItem(Item item)
    {
        Id = item.id;
        DetailId = item.detailId;
        Amount = item.Amount;
        Locked = item.locked;
        Stats = item.stats.ToDictionary(p => p.Key, p => p.Value.AsInt());
    }
}
