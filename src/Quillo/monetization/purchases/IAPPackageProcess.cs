using Quillo.Platform.Purchasing;

namespace korvo;

/// <summary>Grants delivered purchases into the player data.</summary>
public static class IAPPackageProcess
{
    /// <summary>Grants one package and records the purchase; also how a free package is claimed.</summary>
    public static void ConsumePackage(InStorePackage package, ProductType type)
    {
        ArgumentNullException.ThrowIfNull(package);
        UserStore.Ins?.UpdateBuyPackage(package);
        RewardConsumer.ConsumeIAPPackage(package, 1);
    }
}
