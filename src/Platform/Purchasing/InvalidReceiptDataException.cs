namespace Quillo.Platform.Purchasing;

/// <summary>The receipt lacks what the subscription reader needs.</summary>
public sealed class InvalidReceiptDataException(string message) : Exception(message);
