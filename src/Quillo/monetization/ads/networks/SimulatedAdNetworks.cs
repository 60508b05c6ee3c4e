namespace korvo.ads;

/// <summary>
/// The desktop's choice of ad networks: with the deployment setting "simulatedAds" on (the desktop's default), the
/// simulated MAX, ironSource and AdMob networks serve the formats the settings give them and every other network
/// entry is off; with it "off", the settings stand as shipped (the on-screen test ads). Call before the ads start.
/// </summary>
public static class SimulatedAdNetworks
{
    public const string SettingKey = "simulatedAds";

    private static readonly AdsNetworkID[] Simulated = { AdsNetworkID.APPLOVIN, AdsNetworkID.IRONSRC, AdsNetworkID.ADMOB };

    /// <summary>On unless the setting says "off"; a game that never calls <see cref="UseOnDesktop"/> keeps its settings.</summary>
    public static bool On => !string.Equals(DeploymentSettings.Get(SettingKey, "on"), "off", StringComparison.OrdinalIgnoreCase);

    /// <summary>Turns the simulated networks on in this game's ad settings when <see cref="On"/>; true when it did.</summary>
    public static bool UseOnDesktop()
    {
        if (!On) return false;
        Apply(Ads.Config);
        Debug.Log("Ads: the simulated MAX, ironSource and AdMob networks serve this game (setting \"" + SettingKey + "\")");
        return true;
    }

    /// <summary>Enables the simulated networks' entries and disables every other one.</summary>
    public static void Apply(AdsConfig config)
    {
        ArgumentNullException.ThrowIfNull(config);
        foreach (var network in config.networks)
            if (network is not null) network.enabled = Array.IndexOf(Simulated, network.id) >= 0;
    }
}
