namespace Quillo.Platform.Purchasing;

/// <summary>
/// The store's server: it records each purchase and signs its receipt, grants each transaction to the device
/// that bought it once, and lists what a device paid for and never got. Failures to reach it come back as
/// <see cref="ReceiptStatus.Unreachable"/> (or none), never as exceptions.
/// </summary>
public interface IPurchaseService
{
    /// <summary>
    /// Records a purchase of this device at the server's price; <see cref="SignedTransaction.Owned"/> when the product is
    /// owned once and this device holds it already; none when the server cannot be reached or refuses.
    /// </summary>
    Task<SignedTransaction?> CreateAsync(string productId);

    /// <summary>Whether <paramref name="receipt"/> (the store's JSON receipt) is genuine, for <paramref name="productId"/>, and granted already.</summary>
    Task<ReceiptCheck> VerifyAsync(string receipt, string productId);

    /// <summary>
    /// The grant, checked against this device in one step: <see cref="ReceiptStatus.Granted"/> (also again, until
    /// <see cref="DeliveredAsync"/>), <see cref="ReceiptStatus.AlreadyGranted"/> after that,
    /// <see cref="ReceiptStatus.NotOwner"/> for a receipt another device bought.
    /// </summary>
    Task<ReceiptCheck> ConsumeAsync(string receipt, string productId);

    /// <summary>Tells the server this device saved the grant, so the receipt is never granted again.</summary>
    Task<ReceiptCheck> DeliveredAsync(string receipt, string productId);

    /// <summary>This device's purchases that were paid and never delivered, with their receipts; none when the server cannot be asked.</summary>
    Task<IReadOnlyList<UnfinishedPurchase>?> UndeliveredAsync();
}
