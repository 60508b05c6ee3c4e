namespace Quillo.Platform.Purchasing;

/// <summary>
/// A plug-in of the purchasing library that adds stores. The library hands it a binder and calls
/// <see cref="Configure()"/> once, on the main thread.
/// </summary>
public abstract class PurchasingModule
{
    private IPurchasingBinder? binder;

    public void Configure(IPurchasingBinder binder)
    {
        this.binder = binder ?? throw new ArgumentNullException(nameof(binder));
        Configure();
    }

    public abstract void Configure();

    protected void RegisterStore(string name, IStore store) => Binder.RegisterStore(name, store);

    protected void BindExtension<T>(T extension) where T : class => Binder.RegisterExtension(extension);

    protected void BindConfiguration<T>(T configuration) where T : class => Binder.RegisterConfiguration(configuration);

    private IPurchasingBinder Binder => binder ?? throw new InvalidOperationException("the module is used before the library configured it");
}
