using System.Globalization;
using korvo;
using System.Numerics;
using Quillo.Engine;
using Quillo.Engine.Tweening;
using Quillo.Engine.UI;

/// <summary>
/// The inside of the ascension popup: the ascending card, one empty slot per material the next level asks for
/// and the cards that may be sacrificed; after the rewarded ad, the materials fly into the card, the collection
/// loses them and the creature gains its level. Main thread.
/// </summary>
public partial class CreatureAscensionController : Behaviour
{
    public const float kTipDelay = 0.2f;
    public const float kBlinkDuration = 1f;

    [SerializeField] public UICreatureAscensionCard? ascensionCard;
    [SerializeField] public RectTransform? materialCardsContainer;
    [SerializeField] public RectTransform? ascensionSlotsContainer;
    [SerializeField] public CanvasGroup? selectMaterialGroup;
    [SerializeField] public CanvasGroup? ascensionAnimationGroup;
    [SerializeField] public Text? nextAscensionPowerText;
    [SerializeField] public Text? tabToContinueText;
    [SerializeField] public RectTransform? cardDefaultRectt;
    [SerializeField] public RectTransform? cardAscensionRectt;
    [SerializeField] public RectTransform? cardAscensionMaterialsRectt;
    [SerializeField] public RectTransform? defaultRarityRectt;
    [SerializeField] public GameObject? ascensionEffect;
    [SerializeField] public Transform? tapToContinueGroup;
    [SerializeField] public Button? tapToContinueButton;

    [NonSerialized] public List<UICreatureAscensionCard> materialCardLs = new();
    [NonSerialized] public List<UIAscensionSlot> ascensionSlotsLs = new();
    [NonSerialized] public List<CreatureCollectionData> currentMaterialSelected = new();
    [NonSerialized] public bool haveAscension;
    [NonSerialized] public bool isAscensioning;
    [NonSerialized] public Tween? currentTween;

    /// <summary>Raised after every change of the choice and when the result is left: true when every slot is filled.</summary>
    public Action<bool>? onUpdateAscensionStatus;

    [NonSerialized] private CreatureCollectionData? creature;
    [NonSerialized] private bool gathered;
    [NonSerialized] private DelayedCall? tipCall;

    /// <summary>The creature on show.</summary>
    public CreatureCollectionData? Creature => creature;

    private int Needed => (creature?.ascensionLevel ?? 0) + 1;

    protected override void Awake()
    {
        if (selectMaterialGroup is not null)
        {
            selectMaterialGroup.gameObject.SetActive(true);
            selectMaterialGroup.alpha = 1f;
        }
        if (ascensionAnimationGroup is not null)
        {
            ascensionAnimationGroup.alpha = 0f;
            ascensionAnimationGroup.gameObject.SetActive(false);
        }
        ascensionEffect?.SetActive(false);
        if (tapToContinueGroup is not null)
        {
            tapToContinueGroup.localScale = Vector3.Zero;
            tapToContinueGroup.gameObject.SetActive(false);
        }
        if (tapToContinueButton is not null)
        {
            tapToContinueButton.onClick.AddListener(OnTapToContinueClick);
            tapToContinueButton.interactable = false;
        }
        ResetUI();
    }

    /// <summary>The material rarity floor for a creature at <paramref name="ascensionLevel"/>: 3 for its first three levels, then the next level.</summary>
    public static int MaterialRarityFloor(int ascensionLevel) => ascensionLevel < 3 ? 3 : ascensionLevel + 1;

    /// <summary>The cards of the collection that may be sacrificed for <paramref name="target"/>, lowest power first.</summary>
    public static List<CreatureCollectionData> EligibleMaterials(CreatureCollectionData target)
    {
        ArgumentNullException.ThrowIfNull(target);
        int floor = MaterialRarityFloor(target.ascensionLevel);
        var list = CreatureCollectionManager.creatureSaved
            .Where(c => (int)c.rarity >= floor && c.ascensionLevel == 0 && c.collectionIndex != target.collectionIndex)
            .ToList();
        list.SortAsc(c => c.Power);
        return list;
    }

    /// <summary>The power the next ascension adds, as the hint shows it: 100 for the first, then 200, 300…</summary>
    public static string NextPowerHint(int ascensionLevel) =>
        "+" + ((ascensionLevel + 1) * CreatureDataController.powerPerRarity).ToString(CultureInfo.InvariantCulture);

    /// <summary>Builds the selection view for <paramref name="target"/> at its current ascension level.</summary>
    public void ShowAscensionSelect(CreatureCollectionData target)
    {
        ArgumentNullException.ThrowIfNull(target);
        creature = target;
        int level = target.ascensionLevel;
        if (ascensionCard is not null)
        {
            ascensionCard.SetData(target);
            ascensionCard.uiRarity?.ShowNextAscensionStar(target);
        }
        if (nextAscensionPowerText is not null)
        {
            nextAscensionPowerText.gameObject.SetActive(target.CanAscension);
            if (target.CanAscension)
            {
                nextAscensionPowerText.text = NextPowerHint(level);
                Blink(nextAscensionPowerText);
            }
        }
        Gather();
        foreach (var card in materialCardLs) card.gameObject.SetActive(false);
        foreach (var slot in ascensionSlotsLs) slot.gameObject.SetActive(false);
        if (!target.CanAscension) return;

        var eligible = EligibleMaterials(target);
        ShowSlots(target);
        ShowMaterials(eligible);
        tipCall?.Kill();
        tipCall = Tweens.DelayedCall(kTipDelay, ShowTip, ignoreTimeScale: true, owner: this);
    }

