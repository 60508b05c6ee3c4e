using korvo;
using korvo.ads;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// The controller of the father, mother and merge screens: which parent is looked at and chosen, the action
/// buttons it offers, the unlocks, and the child bred from the chosen pair. The screens bind to it. Main thread.
/// </summary>
public partial class SelectParentHandler : Behaviour
{
    [SerializeField] public UIRewardAdsButton? unlockAdsButton;
    [SerializeField] public UIIAPPackageExt? unlockIAPButton;
    [SerializeField] public Button? nextButton;
    [SerializeField] public GameObject? unlockTimeGroup;
    [SerializeField] public float buttonShowduration = 0.3f;
    [SerializeField] public float buttonDelayduration = 0.3f;
    [SerializeField] public float buttonHideduration = 0.2f;
    [SerializeField] public float animduration = 0.3f;
    [SerializeField] public float creatureAnimDuration = 0.7f;

    [NonSerialized] public int mergeLocationIndex;
    [NonSerialized] public CreatureData? fatherSelected;
    [NonSerialized] public CreatureData? motherSelected;
    [NonSerialized] public string fatherNameSelected = "";
    [NonSerialized] public string motherNameSelected = "";
    [NonSerialized] public int currentCreatureLevel;
    [NonSerialized] public int preCollectionIndexSaved = -1;
    [NonSerialized] public CreatureData? creatureSelecting;
    [NonSerialized] private GameGroupState state = GameGroupState.Home;
    [NonSerialized] private ParentActions shownActions;
    [NonSerialized] private DelayedCall? pendingButtons;
    [NonSerialized] private UIGameGroupController? followed;

    /// <summary>Raised with the screen to switch to (over 0.5 s, notifying) when the selection moves on.</summary>
    public event Action<GameGroupState> onRequestScreen = delegate { };

    /// <summary>Raised when the mother is confirmed: the level ends there.</summary>
    public event Action onLevelEnd = delegate { };

    /// <summary>Raised with the parent just unlocked, for its grid item and the pulse of its picture.</summary>
    public event Action<CreatureData> onParentUnlocked = delegate { };

    public CreatureData? FatherSelected => fatherSelected;
    public CreatureData? MotherSelected => motherSelected;
    public CreatureData? CreatureSelecting => creatureSelecting;
    public int CurrentCreatureLevel => currentCreatureLevel;
    public GameGroupState State => state;

    /// <summary>The action buttons on show (or about to show once their delay ends).</summary>
    public ParentActions ShownActions => shownActions;

    /// <summary>The store package handed to the purchase button, for a purchasable parent being looked at.</summary>
    [NonSerialized] public InStorePackage? unlockPackage;

    protected override void Awake()
    {
        AwakeStage();
        AwakeSelection();
        ResetData();
    }

    // the scene's screens, found rather than made: a stage without screens follows nothing
    protected override void OnEnable()
    {
        followed = FindObjectOfType<UIGameGroupController>();
        if (followed is not null) followed.OnChangeGroup += OnGroupChanged;
    }

    protected override void OnDisable()
    {
        if (followed is not null) followed.OnChangeGroup -= OnGroupChanged;
        followed = null;
    }

    private void OnGroupChanged(UIGameGroup group) => OnChangeGroup(group.gameGroupState);

    /// <summary>The screen changed; the stage follows it.</summary>
    public void OnChangeGroup(GameGroupState newState)
    {
        state = newState;
        selectContainer?.gameObject.SetActive(newState is GameGroupState.SelectFather or GameGroupState.SelectMother or GameGroupState.Merge);
        UpdateParentUI();
    }

    public bool IsSelected(CreatureData creature) =>
        ParentRules.IsSameParent(creature, fatherSelected) || ParentRules.IsSameParent(creature, motherSelected);

    public bool IsSelecting(CreatureData creature) => ParentRules.IsSameParent(creature, creatureSelecting);

    /// <summary>A parent item was tapped.</summary>
    public void SelectCreatureHandler(UIParentCreature item)
    {
        ArgumentNullException.ThrowIfNull(item);
        if (item.CreatureData is { } creature) Select(creature, item);
    }

    /// <summary>A parent was tapped where no grid item stands for it.</summary>
    public void SelectCreatureHandler(CreatureData creature)
    {
        ArgumentNullException.ThrowIfNull(creature);
        Select(creature, null);
    }

    private void Select(CreatureData creature, UIParentCreature? item)
    {
        if (IsSelected(creature)) return;
        float delay = buttonDelayduration;
        if (creatureSelecting is { } previous && ParentRules.IsSameKind(previous, ParentRules.IsUnlock(previous), ParentRules.IsFreeAvalable(previous),
                creature, ParentRules.IsUnlock(creature), ParentRules.IsFreeAvalable(creature)))
            delay = 0f;
        else ResetButtonUI();
        creatureSelecting = creature;
        uiCreatureSelecting = item;
        pendingButtons?.Kill();
        pendingButtons = null;
        if (delay <= 0f) ShowButtonsFor(creature);
        else pendingButtons = Tweens.DelayedCall(delay, () => { if (creatureSelecting is { } c) ShowButtonsFor(c); }, ignoreTimeScale: true, owner: this);
        ShowLookedAt(creature);
    }

