namespace Quillo.Platform.Purchasing;

/// <summary>A store-specific service the extension provider hands out.</summary>
public interface IStoreExtension
{
}
