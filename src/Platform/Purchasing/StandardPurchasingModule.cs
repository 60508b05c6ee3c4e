namespace Quillo.Platform.Purchasing;

/// <summary>
/// The library's own module: on this platform it sells through the test store (<see cref="TestStore"/>), the
/// stand-in of the platform stores, whose confirm panel the game draws.
/// </summary>
public sealed class StandardPurchasingModule : PurchasingModule
{
    private StandardPurchasingModule()
    {
    }

    public static StandardPurchasingModule Instance() => new();

    /// <summary>Which answers the test store's confirm panel offers. Read when a purchase starts.</summary>
    public TestStoreUIMode useFakeStoreUIMode { get; set; } = TestStoreUIMode.Default;

    public override void Configure()
    {
        var store = new TestStore(this);
        BindExtension<ITransactionHistoryExtensions>(store);
        RegisterStore(TestStore.StoreName, store);
    }
}
