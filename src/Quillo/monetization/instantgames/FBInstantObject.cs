using System.Text.Json;

namespace korvo.fbig;

/// <summary>
/// The one receiver of the instant-games host's messages: each public method is a message of that name. Handled
/// where it arrives (the host delivers on the main thread); a payload that does not parse is logged and runs no
/// callback.
/// </summary>
public sealed class FBInstantObject : Behaviour
{
    public const string ObjectName = "FBInstantObject";

    private const string Prefix = "FBInstantObject - ";

    public void Initialized() => Debug.Log(Prefix + nameof(Initialized));

    public void OnGraphCallbackDone(string payload)
    {
        if (Graph(payload) is not var (callback, text)) return;
        callback(text, null);
    }

    public void OnGraphCallbackError(string payload)
    {
        if (Graph(payload) is not var (callback, text)) return;
        callback(null, text);
    }

    public void OnBannerShowed() => Debug.Log(Prefix + nameof(OnBannerShowed));

    public void OnInterstitialAdLoaded() => Raise(nameof(OnInterstitialAdLoaded), FBInstantPlugin.RaiseOnInterstitialAdReady);

    public void OnInterstitialAdLoadFailed() => Raise(nameof(OnInterstitialAdLoadFailed), FBInstantPlugin.RaiseOnInterstitialAdLoadFailed);

    public void OnInterstitialAdShowSucceeded() => Raise(nameof(OnInterstitialAdShowSucceeded), FBInstantPlugin.RaiseOnInterstitialAdShowSucceeded);

    public void OnInterstitialAdShowFailed() => Raise(nameof(OnInterstitialAdShowFailed), FBInstantPlugin.RaiseOnInterstitialAdShowFailed);

    public void OnRewardedAdLoaded() => Raise(nameof(OnRewardedAdLoaded), FBInstantPlugin.RaiseOnRewardedAdReady);

    public void OnRewardedAdLoadFailed() => Raise(nameof(OnRewardedAdLoadFailed), FBInstantPlugin.RaiseOnRewardedAdLoadFailed);

    public void OnRewardedAdShowSucceeded() => Raise(nameof(OnRewardedAdShowSucceeded), FBInstantPlugin.RaiseOnRewardedAdShowSucceeded);

    public void OnRewardedAdShowFailed() => Raise(nameof(OnRewardedAdShowFailed), FBInstantPlugin.RaiseOnRewardedAdShowFailed);

    public void OnRewardInterLoaded() => Raise(nameof(OnRewardInterLoaded), FBInstantPlugin.RaiseOnRewardInterReady);

    public void OnRewardInterLoadFailed() => Raise(nameof(OnRewardInterLoadFailed), FBInstantPlugin.RaiseOnRewardInterLoadFailed);

    public void OnRewardInterShowSucceeded() => Raise(nameof(OnRewardInterShowSucceeded), FBInstantPlugin.RaiseOnRewardInterShowSucceeded);

    public void OnRewardInterShowFailed() => Raise(nameof(OnRewardInterShowFailed), FBInstantPlugin.RaiseOnRewardInterShowFailed);

    public void RetrieveProducts(string json)
    {
        if (Read<RetrieveProductObject>(nameof(RetrieveProducts), json) is not { } answer) return;
        FBInstantPlugin.onProductsRetrieved?.Invoke(answer.catalog ?? new(), answer.purchases ?? new());
    }

    public void PurchaseSuccess(string json)
    {
        Debug.Log(Prefix + nameof(PurchaseSuccess));
        if (Read<FBIGPurchase>(nameof(PurchaseSuccess), json) is not { } purchase) return;
        FBInstantPlugin.onPurchaseSuccess?.Invoke(purchase);
    }

    public void PurchaseFailed(string message)
    {
        Debug.Log(Prefix + nameof(PurchaseFailed) + " - " + message);
        FBInstantPlugin.onPurchaseFailed?.Invoke();
    }

    public void ConsumeSuccess() => Debug.Log(Prefix + nameof(ConsumeSuccess));

    public void ConsumeFailed(string message) => Debug.Log(Prefix + nameof(ConsumeFailed) + " - " + message);

    private static void Raise(string message, Action raise)
    {
        Debug.Log(Prefix + message);
        raise();
    }

    // "query|text": only the first bar ends the query, so a result holding bars reaches its callback whole
    private static (Action<string?, string?> Callback, string Text)? Graph(string payload)
    {
        int bar = payload.IndexOf('|', StringComparison.Ordinal);
        if (bar < 0)
        {
            Debug.LogWarning(Prefix + "graph answer without a query: dropped");
            return null;
        }
        var callback = FBInstantPlugin.TakeGraphCallback(payload[..bar]);
        return callback is null ? null : (callback, payload[(bar + 1)..]);
    }

    private static T? Read<T>(string message, string json) where T : class
    {
        try
        {
            var value = SerializeHelper.Deserialize<T>(json);
            if (value is null) Debug.LogError(Prefix + message + ": the answer is not a " + typeof(T).Name);
            return value;
        }
        catch (JsonException e)
        {
            Debug.LogError(Prefix + message + ": unreadable answer: " + e.Message);
            return null;
        }
    }
}
