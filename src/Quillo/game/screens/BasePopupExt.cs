using System.Numerics;
using korvo;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// Base of the game's popups: close buttons wired to <see cref="OnCloseButtonTap"/>, and an ad area shown with a
/// delay after the popup has shown, only to players who are not VIP. Main thread.
/// </summary>
public class BasePopupExt : BasePopup
{
    [SerializeField] public List<Button> listCloseButton = new();
    [SerializeField] public GameObject? adsNode;
    [SerializeField] public float delayWhenShowAds;
    [SerializeField] public RectTransform? containerRectt;
    [SerializeField] public Vector2 noAdsSize;
    [SerializeField] public Vector2 adsSize;

    [NonSerialized] private DelayedCall? adsDelay;

    public bool AdsAvailable => (int)UserProperty.Vip == 0;

    protected override void Awake()
    {
        base.Awake();
        CheckInitAds();
        SetCloseButtonDatas();
    }

    public override void OnShowDone()
    {
        base.OnShowDone();
        CheckShowAds(true);
        SetInput(true);
    }

    public override void OnWillHide()
    {
        base.OnWillHide();
        CheckShowAds(false);
        SetInput(false);
    }

    public virtual void OnCloseButtonTap() => Hide();

    public void CheckInitAds()
    {
        if (containerRectt is not null) containerRectt.sizeDelta = AdsAvailable ? adsSize : noAdsSize;
        adsNode?.SetActive(false);
    }

    public void CheckShowAds(bool show)
    {
        if (adsNode is null) return;
        adsDelay?.Kill();
        if (!show)
        {
            adsNode.SetActive(false);
            return;
        }
        adsDelay = Tweens.DelayedCall(delayWhenShowAds, () => adsNode.SetActive(AdsAvailable), ignoreTimeScale: true, owner: this);
    }

    public void SetCloseButtonDatas()
    {
        foreach (var b in listCloseButton) b.onClick.AddListener(OnCloseButtonTap);
    }

    private void SetInput(bool on)
    {
        var group = Popup.Container.GetComponent<CanvasGroup>();
        if (group is not null) group.blocksRaycasts = on;
    }
}
