namespace korvo.remotedata;

/// <summary>The cloud record of a chest key.</summary>
public class RemoteChestKey
{
    public int ChestId { get; set; }
    public int Amount { get; set; }
}
