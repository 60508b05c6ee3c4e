namespace korvo;

/// <summary>The keys of the deployment settings that the framework reads.</summary>
public static class SettingKeys
{
    /// <summary>Base address of the in-house tracking server.</summary>
    public const string TrackingServer = "trackingServer";

    /// <summary>The attribution service's dev key, the analytics settings' default.</summary>
    public const string AppsFlyerDevKey = "appsFlyerDevKey";

    /// <summary>Base address of the leaderboard and game service a profile starts with.</summary>
    public const string LeaderboardUrl = "leaderboardUrl";

    /// <summary>The key the leaderboard's write forms are enciphered with (15 characters), shared with the service.</summary>
    public const string LeaderboardFormKey = "leaderboardFormKey";

    /// <summary>The page the connectivity watcher probes.</summary>
    public const string ConnectivityProbeUrl = "connectivityProbeUrl";

    /// <summary>Base address of the creature picture store ("/Quillo/{father}_{mother}_{level}.png" follows it).</summary>
    public const string PictureStoreUrl = "pictureStoreUrl";

    /// <summary>The keys the father, mother and level parts of a picture name are enciphered with.</summary>
    public const string PictureKey1 = "pictureKey1";

    public const string PictureKey2 = "pictureKey2";

    public const string PictureKey3 = "pictureKey3";

    /// <summary>Base address of the remote-configuration service ("/remote-config" follows it).</summary>
    public const string RemoteConfigUrl = "remoteConfigUrl";

    /// <summary>Base address of the cloud services: accounts, player documents and the callable functions.</summary>
    public const string CloudUrl = "cloudUrl";

    /// <summary>Base address of the store's purchase service, which signs and checks receipts ("/purchases/" follows it).</summary>
    public const string StoreUrl = "storeUrl";

    /// <summary>What the desktop's test store sells: per product id a price, an ISO currency code, a price text and texts.</summary>
    public const string StoreCatalogue = "storeCatalogue";

    /// <summary>The domain invite links live under; the link service makes short links there and resolves them.</summary>
    public const string LinkDomain = "linkDomain";

    /// <summary>The person this device signs in as at the outside sign-in providers; empty for the first the services list.</summary>
    public const string ProviderAccount = "providerAccount";

    /// <summary>Base address of the geo-location query ("/json" follows it).</summary>
    public const string GeoServiceUrl = "geoServiceUrl";

    /// <summary>"true" (the default): the desktop app runs the local services itself and points the addresses above at them.</summary>
    public const string BackendInProcess = "backendInProcess";

    /// <summary>The password of every local save file (10 lower-case letters).</summary>
    public const string SavePassword = "savePassword";

    /// <summary>Base64 of the 32-byte key that protected numbers are enciphered with.</summary>
    public const string ProtectedNumberKey = "protectedNumberKey";

    /// <summary>Base64 of the 16-byte vector of protected numbers.</summary>
    public const string ProtectedNumberIv = "protectedNumberIv";
}
