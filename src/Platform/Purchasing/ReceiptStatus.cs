namespace Quillo.Platform.Purchasing;

/// <summary>What the store's server says of a receipt.</summary>
public enum ReceiptStatus
{
    /// <summary>Genuine, of the product asked for, not granted yet.</summary>
    Valid = 0,

    /// <summary>Genuine, but its transaction was granted before: a replay.</summary>
    AlreadyGranted = 1,

    /// <summary>The signature is not the server's.</summary>
    Forged = 2,

    /// <summary>Well signed, but the server holds no such transaction.</summary>
    Unknown = 3,

    /// <summary>The transaction bought another product.</summary>
    ProductMismatch = 4,

    /// <summary>Not a receipt this server reads (another store's, or broken text).</summary>
    Malformed = 5,

    /// <summary>The server could not be asked; try again later.</summary>
    Unreachable = 6,

    /// <summary>The device is not the one that bought it.</summary>
    NotOwner = 7,

    /// <summary>Granted to this device now: it may be delivered.</summary>
    Granted = 8,

    /// <summary>The server recorded that this device saved the grant.</summary>
    Delivered = 9,
}
