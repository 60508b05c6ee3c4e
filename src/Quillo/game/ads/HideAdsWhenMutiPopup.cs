using korvo;
using Quillo.Engine.UIPackage;

/// <summary>
/// Hides its ad area while more than <see cref="popupIndex"/> popups are visible and shows it again when they are
/// fewer; an area hidden for another reason is never shown by this rule. Players who are VIP are left alone.
/// </summary>
public sealed class HideAdsWhenMutiPopup : Behaviour
{
    public const string HideScope = "HideNativeAds", ShowScope = "ShowNativeAds";

    public GameObject? adsNode;
    public bool isMulti;
    public int popupIndex = 1;

    // the stat as last notified: reading it decrypts it, too much for every frame
    [NonSerialized] private int vip;

    protected override void OnEnable()
    {
        GameBroker.Subscribe(HideScope, OnHideScope, notifyInstant: false);
        GameBroker.Subscribe(ShowScope, OnShowScope, notifyInstant: false);
        vip = VipStatus.Value;
        VipStatus.Follow(OnVipChanged);
    }

    protected override void OnDisable()
    {
        GameBroker.Unsubscribe(HideScope, OnHideScope);
        GameBroker.Unsubscribe(ShowScope, OnShowScope);
        VipStatus.Unfollow(OnVipChanged);
    }

    private void OnVipChanged(BaseUserData _) => vip = VipStatus.Value;

    protected override void Update()
    {
        if (adsNode is null || vip != 0) return;
        int visible = PopupManager.VisiblePopups.Count;
        if (visible > popupIndex && adsNode.activeSelf)
        {
            adsNode.SetActive(false);
            isMulti = true;
        }
        else if (visible <= popupIndex && !adsNode.activeSelf && isMulti)
        {
            adsNode.SetActive(true);
            isMulti = false;
        }
    }

    private void OnHideScope(GameManager manager)
    {
        if (VipStatus.Value == 0) adsNode?.SetActive(false);
    }

    private void OnShowScope(GameManager manager)
    {
        if (VipStatus.Value == 0) adsNode?.SetActive(true);
    }
}
