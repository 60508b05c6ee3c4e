using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Quillo.Platform.InstantGames;

/// <summary>
/// An instant-games page that lives in the process: a catalog, the player's purchases (signed with the app's secret
/// as the real host signs them), a profile, and ads that load and show unless told to fail. Every answer is a
/// message to "FBInstantObject" in the next frame. Main thread.
/// </summary>
public sealed class SimulatedInstantGamesHost : IInstantGamesHost
{
    public const string Receiver = "FBInstantObject";

    private static readonly JsonSerializerOptions Json = new() { IncludeFields = true };

    private readonly List<(string Operation, string Argument)> calls = new();
    private readonly HashSet<string> loadedAds = new(StringComparer.Ordinal);
    private int nextPurchase = 1;

    /// <param name="appSecret">The secret the page signs purchases with; the purchase service checks them against its own copy.</param>
    public SimulatedInstantGamesHost(string appSecret) => SigningSecret = appSecret;

    /// <summary>What signed requests are signed with; another value makes them forgeries.</summary>
    public string SigningSecret { get; set; }

    public List<HostProduct> Catalog { get; } = new();

    public List<HostPurchase> Purchases { get; } = new();

    public HostProfile Profile { get; set; } = new() { id = "1000001", name = "Test Player", pictureUrl = "https://example.invalid/p.png" };

    /// <summary>Set: graph queries are answered with this error.</summary>
    public string? GraphError { get; set; }

    /// <summary>Set: purchases fail with this message.</summary>
    public string? PurchaseFailure { get; set; }

    /// <summary>False: ad loads fail.</summary>
    public bool AdFill { get; set; } = true;

    /// <summary>True: ad shows fail.</summary>
    public bool AdShowFails { get; set; }

    /// <summary>Every operation called so far, with its argument ("" for none).</summary>
    public IReadOnlyList<(string Operation, string Argument)> Calls => calls;

    public void InitializeJS()
    {
        Called(nameof(InitializeJS));
        Answer("Initialized");
    }

    public void GraphJS(string query)
    {
        Called(nameof(GraphJS), query);
        if (GraphError is { } error) Answer("OnGraphCallbackError", query + "|" + error);
        else if (!query.StartsWith("/me", StringComparison.Ordinal)) Answer("OnGraphCallbackError", query + "|unsupported query");
        else Answer("OnGraphCallbackDone", query + "|" + ProfileJson());
    }

    public void RetrieveProductsJS(string products)
    {
        Called(nameof(RetrieveProductsJS), products);
        Answer("RetrieveProducts", JsonSerializer.Serialize(new { catalog = Catalog, purchases = Purchases }, Json));
    }

    public void PurchaseProductJS(string product)
    {
        Called(nameof(PurchaseProductJS), product);
        var item = Catalog.Find(p => p.productID == product);
        if (PurchaseFailure is { } failure) Answer("PurchaseFailed", failure);
        else if (item is null) Answer("PurchaseFailed", "INVALID_PARAM: unknown product " + product);
        else Answer("PurchaseSuccess", JsonSerializer.Serialize(Buy(item), Json));
    }

    public void ConsumePurchaseJS(string purchaseToken)
    {
        Called(nameof(ConsumePurchaseJS), purchaseToken);
        var purchase = Purchases.Find(p => p.purchaseToken == purchaseToken && !p.isConsumed);
        if (purchase is null)
        {
            Answer("ConsumeFailed", "INVALID_PARAM: no unconsumed purchase of that token");
            return;
        }
        purchase.isConsumed = true;
        Answer("ConsumeSuccess");
    }

    public void LoadBannerJS(string placement)
    {
        Called(nameof(LoadBannerJS), placement);
        if (AdFill) Answer("OnBannerShowed");
    }

    public void HideBannerJS() => Called(nameof(HideBannerJS));

    public void LoadInterstitialJS(string placement) => Load(nameof(LoadInterstitialJS), placement, "OnInterstitialAd");

