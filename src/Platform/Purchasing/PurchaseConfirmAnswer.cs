namespace Quillo.Platform.Purchasing;

/// <summary>What the player answered the test store's confirm panel.</summary>
public enum PurchaseConfirmAnswer
{
    /// <summary>Pay: the purchase is delivered.</summary>
    Buy = 0,

    /// <summary>The purchase fails as cancelled by the player.</summary>
    Cancel = 1,

    /// <summary>The purchase fails as a declined payment.</summary>
    Fail = 2,

    /// <summary>The payment stays pending: the purchase stays unfinished and is delivered at the next start.</summary>
    Pending = 3,
}
