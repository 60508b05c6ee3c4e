using System.Numerics;
using korvo;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

/// <summary>The no-ads and purchase-result popups in the house style, registered under their names.</summary>
public static class AdsPopupTemplates
{
    public const string VipProductId = "com.quillo.vip";
    public const string VipCaption = "Become VIP";

    public static void Register()
    {
        PopupManager.RegisterPopup(NoAdsPopup.PopupName, BuildNoAds);
        PopupManager.RegisterPopup(PurchasePopup.PopupName, BuildPurchase);
    }

    private static GameObject BuildNoAds()
    {
        var size = HouseTemplates.PopupSize;
        var (root, panel) = GamePopupTemplates.Shell(NoAdsPopup.PopupName, size);
        Label(panel, "Title", "No more ads", 56, HouseArt.Ink, new Vector2(0, 220), new Vector2(760, 96), bold: true);
        Label(panel, "Body", "Become VIP: no banners and no interstitials.\nRewarded ads stay yours to watch.", 36, HouseArt.Ink, new Vector2(0, 70), new Vector2(760, 160));
        var purchase = Child(panel, "Purchase", new Vector2(0, -220), new Vector2(560, 120));
        var buy = PrimaryButton(purchase, "Buy VIP", VipCaption, Vector2.Zero, 560).gameObject.AddComponent<UIBuyProductButton>();
        buy.productId = VipProductId;
        buy.caption = VipCaption;
        buy.label = buy.GetComponentInChildren<Quillo.Engine.UI.Text>(includeInactive: true);
        var popup = root.AddComponent<NoAdsPopup>();
        popup.purchaseNode = purchase.gameObject;
        popup.listCloseButton.Add(CloseButton(panel, size));
        AdArea(root, popup, panel, size);
        return root;
    }

    public const string AdAreaName = "Ad Area";
    public const float AdAreaHeight = 200f;
    public const float AdAreaDelay = 0.5f;

    public const string NativeFrameName = "Native Frame";

    /// <summary>
    /// A small native ad in its frame just under the panel, for players who are not VIP; it hides while a second
    /// popup stands over this one. The panel keeps its size, so its close button stays at its corner.
    /// </summary>
    private static void AdArea(GameObject root, BasePopupExt popup, RectTransform panel, Vector2 size)
    {
        var areaSize = new Vector2(size.X - 96, AdAreaHeight - 56);
        var area = Child(panel, AdAreaName, new Vector2(0, -size.Y / 2 - 24 - areaSize.Y / 2), areaSize);
        var frame = Child(area, NativeFrameName, Vector2.Zero, areaSize);
        HouseArt.RoundedImage(frame.gameObject, HouseArt.Indigo, 24).raycastTarget = false;
        frame.gameObject.SetActive(false);
        var content = Child(area, "Native Content", Vector2.Zero, areaSize - new Vector2(16, 16));
        var native = area.gameObject.AddComponent<korvo.ads.UINativeAds>();
        native.adsType = korvo.ads.NativeAdsType.SMALL;
        native.background = frame.gameObject;
        native.content = content;
        popup.adsNode = area.gameObject;
        popup.delayWhenShowAds = AdAreaDelay;
        popup.CheckInitAds();
        root.AddComponent<HideAdsWhenMutiPopup>().adsNode = area.gameObject;
    }

    private static GameObject BuildPurchase()
    {
        var size = HouseTemplates.PopupSize;
        var (root, panel) = GamePopupTemplates.Shell(PurchasePopup.PopupName, size);
        var popup = root.AddComponent<PurchasePopup>();
        popup.titleText = Label(panel, "Title", "", 56, HouseArt.Ink, new Vector2(0, 200), new Vector2(760, 96), bold: true);
        popup.messText = Label(panel, "Message", "", 40, HouseArt.Ink, new Vector2(0, 10), new Vector2(760, 240));
        popup.listCloseButton.Add(PrimaryButton(panel, "OK", "OK", new Vector2(0, -240), 480));
        popup.listCloseButton.Add(CloseButton(panel, size));
        return root;
    }
}
