using System.Numerics;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace Quillo.Development;

/// <summary>
/// The showcase of the shell's widgets that no game screen places: a full-screen layer over the home screen behind
/// its "Showcase" pill, with its own back button. It holds the popup, drawer and toast demos, a demo reward and a
/// rewarded test ad that pay into the counters, the swipeable pages with the star road, and the store.
/// </summary>
public static partial class ShellShowcase
{
    public const string ShowcaseName = "Showcase";
    public const string ShowcaseButtonName = "Showcase Button";
    public const string ShowcaseCloseName = "Showcase Close";
    public const string ToastName = "Toast";
    public const string DrawerName = "Notice";
    public const string DemoRewardName = "Demo Reward";
    public const string ClaimRewardTerm = "TXT_CLAIM_REWARD";
    public const int DemoCoins = 40, DemoCash = 5;
    public const string WatchAdName = "Watch Ad";
    public const string WatchAdPlacement = "video_main_reward";
    public const int AdRewardCoins = 25;
    // across from the demo reward, whose place is where gains burst out towards the counters
    private static readonly Vector2 WatchAdAt = new(436, 280);
    // the showcase and its store put their title lower than the developer layers, under the counters
    private const float TitleY = 560f;
    private static readonly Vector2 CloseAt = new(436, TitleY);

    /// <summary>Builds the layer, shut, over the home screen of the main scene's <paramref name="canvas"/>.</summary>
    public static void Build(Transform canvas)
    {
        var home = canvas.Find(MainScene.ScreensName + "/" + GameGroupState.Home + " Screen")!;
        var showcase = Showcase(home);
        var popup = PrimaryButton(showcase, "Show Popup", "Show popup", new Vector2(0, 300), 560);
        popup.onClick.AddListener(() => BasePopup.ShowWithParams(MainScene.PopupName, "Welcome", MainScene.WelcomeText));
        var drawer = PrimaryButton(showcase, "Open Drawer", "Open drawer", new Vector2(0, 140), 560);
        drawer.onClick.AddListener(() => BaseDrawer.OpenWithParams(DrawerName, "A new day: your daily reward is ready."));
        var toast = PrimaryButton(showcase, "Show Toast", "Show toast", new Vector2(0, -20), 560);
        toast.onClick.AddListener(() => BaseToast.ShowWithParams(ToastName, "Progress saved"));
        HouseTemplates.RegisterToast(ToastName, "Saved");
        HouseTemplates.CreateDrawer(canvas, DrawerName);
        var coin = UserCurrency.Ins?.Currencies.FirstOrDefault(c => c.Definition?.type == CurrencyType.Soft)?.Icon;
        DemoRewardButton(showcase, coin);
        WatchAdButton(showcase);
        Pages(showcase);
        Store(home, showcase);
        showcase.gameObject.SetActive(false);
    }

    private static Transform Showcase(Transform home)
    {
        var root = DeveloperWidgets.Layer(home, ShowcaseName, "Showcase", TitleY);
        DeveloperWidgets.BackButton(root, ShowcaseCloseName, CloseAt);
        if (home.Find(MainScene.HomeContentName) is { } content)
            DeveloperWidgets.Pill(content, ShowcaseButtonName, "Showcase", new Vector2(0, -700), 240).onClick.AddListener(() => root.gameObject.SetActive(true));
        return root;
    }

    /// <summary>A round button with the coin on it and a short caption below, where the gains burst out.</summary>
    private static void DemoRewardButton(Transform showcase, Sprite? coin)
    {
        var button = DeveloperWidgets.RoundButton(showcase, DemoRewardName, MainScene.CollectFrom, HouseArt.Accent);
        var rt = button.transform;
        var icon = Child(rt, "Coin", Vector2.Zero, new Vector2(80, 80)).gameObject.AddComponent<Image>();
        icon.sprite = coin;
        icon.preserveAspect = true;
        icon.raycastTarget = false;
        var caption = Label(rt, "Caption", "Claim reward", 28, Color.white, new Vector2(16, -80), new Vector2(208, 40), bold: true);
        caption.gameObject.AddComponent<Localize>().SetTerm(ClaimRewardTerm);
        button.onClick.AddListener(() => RewardConsumer.ConsumeReward(DemoReward(), 1));
    }

    /// <summary>A round "Watch ad" button that plays a rewarded test ad and pays coins once it was watched to its end.</summary>
    private static void WatchAdButton(Transform showcase)
    {
        var rt = DeveloperWidgets.RoundButton(showcase, WatchAdName, WatchAdAt, HouseArt.Accent).transform;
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

    /// <summary>Coins and cash, granted through the reward road like any other reward.</summary>
    public static RewardDetail DemoReward()
    {
        var reward = new RewardDetail("Demo Reward");
        reward.currencies.Add(Amount("Coin", DemoCoins));
        reward.currencies.Add(Amount("Cash", DemoCash));
        return reward;
    }

    public static RewardDetail AdReward()
    {
        var reward = new RewardDetail("Ad Reward");
        reward.currencies.Add(Amount("Coin", AdRewardCoins));
        return reward;
    }

    private static CurrencyReward Amount(string currency, int amount) => new()
    {
        contentId = GameDefinitionAsset.Ins?.FindCurrencyByName(currency)?.id ?? -1,
        amount = new korvo.Range(amount, amount),
    };
}
