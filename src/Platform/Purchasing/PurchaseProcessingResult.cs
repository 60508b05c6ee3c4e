namespace Quillo.Platform.Purchasing;

/// <summary>The game's answer to a delivered purchase.</summary>
public enum PurchaseProcessingResult
{
    /// <summary>Granted: the store may finish the transaction.</summary>
    Complete = 0,

    /// <summary>Not granted yet: the store keeps the transaction and delivers it again later.</summary>
    Pending = 1,
}
