using System.Numerics;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace Quillo.Desktop;

/// <summary>
/// The store glue of the game and a round "Watch ad" button that plays a rewarded test ad
/// and pays coins once it was watched to its end.
/// </summary>
public static partial class MainScene
{
    public const string WatchAdName = "Watch Ad";
    public const string WatchAdPlacement = "video_main_reward";
    public const int AdRewardCoins = 25;
    // on the showcase, across from the demo reward
    private static readonly Vector2 WatchAdAt = new(436, 280);

    private static void AdsAndStore(Transform canvas, Transform showcase)
    {
        // the VIP ad rules live on "GameChecking", made with the game's services
        canvas.gameObject.AddComponent<PurchaseHandler>();
        var rt = Child(showcase, WatchAdName, WatchAdAt, new Vector2(112, 112));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Accent, 56);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(rt, "Mark", "AD", 40, Color.white, Vector2.Zero, new Vector2(112, 60), bold: true);
        Label(rt, "Caption", "Watch ad", 28, Color.white, new Vector2(0, -80), new Vector2(208, 40), bold: true);
        var package = rt.gameObject.AddComponent<UIButton>();
        package.ButtonCategory = "Main";
        package.ButtonName = WatchAdName;
        var watch = rt.gameObject.AddComponent<UIRewardAdsButton>();
        watch.button = package;
        watch.action = WatchAdPlacement;
        watch.onAdsRewarded.AddListener(() => RewardConsumer.ConsumeReward(AdReward(), 1));
    }

    public const string BannerBackgroundName = "Banner Background";

    /// <summary>The strip behind the banner, along the bottom of the ad space, as high as the banner on screen.</summary>
    private static void BannerBackground(RectTransform adSpace)
    {
        var rt = Child(adSpace, BannerBackgroundName, Vector2.Zero, Vector2.Zero);
        rt.anchorMin = Vector2.Zero;
        rt.anchorMax = new Vector2(1, 0);
        rt.pivot = new Vector2(0.5f, 0);
        rt.gameObject.AddComponent<Image>().color = HouseArt.Indigo;
        var edge = Child(rt, "Edge", Vector2.Zero, new Vector2(0, 4));
        edge.anchorMin = new Vector2(0, 1);
        edge.anchorMax = Vector2.One;
        edge.pivot = new Vector2(0.5f, 1);
        edge.gameObject.AddComponent<Image>().color = HouseArt.Accent;
        rt.gameObject.AddComponent<UIAdsBannerBackground>();
    }

    public static RewardDetail AdReward()
    {
        var reward = new RewardDetail("Ad Reward");
        reward.currencies.Add(Amount("Coin", AdRewardCoins));
        return reward;
    }
}
