namespace Quillo.Platform.Purchasing;

/// <summary>A completed purchase.</summary>
public sealed class PurchaseEventArgs : EventArgs
{
    public PurchaseEventArgs(Product purchasedProduct) => this.purchasedProduct = purchasedProduct;

    public Product purchasedProduct { get; }
}
