using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UIPackage;

/// <summary>
/// "Ascension": raises one owned creature's ascension level in exchange for other cards of the collection, after a
/// rewarded ad. Made from its template for every show; the close button is refused while an ascension runs.
/// </summary>
public class AscensionPopup : BasePopupExt
{
    public const string PopupName = "Ascension";
    public const float kButtonShowDuration = 0.3f;
    public const float kButtonHideDuration = 0.1f;

    [SerializeField] public UIRewardAdsButton? ascensionButton;
    [SerializeField] public CreatureAscensionController? controller;
    [NonSerialized] public CreatureCollectionData? creatureCollectionData;
    [NonSerialized] private int adResultFrame = -1;

    /// <summary>Opens the popup through the queue for the collection's own entry of <paramref name="creature"/>.</summary>
    public static AscensionPopup Show(CreatureCollectionData creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        // the popup raises the level of the collection's entry, so it must show that very entry
        var owned = CreatureCollectionManager.FindCreatureCollection(creature) ?? creature;
        return ShowWithParamsAndMethod<AscensionPopup>(PopupName, PopupShowMethod.QUEUE, owned);
    }

    public override void SetParams(params object?[] args)
    {
        if (args is { Length: > 0 } && args[0] is CreatureCollectionData creature) creatureCollectionData = creature;
    }

    protected override void Awake()
    {
        base.Awake();
        if (ascensionButton is null) return;
        ascensionButton.action = TrackingDefine.kAscension;
        ascensionButton.button?.OnClick.Event.AddListener(OnAscensionTap);
        ascensionButton.onAdsCanceled.AddListener(OnAdsCanceled);
        ascensionButton.onAdsRewarded.AddListener(OnAdsRewarded);
        ascensionButton.showAdsCompleted.AddListener(_ => adResultFrame = Time.frameCount);
        SetButton(false, 0f);
    }

    public override void OnShow()
    {
        base.OnShow();
        if (controller is null) return;
        if (creatureCollectionData is not null) controller.ShowAscensionSelect(creatureCollectionData);
        controller.onUpdateAscensionStatus += OnUpdateAscensionStatus;
    }

    public override void OnWillHide()
    {
        base.OnWillHide();
        if (controller is not null) controller.onUpdateAscensionStatus -= OnUpdateAscensionStatus;
        TutorialController.Live?.EndTutorialTip(TutorialTip.None);
    }

    public override void OnCloseButtonTap()
    {
        if (controller?.IsAscensioning() == true) return;
        base.OnCloseButtonTap();
    }

    /// <summary>After every change of the choice: the open screens read the creature again, the ad button follows the slots.</summary>
    public void OnUpdateAscensionStatus(bool canAscension)
    {
        GameBroker.Notify(GameDefine.kOnUpdateAfterAscension);
        bool can = creatureCollectionData?.CanAscension == true;
        SetButton(canAscension && can, canAscension && can ? kButtonShowDuration : kButtonHideDuration);
        if (!can) Hide();
    }

    // the ad may answer within the tap (none ready), before or after this listener runs
    private void OnAscensionTap()
    {
        if (ascensionButton?.Waiting == true || adResultFrame != Time.frameCount) controller?.SetAscensionStatus(true);
    }

    private void OnAdsCanceled() => controller?.SetAscensionStatus(false);

    // the choice is spent: the button goes until the next one is complete
    private void OnAdsRewarded()
    {
        SetButton(false, kButtonHideDuration);
        controller?.OnAscensionHandler();
    }

    // the ad button hides its own object while ads cannot show, so the tween drives its holder
    private void SetButton(bool on, float duration)
    {
        if (ascensionButton is null) return;
        if (ascensionButton.button is { } b) b.Interactable = on;
        ascensionButton.enabled = on;
        var holder = ascensionButton.transform.parent ?? ascensionButton.transform;
        // a hide still running would switch the holder off after a quick show
        Tweens.Kill(holder);
        if (duration <= 0f)
        {
            holder.localScale = on ? System.Numerics.Vector3.One : System.Numerics.Vector3.Zero;
            holder.gameObject.SetActive(on);
            return;
        }
        TweenHelper.SetActive(holder, on, duration);
    }
}
