namespace Quillo.Platform.Purchasing;

/// <summary>What one subscription receipt says, at the moment it was read (the engine's clock).</summary>
public sealed class SubscriptionInfo
{
    private readonly DateTime now;

    internal SubscriptionInfo(string productId, DateTime purchaseDate, DateTime? expireDate, DateTime? cancelDate, Result freeTrial, Result autoRenewing, DateTime now)
    {
        this.productId = productId;
        this.purchaseDate = purchaseDate;
        this.expireDate = expireDate;
        this.cancelDate = cancelDate;
        this.freeTrial = freeTrial;
        this.autoRenewing = autoRenewing;
        this.now = now;
    }

    private string productId { get; }
    private DateTime purchaseDate { get; }
    private DateTime? expireDate { get; }
    private DateTime? cancelDate { get; }
    private Result freeTrial { get; }
    private Result autoRenewing { get; }

    public string getProductId() => productId;

    public DateTime getPurchaseDate() => purchaseDate;

    /// <summary>The end of the paid period; <see cref="DateTime.MaxValue"/> when the receipt does not say.</summary>
    public DateTime getExpireDate() => expireDate ?? DateTime.MaxValue;

    /// <summary>When the subscription was cancelled; <see cref="DateTime.MinValue"/> when it was not (or the receipt does not say).</summary>
    public DateTime getCancelDate() => cancelDate ?? DateTime.MinValue;

    public Result isSubscribed() => isExpired() switch { Result.True => Result.False, Result.False => isCancelled() == Result.True ? Result.False : Result.True, _ => Result.Unsupported };

    public Result isExpired() => expireDate is { } end ? (now >= end ? Result.True : Result.False) : Result.Unsupported;

    public Result isCancelled() => cancelDate is { } c && c <= now ? Result.True : Result.False;

    public Result isFreeTrial() => freeTrial;

    public Result isAutoRenewing() => autoRenewing;

    /// <summary>The time left of the paid period; <see cref="TimeSpan.MaxValue"/> when the receipt does not say.</summary>
    public TimeSpan getRemainingTime() => expireDate is { } end ? (end > now ? end - now : TimeSpan.Zero) : TimeSpan.MaxValue;
}
