/*
 * Passes native-ad requests to the plug-in by method name and turns its events into callbacks and
 * analytics. Init subscribes first and then hands over the ad units; Show and Hide read the type,
 * rectangle and colours from adsData, so those must be set before the call. Both Load forms are
 * empty, and readiness is asked of the plug-in each time.
 */
using System.Globalization;
using korvo.tracking;

namespace korvo.ads;

/// <summary>AdMob native ads, drawn by the plug-in at the rectangle and colours of the latest request. Main thread.</summary>
public sealed class AdmobNative : NativeAdsDisplayer
{
    /// <summary>The published AdMob test native unit, used for every placement in test mode.</summary>
    public const string TestUnit = "ca-app-pub-3940256099942544/2247696110";

    public AdmobNative(AdsNetwork network, DisplayConfig display) : base(AdsType.NATIVE, network, display)
    {
        adsData = new NativeAdsData(NativeAdsType.SMALL);
    }

    public override void Init()
    {
        NativeAdmob.NativeAdsEvent.OnAdLoaded += OnAdLoaded;
        NativeAdmob.NativeAdsEvent.OnAdLoadedFailed += OnAdLoadedFailed;
        NativeAdmob.NativeAdsEvent.onAdsPaidEvent += OnPaid;
        // Test mode replaces both unit lists, so no configured placement reaches the plug-in.
        bool test = (Ads.adsConfig ?? Ads.Config).simulateAdsTest;
        AdmobPlugin.Call("InitNativeAds", test ? new[] { TestUnit } : Placements, test ? new[] { TestUnit } : Placement2nds);
    }

    public override bool IsAdsReady(NativeAdsType type) => AdmobPlugin.Call<bool>("IsNativeAdsReady", (int)type);

    public override void Load()
    {
    }

    public override void Load(NativeAdsType type)
    {
    }

    public override void Show()
    {
        TrackingManager.OnNativeShow();
        var r = adsData.rect;
        AdmobPlugin.Call("ShowNativeAds", (int)adsData.type, Floor(r.top), Floor(r.left), Floor(r.width), Floor(r.height),
            ColorText(adsData.textColor), ColorText(adsData.actionColor));
    }

    public override void Hide() => AdmobPlugin.Call("HideNativeAds", (int)adsData.type);

    /// <summary>"#RRGGBB" in upper case, alpha dropped.</summary>
    public static string ColorText(Color c) => "#" + Channel(c.r) + Channel(c.g) + Channel(c.b);

    /// <summary>
    /// Clamping first keeps the result at two hex digits: 0.5 gives 127.5, which rounds to the even
    /// 128 and prints as "80".
    /// </summary>
    private static string Channel(float v) => ((int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f)).ToString("X2", CultureInfo.InvariantCulture);

    /// <summary>
    /// Rounds towards negative infinity, where a bare cast would round towards zero: -0.5 gives -1,
    /// not 0.
    /// </summary>
    private static int Floor(float v) => (int)MathF.Floor(v);

    private void OnAdLoaded(string key) => onAdsLoaded();

    private void OnAdLoadedFailed(string key, string placement) => TrackingManager.OnNativeLoadFailed(AdmobAds.Label, placement);

    private static void OnPaid(AdsValue value) => TrackingManager.OnAdmobAdRevenue(value);
}
