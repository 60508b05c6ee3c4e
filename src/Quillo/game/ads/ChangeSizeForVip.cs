using System.Numerics;
using korvo;
using Quillo.Engine.UI;

/// <summary>Leaves a strip of the banner's height free at the bottom of its rect, except for VIP players.</summary>
public sealed class ChangeSizeForVip : Behaviour
{
    public const float DefaultBannerHeight = 100f;

    public RectTransform? rt;
    public Vector2 containerAnchorePos;
    public Vector2 adsSizeDelta;

    protected override void Awake()
    {
        rt ??= transform as RectTransform;
        float h = GameConfig.Ins?.bannerAdsSize ?? DefaultBannerHeight;
        containerAnchorePos = new Vector2(0, h * 0.5f);
        adsSizeDelta = new Vector2(0, -h);
    }

    protected override void OnEnable() => VipStatus.Follow(OnVipChanged);

    protected override void OnDisable() => VipStatus.Unfollow(OnVipChanged);

    private void OnVipChanged(BaseUserData data)
    {
        if (rt is null) return;
        bool vip = VipStatus.IsVip;
        rt.anchoredPosition = vip ? Vector2.Zero : containerAnchorePos;
        rt.sizeDelta = vip ? Vector2.Zero : adsSizeDelta;
    }
}
