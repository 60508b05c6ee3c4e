namespace korvo.remotedata;

/// <summary>The cloud record of a chest key.</summary>
public class RemoteChestKey
{
    public int ChestId { get; set; }
    public int Amount { get; set; }

    /// <summary>For the document reader.</summary>
    public RemoteChestKey() { }

    public RemoteChestKey(ChestKey key)
    {
        ChestId = key.chestId;
        Amount = key.amount;
    }
}
