using Quillo.Engine.UI;
using Quillo.Engine.UIPackage;

namespace korvo.ads;

/// <summary>
/// The base of the buttons that show a full-screen ad of one format: clickable, with its ready node on, while an ad
/// of the format is available; it never hides itself. While enabled it follows the format's notifications.
/// </summary>
public abstract class UIFullScreenAdsButton : Behaviour
{
    public UIButton? button;
    public GameObject? readyNode;
    public GameObject? notAvailableNode;

    /// <summary>Raised with the outcome of each click's show: true only when an ad showed.</summary>
    public UIEvent<bool> showAdsCompleted = new();

    [NonSerialized] private bool hooked;

    protected abstract AdsType Format { get; }

    /// <summary>Asks the facade for an ad; <paramref name="done"/> hears the outcome once.</summary>
    protected abstract void Show(Action<bool> done);

    protected override void Awake()
    {
        button ??= GetComponent<UIButton>();
        if (button is null || hooked) return;
        hooked = true;
        button.OnClick.Event.AddListener(OnClick);
    }

    protected override void OnEnable() => Ads.Subscribe(Format, OnAdsChanged, true);

    protected override void OnDisable() => Ads.Unsubscribe(Format, OnAdsChanged);

    protected override void OnDestroy()
    {
        if (hooked) button?.OnClick.Event.RemoveListener(OnClick);
    }

    public virtual void UpdateAvailabilityAds(bool available)
    {
        readyNode?.SetActive(available);
        notAvailableNode?.SetActive(!available);
        if (button is not null) button.Interactable = available;
    }

    public void OnClick()
    {
        if (button is not null) button.Interactable = false;
        Show(OnShown);
        UpdateAvailabilityAds(Ads.IsAvailable(Format));
    }

    private void OnShown(bool shown)
    {
        if (EngineObject.Alive(this)) UpdateAvailabilityAds(Ads.IsAvailable(Format));
        showAdsCompleted.Invoke(shown);
    }

    private void OnAdsChanged() => UpdateAvailabilityAds(Ads.IsAvailable(Format));
}