    /// <summary>Chooses <paramref name="material"/> into the first empty slot, or frees its slot when chosen already.</summary>
    public void OnMaterialSelect(CreatureCollectionData material)
    {
        ArgumentNullException.ThrowIfNull(material);
        TutorialController.Live?.EndTutorialTip(TutorialTip.SelectAscensionMaterial);
        SoundManager.Ins?.PlayOneShot(SoundDefine.kCardAppear);
        int at = currentMaterialSelected.FindIndex(c => ReferenceEquals(c, material));
        if (at >= 0)
        {
            currentMaterialSelected.RemoveAt(at);
            ascensionSlotsLs.Find(s => ReferenceEquals(s.Data, material))?.SetSlotData(null);
        }
        else
        {
            currentMaterialSelected.Add(material);
            ascensionSlotsLs.Take(Needed).FirstOrDefault(s => s.IsEmpty)?.SetAscensionData(material);
        }
        onUpdateAscensionStatus?.Invoke(currentMaterialSelected.Count >= Needed);
    }

    public bool CanSelectMaterial() => currentMaterialSelected.Count < Needed;

    public bool IsMaterialSelected(CreatureCollectionData material) => currentMaterialSelected.Exists(c => ReferenceEquals(c, material));

    public bool IsAscensioning() => isAscensioning;

    public bool HasAscension() => haveAscension;

    public void SetAscensionStatus(bool ascensioning) => isAscensioning = ascensioning;

    /// <summary>Both texts fade out at once.</summary>
    public void ResetUI()
    {
        currentTween?.Kill();
        currentTween = null;
        SetAlpha(nextAscensionPowerText, 0f);
        SetAlpha(tabToContinueText, 0f);
    }

    private void Gather()
    {
        if (gathered) return;
        gathered = true;
        materialCardLs = ActiveChildren<UICreatureAscensionCard>(materialCardsContainer);
        ascensionSlotsLs = ActiveChildren<UIAscensionSlot>(ascensionSlotsContainer);
    }

    private static List<T> ActiveChildren<T>(Transform? container) where T : Component
    {
        var list = new List<T>();
        if (container is null) return list;
        for (int i = 0; i < container.childCount; i++)
        {
            var child = container.GetChild(i);
            if (child.gameObject.activeSelf && child.GetComponent<T>() is { } c) list.Add(c);
        }
        return list;
    }

    private void ShowSlots(CreatureCollectionData target)
    {
        int level = target.ascensionLevel;
        if (ascensionSlotsContainer is null || ascensionSlotsLs.Count == 0) return;
        while (ascensionSlotsLs.Count < level + 1)
            ascensionSlotsLs.Add(Instantiate(ascensionSlotsLs[0].gameObject, ascensionSlotsContainer).GetComponent<UIAscensionSlot>()!);
        for (int i = 0; i < ascensionSlotsLs.Count; i++)
        {
            var slot = ascensionSlotsLs[i];
            slot.ResetData();
            slot.transform.SetParent(ascensionSlotsContainer, false);
            slot.transform.SetSiblingIndex(i);
            ((RectTransform)slot.transform).anchoredPosition = Vector2.Zero;
            slot.SetSlotData(target);
            slot.gameObject.SetActive(i <= level);
        }
    }

    private void ShowMaterials(List<CreatureCollectionData> eligible)
    {
        if (materialCardsContainer is null || materialCardLs.Count == 0) return;
        while (materialCardLs.Count < eligible.Count)
            materialCardLs.Add(Instantiate(materialCardLs[0].gameObject, materialCardsContainer).GetComponent<UICreatureAscensionCard>()!);
        for (int i = 0; i < eligible.Count; i++)
        {
            materialCardLs[i].SetAscensionData(eligible[i], this);
            materialCardLs[i].gameObject.SetActive(true);
        }
    }

    private void ShowTip()
    {
        tipCall = null;
        if (TutorialController.Live is not { } tips) return;
        tips.StartTutorialTip(TutorialTip.SelectAscensionMaterial);
        if (TutorialTipHelper.IsPlayed(TutorialTip.SelectAscensionMaterial)) return;
        // with nothing to choose there is no card to point at
        if (materialCardLs.Count > 0 && materialCardLs[0].gameObject.activeInHierarchy) tips.ShowHand(materialCardLs[0].transform);
    }

    private void Blink(Text text)
    {
        currentTween?.Kill();
        SetAlpha(text, 0f);
        currentTween = text.FadeTo(1f, kBlinkDuration).SetLoops(-1, LoopType.Yoyo);
    }

    private static void SetAlpha(Graphic? g, float alpha)
    {
        if (g is null) return;
        var c = g.color;
        c.a = alpha;
        g.color = c;
    }
}
