using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// One parent in the selection grid: its picture, the frame of the screen it is on, and its lock, ad, price, free,
/// countdown, chosen, glow, tap and unlock marks. Rebuilt by <see cref="SetData"/> each time the grid binds it.
/// Main thread.
/// </summary>
public class UIParentCreature : Behaviour
{
    public const float kUnlockStepDelay = 0.1f;
    public const float kTapEffectDuration = 0.1f;

    [SerializeField] public Transform? viewContain;
    [SerializeField] public GameObject? fatherFrameGroup;
    [SerializeField] public GameObject? motherFrameGroup;
    [SerializeField] public GameObject? selectedGroup;
    [SerializeField] public GameObject? lockGroup;
    [SerializeField] public GameObject? freeAvailableGroup;
    [SerializeField] public GameObject? freeCoundownGroup;
    [SerializeField] public GameObject? activeEffectGroup;
    [SerializeField] public GameObject? clickEffectGroup;
    [SerializeField] public GameObject? unlockEffectGroup;
    [SerializeField] public Image? avatarImage;
    [SerializeField] public Image? selectImage;
    [SerializeField] public Button? selectButton;
    [SerializeField] public UIRewardAdsButton? rewardAdsButton;
    [SerializeField] public UIIAPPackageExt? uiIAPPackage;
    [SerializeField] public float animDuration = 0.3f;

    /// <summary>Set by the grid cell: the grid highlights this item.</summary>
    [NonSerialized] public Action? onSelect;
    [NonSerialized] public bool isUnlock;
    [NonSerialized] public bool isFreeAvailable;
    [NonSerialized] public CreatureData? creatureData;
    [NonSerialized] private bool wired;

    public CreatureData? CreatureData => creatureData;
    public bool IsUnlock => isUnlock;
    public bool IsFreeAvalable => isFreeAvailable;
    public bool IsSelected => creatureData is not null && Handler?.IsSelected(creatureData) == true;
    public bool IsSelecting => creatureData is not null && Handler?.IsSelecting(creatureData) == true;

    private static SelectParentHandler? Handler => GameManager.Ins?.SelectParentHandler;

    protected override void Awake() => Wire();

    protected override void OnEnable()
    {
        GameBroker.Subscribe(GameDefine.kOnRestartParentActiveEffect, OnRestartActiveEffect, notifyInstant: false);
        RestartActiveEffect();
    }

    protected override void OnDisable() => GameBroker.Unsubscribe(GameDefine.kOnRestartParentActiveEffect, OnRestartActiveEffect);

    public void SetData(CreatureData data)
    {
        ArgumentNullException.ThrowIfNull(data);
        Wire();
        creatureData = data;
        isUnlock = ParentRules.IsUnlock(data);
        isFreeAvailable = ParentRules.IsFreeAvalable(data);
        unlockEffectGroup?.SetActive(false);
        if (data.iapUnlock && !isUnlock) uiIAPPackage?.SetData(ParentRules.PackageOf(data));
        UpdateUI();
    }

    /// <summary>The marks the item's unlock state, screen and choice call for.</summary>
    public ParentBadges Badges => creatureData is null ? ParentBadges.None : ParentRules.BadgesFor(creatureData, isUnlock, isFreeAvailable, IsSelected);

    public void UpdateUI()
    {
        ResetData();
        if (creatureData is null) return;
        var badges = Badges;
        Show(rewardAdsButton?.gameObject, (badges & ParentBadges.RewardAds) != 0);
        Show(uiIAPPackage?.gameObject, (badges & ParentBadges.IAPPackage) != 0);
        Show(lockGroup, (badges & ParentBadges.Lock) != 0);
        Show(activeEffectGroup, (badges & ParentBadges.ActiveEffect) != 0);
        Show(freeAvailableGroup, (badges & ParentBadges.FreeAvailable) != 0);
        Show(freeCoundownGroup, (badges & ParentBadges.FreeCountdown) != 0);
        var screen = Handler?.State ?? UIGameGroupController.Ins?.GameGroupState;
        Show(fatherFrameGroup, screen == GameGroupState.SelectFather);
        Show(motherFrameGroup, screen == GameGroupState.SelectMother);
        Show(selectedGroup, IsSelected);
        if (avatarImage is not null) avatarImage.sprite = creatureData.avatar;
    }

    /// <summary>Hides the ad and price badges, the lock and the tap effect, and sets the lock's scale back.</summary>
    public void ResetData()
    {
        Hide(rewardAdsButton?.gameObject);
        Hide(uiIAPPackage?.gameObject);
        Hide(lockGroup);
        Hide(clickEffectGroup);
        if (lockGroup is not null) lockGroup.transform.localScale = System.Numerics.Vector3.One;
    }

    /// <summary>The highlight: on, the picture dips and bounces back; off, it settles at full size.</summary>
    public void SetSelectImage(bool active)
    {
        if (selectImage is null || selectImage.gameObject.activeSelf == active) return;
        selectImage.gameObject.SetActive(active);
        if (viewContain is not { } view) return;
        Tweens.Kill(view);
        if (!active)
        {
            view.ScaleTo(1f, 0.15f).SetEase(Ease.InBounce);
            return;
        }
        var bounce = Tweens.Sequence();
        bounce.Append(view.ScaleTo(0.6f, 0.15f).SetEase(Ease.InBounce));
        bounce.Append(view.ScaleTo(1f, animDuration).SetEase(Ease.OutBounce));
        bounce.SetTarget(view);
    }

    /// <summary>A tap: the tap effect replays; a parent not yet looked at becomes the one looked at.</summary>
    public void OnSelect()
    {
        if (creatureData is null || IsSelected) return;
        if (clickEffectGroup is { } effect)
        {
            if (effect.activeSelf) effect.SetActive(false);
            TweenHelper.SetActive(effect, true, kTapEffectDuration);
        }
        if (IsSelecting) return;
        onSelect?.Invoke();
        Handler?.SelectCreatureHandler(this);
    }

    /// <summary>The parent was unlocked while looked at: the lock goes, the unlock plays and every glow restarts.</summary>
    public void OnUpdateUIAfterUnlock()
    {
        isUnlock = true;
        if (lockGroup is { activeSelf: true } lockMark) Later(() => lockMark.SetActive(false));
        if (freeAvailableGroup is { activeSelf: true } free) Later(() => free.SetActive(false));
        unlockEffectGroup?.SetActive(true);
        UIBG.Ins?.UnlockP(2f);
        Later(() =>
        {
            UpdateUI();
            GameBroker.Notify(GameDefine.kOnRestartParentActiveEffect);
        });
    }

    private void Later(Action step) => Tweens.DelayedCall(kUnlockStepDelay, step, ignoreTimeScale: true, owner: this);

    private void OnRestartActiveEffect(GameManager manager) => RestartActiveEffect();

    // the glow's animation starts over when its object is switched on again
    private void RestartActiveEffect()
    {
        if (activeEffectGroup is null || !(isUnlock || isFreeAvailable)) return;
        activeEffectGroup.SetActive(false);
        activeEffectGroup.SetActive(true);
    }

    private void Wire()
    {
        if (wired) return;
        wired = true;
        selectButton?.onClick.AddListener(OnSelect);
    }

    private static void Show(GameObject? node, bool show)
    {
        if (node is not null && node.activeSelf != show) node.SetActive(show);
    }

    private static void Hide(GameObject? node)
    {
        if (node is { activeSelf: true }) node.SetActive(false);
    }
}
