namespace Quillo.Backend.Purchases;

/// <summary>What a payload's signature says: signed with this key (with its transaction, product and device), forged, or unreadable.</summary>
public sealed record PayloadCheck(PayloadState State, string TransactionId = "", string ProductId = "", string DeviceId = "")
{
    public static readonly PayloadCheck Forged = new(PayloadState.Forged);
    public static readonly PayloadCheck Malformed = new(PayloadState.Malformed);
}
