namespace Quillo.Backend.Purchases;

/// <summary>One purchase the store made: what was bought, by which device, for how much, and when it was granted (0: not yet).</summary>
public sealed record PurchaseRecord(string TransactionId, string ProductId, string DeviceId, string Price, string Currency, long MadeMs, long GrantedMs = 0)
{
    public bool Granted => GrantedMs > 0;
}
