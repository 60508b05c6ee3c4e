namespace Quillo.Platform.Purchasing;

/// <summary>A purchase the test store delivered (or holds for its payment) and the game has not finished.</summary>
public sealed record UnfinishedPurchase(string productId, string transactionId, string receipt);