    private void ShowButtonsFor(CreatureData creature)
    {
        pendingButtons = null;
        var actions = ParentRules.ActionsFor(creature, ParentRules.IsUnlock(creature), ParentRules.IsFreeAvalable(creature));
        if ((actions & ParentActions.Purchase) != 0)
        {
            unlockPackage = ParentRules.PackageOf(creature);
            unlockIAPButton?.SetData(unlockPackage);
            if (ParentRules.IsSameParent(uiCreatureSelecting?.CreatureData, creature)) uiCreatureSelecting!.uiIAPPackage?.SetData(unlockPackage);
            // the hooks answer only the purchase of this parent's package: buying VIP meanwhile unlocks nothing
            var products = ProductsOf(unlockPackage);
            CreatureDataController.onBuyCreatureComplete = () => { if (BoughtOneOf(products)) ParentRules.Unlock(creature); };
            PurchaseHandler.onPurchaseComplete = ok => { if (BoughtOneOf(products)) OnPurchaseComplete(ok); };
        }
        Show(actions);
    }

    // the package's own product and its promotion's, whichever the store sold
    private static string[] ProductsOf(InStorePackage? package) =>
        package?.Detail is { } d ? new[] { d.productId, d.promotionProductId }.Where(id => !string.IsNullOrEmpty(id)).ToArray() : Array.Empty<string>();

    private static bool BoughtOneOf(string[] products) =>
        PurchaseHandler.iapIdIsBuying is { Length: > 0 } bought && Array.IndexOf(products, bought) >= 0;

    /// <summary>The purchase glue reports the end of a purchase made while a purchasable parent was looked at.</summary>
    public void OnPurchaseComplete(bool success)
    {
        if (success) OnUnlockCreature();
    }

    /// <summary>The unlock ad was watched to its reward.</summary>
    public void OnUnlockWithAds() => OnUnlockCreature();

    /// <summary>Unlocks the parent being looked at for good and offers next.</summary>
    public void OnUnlockCreature()
    {
        ResetButtonUI();
        if (creatureSelecting is not { } creature) return;
        ParentRules.Unlock(creature);
        PlayUnlock(creature);
        onParentUnlocked(creature);
        pendingButtons = Tweens.DelayedCall(0.1f, () => Show(ParentActions.Next), ignoreTimeScale: true, owner: this);
    }

    /// <summary>The next button: confirms the parent being looked at when it may be used.</summary>
    public void NextHandler()
    {
        CheckAds.ShowInerstitialAdsMore(TrackingDefine.kNextMergeClick, null);
        if (creatureSelecting is { } creature && (ParentRules.IsUnlock(creature) || ParentRules.IsFreeAvalable(creature)))
        {
            if (state == GameGroupState.SelectMother)
            {
                GameTrackingManager.Ins?.SendEndLevel();
                onLevelEnd();
                motherSelected = creature;
                motherNameSelected = creature.name;
                if (creatureParentRecycler is { } list) TweenHelper.SetActive(list.transform, false, animduration);
                onRequestScreen(GameGroupState.Merge);
            }
            else if (state == GameGroupState.SelectFather)
            {
                fatherSelected = creature;
                fatherNameSelected = creature.name;
                creatureSelecting = null;
                uiCreatureSelecting = null;
                onRequestScreen(GameGroupState.SelectMother);
            }
        }
        ResetButtonUI();
    }

    /// <summary>Hides the four action buttons.</summary>
    public void ResetButtonUI() => Hide(buttonHideduration);

    /// <summary>The empty stage.</summary>
    public void ResetData()
    {
        mergeLocationIndex = 0;
        CreatureDataController.onBuyCreatureComplete = null;
        PurchaseHandler.onPurchaseComplete = null;
        unlockPackage = null;
        pendingButtons?.Kill();
        pendingButtons = null;
        Hide(0f);
        fatherSelected = motherSelected = creatureSelecting = null;
        uiCreatureSelecting = null;
        ResetSelectionStage();
        fatherNameSelected = motherNameSelected = "";
        currentCreatureLevel = 0;
        preCollectionIndexSaved = -1;
        ResetChild();
    }

    public void ResetGameData() => ResetData();

    private void Show(ParentActions actions)
    {
        shownActions = actions;
        SetButton(nextButton?.gameObject, (actions & ParentActions.Next) != 0, buttonShowduration);
        SetButton(unlockIAPButton?.gameObject, (actions & ParentActions.Purchase) != 0, buttonShowduration);
        SetButton(unlockAdsButton?.gameObject, (actions & ParentActions.Ads) != 0, buttonShowduration);
        SetButton(unlockTimeGroup, (actions & ParentActions.Countdown) != 0, buttonShowduration);
    }

    private void Hide(float duration)
    {
        shownActions = ParentActions.None;
        foreach (var button in new[] { unlockTimeGroup, unlockAdsButton?.gameObject, unlockIAPButton?.gameObject, nextButton?.gameObject })
            if (button is not null && button.activeSelf) TweenHelper.SetActive(button, false, duration);
    }

    private static void SetButton(GameObject? button, bool show, float duration)
    {
        if (show && button is not null) TweenHelper.SetActive(button, true, duration);
    }
}
