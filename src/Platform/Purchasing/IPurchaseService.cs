namespace Quillo.Platform.Purchasing;

/// <summary>
/// The store's server: it records each purchase and signs its receipt, tells a genuine receipt from a forged one,
/// and remembers which transactions were granted. Failures to reach it come back as
/// <see cref="ReceiptStatus.Unreachable"/> (or a none transaction), never as exceptions.
/// </summary>
public interface IPurchaseService
{
    /// <summary>Records a purchase of this device; none when the server cannot be reached or refuses.</summary>
    Task<SignedTransaction?> CreateAsync(string productId, decimal price, string currency);

    /// <summary>Whether <paramref name="receipt"/> (the store's JSON receipt) is genuine, for <paramref name="productId"/>, and granted already.</summary>
    Task<ReceiptCheck> VerifyAsync(string receipt, string productId);

    /// <summary>
    /// Marks the receipt's transaction granted: <see cref="ReceiptStatus.Valid"/> the first time,
    /// <see cref="ReceiptStatus.AlreadyGranted"/> after that.
    /// </summary>
    Task<ReceiptCheck> ConsumeAsync(string receipt, string productId);
}
