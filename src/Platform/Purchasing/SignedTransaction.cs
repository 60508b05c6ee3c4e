namespace Quillo.Platform.Purchasing;

/// <summary>A purchase the store's server recorded: its id and the signed payload that proves it.</summary>
public sealed record SignedTransaction(string transactionId, string payload);
