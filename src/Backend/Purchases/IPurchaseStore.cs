namespace Quillo.Backend.Purchases;

/// <summary>The store's purchases and the devices that made them.</summary>
public interface IPurchaseStore : IDisposable
{
    /// <summary>The key hash the device is tied to: the one it already has, else <paramref name="freshHash"/>, stored now.</summary>
    string BindDevice(string deviceId, string freshHash, long atMs);

    /// <summary>The key hash of a device seen before, or none.</summary>
    string? DeviceKeyHash(string deviceId);

    void Record(PurchaseRecord purchase);

    PurchaseRecord? Find(string transactionId);

    /// <summary>Marks the purchase granted; true only for the call that marked it (false when granted before or unknown).</summary>
    bool MarkGranted(string transactionId, long atMs);

    /// <summary>Every purchase, oldest first.</summary>
    IReadOnlyList<PurchaseRecord> All();
}
