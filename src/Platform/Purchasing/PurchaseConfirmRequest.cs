namespace Quillo.Platform.Purchasing;

/// <summary>One purchase the test store asks the player about: what it is, what it costs, which answers to offer.</summary>
public sealed record PurchaseConfirmRequest(string productId, string title, string description, string priceText, TestStoreUIMode mode)
{
    /// <summary>Whether the panel offers the fail and pending answers besides buy and cancel.</summary>
    public bool offersFailures => mode != TestStoreUIMode.StandardUser;
}
