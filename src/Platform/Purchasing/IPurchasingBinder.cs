namespace Quillo.Platform.Purchasing;

/// <summary>The purchasing library's side of a module: the stores it may sell through, their extensions and settings.</summary>
public interface IPurchasingBinder
{
    void RegisterStore(string name, IStore store);

    void RegisterExtension<T>(T extension) where T : class;

    void RegisterConfiguration<T>(T configuration) where T : class;
}
