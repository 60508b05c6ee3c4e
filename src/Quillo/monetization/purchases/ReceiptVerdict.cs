namespace korvo;

/// <summary>What the purchases server said of a delivered purchase's receipt.</summary>
public enum ReceiptVerdict
{
    /// <summary>Signed by the server, for this product, and granted to this device now.</summary>
    Verified = 0,

    /// <summary>Genuine, but its transaction was granted and delivered before: nothing is granted again.</summary>
    AlreadyGranted = 1,

    /// <summary>Forged, for another product or unknown to the server: never granted.</summary>
    Refused = 2,

    /// <summary>The server could not be asked; the purchase stays with the store and comes again.</summary>
    Unreachable = 3,

    /// <summary>Genuine, but another device bought it: nothing is granted here.</summary>
    NotYours = 4,
}
