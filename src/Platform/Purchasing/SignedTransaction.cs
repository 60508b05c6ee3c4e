namespace Quillo.Platform.Purchasing;

/// <summary>A purchase the store's server recorded: its id and the signed payload that proves it.</summary>
public sealed record SignedTransaction(string transactionId, string payload)
{
    /// <summary>The server's refusal of a once-only product this device holds already (bought, or waiting for its payment).</summary>
    public static readonly SignedTransaction Owned = new("", "");

    public bool owned => ReferenceEquals(this, Owned);
}
