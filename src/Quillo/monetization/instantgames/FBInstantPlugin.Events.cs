namespace korvo;

public static partial class FBInstantPlugin
{
    // the host's ad answers; each starts with an empty handler, so raising one needs no test
    private sealed class Events
    {
        public Action? OnInterstitialAdReady = static () => { };
        public Action? OnInterstitialAdLoadFailed = static () => { };
        public Action? OnInterstitialAdShowSucceeded = static () => { };
        public Action? OnInterstitialAdShowFailed = static () => { };
        public Action? OnRewardedAdReady = static () => { };
        public Action? OnRewardedAdLoadFailed = static () => { };
        public Action? OnRewardedAdShowSucceeded = static () => { };
        public Action? OnRewardedAdShowFailed = static () => { };
        public Action? OnRewardInterReady = static () => { };
        public Action? OnRewardInterLoadFailed = static () => { };
        public Action? OnRewardInterShowSucceeded = static () => { };
        public Action? OnRewardInterShowFailed = static () => { };
    }

    public static event Action OnInterstitialAdReadyEvent { add => S.Ads.OnInterstitialAdReady += value; remove => S.Ads.OnInterstitialAdReady -= value; }

    public static event Action OnInterstitialAdLoadFailedEvent { add => S.Ads.OnInterstitialAdLoadFailed += value; remove => S.Ads.OnInterstitialAdLoadFailed -= value; }

    public static event Action OnInterstitialAdShowSucceededEvent { add => S.Ads.OnInterstitialAdShowSucceeded += value; remove => S.Ads.OnInterstitialAdShowSucceeded -= value; }

    public static event Action OnInterstitialAdShowFailedEvent { add => S.Ads.OnInterstitialAdShowFailed += value; remove => S.Ads.OnInterstitialAdShowFailed -= value; }

    public static event Action OnRewardedAdReadyEvent { add => S.Ads.OnRewardedAdReady += value; remove => S.Ads.OnRewardedAdReady -= value; }

    public static event Action OnRewardedAdLoadFailedEvent { add => S.Ads.OnRewardedAdLoadFailed += value; remove => S.Ads.OnRewardedAdLoadFailed -= value; }

    public static event Action OnRewardedAdShowSucceededEvent { add => S.Ads.OnRewardedAdShowSucceeded += value; remove => S.Ads.OnRewardedAdShowSucceeded -= value; }

    public static event Action OnRewardedAdShowFailedEvent { add => S.Ads.OnRewardedAdShowFailed += value; remove => S.Ads.OnRewardedAdShowFailed -= value; }

    public static event Action OnRewardInterReadyEvent { add => S.Ads.OnRewardInterReady += value; remove => S.Ads.OnRewardInterReady -= value; }

    public static event Action OnRewardInterLoadFailedEvent { add => S.Ads.OnRewardInterLoadFailed += value; remove => S.Ads.OnRewardInterLoadFailed -= value; }

    public static event Action OnRewardInterShowSucceededEvent { add => S.Ads.OnRewardInterShowSucceeded += value; remove => S.Ads.OnRewardInterShowSucceeded -= value; }

    public static event Action OnRewardInterShowFailedEvent { add => S.Ads.OnRewardInterShowFailed += value; remove => S.Ads.OnRewardInterShowFailed -= value; }

    internal static void RaiseOnInterstitialAdReady() => S.Ads.OnInterstitialAdReady?.Invoke();

    internal static void RaiseOnInterstitialAdLoadFailed() => S.Ads.OnInterstitialAdLoadFailed?.Invoke();

    internal static void RaiseOnInterstitialAdShowSucceeded() => S.Ads.OnInterstitialAdShowSucceeded?.Invoke();

    internal static void RaiseOnInterstitialAdShowFailed() => S.Ads.OnInterstitialAdShowFailed?.Invoke();

    internal static void RaiseOnRewardedAdReady() => S.Ads.OnRewardedAdReady?.Invoke();

    internal static void RaiseOnRewardedAdLoadFailed() => S.Ads.OnRewardedAdLoadFailed?.Invoke();

    internal static void RaiseOnRewardedAdShowSucceeded() => S.Ads.OnRewardedAdShowSucceeded?.Invoke();

    internal static void RaiseOnRewardedAdShowFailed() => S.Ads.OnRewardedAdShowFailed?.Invoke();

    internal static void RaiseOnRewardInterReady() => S.Ads.OnRewardInterReady?.Invoke();

    internal static void RaiseOnRewardInterLoadFailed() => S.Ads.OnRewardInterLoadFailed?.Invoke();

    internal static void RaiseOnRewardInterShowSucceeded() => S.Ads.OnRewardInterShowSucceeded?.Invoke();

    internal static void RaiseOnRewardInterShowFailed() => S.Ads.OnRewardInterShowFailed?.Invoke();
}
