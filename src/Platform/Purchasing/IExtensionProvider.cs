namespace Quillo.Platform.Purchasing;

/// <summary>The store-specific services of the ready store.</summary>
public interface IExtensionProvider
{
    /// <summary>
    /// The service of that kind. Every kind the library knows is always there: on a platform without it, a
    /// stand-in answers as such a platform does and says so in the log.
    /// </summary>
    T GetExtension<T>() where T : IStoreExtension;
}
