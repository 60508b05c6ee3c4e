namespace Quillo.Backend.Purchases;

/// <summary>
/// One purchase the store made: what was bought, by which device, for how much, when it was granted (0: not yet)
/// and when the device said it saved the grant (0: not yet; -1: granted before deliveries were recorded).
/// </summary>
public sealed record PurchaseRecord(string TransactionId, string ProductId, string DeviceId, string Price, string Currency, long MadeMs, long GrantedMs = 0, long DeliveredMs = 0)
{
    public bool Granted => GrantedMs > 0;

    public bool Delivered => Granted && DeliveredMs != 0;
}
