namespace korvo.remotedata;

/// <summary>The cloud record of an inventory item.</summary>
public class RemoteItem
{
    public int Id { get; set; }
    public int DetailId { get; set; }
    public long Amount { get; set; }
    public bool Locked { get; set; }
    public Dictionary<int, int>? Stats { get; set; }
}