    public void ShowInterstitialJS() => Show(nameof(ShowInterstitialJS), "OnInterstitialAd");

    public void LoadRewardedAdJS(string placement) => Load(nameof(LoadRewardedAdJS), placement, "OnRewardedAd");

    public void ShowRewardedAdJS() => Show(nameof(ShowRewardedAdJS), "OnRewardedAd");

    public void LoadRewardInterJS(string placement) => Load(nameof(LoadRewardInterJS), placement, "OnRewardInter");

    public void ShowRewardInterJS() => Show(nameof(ShowRewardInterJS), "OnRewardInter");

    /// <summary>A purchase of the product the player made earlier (consumed or not), as the page would list it.</summary>
    public HostPurchase AddPurchase(string productId, bool consumed = false)
    {
        var item = Catalog.Find(p => p.productID == productId) ?? new HostProduct { productID = productId };
        var purchase = Buy(item);
        purchase.isConsumed = consumed;
        return purchase;
    }

    /// <summary>
    /// "signature.payload": both base64url, the signature an HMAC-SHA256 of the encoded payload under the secret.
    /// </summary>
    public static string Sign(string secret, string payloadJson)
    {
        var payload = Base64Url(Encoding.UTF8.GetBytes(payloadJson));
        var signature = HMACSHA256.HashData(Encoding.UTF8.GetBytes(secret), Encoding.ASCII.GetBytes(payload));
        return Base64Url(signature) + "." + payload;
    }

    private HostPurchase Buy(HostProduct item)
    {
        int n = nextPurchase++;
        var time = DateTimeOffset.UtcNow.ToUnixTimeSeconds().ToString(CultureInfo.InvariantCulture);
        var purchase = new HostPurchase
        {
            paymentID = "pay-" + n.ToString(CultureInfo.InvariantCulture),
            productID = item.productID,
            purchaseToken = "token-" + n.ToString(CultureInfo.InvariantCulture) + "-" + Guid.NewGuid().ToString("N")[..8],
            purchaseTime = time,
            purchasePrice = new HostPrice { amount = item.priceAmount.ToString(CultureInfo.InvariantCulture), currency = item.priceCurrencyCode },
        };
        var payload = JsonSerializer.Serialize(new Dictionary<string, object>
        {
            ["algorithm"] = "HMAC-SHA256",
            ["issued_at"] = long.Parse(time, CultureInfo.InvariantCulture),
            ["payment_id"] = purchase.paymentID,
            ["product_id"] = purchase.productID,
            ["purchase_time"] = long.Parse(time, CultureInfo.InvariantCulture),
            ["purchase_token"] = purchase.purchaseToken,
            ["developer_payload"] = purchase.developerPayload,
            ["is_consumed"] = false,
        });
        purchase.signedRequest = Sign(SigningSecret, payload);
        Purchases.Add(purchase);
        return purchase;
    }

    private void Load(string operation, string placement, string prefix)
    {
        Called(operation, placement);
        if (AdFill)
        {
            loadedAds.Add(prefix);
            Answer(prefix + "Loaded");
        }
        else Answer(prefix + "LoadFailed");
    }

    private void Show(string operation, string prefix)
    {
        Called(operation);
        // an ad is shown once; the next show needs a new load
        if (!AdShowFails && loadedAds.Remove(prefix)) Answer(prefix + "ShowSucceeded");
        else Answer(prefix + "ShowFailed");
    }

    private string ProfileJson() => JsonSerializer.Serialize(new
    {
        id = Profile.id,
        name = Profile.name,
        picture = new { data = new { height = 128, width = 128, is_silhouette = false, url = Profile.pictureUrl } },
    });

    private void Called(string operation, string argument = "") => calls.Add((operation, argument));

    private static void Answer(string method, string? text = null) => HostMessages.Send(Receiver, method, text);

    private static string Base64Url(byte[] bytes) => Convert.ToBase64String(bytes).TrimEnd('=').Replace('+', '-').Replace('/', '_');
}
