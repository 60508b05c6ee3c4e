using korvo;
using Quillo.Engine.UI;

/// <summary>Opens the no-ads popup; shown only to players who are not VIP, following the stat for its whole life.</summary>
public class UIRemoveAdsButton : Behaviour
{
    public Button? _button;
    public bool isShowPurchase = true;

    [NonSerialized] private bool following;

    public Button? Button => _button ??= GetComponentInChildren<Button>();

    protected override void Awake()
    {
        name = "UIRemoveAdsButton";
        following = true;
        VipStatus.Follow(OnVipChanged);
    }

    protected override void Start() => Button?.onClick.AddListener(Show);

    protected override void OnDestroy()
    {
        if (following) VipStatus.Unfollow(OnVipChanged);
        following = false;
    }

    public void Show() => NoAdsPopup.Show(isShowPurchase);

    // hiding its own object must not stop it following, or it could never come back
    private void OnVipChanged(BaseUserData data)
    {
        if (EngineObject.Alive(this)) gameObject.SetActive(VipStatus.Value == 0);
    }
}
