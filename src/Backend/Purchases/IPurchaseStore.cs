namespace Quillo.Backend.Purchases;

/// <summary>The store's purchases and the devices that made them.</summary>
public interface IPurchaseStore : IDisposable
{
    /// <summary>The key hash the device is tied to: the one it already has, else <paramref name="freshHash"/>, stored now.</summary>
    string BindDevice(string deviceId, string freshHash, long atMs);

    /// <summary>The key hash of a device seen before, or none.</summary>
    string? DeviceKeyHash(string deviceId);

    /// <summary>
    /// Records the purchase; false, recording nothing, when it is <paramref name="onceOnly"/> and its device holds a
    /// purchase of that product already (paid, pending or granted). One statement decides, so two at once record one.
    /// </summary>
    bool Record(PurchaseRecord purchase, bool onceOnly);

    PurchaseRecord? Find(string transactionId);

    /// <summary>
    /// Grants the purchase to the device that made it, in one statement: <see cref="GrantOutcome.Granted"/> for the
    /// call that marked it, and again for that device until it said the grant is delivered (it may have died before
    /// saving it); <see cref="GrantOutcome.AlreadyGranted"/> after that, or when <paramref name="onceOnly"/> and the
    /// device was granted the product before; <see cref="GrantOutcome.NotOwner"/> for any other device.
    /// </summary>
    GrantOutcome Grant(string transactionId, string deviceId, bool onceOnly, long atMs);

    /// <summary>The device saved the grant: from now on the purchase answers "already granted" and is not listed as undelivered.</summary>
    bool MarkDelivered(string transactionId, string deviceId, long atMs);

    /// <summary>The device's purchases that were paid and never delivered, oldest first.</summary>
    IReadOnlyList<PurchaseRecord> Undelivered(string deviceId);

    /// <summary>Every purchase, oldest first.</summary>
    IReadOnlyList<PurchaseRecord> All();
}

public enum GrantOutcome
{
    Granted,
    AlreadyGranted,
    NotOwner,
    Unknown,
}
