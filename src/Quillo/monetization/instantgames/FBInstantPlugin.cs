using korvo.fbig;
using Quillo.Platform.InstantGames;

namespace korvo;

/// <summary>
/// The calls into the instant-games web host the game runs inside, and the callbacks its answers reach through the
/// one receiver, <see cref="FBInstantObject"/>. Outside such a page the host does nothing. Main thread.
/// </summary>
public static partial class FBInstantPlugin
{
    public const string ProfileQuery = "/me?fields=id,name,picture.width(128).height(128)";

    private sealed class State
    {
        public IInstantGamesHost Host = IdleInstantGamesHost.Instance;
        public FBInstantObject? Receiver;
        public FBIGStore? Store;
        public Action<List<FBIGProduct>, List<FBIGPurchase>>? ProductsRetrieved;
        public Action<FBIGPurchase>? PurchaseSucceeded;
        public Action? PurchaseFailedCallback;
        public Action? ConsumeSucceeded, ConsumeFailedCallback;
        public readonly Dictionary<int, Action<string?, string?>> Graph = new();
        public readonly Events Ads = new();
    }

    private static readonly PerGame<State> state = new(static () => new State());

    private static State S => state.Value;

    /// <summary>The page this game talks to; the idle host unless a web build (or a test) sets its own.</summary>
    public static IInstantGamesHost Host
    {
        get => S.Host;
        set => S.Host = value ?? throw new ArgumentNullException(nameof(value));
    }

    /// <summary>The receiver of the host's messages, once <see cref="Initialize"/> made it.</summary>
    public static FBInstantObject? fBInstantObject => EngineObject.Alive(S.Receiver) ? S.Receiver : null;

    /// <summary>The store module's store, once the purchasing library started it.</summary>
    public static FBIGStore? store
    {
        get => S.Store;
        set => S.Store = value;
    }

    public static Action<List<FBIGProduct>, List<FBIGPurchase>>? onProductsRetrieved { get => S.ProductsRetrieved; set => S.ProductsRetrieved = value; }

    public static Action<FBIGPurchase>? onPurchaseSuccess { get => S.PurchaseSucceeded; set => S.PurchaseSucceeded = value; }

    public static Action? onPurchaseFailed { get => S.PurchaseFailedCallback; set => S.PurchaseFailedCallback = value; }

    // nothing sets these two: the host's consume answer is only logged
    public static Action? onConsumeSuccess { get => S.ConsumeSucceeded; set => S.ConsumeSucceeded = value; }

    public static Action? onConsumeFailed { get => S.ConsumeFailedCallback; set => S.ConsumeFailedCallback = value; }

    /// <summary>The graph callbacks waiting for their answer, by the hash of their query.</summary>
    internal static Dictionary<int, Action<string?, string?>> graphCallbacks => S.Graph;

    /// <summary>Makes the one receiver of the host's messages, kept across scene loads, and starts the host; once.</summary>
    public static void Initialize()
    {
        if (fBInstantObject is not null) return;
        var go = new GameObject(FBInstantObject.ObjectName);
        S.Receiver = go.AddComponent<FBInstantObject>();
        EngineObject.DontDestroyOnLoad(go);
        S.Host.InitializeJS();
    }

    /// <summary>
    /// The player's profile, or none when the host answers with an error. A second request before the first is
    /// answered takes its place; the first then ends with none.
    /// </summary>
    public static Task<FBIGProfileData?> GetMyProfile()
    {
        var pending = new TaskCompletionSource<FBIGProfileData?>();
        RegisterGraph(ProfileQuery, (result, error) =>
        {
            if (result is null && error is null)
            {
                pending.TrySetResult(null);
                return;
            }
            if (error is not null)
            {
                Debug.LogError("FBInstantPlugin::GetMyProfile " + error);
                pending.TrySetResult(null);
                return;
            }
            Debug.Log("FBInstantPlugin::GetMyProfile " + result);
            pending.TrySetResult(ReadProfile(result ?? ""));
        });
        S.Host.GraphJS(ProfileQuery);
        return pending.Task;
    }

    /// <summary>Asks the host for its catalog and the player's purchases; the answer goes to <paramref name="callback"/>.</summary>
    public static void RetrieveProducts(string products, Action<List<FBIGProduct>, List<FBIGPurchase>> callback)
    {
        Debug.Log("FBInstantPlugin::RetrieveProducts " + products);
        S.ProductsRetrieved = callback;
        S.Host.RetrieveProductsJS(products);
    }

    public static void PurchaseProduct(string productId, Action<FBIGPurchase> onSuccess, Action onFailed)
    {
        Debug.Log("FBInstantPlugin::PurchaseProduct " + productId);
        S.PurchaseSucceeded = onSuccess;
        S.PurchaseFailedCallback = onFailed;
        S.Host.PurchaseProductJS(productId);
    }

    /// <summary>Consumes the purchase of the token; the log shows only the token's end, since it stands for the purchase.</summary>
    public static void FinishTransaction(string purchaseToken)
    {
        Debug.Log("FBInstantPlugin::FinishTransaction " + Masked(purchaseToken));
        S.Host.ConsumePurchaseJS(purchaseToken);
    }

    public static void LoadBanner(string placement) => S.Host.LoadBannerJS(placement);

    public static void HideBanner() => S.Host.HideBannerJS();

    public static void LoadInterstitial(string placement) => S.Host.LoadInterstitialJS(placement);

    public static void ShowInterstitial() => S.Host.ShowInterstitialJS();

    public static void LoadRewardAd(string placement) => S.Host.LoadRewardedAdJS(placement);

    public static void ShowRewardAd() => S.Host.ShowRewardedAdJS();

    public static void LoadRewardInterAd(string placement) => S.Host.LoadRewardInterJS(placement);

    public static void ShowRewardInterAd() => S.Host.ShowRewardInterJS();

    /// <summary>The callback of a graph answer, taken out of the map; none when no request waits for it.</summary>
    internal static Action<string?, string?>? TakeGraphCallback(string query) =>
        S.Graph.Remove(query.GetHashCode(), out var callback) ? callback : null;

    // a request that is replaced hears (none, none), so its caller is not left waiting
    private static void RegisterGraph(string query, Action<string?, string?> callback)
    {
        int key = query.GetHashCode();
        if (S.Graph.Remove(key, out var earlier))
        {
            Debug.LogWarning("FBInstantPlugin: a newer request replaced the one waiting for " + query);
            earlier(null, null);
        }
        S.Graph[key] = callback;
    }

    private static FBIGProfileData? ReadProfile(string json)
    {
        try { return SerializeHelper.Deserialize<FBIGProfileData>(json); }
        catch (System.Text.Json.JsonException e)
        {
            Debug.LogError("FBInstantPlugin::GetMyProfile unreadable profile: " + e.Message);
            return null;
        }
    }

    private static string Masked(string token) =>
        token.Length <= 4 ? new string('*', token.Length) : "****" + token[^4..];
}
