using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo.ads;

/// <summary>
/// A button that plays a rewarded ad at <see cref="action"/>. Its object shows only while rewarded ads are
/// displayable and the button is clickable only while one is ready; it follows the facade from its first
/// activation to its destruction, so hiding its own object never leaves it deaf, and it shows again only an
/// object it hid itself.
/// </summary>
public class UIRewardAdsButton : Behaviour
{
    public UIButton? button;

    /// <summary>Shown while a rewarded video is ready, <see cref="notAvailableNode"/> while none is.</summary>
    public GameObject? readyNode;
    public GameObject? notAvailableNode;
    public string action = "";
    public UIEvent onAdsRewarded = new();
    public UIEvent onAdsCanceled = new();
    public UIEvent<bool> showAdsCompleted = new();

    [NonSerialized] private bool following;
    [NonSerialized] private bool waiting;
    [NonSerialized] private bool hiddenByMe;

    public bool Waiting => waiting;

    protected override void Awake() => Follow();

    protected override void OnEnable()
    {
        hiddenByMe = false;
        Follow();
        Refresh();
    }

    // readiness has no event of its own when an ad goes missing
    protected override void Update() => ShowAvailability();

    protected override void OnDestroy()
    {
        if (!following) return;
        following = false;
        Ads.OnDisplayableChanged -= Refresh;
        Ads.OnFormatDisplayableChanged -= OnFormatChanged;
        Ads.OnRewardedAdLoaded -= OnLoaded;
        button?.OnClick.Event.RemoveListener(OnClick);
    }

    /// <summary>Asks for the ad; a second tap while one runs does nothing.</summary>
    public void OnClick()
    {
        if (waiting) return;
        waiting = true;
        if (button is not null) button.Interactable = false;
        Ads.ShowRewardAds(action, OnResult);
    }

    public void Refresh() => UpdateAvailabilityAds();

    /// <summary>Shows the object while rewarded ads are displayable; the button is clickable while one is ready.</summary>
    public virtual void UpdateAvailabilityAds()
    {
        if (!EngineObject.Alive(this)) return;
        bool displayable = Ads.IsDisplayable() && Ads.IsDisplayable(AdsType.REWARDED);
        // it brings back only what it hid itself: a screen that hid the button keeps it hidden
        if (!displayable && gameObject.activeSelf)
        {
            gameObject.SetActive(false);
            hiddenByMe = true;
        }
        else if (displayable && !gameObject.activeSelf && hiddenByMe)
        {
            gameObject.SetActive(true);
        }
        ShowAvailability();
    }

    private void ShowAvailability()
    {
        bool ready = Ads.IsRewardedReady();
        readyNode?.SetActive(ready);
        notAvailableNode?.SetActive(!ready);
        if (button is not null) button.Interactable = !waiting && ready;
    }

    private void OnResult(bool rewarded)
    {
        waiting = false;
        Refresh();
        showAdsCompleted.Invoke(rewarded);
        if (rewarded) onAdsRewarded.Invoke();
        else onAdsCanceled.Invoke();
    }

    private void Follow()
    {
        if (following) return;
        following = true;
        Ads.OnDisplayableChanged += Refresh;
        Ads.OnFormatDisplayableChanged += OnFormatChanged;
        Ads.OnRewardedAdLoaded += OnLoaded;
        button ??= GetComponent<UIButton>();
        button?.OnClick.Event.AddListener(OnClick);
    }

    private void OnFormatChanged(AdsType type)
    {
        if (type == AdsType.REWARDED) Refresh();
    }

    private void OnLoaded(string network, string placement) => Refresh();
}
