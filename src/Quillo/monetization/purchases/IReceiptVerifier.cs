using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>Asks the purchases server for the grant of a delivered purchase before anything is granted for it.</summary>
public interface IReceiptVerifier
{
    /// <summary>The server's grant of the product's receipt to this device, checked and marked in one step; never throws.</summary>
    Task<ReceiptVerdict> ClaimAsync(Product product);

    /// <summary>Tells the server the grant is saved here, so the receipt is never granted again; never throws.</summary>
    Task ReportDeliveredAsync(Product product);
}
