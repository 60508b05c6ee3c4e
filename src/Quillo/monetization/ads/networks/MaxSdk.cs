namespace korvo.ads;

/// <summary>What a MAX callback says of an ad: the network that served it, its unit, format and revenue in USD.</summary>
public sealed record MaxAdInfo(string NetworkName, string AdUnitIdentifier, string AdFormat, double Revenue);

/// <summary>A MAX failure: the SDK's code and text.</summary>
public sealed record MaxError(int Code, string Message);

/// <summary>The callbacks of one MAX ad format, raised where the SDK raises them (the main thread here).</summary>
public sealed class MaxAdEvents
{
    public event Action<string, MaxAdInfo>? OnAdLoaded;
    public event Action<string, MaxError>? OnAdLoadFailed;
    public event Action<string, MaxAdInfo>? OnAdDisplayed;
    public event Action<string, MaxError, MaxAdInfo>? OnAdDisplayFailed;
    public event Action<string, MaxAdInfo>? OnAdHidden;
    public event Action<string, MaxAdInfo>? OnAdClicked;
    public event Action<string, MaxAdInfo>? OnAdRevenuePaid;
    public event Action<string, MaxAdInfo>? OnAdExpanded;
    public event Action<string, MaxAdInfo>? OnAdCollapsed;

    /// <summary>The reward's label and amount.</summary>
    public event Action<string, string, int, MaxAdInfo>? OnAdReceivedReward;

    internal void Loaded(string unit, MaxAdInfo info) => OnAdLoaded?.Invoke(unit, info);
    internal void LoadFailed(string unit, MaxError error) => OnAdLoadFailed?.Invoke(unit, error);
    internal void Displayed(string unit, MaxAdInfo info) => OnAdDisplayed?.Invoke(unit, info);
    internal void DisplayFailed(string unit, MaxError error, MaxAdInfo info) => OnAdDisplayFailed?.Invoke(unit, error, info);
    internal void Hidden(string unit, MaxAdInfo info) => OnAdHidden?.Invoke(unit, info);
    internal void Clicked(string unit, MaxAdInfo info) => OnAdClicked?.Invoke(unit, info);
    internal void RevenuePaid(string unit, MaxAdInfo info) => OnAdRevenuePaid?.Invoke(unit, info);
    internal void Expanded(string unit, MaxAdInfo info) => OnAdExpanded?.Invoke(unit, info);
    internal void Collapsed(string unit, MaxAdInfo info) => OnAdCollapsed?.Invoke(unit, info);
    internal void ReceivedReward(string unit, string label, int amount, MaxAdInfo info) => OnAdReceivedReward?.Invoke(unit, label, amount, info);
}

/// <summary>The class-wide calls of the AppLovin MAX SDK that the adapter makes, and its callbacks.</summary>
public interface IMaxSdk
{
    /// <summary>Raised once the SDK has started.</summary>
    event Action? OnSdkInitialized;

    MaxAdEvents Banner { get; }

    MaxAdEvents Interstitial { get; }

    MaxAdEvents Rewarded { get; }

    void SetSdkKey(string sdkKey);

    /// <summary>Starts the SDK; no ad unit list means every unit may be used.</summary>
    void InitializeSdk(string[]? adUnitIds = null);

    void ShowMediationDebugger();

    /// <summary>Makes the unit's banner at the position (<see cref="MaxSdk.BottomCenter"/>); the SDK loads it on its own.</summary>
    void CreateBanner(string adUnit, int position);

    void SetBannerExtraParameter(string adUnit, string key, string value);

    void SetBannerBackgroundColor(string adUnit, Color color);

    void ShowBanner(string adUnit);

    void HideBanner(string adUnit);

    /// <summary>The adaptive banner's height in density-independent units for a width (-1: the full screen width).</summary>
    float GetAdaptiveBannerHeight(float width);

    void LoadInterstitial(string adUnit);

    bool IsInterstitialReady(string adUnit);

    void ShowInterstitial(string adUnit, string? placement, string? customData);

    void LoadRewardedAd(string adUnit);

    bool IsRewardedAdReady(string adUnit);

    void ShowRewardedAd(string adUnit, string? placement, string? customData);
}

/// <summary>The MAX SDK of the current game: the simulated one in this build.</summary>
public static class MaxSdk
{
    /// <summary>The SDK's banner position at the bottom centre of the screen.</summary>
    public const int BottomCenter = 7;

    private static readonly PerGame<IMaxSdk> current = new(static () => new SimulatedMaxSdk());

    public static IMaxSdk Current
    {
        get => current.Value;
        set => current.Value = value ?? throw new ArgumentNullException(nameof(value));
    }
}
