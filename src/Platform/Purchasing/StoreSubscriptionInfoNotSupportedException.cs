namespace Quillo.Platform.Purchasing;

/// <summary>The receipt's store gives no subscription information.</summary>
public sealed class StoreSubscriptionInfoNotSupportedException(string message) : Exception(message);
