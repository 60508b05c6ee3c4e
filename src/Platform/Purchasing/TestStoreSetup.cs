using Quillo.Engine;

namespace Quillo.Platform.Purchasing;

/// <summary>
/// What the test store needs of the game: its settings (the catalogue "storeCatalogue", the purchase service
/// address "storeUrl") and the confirm panel the game draws. Set before the library starts; read at every use.
/// </summary>
public static class TestStoreSetup
{
    public const string CatalogueSetting = "storeCatalogue";
    public const string ServiceUrlSetting = "storeUrl";

    private static TestStoreState State => EngineServices.Get<TestStoreState>();

    /// <summary>Hands over the game's settings lookup (key to value, empty when unset).</summary>
    public static void Configure(Func<string, string> settings) => State.Settings = settings ?? throw new ArgumentNullException(nameof(settings));

    public static bool Configured => State.Settings is not null;

    /// <summary>The game's confirm panel; without one every purchase fails as purchasing unavailable.</summary>
    public static IPurchaseConfirm? Confirm
    {
        get => State.Confirm;
        set => State.Confirm = value;
    }

    /// <summary>Takes the place of the purchase service (tests); none goes back to the one at "storeUrl".</summary>
    public static IPurchaseService? Service
    {
        get => State.Service;
        set => State.Service = value;
    }

    /// <summary>The purchase service the store signs its receipts with and the game verifies them at.</summary>
    public static IPurchaseService PurchaseService => State.Service ?? State.Client(Setting(ServiceUrlSetting).TrimEnd('/'));

    /// <summary>Ends once the store delivered what the last run left and the service listed (done at once before any start).</summary>
    public static Task LeftDelivered
    {
        get => State.LeftDelivered ?? Task.CompletedTask;
        internal set => State.LeftDelivered = value;
    }

    /// <summary>The catalogue of the settings, read again at every call; an unreadable one is empty (and logged).</summary>
    public static TestStoreCatalogue Catalogue => TestStoreCatalogue.Parse(Setting(CatalogueSetting));

    private static string Setting(string key) => State.Settings is { } get ? get(key) ?? "" : "";
}

internal sealed class TestStoreState
{
    private PurchaseServiceClient? client;

    public volatile Func<string, string>? Settings;
    public volatile IPurchaseConfirm? Confirm;
    public volatile IPurchaseService? Service;
    public volatile Task? LeftDelivered;

    public IPurchaseService Client(string url)
    {
        lock (this)
        {
            if (client is null || client.BaseUrl != url) client = new PurchaseServiceClient(url, DeviceCredential.Load());
            return client;
        }
    }
}
