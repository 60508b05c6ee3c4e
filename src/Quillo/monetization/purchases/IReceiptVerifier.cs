using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>Asks the purchases server about a delivered purchase before anything is granted for it.</summary>
public interface IReceiptVerifier
{
    /// <summary>The server's verdict on the product's receipt and transaction; never throws.</summary>
    Task<ReceiptVerdict> VerifyAsync(Product product);

    /// <summary>Tells the server the transaction was granted, so a replayed receipt is refused; never throws.</summary>
    Task ReportGrantedAsync(Product product);
}
