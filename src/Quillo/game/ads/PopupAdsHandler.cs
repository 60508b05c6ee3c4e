using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// The ad area of a popup that does not derive from the game's popup base: the body is sized for the area, and
/// the area shows a moment after the popup has shown, only to players who are not VIP. Main thread.
/// </summary>
public class PopupAdsHandler : BasePopup
{
    [SerializeField] public GameObject? adsNode;
    [SerializeField] public RectTransform? containerRect;
    [SerializeField] public Vector2 noAdsSize;
    [SerializeField] public Vector2 adsSize;
    [SerializeField] public float delayTime;

    [NonSerialized] private DelayedCall? adsDelay;

    public bool AdsAvailable => VipStatus.Value == 0;

    protected override void OnEnable()
    {
        base.OnEnable();
        adsNode?.SetActive(false);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (containerRect is not null) containerRect.sizeDelta = AdsAvailable ? adsSize : noAdsSize;
    }

    public override void OnShowDone()
    {
        base.OnShowDone();
        adsDelay?.Kill();
        if (adsNode is null) return;
        var node = adsNode;
        adsDelay = Tweens.DelayedCall(delayTime, () => node.SetActive(AdsAvailable), ignoreTimeScale: true, owner: this);
    }

    public override void OnWillHide()
    {
        base.OnWillHide();
        adsDelay?.Kill();
        adsNode?.SetActive(false);
    }
}
