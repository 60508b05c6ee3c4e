namespace Quillo.Platform.Purchasing;

/// <summary>The Google Play store's own services.</summary>
public interface IGooglePlayStoreExtensions : IStoreExtension
{
    /// <summary>Moves the player's subscription from one product to another.</summary>
    void UpgradeDowngradeSubscription(string oldSku, string newSku);
}
