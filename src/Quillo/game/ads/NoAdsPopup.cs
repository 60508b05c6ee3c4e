using korvo;

/// <summary>The remove-ads popup; it closes itself as soon as the player is VIP, so a completed purchase shuts it.</summary>
public class NoAdsPopup : BasePopupExt
{
    public const string PopupName = "NoAds";

    public GameObject? purchaseNode;
    [NonSerialized] public bool isShowPurchaseNode;

    public static NoAdsPopup Show(bool isShowPurchaseNode) =>
        ShowWithParamsAndMethod<NoAdsPopup>(PopupName, PopupShowMethod.NO_QUEUE, isShowPurchaseNode);

    public override void SetParams(params object?[] args)
    {
        if (args.Length > 0 && args[0] is bool flag) isShowPurchaseNode = flag;
    }

    public override void OnShow()
    {
        base.OnShow();
        purchaseNode?.SetActive(isShowPurchaseNode);
    }

    protected override void OnEnable() => VipStatus.Follow(OnVipChanged);

    protected override void OnDisable() => VipStatus.Unfollow(OnVipChanged);

    private void OnVipChanged(BaseUserData data)
    {
        if (VipStatus.IsVip && Popup.IsVisible) Hide();
    }
}
