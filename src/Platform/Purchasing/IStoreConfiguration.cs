namespace Quillo.Platform.Purchasing;

/// <summary>A store-specific setting made before the library starts, from <see cref="ConfigurationBuilder.Configure{T}"/>.</summary>
public interface IStoreConfiguration
{
}
