using System.Numerics;
using korvo;
using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;
using static korvo.HouseWidgets;

/// <summary>The no-ads and purchase-result popups in the house style, registered under their names.</summary>
public static class AdsPopupTemplates
{
    public const string VipProductId = "com.quillo.vip";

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
        PrimaryButton(purchase, "Buy VIP", "Become VIP", Vector2.Zero, 560).gameObject.AddComponent<UIBuyProductButton>().productId = VipProductId;
        var popup = root.AddComponent<NoAdsPopup>();
        popup.purchaseNode = purchase.gameObject;
        popup.listCloseButton.Add(CloseButton(panel, size));
        AdArea(root, popup, panel, size);
        return root;
    }

    public const string AdAreaName = "Ad Area";
    public const float AdAreaHeight = 200f;
    public const float AdAreaDelay = 0.5f;

    /// <summary>
    /// A test native ad under the panel's content: the panel grows to hold it for players who are not VIP, and it
    /// hides while a second popup stands over this one.
    /// </summary>
    private static void AdArea(GameObject root, BasePopupExt popup, RectTransform panel, Vector2 size)
    {
        var area = Child(panel, AdAreaName, new Vector2(0, -size.Y / 2), new Vector2(size.X - 96, AdAreaHeight - 56));
        HouseArt.RoundedImage(area.gameObject, HouseArt.Indigo, 24).raycastTarget = false;
        Label(area, "Mark", "TEST AD \u00b7 Native", 32, HouseArt.Accent, Vector2.Zero, new Vector2(size.X - 160, 64), bold: true).raycastTarget = false;
        popup.adsNode = area.gameObject;
        popup.containerRectt = panel;
        popup.noAdsSize = size;
        popup.adsSize = size + new Vector2(0, AdAreaHeight);
        popup.delayWhenShowAds = AdAreaDelay;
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
