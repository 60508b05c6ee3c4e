using Quillo.Platform.Purchasing;
using System.Globalization;
using Quillo.Engine.Localization;
using Quillo.Engine.UI;

namespace korvo;

public partial class UIIAPPackage
{
    /// <summary>The price's place while a once-only package waits for its payment.</summary>
    public const string PendingText = "Pending";

    [NonSerialized] private Localize? titleLoc, descLoc, promoDescLoc, decorLoc;
    [NonSerialized] private LocalizationParams? quantityParam;
    [NonSerialized] private bool titleLooked, descLooked, promoDescLooked, decorLooked, quantityLooked;

    public Localize? TitleLoc => Lookup(titleText, ref titleLoc, ref titleLooked);

    public Localize? DescLoc => Lookup(descriptionText, ref descLoc, ref descLooked);

    public Localize? PromoDescLoc => Lookup(promotionDescriptionText, ref promoDescLoc, ref promoDescLooked);

    public Localize? DecorLoc => Lookup(decorText, ref decorLoc, ref decorLooked);

    public LocalizationParams? QuantityParam => Lookup(quantityText, ref quantityParam, ref quantityLooked);

    private static T? Lookup<T>(Text? text, ref T? cache, ref bool looked) where T : Behaviour
    {
        if (looked) return cache;
        looked = true;
        return cache = text is null ? null : text.GetComponent<T>();
    }

    /// <summary>Draws the package: the free variant for a free package, else the paid one with the store's prices.</summary>
    public virtual void UpdateUI()
    {
        if (package?.Detail is not { } detail) return;
        if (detail.free)
        {
            UpdateUIFreePackage(detail);
            return;
        }
        var store = IAPManager.Ins;
        var product = store?.GetProduct(package.AvailableProductId);
        var normal = store?.GetProduct(package.OriginProductId);
        bool promoted = package.InPromotion;

        // a sold-out package is not sold again; one the store does not sell, or a once-only one whose payment is
        // pending, draws the disabled button and takes no tap
        bool pending = product is not null && detail.type == ProductType.NonConsumable && store!.IsPending(package.AvailableProductId);
        if (purchaseButton is not null) purchaseButton.interactable = product is { availableToPurchase: true } && !package.OutStock && !pending;
        if (icon is not null) icon.sprite = detail.icon;
        SetTerm(titleText, TitleLoc, promoted ? detail.promotionTitle : detail.displayName);
        SetTerm(descriptionText, DescLoc, promoted ? detail.promotionDescription : detail.description);
        if (package.RewardDetail is { } bundle) rewards?.SetData(bundle);
        Show(outStockNode, package.OutStock);
        ShowQuantity();
        if (product is not null && priceText is not null)
        {
            priceText.gameObject.SetActive(true);
            priceText.text = pending ? PendingText : product.metadata.localizedPriceString;
        }
        if (oldPriceText is not null)
        {
            bool old = promoted && normal is not null;
            oldPriceText.gameObject.SetActive(old);
            if (old) oldPriceText.text = normal!.metadata.localizedPriceString;
        }
        ShowPromotionNodes(promoted);
        // an owned-once product is never doubled, so it promises no double
        Show(x2Node, group?.Detail is { x2FirstBuy: true } && package.purchaseCount == 0 && package.Detail?.type != ProductType.NonConsumable);
        Show(freeNode, false);
        Show(freeNotifyNode, false);
        ShowDecoration(detail);
        ShowSaleOff(detail);
        if (!promoted) return;
        promotionTime?.StartWithDuration((float)package.PromotionLastSeconds);
        if (promotionIcon is not null) promotionIcon.sprite = detail.promotionIcon;
        SetTerm(promotionDescriptionText, PromoDescLoc, detail.promotionDescription);
    }

    /// <summary>
    /// The free variant: no prices, sale-off, decoration or promotion; the doubling badge as for a paid package, since
    /// the first claim is doubled too; the claim is open only while the package is available.
    /// </summary>
    protected virtual void UpdateUIFreePackage(IAPPackage detail)
    {
        if (package is null) return;
        if (icon is not null) icon.sprite = detail.icon;
        // every part is drawn: a row copied from another row must not keep that one's title or badges
        SetTerm(titleText, TitleLoc, detail.displayName);
        SetTerm(descriptionText, DescLoc, detail.description);
        Show(x2Node, group?.Detail is { x2FirstBuy: true } && package.purchaseCount == 0);
        ShowPromotionNodes(false);
        if (package.RewardDetail is { } bundle) rewards?.SetData(bundle);
        Show(outStockNode, package.OutStock);
        ShowQuantity();
        Show(freeNotifyNode, package.Available);
        Show(freeNode, true);
        Show(decorNode, false);
        Show(saleOffNode, false);
        Show(priceText?.gameObject, false);
        Show(oldPriceText?.gameObject, false);
        if (purchaseButton is not null) purchaseButton.interactable = package.Available;
    }

    private void ShowQuantity()
    {
        if (package is null) return;
        var count = package.quantity.ToString(CultureInfo.InvariantCulture);
        if (QuantityParam is { } param) param.SetParameterValue(quantityParamName, count, localize: true);
        else if (quantityText is not null) quantityText.text = count;
    }

    private void ShowPromotionNodes(bool promoted)
    {
        Show(promotionNode, promoted);
        Show(promotionTime?.gameObject, promoted);
        Show(promotionIcon?.gameObject, promoted);
        Show(promotionDescriptionText?.gameObject, promoted);
    }

    private void ShowDecoration(IAPPackage detail)
    {
        bool decorated = !string.IsNullOrEmpty(detail.decorContent);
        Show(decorNode, decorated);
        if (decorBackground is not null && detail.decorBackground is not null) decorBackground.sprite = detail.decorBackground;
        if (decorated) SetTerm(decorText, DecorLoc, detail.decorContent!);
    }

    private void ShowSaleOff(IAPPackage detail)
    {
        if (saleOffNode is null) return;
        bool on = detail.saleOff > 0;
        saleOffNode.SetActive(on);
        if (saleOffText is null) return;
        saleOffText.gameObject.SetActive(on);
        saleOffText.text = detail.saleOff.ToString(CultureInfo.InvariantCulture) + "%";
    }

    // a text with a term component shows the translated term; a plain one the words as they stand
    private static void SetTerm(Text? text, Localize? term, string value)
    {
        if (term is not null) term.SetTerm(value);
        else if (text is not null) text.text = value;
    }

    private static void Show(GameObject? node, bool on)
    {
        if (node is not null) node.SetActive(on);
    }
}
