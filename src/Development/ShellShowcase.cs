using System.Numerics;
using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

namespace Quillo.Desktop;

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
        var root = Stretched(home, ShowcaseName);
        var bg = root.gameObject.AddComponent<Image>();
        bg.sprite = Sprite.FromTexture(BackgroundArt.Gradient());
        Label(root, "Title", "Showcase", 72, Color.white, new Vector2(0, 560), new Vector2(640, 108), bold: true);
        var close = Child(root, ShowcaseCloseName, new Vector2(436, 560), new Vector2(112, 112));
        var face = HouseArt.RoundedImage(close.gameObject, HouseArt.Panel, 56);
        var button = close.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(close, "Mark", "<", 56, HouseArt.Indigo, Vector2.Zero, new Vector2(96, 96), bold: true).raycastTarget = false;
        button.onClick.AddListener(() => root.gameObject.SetActive(false));
        if (home.Find(MainScene.HomeContentName) is { } content) ShowcaseButton(content).onClick.AddListener(() => root.gameObject.SetActive(true));
        return root;
    }

    private static Button ShowcaseButton(Transform parent)
    {
        var rt = Child(parent, ShowcaseButtonName, new Vector2(0, -700), new Vector2(240, 64));
        var face = HouseArt.RoundedImage(rt.gameObject, new Color(1f, 1f, 1f, 0.12f), 32);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
        Label(rt, "Caption", "Showcase", 28, new Color(1f, 1f, 1f, 0.7f), Vector2.Zero, new Vector2(224, 48)).raycastTarget = false;
        return button;
    }

    /// <summary>A round button with the coin on it and a short caption below, where the gains burst out.</summary>
    private static void DemoRewardButton(Transform showcase, Sprite? coin)
    {
        var rt = Child(showcase, DemoRewardName, MainScene.CollectFrom, new Vector2(112, 112));
        var face = HouseArt.RoundedImage(rt.gameObject, HouseArt.Accent, 56);
        var button = rt.gameObject.AddComponent<Button>();
        button.targetGraphic = face;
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
